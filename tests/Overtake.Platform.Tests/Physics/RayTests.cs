/*
 * Casts rays and overlap shapes at a fixed row of walls and compares the hits with distances
 * worked out from the wall sizes. Walls builds the same row for each test, and the scene it
 * returns belongs to the caller, who disposes it. No test here runs a frame, so the queries must
 * see colliders that were created just before.
 */
using System.Numerics;
using Overtake.Platform.Core;
using Overtake.Platform.Physics;

namespace Overtake.Platform.Tests.Physics;

[Collection("Scene")]
public sealed class RayTests
{
    // Three walls across +Z at 5, 10 and 15 m on layers 8, 9 and 10, and a trigger at 2 m.
    private static PhysicsScene Walls()
    {
        var scene = new PhysicsScene();
        // The walls are 0.5 m thick, so a ray from the origin meets each one 0.25 m before its
        // centre, at 4.75, 9.75 and 14.75.
        PhysicsScene.StaticBox("Near", new Vector3(0f, 0f, 5f), new Vector3(4f, 4f, 0.5f), 8);
        PhysicsScene.StaticBox("Middle", new Vector3(0f, 0f, 10f), new Vector3(4f, 4f, 0.5f), 9);
        PhysicsScene.StaticBox("Far", new Vector3(0f, 0f, 15f), new Vector3(4f, 4f, 0.5f), 10);
        // Shares layer 8 with Near and stands in front of it, so a ray masked to layer 8 reports
        // Near only if triggers are skipped.
        PhysicsScene.StaticBox("Gate", new Vector3(0f, 0f, 2f), new Vector3(4f, 4f, 0.5f), 8, trigger: true);
        return scene;
    }

