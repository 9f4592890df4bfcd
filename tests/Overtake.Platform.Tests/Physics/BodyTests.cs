/*
 * Checks PhysicsBody by running small scenes and comparing positions and velocities with values
 * worked out by hand. Each test builds its own PhysicsScene, sets gravity to zero where it would
 * disturb the numbers, adds bodies, advances the loop by frames or seconds and then reads the
 * bodies back. Gravity is static, so the class shares the "Scene" collection and its tests do not
 * run in parallel with others that use it.
 */
using System.Numerics;
using Overtake.Platform.Core;
using Overtake.Platform.Physics;

namespace Overtake.Platform.Tests.Physics;

[Collection("Scene")]
public sealed class BodyTests
{
    [Fact]
    public void ABoxDroppedOnAStaticBoxComesToRestOnIt()
    {
        using var scene = new PhysicsScene();
        PhysicsScene.StaticBox("Ground", new Vector3(0f, -0.5f, 0f), new Vector3(10f, 1f, 10f));
        PhysicsBody box = PhysicsScene.DynamicBox("Box", new Vector3(0.3f, 3f, -0.2f), Vector3.One, 10f);
        scene.RunSeconds(4f);
        // The ground's top is at y = 0 and the box is 1 high, so its centre rests near 0.5; the
        // range leaves room for a little sinking in.
        Assert.InRange(box.transform.position.Y, 0.47f, 0.51f);
        Assert.InRange(box.transform.position.X, 0.28f, 0.32f);
        Assert.True(box.velocity.Length() < 0.01f);
        Assert.True(Vector3.Dot(box.transform.up, Vector3.UnitY) > 0.999f);
    }

    /// <summary>
    /// The expected speeds are 0.05, 0.2, 2.5 and 10: Force and Impulse are divided by the mass,
    /// Force and Acceleration are multiplied by the step time.
    /// </summary>
    public static TheoryData<ForceMode, float> Modes => new()
    {
        // One step of 0.02 s on a 4 kg body: what each mode turns a push of 10 into.
        { ForceMode.Force, 10f * 0.02f / 4f },
        { ForceMode.Acceleration, 10f * 0.02f },
        { ForceMode.Impulse, 10f / 4f },
        { ForceMode.VelocityChange, 10f },
    };

    [Theory]
    [MemberData(nameof(Modes))]
    public void AForceActsWithinTheStepItWasAddedIn(ForceMode mode, float expected)
    {
        using var scene = new PhysicsScene();
        Platform.Physics.Physics.gravity = Vector3.Zero;
        PhysicsBody body = PhysicsScene.DynamicBox("Box", Vector3.Zero, Vector3.One, 4f);
        var pusher = body.sceneObject.AddComponent<Pusher>();
        pusher.Push = new Vector3(10f, 0f, 0f);
        pusher.Mode = mode;
        // One push only, however many physics steps the two frames hold; a second push would
        // double the expected speed.
        pusher.Steps = 1;
        scene.RunFrames(2);
        Assert.Equal(1, pusher.Done);
        Assert.Equal(expected, body.velocity.X, 3);
    }

    [Fact]
    public void ForceAtAPointPushesAndTurnsAndPointVelocityFollows()
    {
        using var scene = new PhysicsScene();
        Platform.Physics.Physics.gravity = Vector3.Zero;
        PhysicsBody body = PhysicsScene.DynamicBox("Box", Vector3.Zero, new Vector3(2f, 2f, 2f), 8f);
        // Without this, damping would lower the spin before it is read.
        body.angularDrag = 0f;
        // The speed is 8 / 8 = 1 along Z. The moment is (1, 0, 0) x (0, 0, 8) = (0, -8, 0), which
        // is why the spin about Y comes out negative.
        body.AddForceAtPosition(new Vector3(0f, 0f, 8f), new Vector3(1f, 0f, 0f), ForceMode.Impulse);
        scene.RunFrames(2);
        Assert.Equal(1f, body.velocity.Z, 2);
        // Box inertia 8 * (4 + 4) / 12 = 5.33: the impulse's moment 8 about +Y spins it at 1.5 rad/s.
        Assert.Equal(-1.5f, body.angularVelocity.Y, 1);
        // A point one unit to the body's right, where the spin adds to the linear velocity.
        Vector3 rim = body.worldCenterOfMass + body.transform.right;
        Vector3 expected = body.velocity + Vector3.Cross(body.angularVelocity, rim - body.worldCenterOfMass);
        Assert.True(Vector3.Distance(expected, body.GetPointVelocity(rim)) < 1e-4f);
    }

