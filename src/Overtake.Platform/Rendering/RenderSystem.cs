/*
 * Drives a frame's rendering over the renderers, cameras and lights registered in the current
 * RenderWorld. For each active camera, Run fills its CameraView in two steps, Prepare for pose,
 * frustum and effects and then Cull for the visible renderers and local lights, and hands the view
 * to the backend. Cull stamps what it keeps with the frame number. Once the cameras are done,
 * UpdateVisibility compares those stamps with isVisible and raises the change events, so the
 * events depend on culling and not on what the backend drew.
 */
using Overtake.Platform.Core;
using Overtake.Platform.Hosting;

namespace Overtake.Platform.Rendering;

/// <summary>
/// The renderer of the frame: renders the enabled cameras by depth, each with the renderers that
/// pass its layer mask and view, raises OnVisible and OnInvisible when a renderer starts or stops
/// being seen, and counts the frame's draw calls. Culling and visibility are worked out here, the
/// same with or without a window; only the drawing is left to the backend.
/// </summary>
public sealed class RenderSystem : IDrawCallCounterSystem
{
    private readonly IRenderBackend backend;
    /// <summary>
    /// Reused between frames, so sorting does not reorder the world's own camera list.
    /// </summary>
    private readonly List<Camera> sorted = new(8);
    /// <summary>
    /// Raised before culling, so the first frame is 1 and cannot match a renderer's initial
    /// SeenFrame of -1.
    /// </summary>
    private long frame;

    internal RenderSystem(IRenderBackend backend)
    {
        this.backend = backend;
        // Safe to reach on repeated installs, since the batcher subscribes to template building
        // just once.
        StaticBatcher.HookTemplates();
    }

    /// <summary>The render system installed last, or null.</summary>
    public static RenderSystem? Current { get; private set; }

    /// <inheritdoc/>
    public FrameStage Stage => FrameStage.Render;

    /// <inheritdoc/>
    public int Order => 0;

    /// <inheritdoc/>
    public int LastFrameDrawCalls { get; private set; }

    /// <summary>True when the frames go to a window (false in a headless run).</summary>
    public bool HasWindow => backend is not NullRenderBackend;

    /// <summary>Puts a renderer into the loop: drawing in a window, or only culling when headless.</summary>
    public static RenderSystem Install(FrameLoop loop, bool window, int width, int height)
    {
        ArgumentNullException.ThrowIfNull(loop);
        IRenderBackend b = window ? new Raylib.RaylibRenderBackend() : new NullRenderBackend(width, height);
        return Install(loop, b);
    }

    internal static RenderSystem Install(FrameLoop loop, IRenderBackend b)
    {
        var system = new RenderSystem(b);
        loop.AddSystem(system);
        loop.AddSystem(new ScreenshotSystem());
        // Gives Display the backend's size before the first Run, which then refreshes it each
        // frame.
        Display.width = b.Width;
        Display.height = b.Height;
        Current = system;
        return system;
    }

    /// <inheritdoc/>
    public void Run(FrameLoop loop)
    {
        RenderWorld world = RenderWorld.Current;
        frame++;
        backend.BeginFrame();
        Display.width = backend.Width;
        Display.height = backend.Height;
        SortCameras(world.Cameras);
        // Found once, so all cameras of the frame share the same sun.
        Light? sun = FindSun(world);
        try
        {
            for (int i = 0; i < sorted.Count; i++)
            {
                Camera cam = sorted[i];
                if (!cam.isActiveAndEnabled)
                {
                    continue;
                }
                CameraView view = cam.View;
                Prepare(view, sun);
                Cull(view, world);
                backend.Render(view);
            }
        }
        finally
        {
            // In a finally block so that a backend frame that was begun is also ended when a
            // camera throws; the visibility update is then skipped.
            LastFrameDrawCalls = backend.DrawCalls;
            backend.EndFrame();
        }
        // Has to wait for the last camera, because being seen by one of them is enough to count as
        // visible.
        UpdateVisibility(world);
    }

