/*
 * Loads the sky shader and finds its uniform locations in the constructor, then copies a sky
 * material, the sun and the current scene's fog into those uniforms on Set. The locations belong
 * to the shader loaded beside them, so they are looked up once and never change.
 */
using System.Numerics;
using Overtake.Platform.Core;
using RL = Raylib_cs;

namespace Overtake.Platform.Rendering.Raylib;

/// <summary>The procedural sky shader with its uniform locations.</summary>
internal sealed class SkyProgram
{
    public readonly RL.Shader Shader;
    public readonly bool Failed;
    private readonly int top, horizon, ground, sunDir, sunDisc, sunSize, stars, fogColor, fogAmount;

    public SkyProgram()
    {
        Shader = RL.Raylib.LoadShaderFromMemory(ShaderSources.SkyVertex, ShaderSources.SkyFragment);
        // Raylib answers a failed compile with its default shader instead of throwing, so
        // comparing ids is how failure shows.
        Failed = Shader.Id == RL.Rlgl.GetShaderIdDefault();
        if (Failed)
        {
            Log.Write("the sky shader did not compile; the sky is cleared to its horizon colour");
        }
        top = Loc("skyTop");
        horizon = Loc("skyHorizon");
        ground = Loc("skyGround");
        sunDir = Loc("sunDir");
        sunDisc = Loc("sunDisc");
        sunSize = Loc("sunSize");
        stars = Loc("stars");
        fogColor = Loc("fogColor");
        fogAmount = Loc("fogAmount");
    }

    public void Set(Material sky, Light? sun)
    {
        Vec3(top, sky.GetColor(ProceduralSky.Top, Palette.SkyDayTop));
        Vec3(horizon, sky.GetColor(ProceduralSky.Horizon, Palette.SkyDayHorizon));
        Vec3(ground, sky.GetColor(ProceduralSky.Ground, Palette.SkyDayHorizon));
        // Forward is the way the light travels, so it is negated to point at the sun, then
        // mirrored in Z: forward (0, -0.6, 0.8) gives (0, 0.6, 0.8).
        Vector3 toSun = sun == null ? new Vector3(0f, -1f, 0f) : Space.Direction(-sun.transform.forward);
        RL.Raylib.SetShaderValue(Shader, sunDir, toSun, RL.ShaderUniformDataType.Vec3);
        Vec3(sunDisc, sun == null ? Color.black : sky.GetColor(ProceduralSky.SunDisc, Color.white));
        RL.Raylib.SetShaderValue(Shader, sunSize, sky.GetFloat(ProceduralSky.SunSize, 2f), RL.ShaderUniformDataType.Float);
        RL.Raylib.SetShaderValue(Shader, stars, sky.GetFloat(ProceduralSky.Stars, 0f), RL.ShaderUniformDataType.Float);
        Vec3(fogColor, RenderSettings.fogColor);
        // The default density of 0.01 gives 0.4, and 0.025 or more gives full fog.
        float amount = RenderSettings.fog ? MathEx.Clamp01(RenderSettings.fogDensity * 40f) : 0f;
        RL.Raylib.SetShaderValue(Shader, fogAmount, amount, RL.ShaderUniformDataType.Float);
    }

    private int Loc(string name) => RL.Raylib.GetShaderLocation(Shader, name);

    private void Vec3(int loc, Color c) => RL.Raylib.SetShaderValue(Shader, loc, new Vector3(c.r, c.g, c.b), RL.ShaderUniformDataType.Vec3);
}
