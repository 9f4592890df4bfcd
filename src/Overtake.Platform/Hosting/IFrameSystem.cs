namespace Overtake.Platform.Hosting;

/// <summary>A platform system (input, renderer, audio) that the frame loop runs once per frame.</summary>
public interface IFrameSystem
{
    /// <summary>When in the frame the system runs.</summary>
    FrameStage Stage { get; }

    /// <summary>Order among the systems of one stage, lowest first.</summary>
    int Order { get; }

    /// <summary>Runs the system for this frame.</summary>
    void Run(FrameLoop loop);
}
