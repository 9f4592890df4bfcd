/*
 * Checks the contact callbacks that behaviours get when bodies collide: how often they come, what
 * the Contact holds for each side, and what happens when a handler throws or changes its own body.
 * Each test lets bodies meet in a PhysicsScene and reads afterwards what a listener component
 * recorded. The listeners must be added before the scene runs, since the first touch raises the
 * enter event.
 */
using System.Numerics;
using Overtake.Platform.Core;
using Overtake.Platform.Physics;

namespace Overtake.Platform.Tests.Physics;

[Collection("Scene")]
public sealed class ContactTests
{
    /// <summary>
    /// Each row closes at 10 m/s in total, split differently between the two boxes, so the same
    /// impact speed is expected from all three.
    /// </summary>
    [Theory]
    [InlineData(5f, 5f)]
    [InlineData(10f, 0f)]
    [InlineData(2f, 8f)]
    public void AHeadOnHitReportsTheImpactSpeedAndTheLineOfImpact(float speedA, float speedB)
    {
        using var scene = new PhysicsScene();
        Platform.Physics.Physics.gravity = Vector3.Zero;
        // The facing sides start 3 apart, so at 10 m/s the boxes meet after 0.3 s, well within the
        // run.
        PhysicsBody a = PhysicsScene.DynamicBox("A", new Vector3(-2f, 0f, 0f), new Vector3(1f, 1f, 2f), 1000f);
        PhysicsBody b = PhysicsScene.DynamicBox("B", new Vector3(2f, 0f, 0f), new Vector3(1f, 1f, 2f), 1000f);
        a.velocity = new Vector3(speedA, 0f, 0f);
        b.velocity = new Vector3(-speedB, 0f, 0f);
        EventLog la = a.sceneObject.AddComponent<EventLog>();
        EventLog lb = b.sceneObject.AddComponent<EventLog>();
        scene.RunSeconds(1f);
        Assert.Equal(1, la.Count("contact enter B"));
        Assert.Equal(1, lb.Count("contact enter A"));
        var (relA, normalA, pointA, _) = la.Enters[0];
        var (relB, normalB, _, _) = lb.Enters[0];
        // This has to be the speed of approach; once the impact is resolved, the boxes no longer
        // close at 10.
        Assert.InRange(relA.Length(), 9.5f, 10.5f);
        Assert.InRange(relB.Length(), 9.5f, 10.5f);
        // Each side's normal points from the other towards it, along the line of impact.
        Assert.True(Vector3.Dot(normalA, -Vector3.UnitX) > 0.99f, $"normal seen by A {normalA}");
        Assert.True(Vector3.Dot(normalB, Vector3.UnitX) > 0.99f, $"normal seen by B {normalB}");
        // Abs leaves the sign of the relative velocity open: only its direction along the normal
        // is checked.
        Assert.True(MathF.Abs(Vector3.Dot(Vector3.Normalize(relA), normalA)) > 0.99f);
        // The boxes meet at x = 0 for 5 and 5, at 1.5 when B stands still, and at -0.9 for 2 and
        // 8, so one range covers all rows.
        Assert.InRange(pointA.X, -1f, 2f);
    }

    [Fact]
    public void ContactsAreReportedOncePerPairOfBodiesWithOtherObjectDetails()
    {
        using var scene = new PhysicsScene();
        var road = PhysicsScene.StaticBox("Road", new Vector3(0f, -0.5f, 0f), new Vector3(20f, 1f, 20f), 9);
        road.tag = "Ground";
        var car = new SceneObject("Car");
        car.transform.position = new Vector3(0f, 1f, 0f);
        // Three separate box colliders side by side under one car. All of them touch the road, but
        // they belong to one body, so a single enter event is expected.
        for (int i = 0; i < 3; i++)
        {
            var part = new SceneObject("Part" + i, car.transform);
            part.transform.localPosition = new Vector3(i - 1f, 0f, 0f);
            part.AddComponent<BoxCollider>().size = new Vector3(0.9f, 0.5f, 2f);
        }
        car.AddComponent<PhysicsBody>().mass = 1000f;
        var log = car.AddComponent<Recorder>();
        scene.RunSeconds(2f);
        Assert.Single(log.Enters);
        Assert.Equal("Road", log.Enters[0].other);
        Assert.Equal(9, log.Enters[0].layer);
        Assert.Equal("Ground", log.Enters[0].tag);
        // The road has a collider but no body.
        Assert.Null(log.Enters[0].otherBody);
        // Two seconds are about 100 steps of 0.02 s, and the first part is spent falling, so the
        // count is only bounded from below.
        Assert.True(log.Stays > 50);
        Assert.True(Vector3.Dot(log.Enters[0].normal, Vector3.UnitY) > 0.99f);
    }

