/*
 * Checks how colliders of each kind take part in the physics world: meshes, boxes on child
 * objects, triggers and kinematic bodies. The tests build a PhysicsScene, change shapes, bodies or
 * transforms, run some frames and then look at the outcome through ray casts, bounds, resting
 * positions or the lines an EventLog gathered. Quad supplies the flat mesh roads, and Sweeper
 * moves a kinematic body in the physics step.
 */
using System.Numerics;
using Overtake.Platform.Core;
using Overtake.Platform.Physics;

namespace Overtake.Platform.Tests.Physics;

[Collection("Scene")]
public sealed class ColliderTests
{
    /// <summary>
    /// Makes a flat square at y = 0 with corners 0 (-x, -z), 1 (+x, -z), 2 (+x, +z) and 3 (-x, +z).
    /// The triangles come from the caller, three indices each; the order 0, 2, 1 and 0, 3, 2 makes
    /// both face up.
    /// </summary>
    private static MeshCollider Quad(string name, float half, int[] triangles)
    {
        var o = new SceneObject(name);
        var mesh = o.AddComponent<MeshCollider>();
        Vector3[] v = { new(-half, 0f, -half), new(half, 0f, -half), new(half, 0f, half), new(-half, 0f, half) };
        mesh.SetMesh(v, triangles);
        return mesh;
    }

    [Fact]
    public void AMeshRoadCarriesABoxAndAnswersRays()
    {
        using var scene = new PhysicsScene();
        MeshCollider road = Quad("Road", 10f, new[] { 0, 2, 1, 0, 3, 2 });
        PhysicsBody box = PhysicsScene.DynamicBox("Box", new Vector3(1f, 2f, 1f), Vector3.One);
        scene.RunSeconds(3f);
        Assert.InRange(box.transform.position.Y, 0.46f, 0.52f);
        // Cast well away from the box, so the road is what it meets, 3 below the start.
        Assert.True(Platform.Physics.Physics.Raycast(new Vector3(-5f, 3f, -2f), -Vector3.UnitY, out RayHit hit, 10f, LayerMask.Everything));
        Assert.Equal(road, hit.collider);
        Assert.Equal(3f, hit.distance, 3);
    }

    [Fact]
    public void TheSuspensionProbeFindsTheRoadExactlyOnATrianglesEdge()
    {
        using var scene = new PhysicsScene();
        MeshCollider road = Quad("Road", 10f, new[] { 0, 2, 1, 0, 3, 2 });
        // (-5, -5) lies on the diagonal the two triangles share, where a plain ray slips through.
        Assert.True(SuspensionProbe.Cast(null, new Vector3(-5f, 1f, -5f), -Vector3.UnitY, 2f, LayerMask.Everything, out RayHit hit));
        Assert.Equal(road, hit.collider);
        Assert.Equal(1f, hit.distance, 3);
    }

    [Fact]
    public void KinematicBodiesTouchingStaticOnesRaiseNoContacts()
    {
        using var scene = new PhysicsScene();
        SceneObject ground = PhysicsScene.StaticBox("Ground", new Vector3(0f, -0.5f, 0f), new Vector3(10f, 1f, 10f));
        EventLog log = ground.AddComponent<EventLog>();
        // The box reaches down to y = -0.05 and so overlaps the ground: an empty log is not due to
        // a gap between them.
        PhysicsBody parked = PhysicsScene.DynamicBox("Parked", new Vector3(0f, 0.45f, 0f), Vector3.One);
        parked.isKinematic = true;
        scene.RunSeconds(1f);
        Assert.Empty(log.Lines);
    }

    [Fact]
    public void BadTrianglesAreDroppedAndTheRestKept()
    {
        using var scene = new PhysicsScene();
        // One good triangle, one with an index out of range, one degenerate, and a stray index.
        MeshCollider road = Quad("Road", 10f, new[] { 0, 2, 1, 0, 9, 2, 1, 1, 2, 3 });
        Assert.Equal(1, road.triangleCount);
        // The point (5, -5) lies in the half of the square where x > z, which the one good
        // triangle 0, 2, 1 covers.
        Assert.True(Platform.Physics.Physics.Raycast(new Vector3(5f, 3f, -5f), -Vector3.UnitY, 10f, LayerMask.Everything));
    }

