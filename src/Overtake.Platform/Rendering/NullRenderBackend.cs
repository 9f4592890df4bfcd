namespace Overtake.Platform.Rendering;

/// <summary>
/// The backend of headless runs: draws nothing, but counts the draw calls the window would make
/// and the frames rendered into targets, so reports and tests see the same figures.
/// </summary>
internal sealed class NullRenderBackend : IRenderBackend
{
    public NullRenderBackend(int width, int height)
    {
        Width = Math.Max(1, width);
        Height = Math.Max(1, height);
    }

    public int Width { get; }

    public int Height { get; }

    public int DrawCalls { get; private set; }

    public void BeginFrame() => DrawCalls = 0;

    public void Render(CameraView view) => DrawCalls += CountDrawCalls(view);

    public void EndFrame()
    {
    }

    public void Shutdown()
    {
    }

    /// <summary>The draw calls a view costs: the sky, each submesh, each batch of sprites, each effect pass.</summary>
    internal static int CountDrawCalls(CameraView view)
    {
        int n = 0;
        Camera cam = view.Camera;
        if (cam.clearFlags == CameraClear.Sky && RenderSettings.skybox != null)
        {
            n++;
        }
        foreach (MeshRenderer r in view.Meshes)
        {
            Mesh mesh = r.mesh!;
            for (int s = 0; s < mesh.subMeshCount; s++)
            {
                if (mesh.GetSubMesh(s).indexCount > 0)
                {
                    n++;
                }
            }
        }
        bool flares = false;
        bool shadows = false;
        foreach (Renderer r in view.Sprites)
        {
            switch (r.Kind)
            {
                case RenderKind.Flare:
                    flares = true;
                    break;
                case RenderKind.Shadow:
                    shadows = true;
                    break;
                default:
                    n++;
                    break;
            }
        }
        n += (flares ? 1 : 0) + (shadows ? 1 : 0);
        if (view.Effects.Count > 0)
        {
            n += view.Effects.Count + 1;
        }
        if (cam.targetTexture != null)
        {
            cam.targetTexture.renderedFrames++;
        }
        return n;
    }
}
