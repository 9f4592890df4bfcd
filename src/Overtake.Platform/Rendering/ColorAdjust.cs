using System.Numerics;
using Overtake.Platform.Core;

namespace Overtake.Platform.Rendering;

/// <summary>A simple colour grade: saturation, contrast, brightness, a tint and a vignette (photo filters).</summary>
public sealed class ColorAdjust : PostEffect
{
    private const string Source = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform float saturation;
        uniform float contrast;
        uniform float brightness;
        uniform float vignette;
        uniform vec4 tint;
        out vec4 finalColor;
        void main()
        {
            vec3 c = texture(texture0, fragTexCoord).rgb;
            float grey = dot(c, vec3(0.299, 0.587, 0.114));
            c = mix(vec3(grey), c, saturation);
            c = (c - 0.5) * contrast + 0.5 + brightness;
            c *= tint.rgb;
            vec2 d = fragTexCoord - 0.5;
            c *= 1.0 - vignette * dot(d, d) * 2.0;
            finalColor = vec4(clamp(c, 0.0, 1.0), 1.0);
        }
        """;

    /// <summary>0 is grey, 1 unchanged, above 1 more colourful.</summary>
    public float saturation { get; set; } = 1f;

    /// <summary>1 unchanged.</summary>
    public float contrast { get; set; } = 1f;

    /// <summary>Added to every channel; 0 unchanged.</summary>
    public float brightness { get; set; }

    /// <summary>Multiplies the picture; white leaves it unchanged.</summary>
    public Color tint { get; set; } = Color.white;

    /// <summary>Darkening towards the corners, 0..1.</summary>
    public float vignette { get; set; }

    /// <inheritdoc/>
    public override string FragmentShader => Source;

    /// <inheritdoc/>
    public override void SetUniforms(IPostEffectUniforms uniforms)
    {
        uniforms.Set("saturation", saturation);
        uniforms.Set("contrast", contrast);
        uniforms.Set("brightness", brightness);
        uniforms.Set("vignette", vignette);
        uniforms.Set("tint", new Vector4(tint.r, tint.g, tint.b, 1f));
    }
}
