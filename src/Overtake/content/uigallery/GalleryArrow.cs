using System.Numerics;
using Overtake.Platform.Core;
using Overtake.Platform.UI;

namespace Overtake;

/// <summary>Runs a direction arrow round a rectangle and turns it to its bearing, as the police arrow does, blinking blue and red.</summary>
public sealed class GalleryArrow : Behaviour
{
    /// <summary>Half width of the rectangle.</summary>
    public float rW = 60f;

    /// <summary>Half height of the rectangle.</summary>
    public float rH = 34f;

    /// <summary>Degrees per second the bearing turns.</summary>
    public float degreesPerSecond = 60f;

    private UISprite? sprite;

    /// <inheritdoc/>
    protected override void Start() => sprite = GetComponent<UISprite>();

    /// <inheritdoc/>
    protected override void Update()
    {
        float angle = (GameTime.realTime * degreesPerSecond) % 360f;
        float a = angle * MathEx.Deg2Rad;
        var dir = new Vector2(MathF.Cos(a), MathF.Sin(a));
        float k = MathF.Min(rW / MathF.Max(MathF.Abs(dir.X), 1e-4f), rH / MathF.Max(MathF.Abs(dir.Y), 1e-4f));
        transform.localPosition = new Vector3(dir * k, 0f);
        transform.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, a);
        if (sprite != null)
        {
            sprite.color = Color.Lerp(new Color(0.25f, 0.45f, 1f, 1f), new Color(1f, 0.2f, 0.2f, 1f), MathEx.PingPong(GameTime.realTime, 0.5f) * 2f);
        }
    }
}
