/*
 * Moves a whole level and a sliding body by 300 m at once and checks that physics treats it as a
 * shift of the origin and not as motion. The theory runs it with and without telling the world
 * through ShiftWorld, and both ways must give the same result: no new enter or exit lines, the
 * same velocity and the same height.
 */
using System.Numerics;
using Overtake.Platform.Core;
using Overtake.Platform.Physics;

namespace Overtake.Platform.Tests.Physics;

[Collection("Scene")]
public sealed class WorldShiftTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AShiftRaisesNoEventsAndKeepsVelocities(bool throughTheWorld)
    {
        using var scene = new PhysicsScene();
        var level = new SceneObject("Level");
        var road = PhysicsScene.StaticBox("Road", new Vector3(0f, -0.5f, 0f), new Vector3(400f, 1f, 40f));
        // Road and gate hang under Level and move with it, while the sled is a root and has to be
        // moved separately.
        road.transform.SetParent(level.transform);
        var gate = PhysicsScene.StaticBox("Gate", new Vector3(0f, 1f, 0f), new Vector3(400f, 2f, 40f), trigger: true);
        gate.transform.SetParent(level.transform);
        EventLog gateLog = gate.AddComponent<EventLog>();
        PhysicsBody sled = PhysicsScene.DynamicBox("Sled", new Vector3(0f, 0.5f, 0f), new Vector3(1f, 1f, 1f), 100f);
        EventLog sledLog = sled.sceneObject.AddComponent<EventLog>();
        scene.RunSeconds(1f);
        sled.velocity = new Vector3(3f, 0f, 0f);
        scene.RunFrames(3);
        // Stay lines are left out because they keep coming while the sled rests in the gate, and
        // would change the count without any real event.
        int linesBefore = gateLog.Lines.Count(l => !l.Contains("stay")) + sledLog.Lines.Count(l => !l.Contains("stay"));
        Vector3 v = sled.velocity;
        Vector3 p = sled.transform.position;
        var offset = new Vector3(-300f, 0f, 0f);
        // The game moves the level and the car's root by hand, and may tell the world at once.
        level.transform.position += offset;
        sled.transform.position += offset;
        if (throughTheWorld)
        {
            scene.World.ShiftWorld(offset);
        }
        Assert.Equal(v, sled.velocity);
        // One frame is enough to show a false exit or enter: the road reaches 200 m each way, so a
        // sled moved 300 m without it would lose its contact.
        scene.RunFrames(1);
        int linesAfter = gateLog.Lines.Count(l => !l.Contains("stay")) + sledLog.Lines.Count(l => !l.Contains("stay"));
        Assert.Equal(linesBefore, linesAfter);
        Assert.True(Vector3.Distance(v, sled.velocity) < 0.1f, $"velocity {sled.velocity} after the shift, {v} before");
        // At 3 m/s the sled slides about 0.05 m in one frame, so the limit of 0.2 leaves no room
        // for a leftover of the offset.
        Assert.InRange(sled.transform.position.X - (p.X + offset.X), 0f, 0.2f);
        Assert.InRange(sled.transform.position.Y, 0.45f, 0.51f);
    }
}
