/*
 * Compiles the lit shader for a fixed number of light slots and feeds its uniforms. The
 * constructor looks up the locations, and the setters then write through them. A uniform keeps its
 * value in its own program, so each variant needs its own SetScene call for a view before
 * SetLights and SetMaterial prepare it for a mesh. LightBits links the first two: SetScene resets
 * it to -1, and SetLights uses it to skip an upload that would repeat the last one.
 */
using System.Numerics;
using Overtake.Platform.Core;
using RL = Raylib_cs;

namespace Overtake.Platform.Rendering.Raylib;

/// <summary>The lit shader with its uniform locations looked up once.</summary>
internal sealed class LitProgram
{
    public readonly RL.Shader Shader;
    /// <summary>
    /// Raylib hands back its default shader when compilation fails, so a matching id means the lit
    /// code is not running.
    /// </summary>
    public readonly bool Fallback;
    private readonly int viewPos, sunDir, sunColor, ambient, fogColor, fogDensity, lightPos, lightColor, lightDir;
    private readonly int emission, reflection, uvOffset, skyTop, skyHorizon, textured, hasCube;
    /// <summary>
    /// Four floats per light, reused between calls so that drawing a mesh allocates nothing.
    /// </summary>
    private readonly float[] pos = new float[Light.MaxLocalLights * 4];
    private readonly float[] col = new float[Light.MaxLocalLights * 4];
    private readonly float[] dir = new float[Light.MaxLocalLights * 4];

    /// <summary>The number of point and spot lights this variant adds up per pixel.</summary>
    public readonly int Slots;

    public LitProgram(int slots)
    {
        Slots = slots;
        Shader = RL.Raylib.LoadShaderFromMemory(ShaderSources.LitVertex, ShaderSources.LitFragmentFor(slots));
        Fallback = Shader.Id == RL.Rlgl.GetShaderIdDefault();
        if (Fallback)
        {
            Log.Write($"the lit shader ({slots} lights) did not compile; drawing unlit with Raylib's default shader");
        }
        viewPos = Loc("viewPos");
        sunDir = Loc("sunDir");
        sunColor = Loc("sunColor");
        ambient = Loc("ambient");
        fogColor = Loc("fogColor");
        fogDensity = Loc("fogDensity");
        lightPos = Loc("lightPos");
        lightColor = Loc("lightColor");
        lightDir = Loc("lightDir");
        emission = Loc("emission");
        reflection = Loc("reflection");
        uvOffset = Loc("uvOffset");
        skyTop = Loc("skyTop");
        skyHorizon = Loc("skyHorizon");
        textured = Loc("textured");
        hasCube = Loc("hasCube");
    }

    /// <summary>
    /// Writes what stays constant over one camera view. The two sky colours serve the reflections
    /// in the fragment shader.
    /// </summary>
    public void SetScene(CameraView view, Vector3 top, Vector3 horizon)
    {
        Set(viewPos, Space.Point(view.Position));
        Light? sun = view.Sun;
        // With no sun the light colour is zero, so the upward direction only keeps the vector at
        // unit length.
        Vector3 toSun = sun == null ? Vector3.UnitY : Space.Direction(-sun.transform.forward);
        Vector3 sunLight = sun == null ? Vector3.Zero : Rgb(sun.color) * sun.intensity;
        Set(sunDir, toSun);
        Set(sunColor, sunLight);
        Set(ambient, Rgb(RenderSettings.ambientLight) * RenderSettings.ambientIntensity);
        Set(fogColor, Rgb(RenderSettings.fogColor));
        // Density 0 turns fog off without a shader branch, because exp(0) is 1 and the mix then
        // keeps the full surface colour.
        float density = RenderSettings.fog ? MathF.Max(0f, RenderSettings.fogDensity) : 0f;
        RL.Raylib.SetShaderValue(Shader, fogDensity, density, RL.ShaderUniformDataType.Float);
        // The bits index one view's light list, so a new view must force the next SetLights to
        // upload.
        LightBits = -1;
        Set(skyTop, top);
        Set(skyHorizon, horizon);
    }

