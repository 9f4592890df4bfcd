namespace Overtake.Platform.Hosting;

/// <summary>A frame system that can also write the last frame to a file (the window renderer).</summary>
public interface IScreenCaptureSystem : IFrameSystem, IScreenCapture
{
}