    [Theory]
    [InlineData(new[] { 8, 9, 10 }, "Near", 4.75f)]
    [InlineData(new[] { 9, 10 }, "Middle", 9.75f)]
    [InlineData(new[] { 10 }, "Far", 14.75f)]
    [InlineData(new[] { 8 }, "Near", 4.75f)]
    [InlineData(new[] { 0, 1 }, null, 0f)]
    public void ARaySeesOnlyTheMaskedLayersAndReportsTheNearestHit(int[] layers, string? expected, float distance)
    {
        using PhysicsScene scene = Walls();
        // Sets one bit per layer: 8, 9 and 10 give 256 + 512 + 1024 = 1792.
        int bits = layers.Aggregate(0, (m, l) => m | (1 << l));
        bool found = Platform.Physics.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out RayHit hit, 100f, new LayerMask(bits));
        Assert.Equal(expected != null, found);
        if (expected != null)
        {
            Assert.Equal(expected, hit.sceneObject!.name);
            Assert.Equal(distance, hit.distance, 3);
            Assert.Equal(new Vector3(0f, 0f, distance), hit.point);
            Assert.True(Vector3.Dot(hit.normal, -Vector3.UnitZ) > 0.999f);
            // StaticBox adds a collider without a PhysicsBody, so the hit has no body to name.
            Assert.Null(hit.body);
        }
    }

    [Fact]
    public void TriggersAreSkippedUnlessAsked()
    {
        using PhysicsScene scene = Walls();
        Assert.True(Platform.Physics.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out RayHit hit, 100f, LayerMask.Everything, hitTriggers: true));
        Assert.Equal("Gate", hit.sceneObject!.name);
    }

    [Fact]
    public void ARayShorterThanTheWallMissesIt()
    {
        using PhysicsScene scene = Walls();
        // The two lengths lie on either side of Near's face at 4.75.
        Assert.False(Platform.Physics.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, 4.7f, LayerMask.Everything));
        Assert.True(Platform.Physics.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, 4.8f, LayerMask.Everything));
    }

    [Fact]
    public void ARayStartingInsideAColliderDoesNotReportIt()
    {
        using PhysicsScene scene = Walls();
        // The car is 4 m long and centred on the ray's origin, so the ray starts inside it and has
        // to pass on to Near.
        PhysicsBody car = PhysicsScene.DynamicBox("Car", Vector3.Zero, new Vector3(2f, 1f, 4f));
        car.useGravity = false;
        Assert.True(Platform.Physics.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out RayHit hit, 100f, LayerMask.Everything));
        Assert.Equal("Near", hit.sceneObject!.name);
        // From outside, the caster's own collider is an ordinary hit.
        Assert.True(Platform.Physics.Physics.Raycast(new Vector3(0f, 0f, -5f), Vector3.UnitZ, out hit, 100f, LayerMask.Everything));
        Assert.Equal(car, hit.body);
        // The car's rear face is at z = -2, which is 3 m from a start at z = -5.
        Assert.Equal(3f, hit.distance, 3);
    }

    [Fact]
    public void RaycastAllFillsTheCallersStorageNearestFirst()
    {
        using PhysicsScene scene = Walls();
        // The list starts with one stale entry. Three names afterwards show that the query
        // replaces the contents instead of adding to them.
        var list = new List<RayHit> { default };
        int n = Platform.Physics.Physics.RaycastAll(Vector3.Zero, Vector3.UnitZ, list, 100f, LayerMask.Everything);
        Assert.Equal(3, n);
        Assert.Equal(new[] { "Near", "Middle", "Far" }, list.Select(h => h.sceneObject!.name));
        // An array can't grow, so its length caps the result: of three walls the two nearest are
        // kept, and the count is what was written.
        var two = new RayHit[2];
        n = Platform.Physics.Physics.RaycastAll(Vector3.Zero, Vector3.UnitZ, two, 100f, LayerMask.Everything);
        Assert.Equal(2, n);
        Assert.Equal(new[] { "Near", "Middle" }, two.Select(h => h.sceneObject!.name));
    }

    [Fact]
    public void OverlapQueriesFindTouchingColliders()
    {
        using PhysicsScene scene = Walls();
        var found = new List<Collider>();
        // The sphere's centre is 2.25 m from Near's back face at 5.25 and from Middle's front face
        // at 9.75, so a radius of 2.6 touches both and the radius of 2 below touches neither. As
        // both are equally far, distance can't explain the expected order.
        Assert.Equal(2, Platform.Physics.Physics.OverlapSphere(new Vector3(0f, 0f, 7.5f), 2.6f, found, LayerMask.Everything));
        Assert.Equal(new[] { "Near", "Middle" }, found.Select(c => c.name));
        found.Clear();
        Assert.Equal(1, Platform.Physics.Physics.OverlapBox(new Vector3(0f, 0f, 15f), new Vector3(0.1f, 0.1f, 1f), Quaternion.Identity, found, LayerMask.Of(10)));
        found.Clear();
        Assert.Equal(0, Platform.Physics.Physics.OverlapSphere(new Vector3(0f, 0f, 7.5f), 2f, found, LayerMask.Everything));
    }

    /// <summary>
    /// Each row spoils one argument of a ray that would otherwise hit Near, so a miss comes from
    /// the bad value and not from empty space.
    /// </summary>
    public static TheoryData<Vector3, Vector3, float> BadRays => new()
    {
        { new Vector3(float.NaN, 0f, 0f), Vector3.UnitZ, 100f },
        { Vector3.Zero, Vector3.Zero, 100f },
        { Vector3.Zero, new Vector3(0f, float.PositiveInfinity, 1f), 100f },
        { Vector3.Zero, Vector3.UnitZ, float.NaN },
        { Vector3.Zero, Vector3.UnitZ, -1f },
    };

    [Theory]
    [MemberData(nameof(BadRays))]
    public void BadRaysMissQuietly(Vector3 origin, Vector3 direction, float length)
    {
        using PhysicsScene scene = Walls();
        Assert.False(Platform.Physics.Physics.Raycast(origin, direction, out _, length, LayerMask.Everything));
        Assert.Equal(0, Platform.Physics.Physics.RaycastAll(origin, direction, new RayHit[4], length, LayerMask.Everything));
    }
}
