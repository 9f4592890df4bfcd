/*
 * Prepares the scene for the road tests. The order matters: Fresh clears the static state, a
 * Register method supplies the templates, and Road then sets the view distance and creates the
 * components that lay the chain. StraightRoad joins the last two steps for the common case. Invoke
 * and Car help to drive trigger callbacks by hand.
 */
using System.Numerics;
using Overtake.Platform.Core;
using Overtake.Platform.Hosting;
using Overtake.Platform.Physics;
using Overtake.Platform.Storage;
using Overtake.W;

namespace Overtake.Tests.World;

/// <summary>
/// Small road modules built in code: a straight piece 100 m long along its x axis with lanes of
/// three waypoints, and a crossing whose side road leaves along its z axis.
/// </summary>
internal static class RoadFixture
{
    /// <summary>
    /// The end markers lie half this length from the piece's origin, so neighbouring pieces stand
    /// 100 m apart.
    /// </summary>
    public const float Length = 100f;

    /// <summary>
    /// Puts static state back to its starting values, since it outlives a single test. It also
    /// empties the registered resources, so templates must be registered after this call. The fixed
    /// seed makes random draws repeatable, and the returned loop is for tests that run frames.
    /// </summary>
    public static FrameLoop Fresh(int seed = 1)
    {
        var loop = new FrameLoop();
        PreferenceStore.Use(new PreferenceFile());
        Resources.Reset();
        RandomSource.Seed(seed);
        StreamingLinks.Clear();
        EnvironmentSettings.obj = null;
        SetNumberRepart.obj = null;
        EnvironmentReference.obj = null;
        FloatingOrigin.obj = null;
        TriggerAction.directDirection = true;
        TriggerAction.direction = TriggerType.triggerType.none;
        TriggerAction.directionOld = TriggerType.triggerType.none;
        WayPointPtr_NextWPDToEnvLast.rightLastLine = WayPointPtr_NextWPDToEnvLast.leftLastLine = -1;
        WayPointPtr_NextWPDToEnvFirst.rightLastLine = WayPointPtr_NextWPDToEnvFirst.leftLastLine = -1;
        return loop;
    }

    /// <summary>Registers a straight piece with <paramref name="lanes"/> lanes; lane k runs at z = 2 + 4k.</summary>
    public static void RegisterStraight(string name, int lanes = 2) =>
        Resources.Add(name, new Template(name, root =>
        {
            EnvironmentModuleSettings m = root.AddComponent<EnvironmentModuleSettings>();
            // Pieces are joined at these markers: the leftCube of a following piece is laid on the
            // rightCube of the one before it.
            m.leftCube = Marker(root, "leftCube", new Vector3(-Length / 2, 0, 0));
            m.rightCube = Marker(root, "rightCube", new Vector3(Length / 2, 0, 0));
            Marker(root, "StartPositionPlayer", new Vector3(-10, 0, 0));
            m.Lanes = LaneRoots(root, "Lane", lanes, alongX: true);
            SceneObject exit = Marker(root, "TriggerExit", Vector3.Zero);
            // The trigger needs to know its own module, so the link is made within the same
            // instance.
            exit.AddComponent<TriggerAction>().currentRepart = m;
        }));

    /// <summary>Registers a crossing: main axis along x like a straight piece, side road along z.</summary>
    public static void RegisterCrossing(string name, int lanes = 2) =>
        Resources.Add(name, new Template(name, root =>
        {
            EnvironmentModuleSettings m = root.AddComponent<EnvironmentModuleSettings>();
            m.intersection = true;
            m.leftCube = Marker(root, "leftCube", new Vector3(-Length / 2, 0, 0));
            m.rightCube = Marker(root, "rightCube", new Vector3(Length / 2, 0, 0));
            // A side piece's own x axis runs along the crossing's z axis at these markers.
            Quaternion alongZ = Quaternion.CreateFromAxisAngle(Vector3.UnitY, -MathF.PI / 2);
            // A turn of -90 degrees about y points the marker's x axis along +z. Both side markers
            // get the same turn, so a side road runs straight through the crossing, from
            // frontCube1 at z = -50 to backCube1 at z = 50.
            m.backCube1 = Marker(root, "backCube1", new Vector3(0, 0, Length / 2), alongZ);
            m.frontCube1 = Marker(root, "frontCube1", new Vector3(0, 0, -Length / 2), alongZ);
            m.Lanes = LaneRoots(root, "Lane", lanes, alongX: true);
            // Lanes across and turning lanes both run along z, unlike the main lanes.
            m.intersectionLane = LaneRoots(root, "Cross", lanes, alongX: false);
            m.turn = LaneRoots(root, "Turn", lanes, alongX: false);
            SceneObject exit = Marker(root, "TriggerFront", new Vector3(0, 0, 40));
            TriggerAction t = exit.AddComponent<TriggerAction>();
            t.currentRepart = m;
            t.intersectionTrigger = true;
            // The trigger lies at z = 40, on the side of backCube1, and so has the type back.
            t.triggerType1 = TriggerType.triggerType.back;
            m.triggerFront = exit;
        }));