    [Fact]
    public void FrozenAxesDoNotMoveAndMaxAngularVelocityCaps()
    {
        using var scene = new PhysicsScene();
        // Gravity stays on here, so the frozen Y axis has to hold the box at 5 against it.
        // Rotation about Y is left free, so that the cap has a spin to act on.
        PhysicsBody body = PhysicsScene.DynamicBox("Box", new Vector3(0f, 5f, 0f), Vector3.One);
        body.constraints = BodyConstraints.FreezePositionY | BodyConstraints.FreezeRotationX | BodyConstraints.FreezeRotationZ;
        body.maxAngularVelocity = 2f;
        body.angularVelocity = new Vector3(0f, 50f, 0f);
        body.velocity = new Vector3(1f, 0f, 0f);
        scene.RunSeconds(1f);
        Assert.Equal(5f, body.transform.position.Y, 3);
        // One second at 1 m/s, with a margin for losses on the way.
        Assert.True(body.transform.position.X > 0.9f);
        Assert.True(body.angularVelocity.Length() <= 2.0001f);
    }

    [Fact]
    public void CentreOfMassIsSettableAndTheBodyTurnsAboutIt()
    {
        using var scene = new PhysicsScene();
        Platform.Physics.Physics.gravity = Vector3.Zero;
        PhysicsBody body = PhysicsScene.DynamicBox("Box", new Vector3(3f, 0f, 0f), Vector3.One);
        body.centerOfMass = new Vector3(0f, -1f, 0f);
        // The centre is given in the body's own space: (3, 0, 0) + (0, -1, 0).
        Assert.Equal(new Vector3(3f, -1f, 0f), body.worldCenterOfMass);
        body.angularDrag = 0f;
        // Pi radians a second for one second is half a turn, and the drag is zero so that none of
        // it is lost.
        body.angularVelocity = new Vector3(0f, 0f, MathF.PI);
        scene.RunSeconds(1f);
        // Half a turn about the centre of mass puts the object's origin below it.
        Vector3 com = body.worldCenterOfMass;
        Assert.True(Vector3.Distance(com, new Vector3(3f, -1f, 0f)) < 0.01f);
        Assert.True(Vector3.Distance(body.transform.position, new Vector3(3f, -2f, 0f)) < 0.1f);
    }

    [Fact]
    public void KinematicBodiesIgnoreForcesAndSleepWhenToldButTeleportsStillCount()
    {
        using var scene = new PhysicsScene();
        PhysicsBody body = PhysicsScene.DynamicBox("Box", new Vector3(0f, 2f, 0f), Vector3.One);
        // Must come before the impulse, which would otherwise throw the box upwards.
        body.isKinematic = true;
        body.AddForce(new Vector3(0f, 1000f, 0f), ForceMode.Impulse);
        body.Sleep();
        Assert.True(body.IsSleeping());
        scene.RunSeconds(0.5f);
        Assert.Equal(2f, body.transform.position.Y, 4);
        // The body is asleep when it is moved. The ray straight down at x = 5 can hit it only if
        // the collider has followed the transform.
        body.transform.position = new Vector3(5f, 2f, 0f);
        scene.RunFrames(2);
        Assert.True(Platform.Physics.Physics.Raycast(new Vector3(5f, 10f, 0f), -Vector3.UnitY, out RayHit hit, 20f, LayerMask.Everything));
        Assert.Equal(body, hit.body);
        body.isKinematic = false;
        // The body was put to sleep above, so it is woken before it is expected to fall.
        body.WakeUp();
        scene.RunSeconds(0.5f);
        Assert.True(body.transform.position.Y < 1.5f, "a dynamic body falls again");
    }

    [Fact]
    public void TheSameInputsGiveTheSameRun()
    {
        // Builds, runs and disposes a whole scene, so the second call starts afresh. The results
        // are compared exactly, without a tolerance: six tumbling boxes that hit each other would
        // turn a small difference into a large one.
        static Vector3 Run()
        {
            using var scene = new PhysicsScene();
            PhysicsScene.StaticBox("Ground", new Vector3(0f, -0.5f, 0f), new Vector3(20f, 1f, 20f));
            PhysicsBody last = null!;
            for (int i = 0; i < 6; i++)
            {
                last = PhysicsScene.DynamicBox("Box" + i, new Vector3(i * 0.3f, 1f + i * 1.1f, i * 0.2f), Vector3.One);
                last.angularVelocity = new Vector3(i, 0.5f, -i);
            }
            scene.RunSeconds(3f);
            return last.transform.position;
        }
        Assert.Equal(Run(), Run());
    }

    private sealed class Pusher : Behaviour
    {
        public Vector3 Push;
        public ForceMode Mode;
        public int Steps;
        public int Done;

        protected internal override void PhysicsStep()
        {
            // Done counts the pushes made, and the test reads it to be sure that the push really
            // happened.
            if (Done < Steps)
            {
                GetComponent<PhysicsBody>()!.AddForce(Push, Mode);
                Done++;
            }
        }
    }
}
