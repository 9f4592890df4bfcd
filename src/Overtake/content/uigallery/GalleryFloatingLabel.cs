using System.Numerics;
using Overtake.Platform.Core;
using Overtake.Platform.UI;

namespace Overtake;

/// <summary>
/// Drives a car marker past a camera and keeps a score label floating above it, through the UI
/// root's world-to-UI conversion; the projected point is mapped into the picture it is shown on.
/// </summary>
public sealed class GalleryFloatingLabel : Behaviour
{
    /// <summary>The picture the little scene is shown on.</summary>
    public UITexture? picture;

    /// <summary>The car marker.</summary>
    public Transform? car;

    /// <summary>The floating label.</summary>
    public Transform? label;

    private static readonly Vector2 viewport = new(1280f, 720f);
    private Matrix4x4 viewProjection;

    /// <inheritdoc/>
    protected override void Start()
    {
        Matrix4x4 view = Matrix4x4.CreateLookAt(new Vector3(0f, 2.2f, -6f), new Vector3(0f, 0.6f, 12f), Vector3.UnitY);
        Matrix4x4 projection = Matrix4x4.CreatePerspectiveFieldOfView(60f * MathEx.Deg2Rad, viewport.X / viewport.Y, 0.1f, 500f);
        viewProjection = view * projection;
    }

    /// <inheritdoc/>
    protected override void Update()
    {
        UIRoot? root = UIRoot.current;
        if (root == null || picture == null || car == null || label == null)
        {
            return;
        }
        // The passed car drives away up the road and comes back every four seconds.
        float t = GameTime.realTime % 4f / 4f;
        var world = new Vector3(1.2f, 0.5f, 1f + 40f * t);
        if (!root.WorldToUI(world, viewProjection, viewport, out Vector2 ui) ||
            !root.WorldToUI(world + Vector3.UnitY, viewProjection, viewport, out Vector2 above))
        {
            return;
        }
        // The little camera fills the window; squeeze its picture into the texture widget.
        var scale = new Vector2(picture.width / root.virtualWidth, picture.height / root.activeHeight);
        car.localPosition = new Vector3(ui * scale, 0f);
        label.localPosition = new Vector3(above * scale + new Vector2(0f, 10f), 0f);
        float s = MathEx.Lerp(1f, 0.45f, t);
        car.localScale = new Vector3(s, s, 1f);
        label.localScale = new Vector3(MathEx.Lerp(1f, 0.6f, t), MathEx.Lerp(1f, 0.6f, t), 1f);
    }
}
