using System.Numerics;
using Overtake.Platform.Core;
using Overtake.Platform.Rendering;

namespace Overtake;

/// <summary>The generated pieces of the showcase: road, buildings, a car, a street lamp.</summary>
public static class ShowcaseArt
{
    /// <summary>Half the width of the road in metres (two lanes of 3.5 m and a little shoulder).</summary>
    public const float RoadHalfWidth = 4f;

    /// <summary>The road surface, its markings and kerbs, from z0 to z1.</summary>
    public static Mesh Road(float z0, float z1)
    {
        var b = new MeshBuilder();
        float len = z1 - z0;
        float mid = (z0 + z1) * 0.5f;
        // Cells of about 10 m keep the fog, worked out at the corners, smooth along the road.
        b.AddPlane(new Vector3(0f, 0f, mid), RoadHalfWidth * 2f, len, Palette.Asphalt, 2, (int)(len / 10f));
        // Dashed centre line: 3 m dashes, 3 m gaps; continuous edge lines.
        for (float z = z0; z + 3f <= z1; z += 6f)
        {
            b.AddBox(new Vector3(0f, 0.01f, z + 1.5f), new Vector3(0.15f, 0.02f, 3f), Palette.LaneWhite);
        }
        b.AddBox(new Vector3(-RoadHalfWidth + 0.3f, 0.01f, mid), new Vector3(0.15f, 0.02f, len), Palette.LaneWhite);
        b.AddBox(new Vector3(RoadHalfWidth - 0.3f, 0.01f, mid), new Vector3(0.15f, 0.02f, len), Palette.LaneWhite);
        // Kerbs: a bevelled profile swept along each edge.
        Span<Vector2> kerb = stackalloc Vector2[] { new(-0.15f, 0f), new(-0.15f, 0.12f), new(-0.05f, 0.18f), new(0.15f, 0.18f), new(0.15f, 0f) };
        Span<Vector3> path = stackalloc Vector3[] { new(0f, 0f, z0), new(0f, 0f, mid), new(0f, 0f, z1) };
        for (int side = -1; side <= 1; side += 2)
        {
            for (int i = 0; i < path.Length; i++)
            {
                path[i].X = side * (RoadHalfWidth + 0.15f);
            }
            b.AddExtrusion(kerb, path, Palette.Concrete, closedProfile: true);
            b.AddPlane(new Vector3(side * (RoadHalfWidth + 2.3f), 0.16f, mid), 4f, len, Palette.Concrete, 1, (int)(len / 10f));
            b.AddPlane(new Vector3(side * (RoadHalfWidth + 10.3f), 0.05f, mid), 12f, len, Palette.Grass, 1, (int)(len / 10f));
        }
        return b.Build("Road");
    }

    /// <summary>A block building with rows of windows on the side facing the road (submesh 1 is the glass).</summary>
    public static Mesh Building(Vector3 size, Color wall, int floors, float faceX)
    {
        var b = new MeshBuilder();
        b.AddBevelBox(new Vector3(0f, size.Y * 0.5f, 0f), size, 0.12f, wall);
        b.AddBox(new Vector3(0f, size.Y + 0.15f, 0f), new Vector3(size.X + 0.3f, 0.3f, size.Z + 0.3f), Palette.Roof);
        b.BeginSubMesh();
        float floorH = size.Y / floors;
        int columns = Math.Max(1, (int)(size.Z / 2.5f));
        for (int f = 0; f < floors; f++)
        {
            for (int c = 0; c < columns; c++)
            {
                float z = -size.Z * 0.5f + (c + 0.5f) * size.Z / columns;
                float y = (f + 0.55f) * floorH;
                b.AddBox(new Vector3(faceX * size.X * 0.5f, y, z), new Vector3(0.1f, floorH * 0.45f, 1.3f), Palette.WindowLit);
            }
        }
        return b.Build("Building");
    }

