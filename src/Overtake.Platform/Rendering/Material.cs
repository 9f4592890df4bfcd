using System.Numerics;
using Overtake.Platform.Core;

namespace Overtake.Platform.Rendering;

/// <summary>
/// How a surface looks: a colour, an emissive colour, a texture and a bag of named float, colour
/// and texture properties. A material is shared by every renderer that uses it, so a property set
/// by name is seen on all of them at once. The lit shader reads "_Intensity" (emission strength,
/// 1 when unset), "_Reflection", "_FrezPow" and "_ReflectionColor" (sky reflection), "_EnvTimer"
/// (texture scroll) and "_Cube" (the reflected picture, a panorama); "_Color", "_EmissionColor" and "_MainTex"
/// are the colour, emissive colour and texture themselves.
/// </summary>
public sealed class Material : IReleasable
{
    /// <summary>Name of the emission strength property.</summary>
    public const string Intensity = "_Intensity";
    /// <summary>Name of the reflection strength property.</summary>
    public const string Reflection = "_Reflection";
    /// <summary>Name of the fresnel power property.</summary>
    public const string FresnelPower = "_FrezPow";
    /// <summary>Name of the reflection colour property.</summary>
    public const string ReflectionColor = "_ReflectionColor";
    /// <summary>Name of the texture scroll property.</summary>
    public const string EnvTimer = "_EnvTimer";
    /// <summary>Name of the reflection picture property.</summary>
    public const string Cube = "_Cube";

    private readonly Dictionary<string, float> floats = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Color> colorProps = new(StringComparer.Ordinal);
    private readonly Dictionary<string, object> textures = new(StringComparer.Ordinal);
    private Color mainColor = Color.white;
    private Color emissive = Color.black;
    private Texture2D? texture;
    private MaterialShading shading;
    private int shadingVersion = -1;

    /// <summary>Creates a material of a colour.</summary>
    public Material(string name = "Material") : this(name, Color.white) { }

    /// <summary>Creates a material of a colour.</summary>
    public Material(string name, Color color)
    {
        this.name = name;
        mainColor = color;
    }

    /// <summary>The material's name.</summary>
    public string name { get; set; }

    /// <summary>The main colour; multiplies the texture and the vertex colours.</summary>
    public Color color
    {
        get => mainColor;
        set
        {
            mainColor = value;
            version++;
        }
    }

    /// <summary>The emissive colour, scaled by "_Intensity": lamps, lit windows, flashers.</summary>
    public Color emissionColor
    {
        get => emissive;
        set
        {
            emissive = value;
            version++;
        }
    }

    /// <summary>The main texture, or null for plain white.</summary>
    public Texture2D? mainTexture
    {
        get => texture;
        set
        {
            if (texture == value)
            {
                return;
            }
            if (texture != null)
            {
                texture.users--;
            }
            texture = value;
            if (texture != null)
            {
                texture.users++;
            }
            version++;
        }
    }

    /// <summary>How the material blends with what is behind it.</summary>
    public MaterialBlend blend { get; set; } = MaterialBlend.Opaque;

    /// <summary>True to ignore lights and fog-free sky (the sky, glowing signs).</summary>
    public bool unlit { get; set; }

    /// <summary>True to draw both sides of each triangle (leaves, flags, glass panes).</summary>
    public bool doubleSided { get; set; }

    /// <summary>Grows with every change, so renderers and backends can cache what they derive.</summary>
    public int version { get; private set; }

    /// <summary>The number of renderers that use the material.</summary>
    public int users { get; internal set; }

    /// <inheritdoc/>
    public bool InUse => users > 0;

    /// <summary>Sets a named float.</summary>
    public void SetFloat(string property, float value)
    {
        floats[property] = value;
        version++;
    }

    /// <summary>A named float, or <paramref name="fallback"/> when unset.</summary>
    public float GetFloat(string property, float fallback = 0f) => floats.TryGetValue(property, out float v) ? v : fallback;

