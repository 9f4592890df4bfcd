namespace Overtake.Platform.Rendering;

/// <summary>What draws the culled views: Raylib in a window, nothing when headless.</summary>
internal interface IRenderBackend
{
    /// <summary>Width of the window (or pretend screen) in pixels.</summary>
    int Width { get; }

    /// <summary>Height of the window (or pretend screen) in pixels.</summary>
    int Height { get; }

    /// <summary>Draw calls issued since <see cref="BeginFrame"/>.</summary>
    int DrawCalls { get; }

    /// <summary>Starts a frame: the counter goes back to zero and the window size is read.</summary>
    void BeginFrame();

    /// <summary>Draws one camera's view.</summary>
    void Render(CameraView view);

    /// <summary>Ends the frame's 3D drawing, leaving the 2D state as it found it.</summary>
    void EndFrame();

    /// <summary>Gives back everything held on the graphics card.</summary>
    void Shutdown();
}
