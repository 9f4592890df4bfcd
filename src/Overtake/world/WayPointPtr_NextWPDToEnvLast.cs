namespace Overtake.W;

/// <summary>A pointer for lanes whose traffic drives towards the tail of the chain: "next" is towards the tail.</summary>
public sealed class WayPointPtr_NextWPDToEnvLast : WayPointPointer
{
    /// <summary>Lowest lane number of this direction; -1 when the road has none.</summary>
    public static int rightLastLine = -1;
    /// <summary>Highest lane number of this direction; -1 when the road has none.</summary>
    public static int leftLastLine = -1;

    /// <summary>A pointer on a lane, at the head module of the main axis.</summary>
    public WayPointPtr_NextWPDToEnvLast(int traficLane) : base(traficLane, EnvironmentSettings.obj?.EnvironmentDirect.First)
    {
    }

    /// <summary>A copy of the lane, node and waypoint of any pointer.</summary>
    public WayPointPtr_NextWPDToEnvLast(WayPointPointer other) : base(other)
    {
    }

    /// <inheritdoc/>
    public override WayPointPointer Clone() => new WayPointPtr_NextWPDToEnvLast(this);
}
