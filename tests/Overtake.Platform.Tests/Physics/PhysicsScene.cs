/*
 * Gives each physics test a new frame loop, known global settings and short ways to build boxes. A
 * test constructs it first, adds objects through the static helpers, advances time with RunFrames
 * or RunSeconds, and disposes it to destroy what the loop holds.
 */
using System.Numerics;
using Overtake.Platform.Core;
using Overtake.Platform.Hosting;
using Overtake.Platform.Physics;

namespace Overtake.Platform.Tests.Physics;

/// <summary>A fresh frame loop with helpers to build bodies and colliders and run physics steps.</summary>
internal sealed class PhysicsScene : IDisposable
{
    public const float Frame = 1f / 60f;

    public PhysicsScene()
    {
        Loop = new FrameLoop();
        // Layer pairs and gravity are static and outlive a scene, so they are set back here. A
        // test that wants other values must set them after this constructor.
        Platform.Physics.Physics.ResetLayerCollisions();
        Platform.Physics.Physics.gravity = new Vector3(0f, -9.81f, 0f);
    }

    public FrameLoop Loop { get; }

    /// <summary>
    /// Looked up on each read, so after a scene load it gives the new scene's world.
    /// </summary>
    public PhysicsWorld World => (PhysicsWorld)Loop.Scenes.activeScene.Simulation!;

    public void RunFrames(int frames)
    {
        for (int i = 0; i < frames; i++)
        {
            Loop.RunFrame(Frame);
        }
    }

    /// <summary>
    /// Rounds up to whole frames: 0.02 s is 1.2 frames and runs 2.
    /// </summary>
    public void RunSeconds(float seconds) => RunFrames((int)MathF.Ceiling(seconds / Frame));

    public static SceneObject StaticBox(string name, Vector3 position, Vector3 size, int layer = 0, bool trigger = false)
    {
        var o = new SceneObject(name) { layer = layer };
        o.transform.position = position;
        var box = o.AddComponent<BoxCollider>();
        box.size = size;
        box.isTrigger = trigger;
        return o;
    }

    public static PhysicsBody DynamicBox(string name, Vector3 position, Vector3 size, float mass = 1f, int layer = 0)
    {
        var o = new SceneObject(name) { layer = layer };
        o.transform.position = position;
        o.AddComponent<BoxCollider>().size = size;
        var body = o.AddComponent<PhysicsBody>();
        body.mass = mass;
        return body;
    }

    public void Dispose() => Loop.DestroyAll();
}
