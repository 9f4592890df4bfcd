namespace Overtake.Platform.Physics;

/// <summary>The spring and damper of a wheel's suspension.</summary>
public struct SuspensionSpring
{
    /// <summary>Creates a spring.</summary>
    public SuspensionSpring(float spring, float damper, float targetPosition)
    {
        this.spring = spring;
        this.damper = damper;
        this.targetPosition = targetPosition;
    }

    /// <summary>Stiffness in newtons per metre of compression.</summary>
    public float spring;

    /// <summary>Damping in newton seconds per metre.</summary>
    public float damper;

    /// <summary>
    /// Where along the travel the wheel rides when it carries its share of the car, 0 fully
    /// extended to 1 fully compressed.
    /// </summary>
    public float targetPosition;
}
