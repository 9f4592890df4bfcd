using System.Numerics;
using Overtake.Platform.Core;
using Overtake.Platform.Physics;
using Overtake.Platform.Rendering;

namespace Overtake;

/// <summary>
/// The parts every road module is made of: markers, lane roots with their waypoint nodes,
/// trigger volumes, swept road strips, colliders and static scenery pieces.
/// </summary>
public static class RoadPieces
{
    /// <summary>Road triggers sit on this layer so that the cars' rays pass through them.</summary>
    public const int TriggerLayer = Layers.IgnoreRaycast;

    /// <summary>An empty node below <paramref name="parent"/> at a local pose.</summary>
    public static SceneObject Node(SceneObject parent, string name, Vector3 position, Quaternion? rotation = null)
    {
        var o = new SceneObject(name, parent.transform);
        o.transform.localPosition = position;
        o.transform.localRotation = rotation ?? Quaternion.Identity;
        return o;
    }

    /// <summary>A lane root whose children are the given waypoints, in driving order towards the chain's tail.</summary>
    public static Transform Lane(SceneObject root, string name, ReadOnlySpan<Vector3> points)
    {
        SceneObject lane = Node(root, name, Vector3.Zero);
        for (int i = 0; i < points.Length; i++)
        {
            Node(lane, "wp" + i, points[i]);
        }
        return lane.transform;
    }

    /// <summary>A box trigger volume below <paramref name="parent"/>, centred at a local position.</summary>
    public static SceneObject TriggerBox(SceneObject parent, string name, Vector3 centre, Vector3 size, Quaternion? rotation = null)
    {
        SceneObject o = Node(parent, name, centre, rotation);
        o.layer = TriggerLayer;
        BoxCollider box = o.AddComponent<BoxCollider>();
        box.size = size;
        box.isTrigger = true;
        return o;
    }

    /// <summary>A solid box (barrier, wall) along the segment from <paramref name="a"/> to <paramref name="b"/> on the ground.</summary>
    public static void Barrier(SceneObject parent, Vector3 a, Vector3 b, float height, float thickness)
    {
        Vector3 d = b - a;
        float yaw = MathF.Atan2(d.X, d.Z);
        SceneObject o = Node(parent, "Barrier", (a + b) * 0.5f + new Vector3(0f, height * 0.5f, 0f), Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw));
        o.AddComponent<BoxCollider>().size = new Vector3(thickness, height, d.Length());
    }

    /// <summary>
    /// Sweeps a cross-section along a curve between fractions <paramref name="s0"/> and
    /// <paramref name="s1"/>. Profile points are (across to the right, up); each edge ordered left
    /// to right faces up (or towards the road for the vertical edge of a kerb). The cross-sections
    /// use the curve's exact heading, so the ends meet the next piece square.
    /// </summary>
    public static void Sweep(MeshBuilder b, RoadCurve curve, int segments, ReadOnlySpan<Vector2> profile, Color color, float s0 = 0f, float s1 = 1f)
    {
        for (int i = 0; i < segments; i++)
        {
            float sa = s0 + (s1 - s0) * i / segments;
            float sb = s0 + (s1 - s0) * (i + 1) / segments;
            for (int k = 0; k + 1 < profile.Length; k++)
            {
                Vector2 p = profile[k];
                Vector2 q = profile[k + 1];
                b.AddQuad(curve.Beside(sa, p.X, p.Y), curve.Beside(sb, p.X, p.Y), curve.Beside(sb, q.X, q.Y), curve.Beside(sa, q.X, q.Y), color);
            }
        }
    }

    /// <summary>Dashes of a lane line <paramref name="across"/> metres from the centre: 3 m of paint every 9 m.</summary>
    public static void Dashes(MeshBuilder b, RoadCurve curve, float across, Color color)
    {
        Span<Vector2> dash = stackalloc Vector2[] { new(across - 0.07f, 0.012f), new(across + 0.07f, 0.012f) };
        int count = (int)(curve.Length / 9f);
        for (int i = 0; i < count; i++)
        {
            float s0 = (i * 9f + 3f) / curve.Length;
            Sweep(b, curve, 1, dash, color, s0, s0 + 3f / curve.Length);
        }
    }

    /// <summary>A static mesh collider of the triangles of <paramref name="mesh"/>, on its own node.</summary>
    public static void Ground(SceneObject parent, string name, Mesh mesh)
    {
        SceneObject o = Node(parent, name, Vector3.Zero);
        o.AddComponent<MeshCollider>().SetMesh(mesh.vertices, mesh.triangles);
    }

    /// <summary>A static, merged piece of scenery at a local pose.</summary>
    public static SceneObject Prop(SceneObject parent, string name, Mesh mesh, Vector3 position, float yawRadians, params Material[] materials)
    {
        SceneObject o = Node(parent, name, position, Quaternion.CreateFromAxisAngle(Vector3.UnitY, yawRadians));
        o.AddComponent<MeshRenderer>().Set(mesh, materials).isStatic = true;
        return o;
    }

    /// <summary>The yaw of the curve's heading at <paramref name="s"/>, for turning scenery along the road.</summary>
    public static float Yaw(RoadCurve curve, float s)
    {
        Vector3 h = curve.Heading(s);
        return MathF.Atan2(h.X, h.Z);
    }

    /// <summary>
    /// A street lamp at a local position whose arm reaches towards the road; its head carries a
    /// glow and a light that <see cref="StreetLampSwitch"/> turns on at night.
    /// </summary>
    public static void Lamp(SceneObject parent, Mesh lamp, Vector3 position, float yawRadians, float height, float reach)
    {
        SceneObject o = Prop(parent, "StreetLamp", lamp, position, yawRadians, RoadMaterials.World, RoadMaterials.Bulb);
        SceneObject head = Node(o, "LampLight", new Vector3(-reach, height - 0.3f, 0f), Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f));
        LensFlare glow = head.AddComponent<LensFlare>();
        glow.color = Palette.LampWarm;
        Light light = head.AddComponent<Light>();
        light.type = LightType.Spot;
        light.color = Palette.LampWarm;
        light.intensity = 0f;
        light.range = 16f;
        light.spotAngle = 120f;
        head.AddComponent<StreetLampSwitch>();
    }
}
