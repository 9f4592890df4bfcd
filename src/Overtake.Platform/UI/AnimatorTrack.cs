using Overtake.Platform.Core;

namespace Overtake.Platform.UI;

/// <summary>One animated property of a state: a curve over the state's time in seconds.</summary>
public sealed class AnimatorTrack
{
    /// <summary>Creates a track.</summary>
    public AnimatorTrack(AnimatorProperty property, Curve curve)
    {
        this.property = property;
        this.curve = curve ?? throw new ArgumentNullException(nameof(curve));
    }

    /// <summary>The property driven.</summary>
    public AnimatorProperty property { get; }

    /// <summary>The value over time.</summary>
    public Curve curve { get; }
}