    [Fact]
    public void ColliderChangesAndBodyRemovalKeepEverythingConsistent()
    {
        using var scene = new PhysicsScene();
        Platform.Physics.Physics.gravity = Vector3.Zero;
        var car = new SceneObject("Car");
        var part = new SceneObject("Part", car.transform);
        BoxCollider box = part.AddComponent<BoxCollider>();
        Assert.Null(box.attachedBody);
        // The body arrives after the collider and on the parent, yet the child's collider must
        // attach to it.
        PhysicsBody body = car.AddComponent<PhysicsBody>();
        Assert.Equal(body, box.attachedBody);
        // Changed while attached: the box now spans y from -1 to 1 around z = 3, so the ray from y
        // = 5 must hit after 4.
        box.size = new Vector3(2f, 2f, 2f);
        box.center = new Vector3(0f, 0f, 3f);
        Assert.True(Platform.Physics.Physics.Raycast(new Vector3(0f, 5f, 3f), -Vector3.UnitY, out RayHit hit, 10f, LayerMask.Everything));
        Assert.Equal(body, hit.body);
        Assert.Equal(4f, hit.distance, 3);
        // Only the body goes. After a frame the collider must still answer rays at the same place,
        // now with no body.
        SceneObject.Destroy(body);
        scene.RunFrames(1);
        Assert.Null(box.attachedBody);
        Assert.True(Platform.Physics.Physics.Raycast(new Vector3(0f, 5f, 3f), -Vector3.UnitY, out hit, 10f, LayerMask.Everything));
        Assert.Null(hit.body);
        Assert.Equal(box, hit.collider);
    }

    [Fact]
    public void BoundsFollowTheColliderInTheWorld()
    {
        using var scene = new PhysicsScene();
        SceneObject water = PhysicsScene.StaticBox("Water", new Vector3(10f, -1f, 0f), new Vector3(4f, 2f, 6f), trigger: true);
        // A quarter turn about Y swaps the X and Z extents, so 4 x 2 x 6 becomes 6 x 2 x 4.
        water.transform.rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);
        scene.RunFrames(2);
        ColliderBounds b = water.GetComponent<BoxCollider>()!.bounds;
        Assert.True(Vector3.Distance(b.center, new Vector3(10f, -1f, 0f)) < 0.01f);
        Assert.True(Vector3.Distance(b.size, new Vector3(6f, 2f, 4f)) < 0.05f, $"size {b.size}");
    }

    [Fact]
    public void AKinematicBodyMovedByMovePositionPushesADynamicOne()
    {
        using var scene = new PhysicsScene();
        PhysicsScene.StaticBox("Ground", new Vector3(0f, -0.5f, 0f), new Vector3(40f, 1f, 40f));
        PhysicsBody pusher = PhysicsScene.DynamicBox("Pusher", new Vector3(-3f, 0.5f, 0f), Vector3.One);
        pusher.isKinematic = true;
        PhysicsBody crate = PhysicsScene.DynamicBox("Crate", new Vector3(0f, 0.5f, 0f), Vector3.One);
        var driver = pusher.sceneObject.AddComponent<Sweeper>();
        driver.Body = pusher;
        scene.RunSeconds(2f);
        Assert.InRange(pusher.transform.position.X, 0.9f, 1.1f);
        // The pusher stops at x = 1 with its front face at 1.5, so a crate pushed ahead of it has
        // its centre near 2.
        Assert.True(crate.transform.position.X > 1.8f, $"crate at {crate.transform.position.X}");
    }

    [Fact]
    public void DestroyingABodyEndsItsContactForTheOtherSide()
    {
        using var scene = new PhysicsScene();
        SceneObject ground = PhysicsScene.StaticBox("Ground", new Vector3(0f, -0.5f, 0f), new Vector3(10f, 1f, 10f));
        EventLog log = ground.AddComponent<EventLog>();
        // Starts 0.1 above the ground, so the contact begins during the run and is logged once.
        PhysicsBody box = PhysicsScene.DynamicBox("Box", new Vector3(0f, 0.6f, 0f), Vector3.One);
        scene.RunSeconds(1f);
        Assert.Equal(1, log.Count("contact enter Box"));
        // The box never moves away from the ground; its removal alone must bring the exit event.
        SceneObject.Destroy(box.sceneObject);
        scene.RunFrames(4);
        Assert.Equal(1, log.Count("contact exit Box"));
    }

    private sealed class Sweeper : Behaviour
    {
        public PhysicsBody Body = null!;

        protected internal override void PhysicsStep()
        {
            // Two metres a second along +X until x = 1.
            Vector3 p = Body.transform.position;
            // MovePosition is called in each physics step with a target one step ahead; a step of
            // 0.02 s gives 0.04 m. Min holds the target at 1 once it is reached.
            Body.MovePosition(new Vector3(Math.Min(p.X + 2f * GameTime.fixedDelta, 1f), p.Y, p.Z));
        }
    }
}