    public void SetMaterial(Material m)
    {
        MaterialShading s = m.Shading;
        // The fourth component is the unlit switch: 1 makes the shader replace the summed light
        // with white.
        RL.Raylib.SetShaderValue(Shader, emission, new Vector4(s.emission, m.unlit ? 1f : 0f), RL.ShaderUniformDataType.Vec4);
        bool reflects = s.reflection.LengthSquared() > 0f;
        // The fourth component is both the Fresnel exponent and the on switch, since the shader
        // reflects only when it is above 0.
        RL.Raylib.SetShaderValue(Shader, reflection, new Vector4(s.reflection, reflects ? s.fresnelPower : 0f), RL.ShaderUniformDataType.Vec4);
        RL.Raylib.SetShaderValue(Shader, uvOffset, s.uvOffset, RL.ShaderUniformDataType.Vec2);
        RL.Raylib.SetShaderValue(Shader, textured, m.mainTexture != null ? 1 : 0, RL.ShaderUniformDataType.Int);
        RL.Raylib.SetShaderValue(Shader, hasCube, reflects && s.reflectionPicture != null ? 1 : 0, RL.ShaderUniformDataType.Int);
    }

    /// <summary>The set of view lights uploaded last (-1 after a new camera).</summary>
    public int LightBits { get; private set; } = -1;

    /// <summary>Uploads the chosen lights of the view (indices into its light list); unused slots stay dark.</summary>
    public void SetLights(CameraView view, int[] chosen, int count, int bits)
    {
        if (bits == LightBits || Slots == 0)
        {
            LightBits = bits;
            return;
        }
        LightBits = bits;
        int n = Math.Min(count, Slots);
        // Only colours need clearing: a slot with zero colour adds nothing, whatever old position
        // or direction it keeps.
        Array.Clear(col);
        for (int k = 0; k < n; k++)
        {
            int i = k;
            Light l = view.LocalLights[chosen[k]]!;
            Vector3 p = Space.Point(l.transform.position);
            Vector3 d = Space.Direction(l.transform.forward);
            Vector3 c = Rgb(l.color) * l.intensity;
            // The floor keeps the division finite. Range 10 stores 0.01, so at distance 5 the
            // shader gets 1 - 25 * 0.01 = 0.75 and squares it to about 0.56.
            float range = MathF.Max(0.01f, l.range);
            pos[i * 4] = p.X; pos[i * 4 + 1] = p.Y; pos[i * 4 + 2] = p.Z; pos[i * 4 + 3] = 1f / (range * range);
            float outer = -2f;
            float invWidth = 1f;
            if (l.type == LightType.Spot)
            {
                // A 60 degree spot has its outer edge at cos 30 = 0.866 and its inner edge at cos
                // 20 = 0.940, which gives an inverse width of about 13.6.
                outer = MathF.Cos(Math.Clamp(l.spotAngle, 1f, 179f) * 0.5f * MathEx.Deg2Rad);
                // The edge softens over the outer third of the cone.
                float inner = MathF.Cos(Math.Clamp(l.spotAngle, 1f, 179f) * 0.5f * (2f / 3f) * MathEx.Deg2Rad);
                // Very narrow cones have nearly equal cosines, so the floor limits the factor to
                // 1000.
                invWidth = 1f / MathF.Max(inner - outer, 1e-3f);
            }
            col[i * 4] = c.X; col[i * 4 + 1] = c.Y; col[i * 4 + 2] = c.Z; col[i * 4 + 3] = invWidth;
            dir[i * 4] = d.X; dir[i * 4 + 1] = d.Y; dir[i * 4 + 2] = d.Z; dir[i * 4 + 3] = outer;
        }
        RL.Raylib.SetShaderValueV(Shader, lightPos, pos, RL.ShaderUniformDataType.Vec4, Slots);
        RL.Raylib.SetShaderValueV(Shader, lightColor, col, RL.ShaderUniformDataType.Vec4, Slots);
        RL.Raylib.SetShaderValueV(Shader, lightDir, dir, RL.ShaderUniformDataType.Vec4, Slots);
    }

    public static Vector3 Rgb(Color c) => new(c.r, c.g, c.b);

    private int Loc(string name) => RL.Raylib.GetShaderLocation(Shader, name);

    private void Set(int loc, Vector3 v) => RL.Raylib.SetShaderValue(Shader, loc, v, RL.ShaderUniformDataType.Vec3);
}
