namespace Overtake.Platform.Rendering;

/// <summary>What a renderer draws, so the backend can batch alike things together.</summary>
internal enum RenderKind
{
    Mesh = 0,
    Flare = 1,
    Shadow = 2,
    Particles = 3,
    Strip = 4,
    Text = 5,
}