    /// <summary>Gives back the backend's resources (the host is closing).</summary>
    public void Shutdown() => backend.Shutdown();

    /// <summary>
    /// Must run before Cull, which reads the position and frustum set here.
    /// </summary>
    internal void Prepare(CameraView view, Light? sun)
    {
        Camera cam = view.Camera;
        view.Clear();
        Transform t = cam.transform;
        view.Position = t.position;
        view.Rotation = t.rotation;
        view.Forward = t.forward;
        view.Right = t.right;
        view.Up = t.up;
        view.Aspect = cam.aspect;
        // Keeps the depth range positive whatever the camera holds: near 0 and far 0 become 0.01
        // and 0.02.
        float near = MathF.Max(0.01f, cam.nearClipPlane);
        float far = MathF.Max(near + 0.01f, cam.farClipPlane);
        view.Frustum = Frustum.FromCamera(view.Position, view.Rotation, cam.fieldOfView, view.Aspect, near, far);
        view.Sun = sun;
        cam.sceneObject.GetComponents(view.Effects);
        // Runs backwards because RemoveAt shifts the later items down, which would make a forward
        // loop skip one.
        for (int i = view.Effects.Count - 1; i >= 0; i--)
        {
            if (!view.Effects[i].isActiveAndEnabled)
            {
                view.Effects.RemoveAt(i);
            }
        }
        InsertionSort(view.Effects, static (a, b) => a.order > b.order);
    }

    internal void Cull(CameraView view, RenderWorld world)
    {
        LayerMask mask = view.Camera.cullingMask;
        List<Renderer> all = world.Renderers;
        for (int i = 0; i < all.Count; i++)
        {
            Renderer r = all[i];
            if (!r.HasContent || !mask.Contains(r.sceneObject.layer))
            {
                continue;
            }
            Bounds b = r.bounds;
            if (!view.Frustum.Intersects(b))
            {
                continue;
            }
            r.SeenFrame = frame;
            if (r is MeshRenderer mr)
            {
                view.Meshes.Add(mr);
                // A mesh with at least one blended material is listed in Meshes as well as
                // Transparent, since its other materials may be opaque.
                if (HasBlended(mr))
                {
                    view.Transparent.Add(mr);
                }
            }
            else
            {
                view.Sprites.Add(r);
            }
        }
        SortFarToNear(view);
        PickLights(view, world);
    }

