/*
 * Checks the player car's run logic: start pose, collision cost, game over, flip recovery,
 * distance and police breadcrumbs. A test calls Fresh to clear the shared static state, builds a
 * car with Car and, where needed, a level with Road, then runs a frame so that the components have
 * started. Hits go straight into TakeCollision, while driving is imitated by moving the transform
 * and setting the engine's values through Report. Results are read from statics such as
 * PlayerLive.obj and Player.distance, so these tests must not run in parallel with others that use
 * them; the shared collection sees to that.
 */
using System.Numerics;
using Overtake.Platform.Core;
using Overtake.Platform.Storage;
using static Overtake.Tests.Game.RunFixture;
using RunGame = Overtake.Game;

namespace Overtake.Tests.Game;

[Collection("Scene")]
public sealed class PlayerTests
{
    /// <summary>
    /// A layer index: the damage table needs it as a mask, through LayerMask.Of, while scene
    /// objects and TakeCollision take the bare number.
    /// </summary>
    private const int CarsLayer = 9;

    /// <summary>
    /// The argument is the cost of a head-on hit at full speed share; with 40, a head-on hit at 10
    /// m/s costs 20.
    /// </summary>
    private static QuntityLifeOnCollision Cars(float most) => new() { layer = LayerMask.Of(CarsLayer), maxOneColission = most };

    [Fact]
    public void TheCarWaitsForTheRoadThenStartsAtItsStartPose()
    {
        var loop = Fresh();
        Player player = Car();
        loop.RunFrame(Frame);
        // Without a level there is no start pose, so the car logs, stays in its first state and
        // tries again on a later frame.
        Assert.True(player.first);
        Assert.Contains("CazExceptional", Log.Recent);

        Road(new Vector3(5, 1, -20), MathEx.Euler(0, 90, 0));
        loop.RunFrame(Frame);

        Assert.False(player.first);
        Assert.Equal(new Vector3(5, 1, -20), player.transform.position);
        Assert.Equal(90f, player.transform.eulerAngles.Y, 2);
        // The reference point for distance is stored with its height set to 0, so climbing does
        // not count as travel.
        Assert.Equal(new Vector3(5, 0, -20), player.oldPosition);
    }

    [Theory]
    [InlineData(10f, 1f, 20f)]    // head-on at 10 m/s: 40 x 0.5 x 1
    [InlineData(10f, 0f, 6f)]     // grazing at 10 m/s: 40 x 0.5 x 0.3
    [InlineData(30f, 1f, 40f)]    // beyond 20 m/s the speed share is full
    [InlineData(0f, 1f, 0f)]      // a touch without speed costs nothing
    public void ACollisionCostsHealthBySpeedAndAngle(float speed, float headOn, float expectedDamage)
    {
        var loop = Fresh();
        Player player = Car(Cars(40f));
        loop.RunFrame(Frame);
        var other = new SceneObject("Traffic") { layer = CarsLayer };
        // Head-on: the velocity runs along the contact normal; grazing: across it.
        Vector3 velocity = new(0, 0, -speed);
        // Only the sign of headOn matters. Above zero, velocity and normal lie on one line and the
        // angle share is 1; otherwise they are at right angles and the share falls to its lowest
        // value, 0.3.
        Vector3 normal = headOn > 0 ? Vector3.UnitZ : Vector3.UnitX;
        var told = new List<float>();
        player.onLoseLife += told.Add;

        player.TakeCollision(other, other.layer, other.tag, velocity, normal);

        Assert.Equal(100f - expectedDamage, PlayerLive.obj!.quantityLife, 3);
        // Listeners are told once per hit and get the health that is left, not the damage, even in
        // the row where nothing was lost.
        Assert.Equal(new[] { PlayerLive.obj.quantityLife }, told);
    }

    [Fact]
    public void AHitOnALayerNoRecordListsCostsNothingButIsStillTold()
    {
        var loop = Fresh();
        Player player = Car(Cars(40f));
        loop.RunFrame(Frame);
        var told = new List<float>();
        player.onLoseLife += told.Add;

        // Layer 3 is outside the table's mask. On layer 9 the same hit would cost 30, which is 40
        // x 15/20 x 1.
        player.TakeCollision(new SceneObject("Wall"), 3, "Untagged", new Vector3(0, 0, -15), Vector3.UnitZ);

        Assert.Equal(100f, PlayerLive.obj!.quantityLife);
        Assert.Equal(new[] { 100f }, told);
    }

