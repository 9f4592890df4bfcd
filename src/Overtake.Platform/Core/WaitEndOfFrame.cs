namespace Overtake.Platform.Core;

/// <summary>A routine wait until the end of the current frame, after rendering.</summary>
public sealed class WaitEndOfFrame
{
    /// <summary>The shared instance.</summary>
    public static readonly WaitEndOfFrame Instance = new();
}
