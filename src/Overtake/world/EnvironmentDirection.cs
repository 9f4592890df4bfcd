namespace Overtake.W;

/// <summary>Which end of a chain list a module is added at.</summary>
public enum EnvironmentDirection
{
    /// <summary>At the tail.</summary>
    toLast = 0,
    /// <summary>At the head.</summary>
    toFirst = 1,
}
