/*
 * Sets up what the rendering tests share: a loop, a windowless renderer and a camera, with helpers
 * to add boxes and run frames. Construction resets static state, so a test creates its fixture
 * before it adds objects or resources.
 */
using System.Numerics;
using Overtake.Platform.Core;
using Overtake.Platform.Hosting;
using Overtake.Platform.Rendering;

namespace Overtake.Platform.Tests.Rendering;

/// <summary>A fresh headless loop with the renderer installed and a camera at the origin looking along +Z.</summary>
internal sealed class RenderFixture
{
    public readonly FrameLoop Loop;
    public readonly RenderSystem Renderer;
    public readonly Camera Camera;

    public RenderFixture()
    {
        Log.ToStandardError = false;
        // Resources is static, so entries from an earlier test would otherwise still be found.
        Resources.Reset();
        Loop = new FrameLoop();
        Renderer = RenderSystem.Install(Loop, window: false, 1280, 720);
        var cam = new SceneObject("Camera");
        Camera = cam.AddComponent<Camera>();
        Camera.fieldOfView = 60f;
        Camera.nearClipPlane = 0.3f;
        Camera.farClipPlane = 100f;
    }

    /// <summary>
    /// One mesh serves every fixture, so its user count is not tied to a single test.
    /// </summary>
    public static Mesh UnitBox { get; } = new MeshBuilder().AddBox(Vector3.Zero, Vector3.One, Color.white).Build("unit");

    public MeshRenderer Box(string name, Vector3 position, int layer = 0, Material? material = null)
    {
        var o = new SceneObject(name) { layer = layer };
        o.transform.position = position;
        // Without a material given, each box gets a new one and shares nothing but the mesh.
        return o.AddComponent<MeshRenderer>().Set(UnitBox, material ?? new Material("m"));
    }

    public void Frame() => Loop.RunFrame(1f / 60f);
}
