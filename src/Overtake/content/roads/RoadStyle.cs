namespace Overtake;

/// <summary>The look of a level's road modules.</summary>
public enum RoadStyle
{
    /// <summary>Kerbs and pavements, building blocks, trees, lamps and signs.</summary>
    City = 0,
    /// <summary>Guard rails, the sea with a sea wall on the left, grass, trees and lamps on the right.</summary>
    Coast = 1,
}
