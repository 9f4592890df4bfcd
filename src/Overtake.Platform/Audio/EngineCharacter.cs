namespace Overtake.Platform.Audio;

/// <summary>The kinds of engine sound the synthesiser makes.</summary>
public enum EngineCharacter
{
    /// <summary>A small four-cylinder: buzzy, light.</summary>
    Compact = 0,
    /// <summary>A sporty six-cylinder: smooth and rich.</summary>
    Sport = 1,
    /// <summary>A big V8: deep with an uneven burble.</summary>
    Muscle = 2,
    /// <summary>A diesel truck or bus: low and clattering.</summary>
    Diesel = 3,
    /// <summary>An electric motor: a clean whine.</summary>
    Electric = 4,
}
