namespace Overtake;

/// <summary>A lane of an intersection that traffic may continue on: its number and its waypoint set.</summary>
public struct ArrayInfo
{
    /// <summary>Lane number.</summary>
    public int lane;
    /// <summary>Waypoint set: 0 lanes, 1 crossing, 2 turn.</summary>
    public int idArray;
}
