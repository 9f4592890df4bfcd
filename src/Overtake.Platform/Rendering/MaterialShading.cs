using System.Numerics;

namespace Overtake.Platform.Rendering;

/// <summary>The values a material's colour and properties give the lit shader, worked out once per change.</summary>
public readonly struct MaterialShading
{
    /// <summary>Creates the values.</summary>
    public MaterialShading(Vector4 baseColor, Vector3 emission, Vector3 reflection, float fresnelPower, Vector2 uvOffset, Texture2D? reflectionPicture = null)
    {
        this.reflectionPicture = reflectionPicture;
        this.baseColor = baseColor;
        this.emission = emission;
        this.reflection = reflection;
        this.fresnelPower = fresnelPower;
        this.uvOffset = uvOffset;
    }

    /// <summary>The main colour (multiplies texture and vertex colours).</summary>
    public Vector4 baseColor { get; }

    /// <summary>Light the surface gives off: the emissive colour times "_Intensity".</summary>
    public Vector3 emission { get; }

    /// <summary>The colour of reflected sky: "_ReflectionColor" times "_Reflection"; zero for none.</summary>
    public Vector3 reflection { get; }

    /// <summary>"_FrezPow": how sharply reflections grow towards grazing angles.</summary>
    public float fresnelPower { get; }

    /// <summary>
    /// The picture reflected ("_Cube"): a panorama around the viewer, left to right all the way
    /// round, top row straight up; null reflects the sky's colours.
    /// </summary>
    public Texture2D? reflectionPicture { get; }

    /// <summary>Texture scroll from "_EnvTimer" (along u).</summary>
    public Vector2 uvOffset { get; }
}