    private static bool HasBlended(MeshRenderer r)
    {
        Material[] mats = r.sharedMaterials;
        for (int i = 0; i < mats.Length; i++)
        {
            if (mats[i].blend != MaterialBlend.Opaque)
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>
    /// Insertion sort on squared distance, which orders like distance without a square root: meshes
    /// at 3, 10 and 5 metres end as 10, 5, 3. The strict comparison leaves equally distant meshes
    /// in their order.
    /// </summary>
    private static void SortFarToNear(CameraView view)
    {
        List<MeshRenderer> list = view.Transparent;
        var eye = view.Position;
        for (int i = 1; i < list.Count; i++)
        {
            MeshRenderer item = list[i];
            float d = (item.bounds.center - eye).LengthSquared();
            int j = i - 1;
            while (j >= 0 && (list[j].bounds.center - eye).LengthSquared() < d)
            {
                list[j + 1] = list[j];
                j--;
            }
            list[j + 1] = item;
        }
    }

    /// <summary>
    /// Fills two parallel arrays, LocalLights and LightDistances, that must be shifted together.
    /// Directional lights are left out here because FindSun handles them.
    /// </summary>
    private static void PickLights(CameraView view, RenderWorld world)
    {
        List<Light> lights = world.Lights;
        int count = 0;
        for (int i = 0; i < lights.Count; i++)
        {
            Light l = lights[i];
            if (l.type == LightType.Directional || l.intensity <= 0f || l.range <= 0f || !l.isActiveAndEnabled)
            {
                continue;
            }
            System.Numerics.Vector3 p = l.transform.position;
            if (!view.Frustum.Intersects(p, l.range))
            {
                continue;
            }
            float d = (p - view.Position).LengthSquared();
            // Keep the nearest eight, nearest first.
            int at = count;
            while (at > 0 && view.LightDistances[at - 1] > d)
            {
                at--;
            }
            // Reached when the arrays are full and this light is no nearer than the last one held.
            if (at >= Light.MaxLocalLights)
            {
                continue;
            }
            // With 3 lights held and a new one at slot 1, slots 2 and 1 move to 3 and 2. With 8
            // held, last is 7, so the farthest light is overwritten.
            int last = Math.Min(count, Light.MaxLocalLights - 1);
            for (int k = last; k > at; k--)
            {
                view.LocalLights[k] = view.LocalLights[k - 1];
                view.LightDistances[k] = view.LightDistances[k - 1];
            }
            view.LocalLights[at] = l;
            view.LightDistances[at] = d;
            count = Math.Min(count + 1, Light.MaxLocalLights);
        }
        view.LocalLightCount = count;
    }

    /// <summary>
    /// Falls back to the first enabled directional light also when the chosen sun is disabled; null
    /// means the scene has none.
    /// </summary>
    private static Light? FindSun(RenderWorld world)
    {
        Light? chosen = RenderSettings.sun;
        if (chosen != null && chosen.isActiveAndEnabled)
        {
            return chosen;
        }
        foreach (Light l in world.Lights)
        {
            if (l.type == LightType.Directional && l.isActiveAndEnabled)
            {
                return l;
            }
        }
        return null;
    }

    private void SortCameras(List<Camera> cameras)
    {
        sorted.Clear();
        sorted.AddRange(cameras);
        InsertionSort(sorted, static (a, b) => a.depth > b.depth);
    }

    /// <summary>
    /// The after test must be strict: if it held for equal items, cameras of the same depth would
    /// swap places.
    /// </summary>
    private static void InsertionSort<T>(List<T> list, Func<T, T, bool> after)
    {
        // Stable and allocation-free for the handful of cameras and effects a frame has.
        for (int i = 1; i < list.Count; i++)
        {
            T item = list[i];
            int j = i - 1;
            while (j >= 0 && after(list[j], item))
            {
                list[j + 1] = list[j];
                j--;
            }
            list[j + 1] = item;
        }
    }

    /// <summary>
    /// Raises events on changes only. A renderer seen in consecutive frames has a matching flag and
    /// is passed over.
    /// </summary>
    private void UpdateVisibility(RenderWorld world)
    {
        List<Renderer> all = world.Renderers;
        for (int i = 0; i < all.Count; i++)
        {
            Renderer r = all[i];
            bool seen = r.SeenFrame == frame;
            if (seen != r.isVisible)
            {
                // Set before raising, so handlers read the new state.
                r.isVisible = seen;
                Raise(r, seen);
            }
        }
        // Renderers that were disabled are no longer in the world's list, so the loop above cannot
        // tell them they went out of sight.
        List<Renderer> left = world.LeftWhileVisible;
        for (int i = 0; i < left.Count; i++)
        {
            Renderer r = left[i];
            // One that was enabled again was already settled above. One listed twice is skipped
            // the second time, as its flag is false by then.
            if (r.Registered || !r.isVisible)
            {
                continue;
            }
            r.isVisible = false;
            Raise(r, false);
        }
        left.Clear();
    }

    /// <summary>
    /// Tells the behaviours on the renderer's object, the renderer itself included. The checks come
    /// first because a renderer in the left list may have been detached or its object destroyed
    /// since. The destroyed test is repeated per behaviour, as an earlier handler may destroy a
    /// later one.
    /// </summary>
    private static void Raise(Renderer r, bool visible)
    {
        if (!r.IsAttached)
        {
            return;
        }
        SceneObject obj = r.sceneObject;
        if (obj.isDestroyed)
        {
            return;
        }
        IReadOnlyList<Component> comps = obj.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is Behaviour b && !b.isDestroyed)
            {
                if (visible)
                {
                    b.RaiseVisible();
                }
                else
                {
                    b.RaiseInvisible();
                }
            }
        }
    }
}
