using System.Numerics;
using Overtake.Platform.Core;
using Overtake.Platform.Rendering;

namespace Overtake;

/// <summary>
/// Builds the four-way intersection: the main road along Z, the crossing road along X, each
/// arm 30 m long. Side pieces attach at the crossing markers turned so that their own +Z runs
/// along +X. It has four exit triggers, a side-road gate on each main approach, turn paths and
/// the traffic triggers that send cars into them, and a traffic-light pole on each corner.
/// </summary>
public static class CrossingModuleBuilder
{
    private const float Half = RoadLayout.CrossingLength * 0.5f;
    private const float A = RoadLayout.AsphaltHalfWidth;

    /// <summary>Fills <paramref name="root"/> with an intersection of the given style.</summary>
    public static void Build(SceneObject root, RoadStyle style)
    {
        EnvironmentModuleSettings m = root.AddComponent<EnvironmentModuleSettings>();
        m.intersection = true;
        m.leftCube = RoadPieces.Node(root, "leftCube", new Vector3(0f, 0f, -Half));
        m.rightCube = RoadPieces.Node(root, "rightCube", new Vector3(0f, 0f, Half));
        Quaternion alongX = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);
        m.backCube1 = RoadPieces.Node(root, "backCube1", new Vector3(Half, 0f, 0f), alongX);
        m.frontCube1 = RoadPieces.Node(root, "frontCube1", new Vector3(-Half, 0f, 0f), alongX);
        m.Lanes = Lanes(root, "Lane", crossing: false);
        m.intersectionLane = Lanes(root, "Cross", crossing: true);
        m.turn = Turns(root);

