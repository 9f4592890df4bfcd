namespace Overtake.Platform.Hosting;

/// <summary>A frame system that also counts its draw calls (the renderer).</summary>
public interface IDrawCallCounterSystem : IFrameSystem, IDrawCallCounter
{
}