    [Fact]
    public void OnceTheHealthIsUsedUpTheRunEndsAndLaterHitsChangeNothing()
    {
        var loop = Fresh();
        RunGame game = new SceneObject("Game").AddComponent(new RunGame { Crash = "crash", timeChangeGameOver = 0.5f });
        Player player = Car(Cars(60f));
        loop.RunFrame(Frame);
        int policeSaw = 0;
        RunLinks.policeCollisionCheck = (_, _) => policeSaw++;
        // At 20 m/s the speed share is full, so a hit costs the whole 60: health goes from 100 to
        // 40 and then to -20. It is not held at zero, and the third hit comes after the run has
        // ended.
        var hit = new Vector3(0, 0, -20);

        player.TakeCollision(null, CarsLayer, "Untagged", hit, Vector3.UnitZ);
        player.TakeCollision(null, CarsLayer, "Untagged", hit, Vector3.UnitZ);
        float after = PlayerLive.obj!.quantityLife;
        player.TakeCollision(null, CarsLayer, "Untagged", hit, Vector3.UnitZ);

        Assert.True(player.isGameOver);
        Assert.Equal(-20f, after, 3);
        Assert.Equal(after, PlayerLive.obj.quantityLife);
        // The police link is called for the two hits that counted, but not for the one after game
        // over.
        Assert.Equal(2, policeSaw);
        // Game over slows time down without stopping it.
        Assert.True(GameTime.scale < 0.31f && GameTime.scale > 0f);
        Assert.True(game.seconds < 0.1f);
    }

    [Fact]
    public void InTheMenuNothingCostsButThePoliceStillSeeTheCollision()
    {
        var loop = Fresh();
        Player? player = null;
        // The scene's builder creates the car, so player stays null until the scene has been
        // loaded.
        loop.Scenes.Register("menu", () => player = Car(Cars(40f)));
        loop.Scenes.LoadNow(0);
        loop.RunFrame(Frame);
        var seen = new List<SceneObject?>();
        RunLinks.policeCollisionCheck = (o, _) => seen.Add(o);
        var other = new SceneObject("Traffic") { layer = CarsLayer };

        player!.TakeCollision(other, CarsLayer, "Untagged", new Vector3(0, 0, -10), Vector3.UnitZ);

        // In a run this hit would cost 20. The menu drops the cost only, and the police link still
        // receives the object that was hit.
        Assert.Equal(100f, PlayerLive.obj!.quantityLife);
        Assert.Equal(new[] { other }, seen);
    }

    [Theory]
    [InlineData("Barrier", 100f, "Traffic")]  // an exempt tag costs nothing
    [InlineData("Car", 80f, "Points")]        // a hit car loses its near-miss value
    [InlineData("Untagged", 80f, "Traffic")]
    public void TagsDecideWhatAHitCostsAndWhatItRenames(string tag, float life, string name)
    {
        var loop = Fresh();
        Player player = Car(Cars(40f));
        // Both lists also name Untagged, and the third row shows that this entry has no effect: an
        // untagged hit still costs 20 and the object keeps its name.
        player.collisionOffTags = new Tags { list = ["Barrier", "Untagged"] };
        player.collisionTagsForRename = new Tags { list = ["Car", "Untagged"] };
        loop.RunFrame(Frame);
        var other = new SceneObject("Traffic") { layer = CarsLayer, tag = tag };

        player.TakeCollision(other, CarsLayer, tag, new Vector3(0, 0, -10), Vector3.UnitZ);

        Assert.Equal(life, PlayerLive.obj!.quantityLife, 3);
        Assert.Equal(name, other.name);
    }

    [Fact]
    public void FreeRideCostsNothing()
    {
        var loop = Fresh();
        // Stored after Fresh, which swaps in a new preference store and would lose the key.
        PreferenceStore.SetInt("IsOpenFreeRide", 1);
        Player player = Car(Cars(40f));
        loop.RunFrame(Frame);

        player.TakeCollision(null, CarsLayer, "Untagged", new Vector3(0, 0, -10), Vector3.UnitZ);

        Assert.Equal(100f, PlayerLive.obj!.quantityLife);
    }

    [Fact]
    public void ACarUpsideDownAtRestIsPutBackAfterALittleMoreThanFiveSeconds()
    {
        var loop = Fresh();
        Road(Vector3.Zero);
        Player player = Car();
        loop.RunFrame(Frame);
        // Set after the first frame, because that frame moves the car to the road's start pose and
        // would overwrite this one.
        player.transform.SetPositionAndRotation(new Vector3(3, 0.5f, 7), MathEx.Euler(10, 45, 180));
        Report(player, 0f, onGround: false);

        // 294 frames stay just under the five-second limit; the 12 frames that follow bring the
        // total to 5.1 s and cross it.
        Run(loop, 4.9f);
        Assert.Equal(0.5f, player.transform.position.Y, 3);

        Run(loop, 0.2f);
        // The car is lifted by 2 m from where it lay, and only its roll is cleared; pitch 10 and
        // heading 45 are kept.
        Assert.Equal(2.5f, player.transform.position.Y, 3);
        Vector3 e = player.transform.eulerAngles;
        Assert.Equal(0f, e.Z, 1);
        Assert.Equal(10f, e.X, 1);
        Assert.Equal(45f, e.Y, 1);
        // Still upside-down in the fixture, so the timer runs again from zero.
        Assert.True(player.timerWhenNotOnGround < 1f);
    }

