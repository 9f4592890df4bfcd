/*
 * Checks that trigger volumes report one enter and one exit per visit, whatever kind of collider
 * comes in and however it leaves. Volume builds a static trigger with an EventLog on it, and the
 * tests move, drive or disable something else and count the lines. Several tests also put a log on
 * the visitor, since both sides are told.
 */
using System.Numerics;
using Overtake.Platform.Core;
using Overtake.Platform.Physics;

namespace Overtake.Platform.Tests.Physics;

[Collection("Scene")]
public sealed class TriggerTests
{
    private static EventLog Volume(Vector3 centre, Vector3 size, string name = "Water") =>
        PhysicsScene.StaticBox(name, centre, size, trigger: true).AddComponent<EventLog>();

    [Fact]
    public void ABodyThatFallsInSleepsAndIsTakenOutGetsOneEnterAndOneExit()
    {
        using var scene = new PhysicsScene();
        PhysicsScene.StaticBox("Ground", new Vector3(0f, -0.5f, 0f), new Vector3(20f, 1f, 20f));
        // The water reaches from y = 0 to 2, so a box resting on the ground at 0.5 stays inside
        // it.
        EventLog water = Volume(new Vector3(0f, 1f, 0f), new Vector3(4f, 2f, 4f));
        PhysicsBody box = PhysicsScene.DynamicBox("Box", new Vector3(0f, 5f, 0f), Vector3.One);
        EventLog own = box.sceneObject.AddComponent<EventLog>();
        scene.RunSeconds(4f);
        Assert.True(box.IsSleeping());
        Assert.Equal(1, water.Count("trigger enter Box"));
        Assert.Equal(0, water.Count("trigger exit"));
        // The box enters after about 0.7 s of the 4 s, which leaves near 200 frames. More than 100
        // stay lines therefore need stays to go on during sleep.
        Assert.True(water.Count("trigger stay Box") > 100, "a sleeping body keeps staying");
        Assert.Equal(1, own.Count("trigger enter Water"));

        // At x = 8 the box is clear of the water, which ends at x = 2, but still above the ground,
        // which ends at 10.
        box.transform.position = new Vector3(8f, 0.5f, 0f);
        scene.RunSeconds(1f);
        Assert.Equal(1, water.Count("trigger enter Box"));
        Assert.Equal(1, water.Count("trigger exit Box"));
        Assert.Equal(1, own.Count("trigger exit Water"));
    }

    [Fact]
    public void KinematicAndStaticCollidersAreSeenToo()
    {
        using var scene = new PhysicsScene();
        EventLog gate = Volume(new Vector3(0f, 0f, 0f), new Vector3(2f, 2f, 2f), "Gate");
        // Neither the post nor the gate has a body, so this covers a static collider standing in a
        // static trigger. It stays there, hence no exit at the end.
        PhysicsScene.StaticBox("Post", new Vector3(0.5f, 0f, 0f), new Vector3(0.2f, 3f, 0.2f));
        PhysicsBody traffic = PhysicsScene.DynamicBox("Traffic", new Vector3(-10f, 0f, 0f), Vector3.One);
        traffic.isKinematic = true;
        // Put to sleep on purpose: its moves come from the transform alone and must still be
        // noticed.
        traffic.Sleep();
        scene.RunFrames(3);
        Assert.Equal(1, gate.Count("trigger enter Post"));
        // Forty steps of 0.5 m carry it from x = -10 to 10. It overlaps the gate while its centre
        // is within 1.5 m of the middle, so it passes through over several frames and isn't thrown
        // across in one.
        for (int i = 0; i < 40; i++)
        {
            // Moved by code every frame, as traffic is in its cheap mode.
            traffic.transform.position += new Vector3(0.5f, 0f, 0f);
            scene.RunFrames(1);
        }
        Assert.Equal(1, gate.Count("trigger enter Traffic"));
        Assert.Equal(1, gate.Count("trigger exit Traffic"));
        Assert.Equal(0, gate.Count("trigger exit Post"));
    }

    [Fact]
    public void ACarsChildColliderEnteringATriggerTellsTheCarsObjectToo()
    {
        using var scene = new PhysicsScene();
        // There is no ground here, so without gravity the car flies straight at the gate.
        Platform.Physics.Physics.gravity = Vector3.Zero;
        EventLog gate = Volume(new Vector3(0f, 0f, 5f), new Vector3(4f, 4f, 1f), "Gate");
        var car = new SceneObject("Car");
        var shell = new SceneObject("Shell", car.transform);
        shell.transform.localPosition = new Vector3(0f, 0.5f, 0f);
        shell.AddComponent<BoxCollider>().size = new Vector3(1.8f, 1f, 4f);
        PhysicsBody body = car.AddComponent<PhysicsBody>();
        EventLog carLog = car.AddComponent<EventLog>();
        EventLog shellLog = shell.AddComponent<EventLog>();
        body.velocity = new Vector3(0f, 0f, 10f);
        // At 10 m/s the 4 m shell reaches the gate's near face at 4.5 after about 0.25 s and
        // leaves its far face at 5.5 after about 0.75 s, well within the run.
        scene.RunSeconds(2f);
        Assert.Equal(body, shell.GetComponent<BoxCollider>()!.attachedBody);
        // The gate names the object that holds the collider, Shell, while the enter and exit reach
        // both the shell's log and that of the parent with the body.
        Assert.Equal(1, gate.Count("trigger enter Shell"));
        Assert.Equal(1, gate.Count("trigger exit Shell"));
        Assert.Equal(1, carLog.Count("trigger enter Gate"));
        Assert.Equal(1, shellLog.Count("trigger enter Gate"));
        Assert.Equal(1, carLog.Count("trigger exit Gate"));
    }

    [Fact]
    public void AColliderSwitchedOffInsideLeavesWithAnExit()
    {
        using var scene = new PhysicsScene();
        EventLog gate = Volume(Vector3.Zero, new Vector3(2f, 2f, 2f), "Gate");
        SceneObject post = PhysicsScene.StaticBox("Post", Vector3.Zero, new Vector3(0.5f, 0.5f, 0.5f));
        scene.RunFrames(3);
        // The post doesn't move, so the exit can come only from the collider being disabled.
        post.GetComponent<BoxCollider>()!.enabled = false;
        scene.RunFrames(3);
        Assert.Equal(1, gate.Count("trigger enter Post"));
        Assert.Equal(1, gate.Count("trigger exit Post"));
    }
}
