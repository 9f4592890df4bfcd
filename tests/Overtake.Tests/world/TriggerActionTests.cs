/*
 * Fires road-module exit triggers by hand and checks how the chain of modules, the driving axis
 * and the world origin react. A scenario calls Fresh first, builds its road, then uses Leave to
 * send OnTriggerExit and run one frame, so the asserts see the state after that frame.
 * TriggerAction, StreamingLinks and EnvironmentReference are reached through static members, so
 * the tests share state; membership of the Scene collection keeps xunit from running them in
 * parallel with each other.
 */
using System.Numerics;
using Overtake.Platform.Core;
using Overtake.Platform.Hosting;
using static Overtake.Tests.World.RoadFixture;
using Side = Overtake.TriggerType.triggerType;

namespace Overtake.Tests.World;

[Collection("Scene")]
public sealed class TriggerActionTests
{
    /// <summary>
    /// The null-forgiving operator only silences the compiler: a module with no trigger below it
    /// shows up as a null at the first use, not here.
    /// </summary>
    private static TriggerAction ExitOf(EnvironmentModuleSettings module) => module.GetComponentInChildren<TriggerAction>(true)!;

    /// <summary>
    /// The car is put exactly on the trigger, and the frame afterwards lets work that was put off
    /// until the next frame finish before the caller asserts.
    /// </summary>
    private static void Leave(FrameLoop loop, TriggerAction trigger, string tag = "Player")
    {
        Invoke(trigger, "OnTriggerExit", Car(tag, trigger.transform.position));
        loop.RunFrame(1f / 60f);
    }

    /// <summary>
    /// The modules start at -200 to 200. Leaving index 1 (x = -100) adds one at the head and drops
    /// one at the tail, giving -300 to 100 with two modules on both sides of -100. Index 0 expects
    /// the same chain, because one exit moves one module even when the player is two off centre.
    /// </summary>
    [Theory]
    // module index in the chain (modules before it), chain afterwards
    [InlineData(1, new[] { -300f, -200f, -100f, 0f, 100f })]
    [InlineData(0, new[] { -300f, -200f, -100f, 0f, 100f })]
    [InlineData(2, new[] { -200f, -100f, 0f, 100f, 200f })]
    [InlineData(3, new[] { -100f, 0f, 100f, 200f, 300f })]
    public void LeavingAModuleRecentresTheChainOnThePlayer(int before, float[] expected)
    {
        FrameLoop loop = Fresh();
        EnvironmentSettings road = StraightRoad(5);
        Assert.Equal(new[] { -200f, -100f, 0f, 100f, 200f }, Xs(road.EnvironmentDirect));
        TriggerAction trigger = ExitOf(road.EnvironmentDirect.ElementAt(before));
        // Five modules leave two on either side of the middle one; the asserts below compare the
        // index with this 2.
        Assert.Equal(2, trigger.halfModule);

        Leave(loop, trigger);

        Assert.Equal(expected, Xs(road.EnvironmentDirect));
        // Index 3 sets neither flag: it is past the centre, so the chain grows at the tail.
        Assert.Equal(before < 2, trigger.createToFirst);
        Assert.Equal(before == 2, trigger.centerOfRoad);
        Assert.True(road.PoolInvariantsHold(out string problem), problem);
    }

    [Fact]
    public void RecycledModuleIsParkedAndReused()
    {
        FrameLoop loop = Fresh();
        EnvironmentSettings road = StraightRoad(3, max: 3);
        // Taken before the exit, because the exit rearranges the list and Last would then be
        // another module.
        EnvironmentModuleSettings tail = road.EnvironmentDirect.Last!.Value;

        Leave(loop, ExitOf(road.EnvironmentDirect.First!.Value));

        // With a pool of exactly three, the old tail is the only free instance and becomes the new head.
        Assert.Same(tail, road.EnvironmentDirect.First!.Value);
        // The old head stood at -100, so the new one belongs at -200. Its first waypoint lies 40 m
        // before its centre, at -240, which shows that the cached waypoints moved with the module.
        Assert.Equal(-200f, tail.transform.position.X, 3);
        Assert.Equal(-240f, tail.aaWayPoints[0][0].X, 3);
        Assert.True(road.PoolInvariantsHold(out string problem), problem);
    }

    [Fact]
    public void OnlyThePlayerMovesTheChainAndTrafficWakesThePolice()
    {
        FrameLoop loop = Fresh();
        EnvironmentSettings road = StraightRoad(5);
        // The flag is static, so it is cleared here; otherwise a true left by an earlier test
        // would satisfy the assert.
        TriggerAction.activateRaycastPolice = false;

        // The head module is chosen on purpose: a player leaving it would shift the chain, so an
        // unchanged chain proves that the tag decides.
        Leave(loop, ExitOf(road.EnvironmentDirect.First!.Value), "AI");

        Assert.True(TriggerAction.activateRaycastPolice);
        Assert.Equal(new[] { -200f, -100f, 0f, 100f, 200f }, Xs(road.EnvironmentDirect));
    }

