using System.Drawing;
using System.Numerics;
using Overtake.Platform.Core;
using Color = Overtake.Platform.Core.Color;

namespace Overtake.Platform.Rendering;

/// <summary>
/// A view into the scene, looking along its object's forward axis. Cameras render in order of
/// <see cref="depth"/>, each into its <see cref="rect"/> of the window or into its
/// <see cref="targetTexture"/>. Screen points are in pixels from the bottom-left corner.
/// </summary>
public sealed class Camera : Behaviour
{
    internal readonly CameraView View;

    /// <summary>Creates a camera with a 60 degree view, 0.3 to 1000 metres.</summary>
    public Camera() => View = new CameraView(this);

    /// <summary>The vertical field of view in degrees.</summary>
    public float fieldOfView { get; set; } = 60f;

    /// <summary>The nearest distance drawn, in metres.</summary>
    public float nearClipPlane { get; set; } = 0.3f;

    /// <summary>The farthest distance drawn, in metres (the view distance setting).</summary>
    public float farClipPlane { get; set; } = 1000f;

    /// <summary>Cameras render from the lowest depth to the highest.</summary>
    public float depth { get; set; }

    /// <summary>The part of the window drawn into, as fractions (x, y from the bottom left, width, height).</summary>
    public RectangleF rect { get; set; } = new(0f, 0f, 1f, 1f);

    /// <summary>What is painted before the scene.</summary>
    public CameraClear clearFlags { get; set; } = CameraClear.Sky;

    /// <summary>The colour painted with <see cref="CameraClear.SolidColor"/> (and without a sky).</summary>
    public Color backgroundColor { get; set; } = new(0.1f, 0.12f, 0.16f);

    /// <summary>The layers this camera draws.</summary>
    public LayerMask cullingMask { get; set; } = LayerMask.Everything;

    /// <summary>Renders into this picture instead of the window, or null.</summary>
    public RenderTarget? targetTexture
    {
        get => target;
        set
        {
            if (target != null)
            {
                target.users--;
            }
            target = value;
            if (target != null)
            {
                target.users++;
            }
        }
    }

    private RenderTarget? target;

    /// <summary>The first enabled camera tagged "MainCamera", else the first enabled camera, or null.</summary>
    public static Camera? main
    {
        get
        {
            List<Camera> all = RenderWorld.Current.Cameras;
            foreach (Camera c in all)
            {
                if (c.CompareTag("MainCamera"))
                {
                    return c;
                }
            }
            return all.Count > 0 ? all[0] : null;
        }
    }

    /// <summary>The number of enabled cameras.</summary>
    public static int allCamerasCount => RenderWorld.Current.Cameras.Count;

    /// <summary>Fills <paramref name="results"/> with the enabled cameras.</summary>
    public static void GetAllCameras(List<Camera> results) => results.AddRange(RenderWorld.Current.Cameras);

    /// <summary>The drawn area in pixels (x, y from the bottom left).</summary>
    public Rectangle pixelRect
    {
        get
        {
            int w = target?.width ?? Display.width;
            int h = target?.height ?? Display.height;
            RectangleF r = ClampedRect;
            int x0 = (int)MathF.Round(r.X * w);
            int y0 = (int)MathF.Round(r.Y * h);
            int x1 = (int)MathF.Round((r.X + r.Width) * w);
            int y1 = (int)MathF.Round((r.Y + r.Height) * h);
            return new Rectangle(x0, y0, Math.Max(1, x1 - x0), Math.Max(1, y1 - y0));
        }
    }

    /// <summary>Width of the drawn area in pixels.</summary>
    public int pixelWidth => pixelRect.Width;

    /// <summary>Height of the drawn area in pixels.</summary>
    public int pixelHeight => pixelRect.Height;

    /// <summary>Width over height of the drawn area.</summary>
    public float aspect => (float)pixelWidth / pixelHeight;

    /// <summary>The view of this camera now.</summary>
    public Frustum frustum => Frustum.FromCamera(transform.position, transform.rotation, fieldOfView, aspect, nearClipPlane, farClipPlane);

    /// <summary>
    /// A world point in viewport terms: x and y from 0 (left, bottom) to 1 (right, top), z the
    /// distance along the view in metres (negative behind the camera).
    /// </summary>
    public Vector3 WorldToViewportPoint(Vector3 world)
    {
        Vector3 local = Vector3.Transform(world - transform.position, Quaternion.Inverse(transform.rotation));
        float tanY = MathF.Tan(fieldOfView * MathF.PI / 360f);
        float tanX = tanY * aspect;
        float z = local.Z;
        float safe = MathF.Abs(z) < 1e-6f ? 1e-6f : z;
        return new Vector3(0.5f + 0.5f * local.X / (safe * tanX), 0.5f + 0.5f * local.Y / (safe * tanY), z);
    }

    /// <summary>A world point in screen pixels (from the bottom left); z is the distance along the view.</summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        Vector3 v = WorldToViewportPoint(world);
        Rectangle px = pixelRect;
        return new Vector3(px.X + v.X * px.Width, px.Y + v.Y * px.Height, v.Z);
    }

    /// <summary>The world point at a viewport point (z metres along the view).</summary>
    public Vector3 ViewportToWorldPoint(Vector3 viewport)
    {
        ViewportRay(viewport.X, viewport.Y, out Vector3 origin, out Vector3 direction);
        Vector3 f = transform.forward;
        float along = Vector3.Dot(direction, f);
        return origin + direction * (viewport.Z / MathF.Max(along, 1e-6f));
    }

    /// <summary>The world point at a screen point (z metres along the view).</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screen)
    {
        Rectangle px = pixelRect;
        return ViewportToWorldPoint(new Vector3((screen.X - px.X) / px.Width, (screen.Y - px.Y) / px.Height, screen.Z));
    }

    /// <summary>The ray from the camera through a screen point.</summary>
    public void ScreenPointToRay(Vector2 screen, out Vector3 origin, out Vector3 direction)
    {
        Rectangle px = pixelRect;
        ViewportRay((screen.X - px.X) / px.Width, (screen.Y - px.Y) / px.Height, out origin, out direction);
    }

    /// <summary>The ray from the camera through a viewport point.</summary>
    public void ViewportRay(float x, float y, out Vector3 origin, out Vector3 direction)
    {
        float tanY = MathF.Tan(fieldOfView * MathF.PI / 360f);
        float tanX = tanY * aspect;
        var local = new Vector3((x * 2f - 1f) * tanX, (y * 2f - 1f) * tanY, 1f);
        direction = Vector3.Normalize(Vector3.Transform(local, transform.rotation));
        origin = transform.position;
    }

    internal RectangleF ClampedRect
    {
        get
        {
            RectangleF r = rect;
            float x0 = Math.Clamp(r.X, 0f, 1f);
            float y0 = Math.Clamp(r.Y, 0f, 1f);
            float x1 = Math.Clamp(r.X + r.Width, 0f, 1f);
            float y1 = Math.Clamp(r.Y + r.Height, 0f, 1f);
            return new RectangleF(x0, y0, MathF.Max(0f, x1 - x0), MathF.Max(0f, y1 - y0));
        }
    }

    /// <inheritdoc/>
    protected internal override void OnEnable()
    {
        List<Camera> cams = RenderWorld.Current.Cameras;
        if (!cams.Contains(this))
        {
            cams.Add(this);
        }
    }

    /// <inheritdoc/>
    protected internal override void OnDisable() => RenderWorld.Current.Cameras.Remove(this);

    /// <inheritdoc/>
    protected internal override void OnDestroy() => targetTexture = null;
}
