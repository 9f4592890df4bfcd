/*
 * Checks that layer rules act on bodies already at rest. Each test first settles a box on a road,
 * then changes a layer pair or the box's own layer and reads the result from the box's height and
 * its event log. The layer table is static, so changes to it come after the PhysicsScene
 * constructor, which resets it.
 */
using System.Numerics;
using Overtake.Platform.Core;
using Overtake.Platform.Physics;

namespace Overtake.Platform.Tests.Physics;

[Collection("Scene")]
public sealed class LayerTests
{
    private const int Cars = 8;
    private const int Road = 9;
    private const int Ghosts = 10;

    /// <summary>
    /// The road's top lies at y = 0 and the box is 1 m high, so it rests with its centre near 0.5.
    /// The height is checked here, so a later fall can be put down to the layer change.
    /// </summary>
    private static (PhysicsBody box, EventLog log) BoxRestingOnRoad(PhysicsScene scene)
    {
        PhysicsScene.StaticBox("Road", new Vector3(0f, -0.5f, 0f), new Vector3(10f, 1f, 10f), Road);
        PhysicsBody box = PhysicsScene.DynamicBox("Box", new Vector3(0f, 0.5f, 0f), Vector3.One, 1f, Cars);
        EventLog log = box.sceneObject.AddComponent<EventLog>();
        scene.RunSeconds(2.5f);
        Assert.InRange(box.transform.position.Y, 0.45f, 0.51f);
        return (box, log);
    }

    [Fact]
    public void ASwitchedOffLayerPairStopsCollidingAtTheNextStepAndItsContactEnds()
    {
        using var scene = new PhysicsScene();
        (PhysicsBody box, EventLog log) = BoxRestingOnRoad(scene);
        // Sleep matters here: the switch has to reach a body that the simulation has put to rest.
        Assert.True(box.IsSleeping(), "the resting box should sleep before the switch");
        Platform.Physics.Physics.IgnoreLayerCollision(Cars, Road);
        Assert.True(Platform.Physics.Physics.GetIgnoreLayerCollision(Road, Cars));
        scene.RunFrames(2);
        Assert.Equal(1, log.Count("contact exit Road"));
        scene.RunSeconds(1f);
        // One second of free fall is about 4.9 m, from 0.5 to roughly -4.4.
        Assert.True(box.transform.position.Y < -1f, "the box should fall through the road");
        Platform.Physics.Physics.IgnoreLayerCollision(Cars, Road, false);
        Assert.False(Platform.Physics.Physics.GetIgnoreLayerCollision(Road, Cars));
    }

    [Fact]
    public void AnObjectsLayerChangeTakesEffectAtTheNextStep()
    {
        using var scene = new PhysicsScene();
        Platform.Physics.Physics.IgnoreLayerCollision(Ghosts, Road);
        (PhysicsBody box, EventLog log) = BoxRestingOnRoad(scene);
        box.sceneObject.layer = Ghosts;
        scene.RunSeconds(1f);
        Assert.Equal(1, log.Count("contact exit Road"));
        Assert.True(box.transform.position.Y < -1f);
    }

    [Fact]
    public void LayersOutsideTheRangeAreRefusedWithoutHarm()
    {
        using var scene = new PhysicsScene();
        // An int shift in C# uses the low five bits of its count, so a bare 1 << 40 would land on
        // bit 8, the Cars layer.
        Platform.Physics.Physics.IgnoreLayerCollision(-1, 40);
        Assert.False(Platform.Physics.Physics.GetIgnoreLayerCollision(-1, 40));
        (PhysicsBody box, _) = BoxRestingOnRoad(scene);
        scene.RunSeconds(0.5f);
        Assert.InRange(box.transform.position.Y, 0.45f, 0.51f);
    }
}