    [Theory]
    [InlineData(true, 0f)]   // in water: never put back
    [InlineData(false, 30f)] // flipped while fast: the timer waits until the car slows down
    public void SomeCarsOffTheGroundAreNeverPutBack(bool inWater, float speed)
    {
        var loop = Fresh();
        Road(Vector3.Zero);
        Player player = Car();
        loop.RunFrame(Frame);
        player.isInTriggerFloatingCar = inWater;
        player.transform.SetPositionAndRotation(new Vector3(0, 0.5f, 0), MathEx.Euler(0, 0, 180));
        Report(player, speed, onGround: false);

        // Eight seconds is well past the limit that puts a resting car back, so an unchanged pose
        // means the recovery was really held off.
        Run(loop, 8f);

        Assert.Equal(0.5f, player.transform.position.Y, 3);
        Assert.Equal(180f, player.transform.eulerAngles.Z, 1);
    }

    [Fact]
    public void DistanceGrowsOnTheGroundInStepsOfMoreThanAMetre()
    {
        var loop = Fresh();
        Road(Vector3.Zero);
        Player player = Car();
        loop.RunFrame(Frame);
        Report(player, 50f, onGround: true);

        for (int i = 1; i <= 10; i++)
        {
            // 0.4 m a frame, uphill: only the horizontal travel counts.
            player.transform.position = new Vector3(0, i * 0.3f, i * 0.4f);
            loop.RunFrame(Frame);
        }

        // Travel is added once the car is more than 1 m from oldPosition, here on every third
        // frame, 1.2 m at a time. Nine frames give 3.6 m and the tenth leaves 0.4 m waiting.
        // Measured along the slope, a frame would count 0.5 m.
        Assert.Equal(3.6f, Player.distance, 3);
        Assert.Equal(3.6f, player.oldPosition.Z, 3);
        Assert.Equal(0f, player.oldPosition.Y);
    }

    [Fact]
    public void DistanceIsNotCountedInTheAirNorAcrossAWorldShift()
    {
        var loop = Fresh();
        Road(Vector3.Zero);
        Player player = Car();
        loop.RunFrame(Frame);

        Report(player, 2f, onGround: false);
        player.transform.position = new Vector3(0, 3, 20);
        loop.RunFrame(Frame);
        Report(player, 2f, onGround: true);
        loop.RunFrame(Frame);
        // The 20 m covered in the air are dropped, not saved up and added on landing.
        Assert.Equal(0f, Player.distance);

        // The floating origin moves the car 700 m back and tells it through the road's link.
        player.transform.position = new Vector3(0, 3, 20 - 700);
        // Must come before the next frame, which would otherwise take the shift for 700 m of
        // driving.
        StreamingLinks.playerPositionReset!.Invoke();
        loop.RunFrame(Frame);
        Assert.Equal(0f, Player.distance);

        // Counting goes on from the shifted position, so 5 m more gives exactly 5.
        player.transform.position = new Vector3(0, 3, 20 - 700 + 5);
        loop.RunFrame(Frame);
        Assert.Equal(5f, Player.distance, 3);
    }

    /// <summary>
    /// The least a police car must offer to be followed up: an id that names its breadcrumbs and a
    /// list that the player's code fills.
    /// </summary>
    private sealed class ChasingCar : IPoliceWaypoints
    {
        public int policeId { get; init; }
        public List<Transform> waypointsTransform { get; } = new();
    }

    [Fact]
    public void EveryFiftyMetresEachChasingPoliceCarGetsABreadcrumbUnderTheCarsParent()
    {
        var loop = Fresh();
        Road(Vector3.Zero);
        var world = new SceneObject("World");
        Player player = Car();
        player.transform.SetParent(world.transform, false);
        var police = new List<IPoliceWaypoints> { new ChasingCar { policeId = 3 }, new ChasingCar { policeId = 7 } };
        // The links are set before the first frame because the first breadcrumb is dropped at the
        // start.
        RunLinks.usePoliceStatic = () => true;
        RunLinks.activePolice = () => police;
        loop.RunFrame(Frame);
        Report(player, 80f, onGround: true);

        for (int i = 1; i <= 12; i++)
        {
            player.transform.position = new Vector3(0, 0, i * 10f);
            loop.RunFrame(Frame);
        }

        // One at the start, one after passing 50 m, one after passing 100 m.
        List<Transform> crumbs = police[0].waypointsTransform;
        Assert.Equal(3, crumbs.Count);
        Assert.All(crumbs, c => Assert.Equal("Waypoint3", c.name));
        Assert.All(police[1].waypointsTransform, c => Assert.Equal("Waypoint7", c.name));
        // At 50 m the gap is reached but not yet passed, so the second breadcrumb falls on the
        // next 10 m step, at 60.
        Assert.Equal(new Vector3(0, 0, 60), crumbs[1].position);
        Assert.Same(world.transform, crumbs[1].parent);
    }
}
