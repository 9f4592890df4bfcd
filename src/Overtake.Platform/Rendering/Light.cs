using Overtake.Platform.Core;

namespace Overtake.Platform.Rendering;

/// <summary>
/// A light. The first enabled directional light is the sun unless <see cref="RenderSettings.sun"/>
/// names one; of the point and spot lights, the eight nearest to a camera that reach its view light the scene.
/// </summary>
public sealed class Light : Behaviour
{
    /// <summary>The most point and spot lights that light one camera's view.</summary>
    public const int MaxLocalLights = 8;

    /// <summary>The kind of light.</summary>
    public LightType type { get; set; } = LightType.Point;

    /// <summary>The light's colour.</summary>
    public Color color { get; set; } = Color.white;

    /// <summary>The light's strength (multiplies the colour).</summary>
    public float intensity { get; set; } = 1f;

    /// <summary>How far a point or spot light reaches, in metres; it fades to nothing there.</summary>
    public float range { get; set; } = 10f;

    /// <summary>The full opening angle of a spot light's cone, in degrees.</summary>
    public float spotAngle { get; set; } = 45f;

    /// <inheritdoc/>
    protected internal override void OnEnable()
    {
        List<Light> lights = RenderWorld.Current.Lights;
        if (!lights.Contains(this))
        {
            lights.Add(this);
        }
    }

    /// <inheritdoc/>
    protected internal override void OnDisable() => RenderWorld.Current.Lights.Remove(this);
}
