namespace Overtake.Platform.Physics;

/// <summary>How a force given to a body is read.</summary>
public enum ForceMode
{
    /// <summary>A force in newtons, applied over the physics step (depends on mass).</summary>
    Force = 0,
    /// <summary>An instant impulse in newton seconds (depends on mass).</summary>
    Impulse = 1,
    /// <summary>An instant change of velocity in metres per second (ignores mass).</summary>
    VelocityChange = 2,
    /// <summary>An acceleration in metres per second squared, applied over the step (ignores mass).</summary>
    Acceleration = 5,
}