    /// <summary>Sets a named colour ("_Color" and "_EmissionColor" are the colour and emissive colour).</summary>
    public void SetColor(string property, Color value)
    {
        if (property == "_Color")
        {
            color = value;
            return;
        }
        if (property == "_EmissionColor")
        {
            emissionColor = value;
            return;
        }
        colorProps[property] = value;
        version++;
    }

    /// <summary>A named colour, or <paramref name="fallback"/> when unset.</summary>
    public Color GetColor(string property, Color fallback = default)
    {
        if (property == "_Color")
        {
            return mainColor;
        }
        if (property == "_EmissionColor")
        {
            return emissive;
        }
        return colorProps.TryGetValue(property, out Color v) ? v : fallback;
    }

    /// <summary>Sets a named texture or render target ("_MainTex" is the main texture); null removes it.</summary>
    public void SetTexture(string property, object? value)
    {
        if (property == "_MainTex")
        {
            mainTexture = value as Texture2D;
            return;
        }
        if (value != null && value is not (Texture2D or RenderTarget))
        {
            // A wrong kind leaves the property as it was.
            Log.Write($"material '{name}': {property} takes a texture, not a {value.GetType().Name}");
            return;
        }
        if (textures.TryGetValue(property, out object? old))
        {
            ChangeUsers(old, -1);
        }
        if (value == null)
        {
            textures.Remove(property);
        }
        else
        {
            textures[property] = value;
            ChangeUsers(value, 1);
        }
        version++;
    }

    /// <summary>A named texture or render target, or null.</summary>
    public object? GetTexture(string property) =>
        property == "_MainTex" ? texture : textures.TryGetValue(property, out object? v) ? v : null;

    /// <summary>True when a float, colour or texture of this name is set.</summary>
    public bool HasProperty(string property) =>
        property is "_Color" or "_EmissionColor" || floats.ContainsKey(property) || colorProps.ContainsKey(property) ||
        textures.ContainsKey(property) || (property == "_MainTex" && texture != null);

    /// <summary>A copy with the same colours, texture and properties (a renderer's own instance).</summary>
    public Material Clone(string? newName = null)
    {
        var m = new Material(newName ?? name + " (instance)", mainColor)
        {
            emissive = emissive,
            blend = blend,
            unlit = unlit,
            doubleSided = doubleSided,
            mainTexture = texture,
        };
        foreach (KeyValuePair<string, float> p in floats)
        {
            m.floats[p.Key] = p.Value;
        }
        foreach (KeyValuePair<string, Color> p in colorProps)
        {
            m.colorProps[p.Key] = p.Value;
        }
        foreach (KeyValuePair<string, object> p in textures)
        {
            m.SetTexture(p.Key, p.Value);
        }
        return m;
    }

    /// <summary>What the lit shader gets from this material now.</summary>
    public MaterialShading Shading
    {
        get
        {
            if (shadingVersion != version)
            {
                shading = Resolve();
                shadingVersion = version;
            }
            return shading;
        }
    }

    /// <inheritdoc/>
    public void Release() => mainTexture = null;

    private MaterialShading Resolve()
    {
        float intensity = GetFloat(Intensity, 1f);
        var emission = new Vector3(emissive.r, emissive.g, emissive.b) * MathF.Max(intensity, 0f);
        float reflect = MathF.Max(GetFloat(Reflection, 0f), 0f);
        Color rc = GetColor(ReflectionColor, Color.white);
        var reflection = new Vector3(rc.r, rc.g, rc.b) * reflect;
        float fresnel = Math.Clamp(GetFloat(FresnelPower, 2f), 0.1f, 16f);
        // The scroll wraps so a timer that runs for hours keeps its precision.
        float scroll = MathEx.Repeat(GetFloat(EnvTimer, 0f), 1f);
        return new MaterialShading(mainColor.ToVector4(), emission, reflection, fresnel, new Vector2(scroll, 0f), GetTexture(Cube) as Texture2D);
    }

    private static void ChangeUsers(object resource, int delta)
    {
        if (resource is Texture2D t)
        {
            t.users += delta;
        }
        else if (resource is RenderTarget r)
        {
            r.users += delta;
        }
    }
}
