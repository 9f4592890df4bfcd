using Overtake.Platform.Core;

namespace Overtake;

/// <summary>
/// The fitting operations of the garage that put a car's saved look and parts on a car instance
/// (wheels, body kit, lights, neon, glass, camber, the driver figure). The garage's tuning code
/// fills these in; a car is assembled without the ones that are missing.
/// </summary>
public static class CarFittings
{
    /// <summary>Fits wheel set (car id, wheel number, car) and then its camber.</summary>
    public static Action<int, int, SceneObject>? setNewWheel;
    /// <summary>Sets the wheels' camber from the saved values, a little after the wheels are fitted.</summary>
    public static Action<SceneObject>? setCamber;
    /// <summary>Fits the bought body-kit parts (car id, car).</summary>
    public static Action<int, SceneObject>? setNewTuning;
    /// <summary>Colours the headlights (car id, colour number, car).</summary>
    public static Action<int, int, SceneObject>? setLightColor;
    /// <summary>Fits the neon (car id, colour number or -1 for none, car).</summary>
    public static Action<int, int, SceneObject>? setNeon;
    /// <summary>Tints the glass (car id, tint number, car).</summary>
    public static Action<int, int, SceneObject>? setGlassColor;
    /// <summary>Shows or hides the driver figure and its hand and foot placement.</summary>
    public static Action<SceneObject, bool>? showDriver;
    /// <summary>Lets taps reach the car's interior parts through its inside cameras.</summary>
    public static Action<SceneObject>? addInteriorRaycasters;
    /// <summary>Remembers the wheels' heights before a wheel set is fitted (front, rear).</summary>
    public static Action<float, float>? wheelHeights;

    /// <summary>Forgets every fitting (a test).</summary>
    public static void Clear()
    {
        setNewWheel = null;
        setCamber = null;
        setNewTuning = null;
        setLightColor = null;
        setNeon = null;
        setGlassColor = null;
        showDriver = null;
        addInteriorRaycasters = null;
        wheelHeights = null;
    }
}
