/*
 * Checks how the world is moved back towards the origin when the player has driven far away.
 * UpdatePosition asks StreamingLinks for the player's transform, and beyond the limit it moves the
 * listed objects, the physics simulation, the stored waypoints and the skid marks by one common
 * offset, then announces the change through callbacks. The tests install those callbacks first,
 * call UpdatePosition once by hand and compare positions before and after.
 */
using System.Numerics;
using Overtake.Platform.Core;
using Overtake.Platform.Storage;
using static Overtake.Tests.World.RoadFixture;

namespace Overtake.Tests.World;

[Collection("Scene")]
public sealed class FloatingOriginTests
{
    /// <summary>
    /// Keeps the offsets passed to ShiftWorld so that their number and sign can be checked; the
    /// remaining members are empty because no frame is run here.
    /// </summary>
    private sealed class RecordingSimulation : ISceneSimulation
    {
        public List<Vector3> Shifts { get; } = new();

        public void Step(float dt) { }

        public void DeliverEvents() { }

        public void ShiftWorld(Vector3 offset) => Shifts.Add(offset);

        public void Unload() { }
    }

    /// <summary>
    /// The limit is 500 and the distance includes height: (300, 450, 0) is about 541 away and
    /// shifts, though only 300 of it is horizontal. (400, 0, 300) is exactly 500 and stays. Height
    /// counts for the distance but is never shifted, so y keeps its value.
    /// </summary>
    [Theory]
    [InlineData(300f, 450f, 0f, 300f, 0f)]
    [InlineData(400f, 0f, 300f, 0f, 0f)]
    [InlineData(500f, 0f, 0f, 0f, 0f)]
    [InlineData(0f, 0f, -500.5f, 0f, -500.5f)]
    [InlineData(-360f, 10f, 360f, -360f, 360f)]
    public void WorldShiftsBackHorizontallyOnlyBeyondTheThreshold(float x, float y, float z, float shiftX, float shiftZ)
    {
        Fresh();
        EnvironmentSettings road = StraightRoad(3);
        var player = new SceneObject("Player");
        player.transform.position = new Vector3(x, y, z);
        StreamingLinks.playerTransform = () => player.transform;
        int resets = 0, retargets = 0;
        StreamingLinks.playerPositionReset = () => resets++;
        StreamingLinks.trafficWaypointsChanged = () => retargets++;
        // The fixture creates EnvironmentReference, so a road must be built before its root can be
        // put in the list of moved objects.
        Transform roadRoot = EnvironmentReference.obj!.transform;
        FloatingOrigin origin = new SceneObject("Origin").AddComponent(new FloatingOrigin { objectsForMoving = [roadRoot, player.transform] });
        var simulation = new RecordingSimulation();
        origin.sceneObject.scene.Simulation = simulation;
        // Waypoint positions are stored as world coordinates, so moving the transforms alone would
        // leave them behind; the old value is kept for comparison.
        Vector3 waypointBefore = road.EnvironmentDirect.First!.Value.aaWayPoints[0][0];

        origin.UpdatePosition();

        var shift = new Vector3(shiftX, 0, shiftZ);
        bool shifted = shift != Vector3.Zero;
        Assert.Equal(new Vector3(x, y, z) - shift, player.transform.position);
        Assert.Equal(-shift, roadRoot.position);
        Assert.Equal(waypointBefore - shift, road.EnvironmentDirect.First!.Value.aaWayPoints[0][0]);
        // The simulation receives the negated shift exactly once, or no call at all when the
        // player is within the limit.
        Assert.Equal(shifted ? new[] { -shift } : [], simulation.Shifts);
        Assert.Equal(shifted ? 1 : 0, resets);
        Assert.Equal(shifted ? 1 : 0, retargets);
        if (shifted)
        {
            Assert.Equal(0f, player.transform.position.X, 3);
            Assert.Equal(0f, player.transform.position.Z, 3);
        }
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void SkidMarksMoveOnlyWhenTheyAreDrawn(bool skidmarks, int moves)
    {
        Fresh();
        PreferenceStore.SetBool("Skidmark", skidmarks);
        var player = new SceneObject("Player");
        player.transform.position = new Vector3(800, 0, 0);
        StreamingLinks.playerTransform = () => player.transform;
        var moved = new List<Vector3>();
        // The skid marks callback receives the shift with positive sign, (800, 0, 0), opposite to
        // what the simulation gets.
        StreamingLinks.skidmarksShift = moved.Add;
        // No road and no list of objects is given here, so the shift also has to work without
        // them.
        FloatingOrigin origin = new SceneObject("Origin").AddComponent(new FloatingOrigin());

        origin.UpdatePosition();

        Assert.Equal(moves, moved.Count);
        Assert.All(moved, m => Assert.Equal(new Vector3(800, 0, 0), m));
    }

    [Fact]
    public void WithoutAPlayerCarNothingMoves()
    {
        // Fresh clears StreamingLinks, so no player transform is available. The object at 900 is
        // beyond the limit, which shows that distance from the origin alone moves nothing.
        Fresh();
        var thing = new SceneObject("Thing");
        thing.transform.position = new Vector3(900, 0, 0);
        FloatingOrigin origin = new SceneObject("Origin").AddComponent(new FloatingOrigin { objectsForMoving = [thing.transform] });

        origin.UpdatePosition();

        Assert.Equal(new Vector3(900, 0, 0), thing.transform.position);
    }
}
