namespace Overtake.Platform.Core;

/// <summary>A routine wait of real seconds, which also ends while the game is paused.</summary>
public sealed class WaitRealSeconds
{
    /// <summary>Waits this many real seconds.</summary>
    public WaitRealSeconds(float seconds) => this.seconds = seconds;

    /// <summary>The length of the wait.</summary>
    public float seconds { get; set; }
}
