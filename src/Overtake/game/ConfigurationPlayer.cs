using Overtake.Platform.Core;

namespace Overtake;

/// <summary>The tuning limits of the scene: ride height and camber.</summary>
public sealed class ConfigurationPlayer : Behaviour
{
    /// <summary>The limits of the scene.</summary>
    public static ConfigurationPlayer? obj;

    public float minHeightWheels;
    public float maxHeightWheels = 3f;
    /// <summary>Degrees; saved camber values are fractions of it.</summary>
    public float maxCamberAngle = 10f;

    /// <inheritdoc/>
    protected override void OnCreate() => obj = this;

    /// <inheritdoc/>
    protected override void OnDestroy()
    {
        if (obj == this)
        {
            obj = null;
        }
    }
}
