namespace Overtake.W;

/// <summary>A side, as a driver sees it.</summary>
public enum LEFT_RIGHT
{
    RIGHT = 0,
    LEFT = 1,
}
