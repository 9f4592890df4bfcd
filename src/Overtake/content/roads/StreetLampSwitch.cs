using Overtake.Platform.Core;
using Overtake.Platform.Rendering;

namespace Overtake;

/// <summary>
/// Lights a street lamp's head at night and dims it by day. The level is dressed after its pool
/// of modules is built, so the lamp looks at the time of day on its first frame, not when created.
/// </summary>
public sealed class StreetLampSwitch : Behaviour
{
    /// <inheritdoc/>
    protected override void Start()
    {
        bool night = RoadMaterials.IsNight;
        Light? light = GetComponent<Light>();
        if (light != null)
        {
            // By day a lamp would not show on a sunlit road; off, it spares every pixel a light.
            light.intensity = night ? 3f : 0f;
        }
        LensFlare? glow = GetComponent<LensFlare>();
        if (glow != null)
        {
            glow.size = night ? 2.6f : 0.8f;
            glow.brightness = night ? 0.9f : 0.1f;
        }
    }
}
