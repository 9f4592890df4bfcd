namespace Overtake.W;

/// <summary>Travel direction of a lane: towards the tail of the chain lists, or towards the head.</summary>
public enum DIRECT_BACK
{
    DIRECT = 0,
    BACK = 1,
}
