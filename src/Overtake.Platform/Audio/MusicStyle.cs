namespace Overtake.Platform.Audio;

/// <summary>The kinds of music loop the synthesiser makes.</summary>
public enum MusicStyle
{
    /// <summary>Calm, major, for the garage.</summary>
    Menu = 0,
    /// <summary>Driving, minor and faster, for the road.</summary>
    Drive = 1,
}
