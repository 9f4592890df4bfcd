namespace Overtake.Platform.Hosting;

/// <summary>The moments of the frame at which platform systems run.</summary>
public enum FrameStage
{
    /// <summary>First of all: input is polled.</summary>
    Input = 0,
    /// <summary>After the frame's updates and routines: cameras render, sounds are placed.</summary>
    Render = 1,
    /// <summary>The very end of the frame, after removals and scene changes.</summary>
    EndOfFrame = 2,
}
