using Overtake.Platform.Hosting;

namespace Overtake.Platform.Rendering;

/// <summary>
/// The enabled renderers, cameras and lights of the running loop. It follows the current frame
/// loop, so a fresh loop (a test, a new run) starts with an empty world.
/// </summary>
internal sealed class RenderWorld
{
    private static RenderWorld? current;
    private static FrameLoop? owner;

    public readonly List<Renderer> Renderers = new(256);
    public readonly List<Camera> Cameras = new(4);
    public readonly List<Light> Lights = new(16);

    /// <summary>Renderers that left the world while visible; they get OnInvisible at the next render.</summary>
    public readonly List<Renderer> LeftWhileVisible = new(16);

    public static RenderWorld Current
    {
        get
        {
            FrameLoop loop = FrameLoop.Current;
            if (!ReferenceEquals(owner, loop) || current == null)
            {
                owner = loop;
                current = new RenderWorld();
            }
            return current;
        }
    }

    public void Add(Renderer r)
    {
        if (!r.Registered)
        {
            r.Registered = true;
            Renderers.Add(r);
        }
    }

    public void Remove(Renderer r)
    {
        if (!r.Registered)
        {
            return;
        }
        r.Registered = false;
        Renderers.Remove(r);
        if (r.isVisible)
        {
            LeftWhileVisible.Add(r);
        }
    }
}
