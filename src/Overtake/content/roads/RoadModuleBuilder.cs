using System.Numerics;
using Overtake.Platform.Core;
using Overtake.Platform.Rendering;

namespace Overtake;

/// <summary>
/// Builds a straight or S-bend road module: its markers, four lanes of waypoints, the exit
/// trigger, the paving with its markings and collider, barriers and the scenery of its style.
/// </summary>
public static class RoadModuleBuilder
{
    /// <summary>Where the player car starts on the central module: the inner lane towards +Z.</summary>
    public static readonly Vector3 StartPosition = new(RoadLayout.LaneOffset(1), 0.05f, -20f);

    /// <summary>Fills <paramref name="root"/> with a module along <paramref name="curve"/>.</summary>
    public static void Build(SceneObject root, RoadCurve curve, RoadStyle style, int variant, bool withStart)
    {
        EnvironmentModuleSettings m = root.AddComponent<EnvironmentModuleSettings>();
        m.leftCube = RoadPieces.Node(root, "leftCube", curve.Point(0f));
        m.rightCube = RoadPieces.Node(root, "rightCube", curve.Point(1f));
        if (withStart)
        {
            RoadPieces.Node(root, "StartPositionPlayer", StartPosition);
        }
        m.Lanes = Lanes(root, curve);
        // The exit volume covers the whole piece: leaving it at either end re-centres the chain.
        float width = 2f * RoadLayout.AsphaltHalfWidth + MathF.Abs(curve.Offset) + 2f;
        SceneObject exit = RoadPieces.TriggerBox(root, "TriggerExit", new Vector3(curve.Offset * 0.5f, 3f, 0f), new Vector3(width, 6f, curve.Length));
        exit.AddComponent<TriggerAction>().currentRepart = m;
        int segments = curve.Offset == 0f ? 8 : 16;
        Paving(root, curve, segments, style);
        if (style == RoadStyle.City)
        {
            RoadScenery.City(root, curve, segments, variant);
        }
        else
        {
            RoadScenery.Coast(root, curve, segments, variant);
        }
    }

    /// <summary>One waypoint every 10 m in each lane, half a spacing in from each end, so spacing runs on evenly across joints.</summary>
    private static Transform[] Lanes(SceneObject root, RoadCurve curve)
    {
        var roots = new Transform[RoadLayout.LaneCount];
        Span<Vector3> points = stackalloc Vector3[RoadLayout.WaypointsPerModule];
        for (int k = 0; k < roots.Length; k++)
        {
            for (int i = 0; i < points.Length; i++)
            {
                points[i] = curve.Beside((i + 0.5f) / points.Length, RoadLayout.LaneOffset(k));
            }
            roots[k] = RoadPieces.Lane(root, "Lane" + k, points);
        }
        return roots;
    }

    private static void Paving(SceneObject root, RoadCurve curve, int segments, RoadStyle style)
    {
        const float a = RoadLayout.AsphaltHalfWidth;
        var b = new MeshBuilder();
        RoadPieces.Sweep(b, curve, segments, [new(-a, 0f), new(a, 0f)], Palette.Asphalt);
        // A double yellow line parts the directions, white edge lines and dashes part the lanes.
        RoadPieces.Sweep(b, curve, segments, [new(-0.22f, 0.012f), new(-0.08f, 0.012f)], Palette.LaneYellow);
        RoadPieces.Sweep(b, curve, segments, [new(0.08f, 0.012f), new(0.22f, 0.012f)], Palette.LaneYellow);
        RoadPieces.Sweep(b, curve, segments, [new(-a + 0.3f, 0.012f), new(-a + 0.45f, 0.012f)], Palette.LaneWhite);
        RoadPieces.Sweep(b, curve, segments, [new(a - 0.45f, 0.012f), new(a - 0.3f, 0.012f)], Palette.LaneWhite);
        RoadPieces.Dashes(b, curve, RoadLayout.LaneWidth, Palette.LaneWhite);
        RoadPieces.Dashes(b, curve, -RoadLayout.LaneWidth, Palette.LaneWhite);
        RoadPieces.Prop(root, "Paving", b.Build("Paving"), Vector3.Zero, 0f, RoadMaterials.World);

        // The collider follows the paving and, in town, steps up the kerbs onto the pavements.
        // Its cross-sections fall between the lane waypoints, never on them: a ray straight down a
        // shared triangle edge can slip through, and traffic wheels follow the waypoints.
        int colliderSegments = segments * 5 / 4;
        var c = new MeshBuilder();
        float edge = style == RoadStyle.City ? RoadScenery.PavementOuter : RoadScenery.VergeOuter;
        float kerb = style == RoadStyle.City ? RoadScenery.KerbHeight : 0f;
        if (kerb > 0f)
        {
            RoadPieces.Sweep(c, curve, colliderSegments, [new(-edge, kerb), new(-a, kerb), new(-a, 0f), new(a, 0f), new(a, kerb), new(edge, kerb)], Color.white);
        }
        else
        {
            RoadPieces.Sweep(c, curve, colliderSegments, [new(-edge, 0f), new(edge, 0f)], Color.white);
        }
        RoadPieces.Ground(root, "RoadCollider", c.Build("RoadCollider"));
    }
}
