namespace Overtake.Platform.Hosting;

/// <summary>A renderer that counts the draw calls of the last frame.</summary>
public interface IDrawCallCounter
{
    /// <summary>Draw calls issued in the last frame.</summary>
    int LastFrameDrawCalls { get; }
}