        m.triggerRight = Exit(root, m, "TriggerRight", new Vector3(0f, 3f, Half - 2f), new Vector3(2f * A, 6f, 4f), TriggerType.triggerType.right);
        m.triggerLeft = Exit(root, m, "TriggerLeft", new Vector3(0f, 3f, -Half + 2f), new Vector3(2f * A, 6f, 4f), TriggerType.triggerType.left);
        m.triggerFront = Exit(root, m, "TriggerFront", new Vector3(Half - 2f, 3f, 0f), new Vector3(4f, 6f, 2f * A), TriggerType.triggerType.front);
        m.triggerBack = Exit(root, m, "TriggerBack", new Vector3(-Half + 2f, 3f, 0f), new Vector3(4f, 6f, 2f * A), TriggerType.triggerType.back);
        // Side-road gates face the crossing: driving in builds the side roads, driving away removes them.
        Gate(root, m, "SideRoadGateLeft", -Half + 8f, Quaternion.Identity);
        Gate(root, m, "SideRoadGateRight", Half - 8f, Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI));
        TurnTriggers(root, m);

        Paving(root);
        if (style == RoadStyle.Coast)
        {
            Backdrop(root);
        }
        for (int i = 0; i < 4; i++)
        {
            float sx = i % 2 == 0 ? 1f : -1f;
            float sz = i < 2 ? 1f : -1f;
            Corner(root, style, sx, sz, i);
        }
    }

    private static Transform[] Lanes(SceneObject root, string prefix, bool crossing)
    {
        var roots = new Transform[RoadLayout.LaneCount];
        Span<Vector3> points = stackalloc Vector3[6];
        for (int k = 0; k < roots.Length; k++)
        {
            float across = RoadLayout.LaneOffset(k);
            for (int i = 0; i < points.Length; i++)
            {
                float along = -Half + 5f + 10f * i;
                // Crossing lanes run towards +X; their right is -Z, so lane k lies at z = -offset.
                points[i] = crossing ? new Vector3(along, 0f, -across) : new Vector3(across, 0f, along);
            }
            roots[k] = RoadPieces.Lane(root, prefix + k, points);
        }
        return roots;
    }

    /// <summary>
    /// Turn paths, one per lane. Lanes 0 and 1 (towards +Z) turn right and left onto the crossing,
    /// stored in driving order. Lanes 2 and 3 (towards -Z) turn left and right; their cars walk
    /// the path backwards, so it is stored from the crossing towards the lane.
    /// </summary>
    private static Transform[] Turns(SceneObject root)
    {
        float o = 1.5f * RoadLayout.LaneWidth;
        float i = 0.5f * RoadLayout.LaneWidth;
        return
        [
            Turn(root, "Turn0", new Vector3(o, 0f, -A), new Vector3(A, 0f, -o), new Vector3(o, 0f, -o), false),
            Turn(root, "Turn1", new Vector3(i, 0f, -A), new Vector3(-A, 0f, i), new Vector3(i, 0f, i), false),
            Turn(root, "Turn2", new Vector3(-i, 0f, A), new Vector3(A, 0f, -i), new Vector3(-i, 0f, -i), true),
            Turn(root, "Turn3", new Vector3(-o, 0f, A), new Vector3(-A, 0f, o), new Vector3(-o, 0f, o), true),
        ];
    }

    private static Transform Turn(SceneObject root, string name, Vector3 from, Vector3 to, Vector3 corner, bool reversed)
    {
        Span<Vector3> points = stackalloc Vector3[7];
        Vector3 inDir = Vector3.Normalize(corner - from);
        Vector3 outDir = Vector3.Normalize(to - corner);
        points[0] = from - inDir * 6f;
        for (int n = 0; n < 5; n++)
        {
            float t = n / 4f;
            points[n + 1] = (1 - t) * (1 - t) * from + 2 * (1 - t) * t * corner + t * t * to;
        }
        points[6] = to + outDir * 6f;
        if (reversed)
        {
            points.Reverse();
        }
        return RoadPieces.Lane(root, name, points);
    }

    private static SceneObject Exit(SceneObject root, EnvironmentModuleSettings m, string name, Vector3 centre, Vector3 size, TriggerType.triggerType side)
    {
        SceneObject o = RoadPieces.TriggerBox(root, name, centre, size);
        TriggerAction t = o.AddComponent<TriggerAction>();
        t.currentRepart = m;
        t.intersectionTrigger = true;
        t.triggerType1 = side;
        return o;
    }

    private static void Gate(SceneObject root, EnvironmentModuleSettings m, string name, float z, Quaternion facing)
    {
        SceneObject o = RoadPieces.TriggerBox(root, name, new Vector3(0f, 3f, z), new Vector3(2f * A, 6f, 3f), facing);
        o.AddComponent<TriggerAditionalModule>().currentRepart = m;
    }

    // Entry triggers on each incoming main lane offer its turn; exit triggers where the turns
    // meet the crossing lanes hand the cars on to those lanes.
    private static void TurnTriggers(SceneObject root, EnvironmentModuleSettings m)
    {
        for (int k = 0; k < RoadLayout.LaneCount; k++)
        {
            bool towardsTail = k < RoadLayout.LanesEachWay;
            float z = towardsTail ? -A - 4f : A + 4f;
            SceneObject entry = RoadPieces.TriggerBox(root, "TurnEntry" + k, new Vector3(RoadLayout.LaneOffset(k), 1.5f, z), new Vector3(3f, 3f, 3f));
            TriggerChangeDirection e = entry.AddComponent<TriggerChangeDirection>();
            e.repart = m;
            e.wayointsArrayGO = [m.turn[k].sceneObject];
        }
        // Turn k ends on crossing lane: 0 -> 0 (+X), 1 -> 2 (-X), 2 -> 1 (+X), 3 -> 3 (-X).
        ReadOnlySpan<int> target = [0, 2, 1, 3];
        for (int k = 0; k < RoadLayout.LaneCount; k++)
        {
            int lane = target[k];
            bool towardsPlusX = lane < RoadLayout.LanesEachWay;
            float x = towardsPlusX ? A + 5f : -A - 5f;
            SceneObject exit = RoadPieces.TriggerBox(root, "TurnExit" + k, new Vector3(x, 1.5f, -RoadLayout.LaneOffset(lane)), new Vector3(3f, 3f, 3f));
            TriggerChangeDirection e = exit.AddComponent<TriggerChangeDirection>();
            e.repart = m;
            e.isExitTrigger = true;
            e.wayointsArrayGO = [m.intersectionLane[lane].sceneObject];
        }
    }

    private static void Paving(SceneObject root)
    {
        var b = new MeshBuilder();
        b.AddPlane(new Vector3(0f, 0f, 0f), 2f * A, 2f * Half, Palette.Asphalt, 1, 6);
        b.AddPlane(new Vector3((Half + A) * 0.5f, 0f, 0f), Half - A, 2f * A, Palette.Asphalt, 2, 1);
        b.AddPlane(new Vector3(-(Half + A) * 0.5f, 0f, 0f), Half - A, 2f * A, Palette.Asphalt, 2, 1);
        for (int side = -1; side <= 1; side += 2)
        {
            // Stop lines and the centre lines of the four arms.
            b.AddBox(new Vector3(side * A * 0.5f, 0.012f, -side * (A + 1f)), new Vector3(A, 0.02f, 0.4f), Palette.LaneWhite);
            b.AddBox(new Vector3(side * (A + 1f), 0.012f, side * A * 0.5f), new Vector3(0.4f, 0.02f, A), Palette.LaneWhite);
            b.AddBox(new Vector3(0f, 0.012f, side * (Half + A) * 0.5f), new Vector3(0.3f, 0.02f, Half - A), Palette.LaneYellow);
            b.AddBox(new Vector3(side * (Half + A) * 0.5f, 0.012f, 0f), new Vector3(Half - A, 0.02f, 0.3f), Palette.LaneYellow);
            // Zebra crossings on the main road.
            for (int n = -3; n <= 3; n++)
            {
                b.AddBox(new Vector3(n * 2f, 0.012f, side * (A + 3f)), new Vector3(0.9f, 0.02f, 2.6f), Palette.LaneWhite);
            }
        }
        RoadPieces.Prop(root, "Paving", b.Build("CrossingPaving"), Vector3.Zero, 0f, RoadMaterials.World);
        var c = new MeshBuilder();
        float outer = Half + 30f;
        c.AddPlane(Vector3.Zero, 2f * outer, 2f * Half, Color.white, 1, 1);
        RoadPieces.Ground(root, "RoadCollider", c.Build("CrossingCollider"));
    }

    // The coast road's sea and fields run on past the crossing, a little below the side roads that may cross them.
    private static void Backdrop(SceneObject root)
    {
        var sea = new MeshBuilder();
        sea.AddPlane(new Vector3(-Half - 185f, -2f, 0f), 370f, 2f * Half, Palette.PaintBlue);
        RoadPieces.Prop(root, "Sea", sea.Build("CrossingSea"), Vector3.Zero, 0f, RoadMaterials.Water);
        var field = new MeshBuilder();
        field.AddPlane(new Vector3(Half + 32.5f, -0.05f, 0f), 65f, 2f * Half, Palette.Grass, 2, 2);
        RoadPieces.Prop(root, "Field", field.Build("CrossingField"), Vector3.Zero, 0f, RoadMaterials.World);
    }

    // One corner block between two arms: a raised pavement, a traffic-light pole, and a building or the shore.
    private static void Corner(SceneObject root, RoadStyle style, float sx, float sz, int index)
    {
        float size = Half - A;
        var centre = new Vector3(sx * (A + size * 0.5f), 0f, sz * (A + size * 0.5f));
        var b = new MeshBuilder();
        Color top = style == RoadStyle.City ? Palette.Concrete : Palette.Grass;
        b.AddBox(centre + new Vector3(0f, RoadScenery.KerbHeight * 0.5f, 0f), new Vector3(size, RoadScenery.KerbHeight, size), top);
        RoadPieces.Prop(root, "Corner" + index, b.Build("Corner"), Vector3.Zero, 0f, RoadMaterials.World);
        SceneObject block = RoadPieces.Node(root, "CornerKerb" + index, centre + new Vector3(0f, 0.6f, 0f));
        block.AddComponent<Overtake.Platform.Physics.BoxCollider>().size = new Vector3(size - 1f, 1.2f, size - 1f);

        // The poles on the corners to the right of the main road's traffic reach over its lanes;
        // the other two reach over the crossing road's lanes. The arm of the mesh points along -X.
        var pole = new Vector3(sx * (A + 1f), RoadScenery.KerbHeight, sz * (A + 1f));
        float yaw = (sx > 0f, sz > 0f) switch
        {
            (true, false) => 0f,
            (false, true) => MathF.PI,
            (true, true) => -MathF.PI / 2f,
            _ => MathF.PI / 2f,
        };
        RoadPieces.Prop(root, "TrafficLightPole" + index, RoadProps.TrafficLightPole, pole, yaw, RoadMaterials.World);
        if (style == RoadStyle.City)
        {
            Mesh building = RoadProps.Building(index + 2);
            Vector3 at = centre + new Vector3(sx * 2f, RoadScenery.KerbHeight, sz * 2f);
            RoadPieces.Prop(root, "Building", building, at, sx > 0f ? 0f : MathF.PI, RoadMaterials.World, RoadMaterials.Windows);
        }
        else
        {
            RoadPieces.Prop(root, "Tree", RoadProps.Tree, centre + new Vector3(0f, RoadScenery.KerbHeight, 0f), index, RoadMaterials.World);
        }
        RoadPieces.Lamp(root, RoadProps.Lamp, centre + new Vector3(-sx * (size * 0.5f - 0.8f), RoadScenery.KerbHeight, sz * 3f), sx > 0f ? 0f : MathF.PI, RoadProps.LampHeight, RoadProps.LampReach);
    }
}
