/*
 * Compiles one post effect's fragment shader with the shared post vertex shader and lets the
 * effect set uniforms by name. Callers check Failed before they draw with it.
 */
using System.Numerics;
using Overtake.Platform.Core;
using RL = Raylib_cs;

namespace Overtake.Platform.Rendering.Raylib;

/// <summary>A post effect's shader, its uniform locations cached by name.</summary>
internal sealed class PostProgram : IPostEffectUniforms
{
    public readonly RL.Shader Shader;
    /// <summary>
    /// True when Raylib fell back to its default shader, which this object does not own and must
    /// not unload.
    /// </summary>
    public readonly bool Failed;
    private readonly Dictionary<string, int> locations = new(StringComparer.Ordinal);

    public PostProgram(PostEffect effect)
    {
        Shader = RL.Raylib.LoadShaderFromMemory(ShaderSources.PostVertex, effect.FragmentShader);
        Failed = Shader.Id == RL.Rlgl.GetShaderIdDefault();
        if (Failed)
        {
            Log.Write($"the {effect.GetType().Name} effect's shader did not compile; the effect is skipped");
        }
    }

    public void Set(string name, float value) => RL.Raylib.SetShaderValue(Shader, Loc(name), value, RL.ShaderUniformDataType.Float);

    public void Set(string name, Vector4 value) => RL.Raylib.SetShaderValue(Shader, Loc(name), value, RL.ShaderUniformDataType.Vec4);

    /// <summary>
    /// A name the shader lacks is cached too, as -1, which Raylib ignores when setting a value.
    /// </summary>
    private int Loc(string name)
    {
        if (!locations.TryGetValue(name, out int loc))
        {
            loc = RL.Raylib.GetShaderLocation(Shader, name);
            locations[name] = loc;
        }
        return loc;
    }
}
