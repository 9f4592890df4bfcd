namespace Overtake.Platform.Core;

/// <summary>A routine wait until the next physics step.</summary>
public sealed class WaitPhysicsStep
{
    /// <summary>The shared instance.</summary>
    public static readonly WaitPhysicsStep Instance = new();
}