    [Fact]
    public void AnExceptionInACallbackIsCaughtAndTheOtherSideStillHearsOfIt()
    {
        using var scene = new PhysicsScene();
        Platform.Physics.Physics.gravity = Vector3.Zero;
        PhysicsBody a = PhysicsScene.DynamicBox("A", new Vector3(-2f, 0f, 0f), Vector3.One);
        PhysicsBody b = PhysicsScene.DynamicBox("B", new Vector3(2f, 0f, 0f), Vector3.One);
        a.velocity = new Vector3(5f, 0f, 0f);
        // Only A throws. B's log must still get its enter event for the same contact.
        a.sceneObject.AddComponent<Thrower>();
        EventLog lb = b.sceneObject.AddComponent<EventLog>();
        scene.RunSeconds(1f);
        Assert.Equal(1, lb.Count("contact enter A"));
        // The exception is counted by the loop and does not come out of RunSeconds, or the test
        // would have ended there.
        Assert.True(scene.Loop.ExceptionCount >= 1);
    }

    [Fact]
    public void ChangingMassOrCentreOfMassInACrashHandlerDoesNotStartTheContactAgain()
    {
        using var scene = new PhysicsScene();
        PhysicsScene.StaticBox("Road", new Vector3(0f, -0.5f, 0f), new Vector3(20f, 1f, 20f));
        PhysicsBody car = PhysicsScene.DynamicBox("Car", new Vector3(0f, 1f, 0f), new Vector3(2f, 1f, 4f), 1000f);
        var crash = car.sceneObject.AddComponent<HalveOnCrash>();
        scene.RunSeconds(2f);
        // If the change of mass restarted the contact, Enters would reach 2 and the mass would
        // drop to 250.
        Assert.Equal(1, crash.Enters);
        Assert.Equal(500f, car.mass);
        Assert.InRange(car.transform.position.Y, 0.45f, 0.52f);
    }

    private sealed class HalveOnCrash : Behaviour
    {
        public int Enters;

        /// <summary>
        /// Changes the body from inside its own contact callback, while the contact that raised it
        /// is still going on.
        /// </summary>
        protected internal override void OnContactEnter(Contact contact)
        {
            // What a traffic car does when it is hit: it loses half its mass.
            Enters++;
            PhysicsBody body = GetComponent<PhysicsBody>()!;
            body.mass *= 0.5f;
            body.centerOfMass = new Vector3(0f, -0.2f, 0.1f);
        }
    }

    private sealed class Thrower : Behaviour
    {
        protected internal override void OnContactEnter(Contact contact) => throw new InvalidOperationException("a broken crash handler");
    }

    /// <summary>
    /// Copies the details of the other side out of each Contact during the callback, so the test
    /// can read them after the run.
    /// </summary>
    private sealed class Recorder : Behaviour
    {
        public readonly List<(string other, int layer, string tag, PhysicsBody? otherBody, Vector3 normal)> Enters = new();
        public int Stays;

        protected internal override void OnContactEnter(Contact c) =>
            Enters.Add((c.otherObject!.name, c.otherLayer, c.otherTag, c.otherBody, c.normal));

        protected internal override void OnContactStay(Contact contact) => Stays++;
    }
}
