using Overtake.Platform.Core;

namespace Overtake.Platform.Rendering;

/// <summary>
/// A full-screen pass on a camera's picture (colour grading, depth of field). Put effects on the
/// camera's object; enabled ones run in <see cref="order"/>. An effect is a fragment shader
/// (GLSL 330, reading "texture0" at "fragTexCoord", writing "finalColor") and the uniforms it sets.
/// </summary>
public abstract class PostEffect : Behaviour
{
    /// <summary>Effects run from the lowest order to the highest.</summary>
    public int order { get; set; }

    /// <summary>The fragment shader's source; the same text for every instance of a type.</summary>
    public abstract string FragmentShader { get; }

    /// <summary>Sets the shader's uniforms for this frame.</summary>
    public abstract void SetUniforms(IPostEffectUniforms uniforms);
}
