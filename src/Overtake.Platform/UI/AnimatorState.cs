using Overtake.Platform.Core;

namespace Overtake.Platform.UI;

/// <summary>A named state of an <see cref="Animator"/>: tracks over a length, looping or moving on to a next state.</summary>
public sealed class AnimatorState
{
    private readonly List<AnimatorTrack> trackList = new();

    /// <summary>Creates a state.</summary>
    public AnimatorState(string name, float length, bool loop = false, string? next = null)
    {
        this.name = name;
        this.length = MathF.Max(0f, length);
        this.loop = loop;
        this.next = next;
    }

    /// <summary>The state's name.</summary>
    public string name { get; }

    /// <summary>Seconds it lasts.</summary>
    public float length { get; }

    /// <summary>Whether it starts over at the end.</summary>
    public bool loop { get; }

    /// <summary>The state that follows at the end (when not looping), or null to hold the last frame.</summary>
    public string? next { get; }

    /// <summary>The tracks.</summary>
    public IReadOnlyList<AnimatorTrack> tracks => trackList;

    /// <summary>Adds a track; returns the state for chaining.</summary>
    public AnimatorState Add(AnimatorProperty property, Curve curve)
    {
        trackList.Add(new AnimatorTrack(property, curve));
        return this;
    }
}
