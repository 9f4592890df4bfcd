namespace Overtake.Platform.Core;

/// <summary>A routine wait of game seconds (scaled time). Instances can be cached and reused.</summary>
public sealed class WaitSeconds
{
    /// <summary>Waits this many game seconds.</summary>
    public WaitSeconds(float seconds) => this.seconds = seconds;

    /// <summary>The length of the wait.</summary>
    public float seconds { get; set; }
}
