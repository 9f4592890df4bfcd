/*
 * Holds one scene's lighting values; RenderSettings creates it on first access, so these
 * initialisers are the defaults that Reset brings back.
 */
using Overtake.Platform.Core;

namespace Overtake.Platform.Rendering;

/// <summary>One scene's ambient light, fog, sky and sun.</summary>
internal sealed class RenderSettingsData
{
    public Color AmbientLight = new(0.45f, 0.48f, 0.55f);
    public float AmbientIntensity = 1f;
    public bool Fog;
    public Color FogColor = new(0.75f, 0.8f, 0.85f);
    public float FogDensity = 0.01f;
    public Material? Skybox;
    public Light? Sun;
}
