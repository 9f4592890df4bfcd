using System.Numerics;

namespace Overtake.W;

/// <summary>
/// A pointer for lanes whose traffic drives towards the head of the chain: "next" is towards the
/// head, "first" is the tail. Walking inverse it means what the names say.
/// </summary>
public sealed class WayPointPtr_NextWPDToEnvFirst : WayPointPointer
{
    /// <summary>Lowest lane number of this direction; -1 when the road has none.</summary>
    public static int leftLastLine = -1;
    /// <summary>Highest lane number of this direction; -1 when the road has none.</summary>
    public static int rightLastLine = -1;

    /// <summary>A pointer on a lane, at the tail module of the main axis.</summary>
    public WayPointPtr_NextWPDToEnvFirst(int traficLane) : base(traficLane, EnvironmentSettings.obj?.EnvironmentDirect.Last)
    {
    }

    /// <summary>A copy of the lane, node and waypoint of any pointer.</summary>
    public WayPointPtr_NextWPDToEnvFirst(WayPointPointer other) : base(other)
    {
    }

    /// <inheritdoc/>
    public override WayPointPointer Clone() => new WayPointPtr_NextWPDToEnvFirst(this);

    /// <inheritdoc/>
    public override Vector3 ToFirstWP(int direction) => inverseDirection ? base.ToFirstWP(direction) : base.ToLastWP(direction);

    /// <inheritdoc/>
    public override Vector3 ToLastWP(int direction) => inverseDirection ? base.ToLastWP(direction) : base.ToFirstWP(direction);

    /// <inheritdoc/>
    public override Vector3 ToNextWP(int direction, bool forFind) =>
        inverseDirection ? base.ToNextWP(direction, forFind) : base.ToPrevWP(direction, forFind);

    /// <inheritdoc/>
    public override Vector3 ToPrevWP(int direction, bool forFind) =>
        inverseDirection ? base.ToPrevWP(direction, forFind) : base.ToNextWP(direction, forFind);

    /// <inheritdoc/>
    public override int AdjacentLane(LEFT_RIGHT side)
    {
        int candidate = traficLane + (side == LEFT_RIGHT.LEFT ? -1 : 1);
        return InRange(candidate, leftLastLine, rightLastLine) ? candidate : -1;
    }

    /// <inheritdoc/>
    public override bool CanAdjacentLane(LEFT_RIGHT side) => AdjacentLane(side) >= 0;
}