    /// <summary>
    /// Builds a complete road and returns it ready to be read. The templates named in kinds must
    /// already be registered, or their pools drop to zero. The value central is an index into
    /// kinds, and a module count other than 3 or 5 yields 7.
    /// </summary>
    public static EnvironmentSettings Road(int modules, EnviromentModules[] kinds, RoadLane[]? lanes = null, int central = 0)
    {
        // The view distance picks the module count: 250 m gives 3, 500 m gives 5, 900 m gives 7.
        int distance = modules switch { 3 => 250, 5 => 500, _ => 900 };
        // With equal limits the visibility setting has no influence on the distance.
        PreferenceStore.SetInt("RangeMin", distance);
        PreferenceStore.SetInt("RangeMax", distance);
        // The module count has to be known before EnvironmentSettings is added, because that step
        // lays the chain.
        new SceneObject("Repart").AddComponent<SetNumberRepart>();
        new SceneObject("Road").AddComponent<EnvironmentReference>();
        // The fields are set in the initialiser, before AddComponent, since the component uses
        // them while it is being added.
        return new SceneObject("Level").AddComponent(new EnvironmentSettings
        {
            enviromentModules = kinds,
            RoadLanes = lanes ?? [new RoadLane { direction = DIRECT_BACK.DIRECT }, new RoadLane { direction = DIRECT_BACK.BACK }],
            CentralEnvironmentModuleIndex = central,
        });
    }

    /// <summary>
    /// A weight of 0 keeps a kind out of the draw, but it can still be placed as the centre.
    /// </summary>
    public static EnviromentModules Kind(string name, int weight, int max, bool crossing = false) =>
        new() { environmentName = name, probability = weight, maxDublicate = max, isIntersectionType = crossing };

    /// <summary>
    /// With a single kind each draw has the same outcome, so positions and ids are predictable. The
    /// value max sets how many spare instances remain.
    /// </summary>
    public static EnvironmentSettings StraightRoad(int modules, int max = 10)
    {
        RegisterStraight("straight");
        return Road(modules, [Kind("straight", 1, max)]);
    }

    /// <summary>
    /// Rounding to whole metres removes small float errors, so positions can be compared for
    /// equality.
    /// </summary>
    public static float[] Xs(LinkedList<EnvironmentModuleSettings> list) => list.Select(m => MathF.Round(m.transform.position.X)).ToArray();

    /// <summary>
    /// Calls a non-public instance callback by name. A misspelt or public name is not found and
    /// ends in a null reference, and an exception inside the callback arrives wrapped in a
    /// TargetInvocationException.
    /// </summary>
    public static void Invoke(Behaviour target, string callback, Collider other) =>
        target.GetType().GetMethod(callback, System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.NonPublic)!
            .Invoke(target, [other]);

    /// <summary>
    /// Returns the collider rather than the object, because that is what a trigger callback takes.
    /// </summary>
    public static BoxCollider Car(string tag, Vector3 position)
    {
        var car = new SceneObject("Car") { tag = tag };
        car.transform.position = position;
        return car.AddComponent<BoxCollider>();
    }

    private static SceneObject Marker(SceneObject root, string name, Vector3 position, Quaternion? rotation = null)
    {
        var o = new SceneObject(name, root.transform);
        o.transform.localPosition = position;
        o.transform.localRotation = rotation ?? Quaternion.Identity;
        return o;
    }

    /// <summary>
    /// Returns the parent transform of each lane, with its waypoints as children at -40, 0 and 40
    /// along the lane. Lane 0 lies 2 m off the axis and lane 1 lies 6 m off.
    /// </summary>
    private static Transform[] LaneRoots(SceneObject root, string prefix, int lanes, bool alongX)
    {
        var roots = new Transform[lanes];
        for (int k = 0; k < lanes; k++)
        {
            var lane = new SceneObject(prefix + k, root.transform);
            for (int i = 0; i < 3; i++)
            {
                float along = -40f + 40f * i;
                var p = new SceneObject("wp" + i, lane.transform);
                // Off the centre line: a waypoint at the world origin would read as "no waypoint".
                float across = 2 + 4 * k;
                p.transform.localPosition = alongX ? new Vector3(along, 0, across) : new Vector3(across, 0, along);
            }
            roots[k] = lane.transform;
        }
        return roots;
    }
}
