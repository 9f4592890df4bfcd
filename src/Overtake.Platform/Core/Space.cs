namespace Overtake.Platform.Core;

/// <summary>Which axes a rotation or translation is given in.</summary>
public enum Space
{
    /// <summary>The world's axes.</summary>
    World = 0,
    /// <summary>The node's own axes.</summary>
    Self = 1,
}