    /// <summary>
    /// Front and back form one axis, left and right the other, and none counts with left and right.
    /// So front after none is a change, while right after none is not.
    /// </summary>
    [Theory]
    [InlineData(Side.front, Side.none, true)]
    [InlineData(Side.back, Side.none, true)]
    [InlineData(Side.right, Side.none, false)]
    [InlineData(Side.left, Side.back, true)]
    [InlineData(Side.right, Side.left, false)]
    [InlineData(Side.front, Side.back, false)]
    [InlineData(Side.front, Side.right, true)]
    public void AxisChangeIsAnExitOnTheOtherAxis(Side newSide, Side oldSide, bool change)
    {
        Assert.Equal(change, TriggerAction.IsInverseDirection(newSide, oldSide));
    }

    [Fact]
    public void CrossingExitSwitchesTheAxisAndRenumbersTheBranches()
    {
        FrameLoop loop = Fresh();
        RegisterStraight("straight");
        RegisterCrossing("cross");
        EnvironmentSettings road = Road(3, [Kind("straight", 1, 6), Kind("cross", 0, 1, crossing: true)], central: 1);
        // The first index is the kind in the order passed to Road, the second the instance, so
        // this is the first crossing.
        EnvironmentModuleSettings cross = road.EnvironmentModulesInstantiated[1][0];
        TriggerAction exit = cross.triggerFront!.GetComponent<TriggerAction>()!;
        Assert.Same(exit, cross.triggerFrontScript);
        Assert.Equal(Side.front, exit.triggerType);
        var policeSentTo = new List<Vector3>();
        StreamingLinks.policeToIntersection = policeSentTo.Add;
        // Copied before the exit, so that the later comparison can reveal a recycled module.
        float[] before = Xs(road.EnvironmentDirect);

        Leave(loop, exit);

        Assert.Equal(Side.front, TriggerAction.direction);
        Assert.Equal(Side.front, TriggerAction.directionOld);
        Assert.False(TriggerAction.directDirection);
        Assert.False(cross.directDirection);
        Assert.True(exit.isInverseDirection);
        Assert.True(exit.centerOfRoad);
        Assert.Equal(new[] { exit.transform.position }, policeSentTo);
        // The main road becomes a branch of its own; the crossing shares its number.
        Assert.Equal(4, road.typeDirection);
        Assert.All(road.EnvironmentDirect, m => Assert.Equal(4, m.typeDirection));
        // The head of the front list is a side-road piece, not the crossing. It can hold 3 while
        // the crossing, which sits in both lists, holds 4.
        Assert.Equal(3, road.EnvironmentFront.First!.Value.typeDirection);
        // The player is at the centre of the side road: nothing is recycled.
        Assert.Equal(before, Xs(road.EnvironmentDirect));
        Assert.True(road.PoolInvariantsHold(out string problem), problem);
    }

    [Fact]
    public void RecentringShiftsTheWorldWhenThePlayerIsFarOut()
    {
        FrameLoop loop = Fresh();
        EnvironmentSettings road = StraightRoad(3);
        var player = new SceneObject("Player");
        player.transform.position = new Vector3(-600, 1, 0);
        StreamingLinks.playerTransform = () => player.transform;
        // The road root and the player are both listed, so they shift by the same amount and keep
        // their distance.
        new SceneObject("Origin").AddComponent(new FloatingOrigin { objectsForMoving = [EnvironmentReference.obj!.transform, player.transform] });

        Leave(loop, ExitOf(road.EnvironmentDirect.First!.Value));

        // The shift is +600 on x and the height of 1 stays. The exit first turns the chain into
        // -200, -100, 0, and the shift then makes it 400, 500, 600.
        Assert.Equal(new Vector3(0, 1, 0), player.transform.position);
        Assert.Equal(new[] { 400f, 500f, 600f }, Xs(road.EnvironmentDirect));
    }
    [Fact]
    public void AnIntersectionExitAtTheCentreStillBringsTheWorldBack()
    {
        FrameLoop loop = Fresh();
        EnvironmentSettings road = StraightRoad(5);
        TriggerAction centre = ExitOf(road.EnvironmentDirect.ElementAt(2));
        // The trigger of a plain straight module is turned into an intersection exit by hand, so
        // no crossing has to be built.
        centre.intersectionTrigger = true;
        var player = new SceneObject("Player");
        player.transform.position = new Vector3(-600, 1, 0);
        StreamingLinks.playerTransform = () => player.transform;
        new SceneObject("Origin").AddComponent(new FloatingOrigin { objectsForMoving = [EnvironmentReference.obj!.transform, player.transform] });
        float[] chainBefore = Xs(road.EnvironmentDirect);

        Leave(loop, centre);

        Assert.True(centre.centerOfRoad);
        Assert.Equal(new Vector3(0, 1, 0), player.transform.position);
        // Nothing is recycled at the centre, so the same five modules simply move, from -200..200
        // to 400..800.
        Assert.Equal(chainBefore.Select(x => x + 600f), Xs(road.EnvironmentDirect));
    }
}
