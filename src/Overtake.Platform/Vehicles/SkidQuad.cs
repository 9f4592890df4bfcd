using System.Numerics;

namespace Overtake.Platform.Vehicles;

/// <summary>One piece of a skid-mark strip: four corners on the ground and how dark it is.</summary>
public struct SkidQuad
{
    /// <summary>Left corner where the piece starts.</summary>
    public Vector3 startLeft;

    /// <summary>Right corner where the piece starts.</summary>
    public Vector3 startRight;

    /// <summary>Left corner where the piece ends.</summary>
    public Vector3 endLeft;

    /// <summary>Right corner where the piece ends.</summary>
    public Vector3 endRight;

    /// <summary>Opacity at the start, 0..1.</summary>
    public float startAlpha;

    /// <summary>Opacity at the end, 0..1.</summary>
    public float endAlpha;
}