    /// <summary>
    /// A small car of boxes facing +Z, its wheels on the ground: submesh 0 paint, 1 trim and
    /// tyres, 2 glass, 3 head lights, 4 tail lights.
    /// </summary>
    public static Mesh Car(Color paint)
    {
        var b = new MeshBuilder();
        b.AddBevelBox(new Vector3(0f, 0.62f, 0f), new Vector3(1.8f, 0.55f, 4.2f), 0.12f, paint);
        b.AddBevelBox(new Vector3(0f, 1.1f, -0.35f), new Vector3(1.55f, 0.5f, 2.1f), 0.1f, paint);
        b.BeginSubMesh();
        b.AddBox(new Vector3(0f, 0.38f, 2.08f), new Vector3(1.7f, 0.18f, 0.12f), Palette.MetalDark);
        b.AddBox(new Vector3(0f, 0.38f, -2.08f), new Vector3(1.7f, 0.18f, 0.12f), Palette.MetalDark);
        for (int i = 0; i < 4; i++)
        {
            float x = i % 2 == 0 ? -0.86f : 0.86f;
            float z = i < 2 ? 1.35f : -1.3f;
            b.AddWheel(new Vector3(x, 0.34f, z), 0.34f, 0.26f, 0.22f, 5, Palette.Tyre, Palette.Rim);
        }
        b.BeginSubMesh();
        b.AddBox(new Vector3(0f, 1.12f, 0.72f), new Vector3(1.4f, 0.38f, 0.06f), Palette.Glass);
        b.AddBox(new Vector3(0f, 1.12f, -1.42f), new Vector3(1.4f, 0.36f, 0.06f), Palette.Glass);
        b.AddBox(new Vector3(-0.78f, 1.12f, -0.35f), new Vector3(0.04f, 0.34f, 1.8f), Palette.Glass);
        b.AddBox(new Vector3(0.78f, 1.12f, -0.35f), new Vector3(0.04f, 0.34f, 1.8f), Palette.Glass);
        b.BeginSubMesh();
        b.AddBox(new Vector3(-0.62f, 0.72f, 2.1f), new Vector3(0.38f, 0.16f, 0.06f), Palette.LampWarm);
        b.AddBox(new Vector3(0.62f, 0.72f, 2.1f), new Vector3(0.38f, 0.16f, 0.06f), Palette.LampWarm);
        b.BeginSubMesh();
        b.AddBox(new Vector3(-0.65f, 0.74f, -2.1f), new Vector3(0.34f, 0.14f, 0.06f), Palette.TailRed);
        b.AddBox(new Vector3(0.65f, 0.74f, -2.1f), new Vector3(0.34f, 0.14f, 0.06f), Palette.TailRed);
        return b.Build("Car");
    }

    /// <summary>A street lamp whose arm reaches over the road along -X: submesh 0 metal, 1 the bulb.</summary>
    public static Mesh StreetLamp(float height, float reach)
    {
        var b = new MeshBuilder();
        b.AddCylinder(new Vector3(0f, 0.2f, 0f), Vector3.UnitY, 0.18f, 0.4f, 8, Palette.Concrete);
        b.AddCylinder(new Vector3(0f, height * 0.5f, 0f), Vector3.UnitY, 0.08f, height, 8, Palette.Metal);
        b.AddBox(new Vector3(-reach * 0.5f, height, 0f), new Vector3(reach, 0.1f, 0.1f), Palette.Metal);
        b.AddBevelBox(new Vector3(-reach, height - 0.05f, 0f), new Vector3(0.7f, 0.16f, 0.35f), 0.04f, Palette.MetalDark);
        b.BeginSubMesh();
        b.AddBox(new Vector3(-reach, height - 0.15f, 0f), new Vector3(0.5f, 0.05f, 0.25f), Palette.LampWarm);
        return b.Build("StreetLamp");
    }

    /// <summary>A roadside sign board on two posts.</summary>
    public static Mesh SignBoard(float width, float height)
    {
        var b = new MeshBuilder();
        b.AddBox(new Vector3(-width * 0.4f, height * 0.5f, 0f), new Vector3(0.12f, height, 0.12f), Palette.Metal);
        b.AddBox(new Vector3(width * 0.4f, height * 0.5f, 0f), new Vector3(0.12f, height, 0.12f), Palette.Metal);
        b.AddBevelBox(new Vector3(0f, height + 0.6f, 0f), new Vector3(width, 1.3f, 0.15f), 0.05f, Palette.PaintBlue);
        return b.Build("SignBoard");
    }

    /// <summary>A low-poly tree: a trunk and two stacked crowns.</summary>
    public static Mesh Tree()
    {
        var b = new MeshBuilder();
        b.AddCylinder(new Vector3(0f, 0.8f, 0f), Vector3.UnitY, 0.15f, 1.6f, 6, Palette.Wood);
        b.AddSphere(new Vector3(0f, 2.3f, 0f), 1.3f, 4, 7, Palette.GrassDark);
        b.AddSphere(new Vector3(0f, 3.3f, 0f), 0.85f, 4, 7, Palette.Grass);
        return b.Build("Tree");
    }
}
