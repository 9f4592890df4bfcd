/*
 * Loads two registered scenes in turn and checks that each has its own physics world and that a
 * body marked to survive is taken into the second. The callbacks build their objects when LoadNow
 * runs them, so the survivor is null until the first load.
 */
using System.Numerics;
using Overtake.Platform.Core;
using Overtake.Platform.Physics;

namespace Overtake.Platform.Tests.Physics;

[Collection("Scene")]
public sealed class SceneLoadTests
{
    [Fact]
    public void EachSceneGetsItsOwnWorldAndASurvivingBodyMovesIntoTheNext()
    {
        using var scene = new PhysicsScene();
        PhysicsBody? survivor = null;
        int first = scene.Loop.Scenes.Register("first", () =>
        {
            PhysicsScene.StaticBox("Floor", new Vector3(0f, -0.5f, 0f), new Vector3(10f, 1f, 10f));
            survivor = PhysicsScene.DynamicBox("Keeper", new Vector3(0f, 3f, 0f), Vector3.One);
            SceneObject.SurviveSceneLoads(survivor.sceneObject);
        });
        int second = scene.Loop.Scenes.Register("second", () =>
            PhysicsScene.StaticBox("Floor2", new Vector3(0f, -0.5f, 0f), new Vector3(10f, 1f, 10f)));
        scene.Loop.Scenes.LoadNow(first);
        scene.RunSeconds(2f);
        // Kept now because World follows the active scene and would give the second world after
        // the next load.
        PhysicsWorld before = scene.World;
        Assert.Equal(1, before.BodyCount);
        scene.Loop.Scenes.LoadNow(second);
        PhysicsWorld after = scene.World;
        Assert.NotSame(before, after);
        Assert.Equal(1, after.BodyCount);
        Assert.Equal(1, after.StaticColliderCount);
        scene.RunSeconds(1f);
        // Floor2 has the same height as Floor, so the body stays near 0.5 if the new world holds
        // it up.
        Assert.InRange(survivor!.transform.position.Y, 0.45f, 0.52f);
    }
}
