namespace Overtake;

/// <summary>Holds the sides of a module exit.</summary>
public static class TriggerType
{
    /// <summary>Exit side: right and left along the main axis, front and back along the crossing axis.</summary>
    public enum triggerType
    {
        right = 0,
        left = 1,
        front = 2,
        back = 3,
        none = 4,
    }
}
