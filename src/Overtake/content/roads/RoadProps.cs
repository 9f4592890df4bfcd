using System.Numerics;
using Overtake.Platform.Core;
using Overtake.Platform.Rendering;

namespace Overtake;

/// <summary>
/// Scenery meshes of the road modules, built once and shared by every instance. Each is a
/// handful of flat-shaded boxes, so a module's scenery stays at a few hundred triangles.
/// </summary>
public static class RoadProps
{
    /// <summary>Height of the street lamps.</summary>
    public const float LampHeight = 7f;

    /// <summary>How far a lamp's arm reaches over the road.</summary>
    public const float LampReach = 2.4f;

    private static Mesh? lamp, tree, sign, pole;
    private static readonly Dictionary<int, Mesh> buildings = new();

    /// <summary>A street lamp whose arm reaches along -X: submesh 0 metal, 1 the bulb.</summary>
    public static Mesh Lamp => lamp ??= BuildLamp();

    /// <summary>A low-poly tree.</summary>
    public static Mesh Tree => tree ??= BuildTree();

    /// <summary>A road sign board on two posts.</summary>
    public static Mesh Sign => sign ??= ShowcaseArt.SignBoard(3.6f, 2.2f);

    /// <summary>A traffic-light pole whose arm reaches along -X over the road; the lights are fitted to its arm later.</summary>
    public static Mesh TrafficLightPole => pole ??= BuildPole();

    /// <summary>
    /// A block building facing -X (the road when placed on the right): its walls, roof and, in
    /// submesh 1, one band of windows per floor. Shared per look, chosen by <paramref name="look"/>.
    /// </summary>
    public static Mesh Building(int look)
    {
        look = Math.Abs(look) % 6;
        if (!buildings.TryGetValue(look, out Mesh? mesh))
        {
            Color wall = (look % 3) switch { 0 => Palette.WallSand, 1 => Palette.WallBrick, _ => Palette.WallBlue };
            int floors = 3 + look % 4 + (look / 3) * 2;
            mesh = BuildBuilding(new Vector3(9f, floors * 3.2f, 14f + (look % 2) * 4f), wall, floors);
            buildings[look] = mesh;
        }
        return mesh;
    }

    private static Mesh BuildBuilding(Vector3 size, Color wall, int floors)
    {
        var b = new MeshBuilder();
        b.AddBox(new Vector3(0f, size.Y * 0.5f, 0f), size, wall);
        b.AddBox(new Vector3(0f, size.Y + 0.2f, 0f), new Vector3(size.X + 0.3f, 0.4f, size.Z + 0.3f), Palette.Roof);
        b.BeginSubMesh();
        float floorH = size.Y / floors;
        float x = -size.X * 0.5f - 0.02f;
        for (int f = 0; f < floors; f++)
        {
            float y0 = (f + 0.3f) * floorH;
            float y1 = (f + 0.75f) * floorH;
            float z0 = -size.Z * 0.5f + 1f;
            float z1 = size.Z * 0.5f - 1f;
            // A window band faces the road (-X); a quad is two triangles per floor.
            b.AddQuad(new Vector3(x, y0, z0), new Vector3(x, y0, z1), new Vector3(x, y1, z1), new Vector3(x, y1, z0), Palette.WindowLit);
        }
        return b.Build("Building");
    }

    // Boxes rather than cylinders: a lamp passes in a blink, and dozens of them line the road.
    private static Mesh BuildLamp()
    {
        var b = new MeshBuilder();
        b.AddBox(new Vector3(0f, 0.2f, 0f), new Vector3(0.35f, 0.4f, 0.35f), Palette.Concrete);
        b.AddBox(new Vector3(0f, LampHeight * 0.5f, 0f), new Vector3(0.16f, LampHeight, 0.16f), Palette.Metal);
        b.AddBox(new Vector3(-LampReach * 0.5f, LampHeight, 0f), new Vector3(LampReach, 0.1f, 0.1f), Palette.Metal);
        b.AddBox(new Vector3(-LampReach, LampHeight - 0.05f, 0f), new Vector3(0.7f, 0.16f, 0.35f), Palette.MetalDark);
        b.BeginSubMesh();
        b.AddBox(new Vector3(-LampReach, LampHeight - 0.15f, 0f), new Vector3(0.5f, 0.05f, 0.25f), Palette.LampWarm);
        return b.Build("StreetLamp");
    }

    private static Mesh BuildTree()
    {
        var b = new MeshBuilder();
        b.AddBox(new Vector3(0f, 0.8f, 0f), new Vector3(0.25f, 1.6f, 0.25f), Palette.Wood);
        b.AddSphere(new Vector3(0f, 2.4f, 0f), 1.4f, 3, 6, Palette.GrassDark);
        b.AddSphere(new Vector3(0f, 3.4f, 0f), 0.9f, 3, 5, Palette.Grass);
        return b.Build("Tree");
    }

    private static Mesh BuildPole()
    {
        var b = new MeshBuilder();
        b.AddBox(new Vector3(0f, 3f, 0f), new Vector3(0.22f, 6f, 0.22f), Palette.MetalDark);
        b.AddBox(new Vector3(-3f, 5.8f, 0f), new Vector3(6f, 0.14f, 0.14f), Palette.MetalDark);
        b.AddBox(new Vector3(-4.5f, 5.1f, 0f), new Vector3(0.4f, 1.1f, 0.35f), Palette.Tyre);
        return b.Build("TrafficLightPole");
    }
}
