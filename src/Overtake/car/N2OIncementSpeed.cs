using Overtake.Platform.Core;
using Overtake.Platform.UI;

namespace Overtake;

/// <summary>
/// The nitrous button: holding it holds the throttle too, and releasing it releases the throttle
/// even while the accelerate button is still held.
/// </summary>
public sealed class N2OIncementSpeed : Behaviour, IUIPressHandler
{
    /// <summary>The nitrous button of the scene.</summary>
    public static N2OIncementSpeed? obj;
    /// <summary>The nitrous button (or key) is held.</summary>
    public static bool isPressedBtn;

    /// <summary>The nitrous gauges.</summary>
    public List<SceneObject> showNitroScript = new();

    /// <inheritdoc/>
    protected override void OnCreate()
    {
        obj = this;
        MobileCarController.throttleHudex = false;
    }

    /// <inheritdoc/>
    protected override void OnEnable() => MobileCarController.throttleHudex = false;

    /// <inheritdoc/>
    protected override void OnDisable() => isPressedBtn = false;

    /// <inheritdoc/>
    protected override void OnDestroy()
    {
        if (obj == this)
        {
            obj = null;
        }
    }

    /// <summary>The press event: true on press, false on release.</summary>
    public void OnPress(bool pressed)
    {
        DisplayTouchId.needUpdateId = true;
        MobileCarController.throttleHudex = pressed;
        isPressedBtn = pressed;
    }
}
