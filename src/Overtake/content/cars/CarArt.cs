using System.Numerics;
using Overtake.Platform.Core;
using Overtake.Platform.Rendering;

namespace Overtake;

/// <summary>
/// The generated meshes of the garage's cars: a flat-shaded body of side-profile slabs with
/// open wheel arches, a cabin, glass, lamps and the pieces of <see cref="CarShape"/>, and
/// wheels with tyre, rim and spokes. The body faces +Z with its wheels on the ground.
/// </summary>
public static class CarArt
{
    /// <summary>Body submeshes, in the order of the body renderer's materials.</summary>
    public const int PaintSlot = 0, TrimSlot = 1, GlassSlot = 2, HeadLightSlot = 3, BrakeLightSlot = 4;

    // Room between a tyre and its arch, m.
    private const float ArchGap = 0.06f;

    /// <summary>The body of a car: submeshes paint, trim, glass, head lights, brake and tail lights.</summary>
    public static Mesh Body(CarDesign d)
    {
        var b = new MeshBuilder();
        ReferenceCar p = d.physics;
        float halfW = d.width * 0.5f;
        float frontAxle = p.wheelbase * 0.5f;
        float rearAxle = -frontAxle;
        float arch = p.tyreRadius + ArchGap;
        float archTop = 2f * p.tyreRadius + ArchGap;
        // Between the wheels the body is only as wide as the inner faces of the tyres.
        float innerHalf = p.track * 0.5f - p.tyreWidth * 0.5f - 0.03f;
        bool bed = (d.shape & CarShape.Bed) != 0;
        float bedFront = d.rearScreenBase - 0.12f;
        float bedFloor = d.shoulderHeight - 0.42f;

        // Lower body: slabs between the breaks of the top line, full width except over the wheels.
        Span<float> cuts = stackalloc float[10];
        int n = 0;
        cuts[n++] = d.FrontZ;
        cuts[n++] = frontAxle + arch;
        cuts[n++] = frontAxle - arch;
        cuts[n++] = d.screenBase;
        cuts[n++] = rearAxle + arch;
        cuts[n++] = rearAxle - arch;
        cuts[n++] = d.RearZ;
        if (bed)
        {
            cuts[n++] = bedFront;
        }
        Span<float> z = cuts[..n];
        z.Sort();
        b.UseSubMesh(PaintSlot);
        for (int i = z.Length - 1; i > 0; i--)
        {
            float z1 = z[i];
            float z0 = z[i - 1];
            if (z1 - z0 < 0.01f || z1 > d.FrontZ + 0.001f || z0 < d.RearZ - 0.001f)
            {
                continue;
            }
            float mid = (z0 + z1) * 0.5f;
            bool overWheel = MathF.Abs(mid - frontAxle) < arch || MathF.Abs(mid - rearAxle) < arch;
            float y0 = Top(d, z0 + 0.001f, bed, bedFront, bedFloor);
            float y1 = Top(d, z1 - 0.001f, bed, bedFront, bedFloor);
            if (overWheel)
            {
                // The fender bulges where the line would dip into the tyre.
                y0 = MathF.Max(y0, archTop + 0.08f);
                y1 = MathF.Max(y1, archTop + 0.08f);
                Slab(b, z0, z1, archTop, archTop, y0, y1, halfW);
                b.UseSubMesh(TrimSlot);
                Slab(b, z0, z1, d.floorHeight, d.floorHeight, archTop, archTop, innerHalf);
                b.UseSubMesh(PaintSlot);
            }
            else
            {
                Slab(b, z0, z1, d.floorHeight, d.floorHeight, y0, y1, halfW);
            }
        }

        Cabin(b, d, halfW);
        Interior(b, d, halfW);
        if (bed)
        {
            Bed(b, d, halfW, bedFront, bedFloor);
        }
        Trim(b, d, halfW, frontAxle, rearAxle, arch);
        Lamps(b, d, halfW, bed);
        Extras(b, d, halfW, frontAxle, rearAxle, arch, bed);
        return b.Build(d.templateName + "Body");
    }

    /// <summary>
    /// A wheel turning about X at the origin: tyre and rim in one submesh, so the rim's light
    /// vertex colour takes the rim material's colour while the black tyre stays black.
    /// </summary>
    public static Mesh Wheel(string name, float radius, float width, float rimRadius, int spokes)
    {
        var b = new MeshBuilder();
        b.AddWheel(Vector3.Zero, radius, width, rimRadius, spokes, Palette.Tyre, Palette.Rim, 14);
        return b.Build(name);
    }

    /// <summary>Height of the body's top line at a place along the car.</summary>
    public static float Top(CarDesign d, float z, bool bed, float bedFront, float bedFloor)
    {
        if (bed && z < bedFront)
        {
            return bedFloor;
        }
        if (z >= d.screenBase)
        {
            float t = (z - d.screenBase) / MathF.Max(0.01f, d.FrontZ - d.screenBase);
            return d.shoulderHeight + (d.noseHeight - d.shoulderHeight) * Math.Clamp(t, 0f, 1f);
        }
        // The boot lid falls a little towards the tail.
        float r = (d.screenBase - z) / MathF.Max(0.01f, d.screenBase - d.RearZ);
        return d.shoulderHeight - 0.05f * Math.Clamp(r, 0f, 1f);
    }

    // A slab across the car between z0 (rear) and z1 (front): bottom and top heights at each end.
    private static void Slab(MeshBuilder b, float z0, float z1, float bottom0, float bottom1, float top0, float top1, float halfWidth)
    {
        Span<Vector2> zy = stackalloc Vector2[] { new(z0, bottom0), new(z1, bottom1), new(z1, top1), new(z0, top0) };
        Prism(b, zy, halfWidth, Color.white);
    }

    /// <summary>Extrudes a convex side profile (z, y) across the car, from -halfWidth to +halfWidth.</summary>
    public static void Prism(MeshBuilder b, ReadOnlySpan<Vector2> zy, float halfWidth, Color color)
    {
        Span<Vector3> side = stackalloc Vector3[zy.Length];
        for (int s = -1; s <= 1; s += 2)
        {
            for (int i = 0; i < zy.Length; i++)
            {
                side[i] = new Vector3(s * halfWidth, zy[i].Y, zy[i].X);
            }
            b.AddPolygon(side, new Vector3(s, 0f, 0f), color);
        }
        Vector2 centre = Vector2.Zero;
        foreach (Vector2 v in zy)
        {
            centre += v;
        }
        centre /= zy.Length;
        Span<Vector3> quad = stackalloc Vector3[4];
        for (int i = 0; i < zy.Length; i++)
        {
            Vector2 a = zy[i];
            Vector2 c = zy[(i + 1) % zy.Length];
            if (Vector2.DistanceSquared(a, c) < 1e-8f)
            {
                continue;
            }
            Vector2 m = (a + c) * 0.5f - centre;
            quad[0] = new Vector3(-halfWidth, a.Y, a.X);
            quad[1] = new Vector3(halfWidth, a.Y, a.X);
            quad[2] = new Vector3(halfWidth, c.Y, c.X);
            quad[3] = new Vector3(-halfWidth, c.Y, c.X);
            b.AddPolygon(quad, new Vector3(0f, m.Y, m.X), color);
        }
    }

    private static void Cabin(MeshBuilder b, CarDesign d, float halfW)
    {
        float cabinHalf = halfW * d.cabinWidthShare;
        float baseY = d.shoulderHeight - 0.02f;
        Span<Vector2> zy = stackalloc Vector2[]
        {
            new(d.rearScreenBase, baseY), new(d.screenBase, baseY), new(d.roofFront, d.roofHeight), new(d.roofRear, d.roofHeight),
        };
        b.UseSubMesh(PaintSlot);
        Prism(b, zy, cabinHalf, Color.white);

        // Glass stands just proud of the cabin: side windows inside the pillars, windscreen and rear window on the slopes.
        b.UseSubMesh(GlassSlot);
        const float pillar = 0.09f;
        float low = baseY + 0.07f;
        float high = d.roofHeight - 0.05f;
        Span<Vector3> window = stackalloc Vector3[4];
        for (int s = -1; s <= 1; s += 2)
        {
            float x = s * (cabinHalf + 0.006f);
            float fLow = (low - baseY) / (d.roofHeight - baseY);
            float fHigh = (high - baseY) / (d.roofHeight - baseY);
            float frontLow = d.screenBase + (d.roofFront - d.screenBase) * fLow - pillar;
            float frontHigh = d.screenBase + (d.roofFront - d.screenBase) * fHigh - pillar;
            float rearLow = d.rearScreenBase + (d.roofRear - d.rearScreenBase) * fLow + pillar;
            float rearHigh = d.rearScreenBase + (d.roofRear - d.rearScreenBase) * fHigh + pillar;
            window[0] = new Vector3(x, low, rearLow);
            window[1] = new Vector3(x, low, frontLow);
            window[2] = new Vector3(x, high, frontHigh);
            window[3] = new Vector3(x, high, rearHigh);
            b.AddPolygon(window, new Vector3(s, 0f, 0f), Palette.Glass);
        }
        Screen(b, new Vector2(d.screenBase, baseY), new Vector2(d.roofFront, d.roofHeight), cabinHalf - pillar, 1f);
        Screen(b, new Vector2(d.rearScreenBase, baseY), new Vector2(d.roofRear, d.roofHeight), cabinHalf - pillar, -1f);
    }

    // The body is closed to the outside only, so the cameras inside the car get a cockpit of thin
    // panels (each thin box shows from both sides): dashboard, door cards, floor, seats, headliner.
    private static void Interior(MeshBuilder b, CarDesign d, float halfW)
    {
        b.UseSubMesh(TrimSlot);
        float cabinHalf = halfW * d.cabinWidthShare;
        float inner = cabinHalf - 0.04f;
        float front = d.screenBase - 0.05f;
        float rear = Math.Max(d.rearScreenBase, d.roofRear - 0.3f) + 0.1f;
        float seatZ = d.roofFront - 0.55f;
        float floorY = d.floorHeight + 0.12f;
        b.AddBox(new Vector3(0f, d.shoulderHeight - 0.06f, front - 0.2f), new Vector3(inner * 2f, 0.18f, 0.4f), Palette.MetalDark);
        for (int s = -1; s <= 1; s += 2)
        {
            b.AddBox(new Vector3(s * (inner - 0.02f), (floorY + d.shoulderHeight) * 0.5f, (front + rear) * 0.5f), new Vector3(0.03f, d.shoulderHeight - floorY, front - rear), Palette.MetalDark);
            b.AddBox(new Vector3(s * inner * 0.5f, floorY + 0.2f, seatZ), new Vector3(inner * 0.75f, 0.14f, 0.5f), Palette.Tyre);
            b.AddBox(new Vector3(s * inner * 0.5f, floorY + 0.5f, seatZ - 0.28f), new Vector3(inner * 0.75f, 0.6f, 0.1f), Palette.Tyre);
        }
        b.AddBox(new Vector3(0f, floorY, (front + rear) * 0.5f), new Vector3(inner * 2f, 0.03f, front - rear), Palette.Tyre);
        b.AddBox(new Vector3(0f, d.roofHeight - 0.04f, (d.roofFront + d.roofRear) * 0.5f), new Vector3(inner * 2f, 0.03f, d.roofFront - d.roofRear), Palette.MetalDark);
    }

    // A window on a sloping face of the cabin from its foot to its top, inset and lifted off it.
    private static void Screen(MeshBuilder b, Vector2 foot, Vector2 top, float halfWidth, float facing)
    {
        Vector2 along = top - foot;
        float len = along.Length();
        if (len < 0.05f)
        {
            return;
        }
        along /= len;
        var normal = new Vector2(-along.Y, along.X);
        if (normal.X * facing < 0f)
        {
            normal = -normal;
        }
        Vector2 a = foot + along * 0.06f + normal * 0.008f;
        Vector2 c = top - along * 0.05f + normal * 0.008f;
        Span<Vector3> q = stackalloc Vector3[]
        {
            new(-halfWidth, a.Y, a.X), new(halfWidth, a.Y, a.X), new(halfWidth, c.Y, c.X), new(-halfWidth, c.Y, c.X),
        };
        b.AddPolygon(q, new Vector3(0f, normal.Y, normal.X), Palette.Glass);
    }

    private static void Bed(MeshBuilder b, CarDesign d, float halfW, float bedFront, float bedFloor)
    {
        float len = bedFront - d.RearZ;
        float mid = (bedFront + d.RearZ) * 0.5f;
        float wall = d.shoulderHeight - bedFloor;
        b.UseSubMesh(PaintSlot);
        for (int s = -1; s <= 1; s += 2)
        {
            b.AddBox(new Vector3(s * (halfW - 0.04f), bedFloor + wall * 0.5f, mid), new Vector3(0.08f, wall, len), Color.white);
        }
        b.AddBox(new Vector3(0f, bedFloor + wall * 0.5f, d.RearZ + 0.04f), new Vector3(d.width - 0.16f, wall, 0.08f), Color.white);
        b.AddBox(new Vector3(0f, bedFloor + wall * 0.5f, bedFront - 0.04f), new Vector3(d.width - 0.16f, wall, 0.08f), Color.white);
        b.UseSubMesh(TrimSlot);
        // Ribbed liner on the bed floor.
        for (int i = 0; i < 5; i++)
        {
            float x = (i - 2) * (d.width - 0.3f) / 5f;
            b.AddBox(new Vector3(x, bedFloor + 0.02f, mid), new Vector3(0.16f, 0.04f, len - 0.16f), Palette.MetalDark);
        }
    }

    private static void Trim(MeshBuilder b, CarDesign d, float halfW, float frontAxle, float rearAxle, float arch)
    {
        b.UseSubMesh(TrimSlot);
        float bumperY = d.floorHeight + 0.14f;
        b.AddBevelBox(new Vector3(0f, bumperY, d.FrontZ + 0.02f), new Vector3(d.width + 0.02f, 0.2f, 0.14f), 0.04f, Palette.MetalDark);
        b.AddBevelBox(new Vector3(0f, bumperY, d.RearZ - 0.02f), new Vector3(d.width + 0.02f, 0.2f, 0.14f), 0.04f, Palette.MetalDark);
        // Grille between the head lights.
        float grilleY = (bumperY + 0.1f + d.noseHeight - 0.04f) * 0.5f;
        float grilleH = MathF.Max(0.06f, d.noseHeight - 0.04f - (bumperY + 0.1f));
        b.AddBox(new Vector3(0f, grilleY, d.FrontZ + 0.005f), new Vector3(d.width * 0.42f, grilleH, 0.04f), Palette.MetalDark);
        // Sills between the arches, and mirrors at the foot of the windscreen.
        float sillLen = frontAxle - rearAxle - 2f * arch;
        for (int s = -1; s <= 1; s += 2)
        {
            b.AddBox(new Vector3(s * (halfW + 0.01f), d.floorHeight + 0.05f, 0f), new Vector3(0.04f, 0.1f, sillLen), Palette.MetalDark);
            float cabinHalf = halfW * d.cabinWidthShare;
            b.AddBevelBox(new Vector3(s * (cabinHalf + 0.1f), d.shoulderHeight + 0.14f, d.screenBase - 0.12f), new Vector3(0.14f, 0.1f, 0.16f), 0.02f, Palette.MetalDark);
        }
        // Exhaust.
        b.AddCylinder(new Vector3(halfW * 0.55f, d.floorHeight + 0.02f, d.RearZ - 0.05f), Vector3.UnitZ, 0.045f, 0.16f, 6, Palette.Metal);
    }

    private static void Lamps(MeshBuilder b, CarDesign d, float halfW, bool bed)
    {
        var lamp = new Vector3(0.34f, 0.11f, 0.05f);
        b.UseSubMesh(HeadLightSlot);
        for (int s = -1; s <= 1; s += 2)
        {
            b.AddBox(new Vector3(s * (halfW - 0.26f), d.noseHeight - 0.09f, d.FrontZ + 0.01f), lamp, Palette.LampWarm);
        }
        b.UseSubMesh(BrakeLightSlot);
        float tailY = (bed ? d.shoulderHeight : Top(d, d.RearZ + 0.01f, false, 0f, 0f)) - 0.12f;
        for (int s = -1; s <= 1; s += 2)
        {
            b.AddBox(new Vector3(s * (halfW - 0.2f), tailY, d.RearZ - 0.01f), new Vector3(0.3f, 0.12f, 0.05f), Palette.TailRed);
        }
    }

    /// <summary>Height of the tail lights above the ground.</summary>
    public static float TailLightHeight(CarDesign d) =>
        ((d.shape & CarShape.Bed) != 0 ? d.shoulderHeight : Top(d, d.RearZ + 0.01f, false, 0f, 0f)) - 0.12f;

    private static void Extras(MeshBuilder b, CarDesign d, float halfW, float frontAxle, float rearAxle, float arch, bool bed)
    {
        if ((d.shape & CarShape.Spoiler) != 0)
        {
            float deck = Top(d, d.RearZ + 0.25f, bed, 0f, 0f);
            float wingZ = d.RearZ + 0.2f;
            b.UseSubMesh(TrimSlot);
            for (int s = -1; s <= 1; s += 2)
            {
                b.AddBox(new Vector3(s * (halfW - 0.35f), deck + 0.11f, wingZ), new Vector3(0.05f, 0.22f, 0.12f), Palette.MetalDark);
            }
            b.UseSubMesh(PaintSlot);
            b.AddBevelBox(new Vector3(0f, deck + 0.24f, wingZ - 0.02f), new Vector3(d.width - 0.16f, 0.05f, 0.32f), 0.02f, Color.white);
        }
        if ((d.shape & CarShape.BonnetScoop) != 0)
        {
            float zc = (d.FrontZ + d.screenBase) * 0.5f - 0.1f;
            float y = Top(d, zc, false, 0f, 0f);
            b.UseSubMesh(PaintSlot);
            b.AddBevelBox(new Vector3(0f, y + 0.04f, zc), new Vector3(0.62f, 0.1f, 0.7f), 0.03f, Color.white);
            b.UseSubMesh(TrimSlot);
            b.AddBox(new Vector3(0f, y + 0.05f, zc + 0.35f), new Vector3(0.5f, 0.06f, 0.03f), Palette.Tyre);
        }
        if ((d.shape & CarShape.SideIntakes) != 0)
        {
            b.UseSubMesh(TrimSlot);
            for (int s = -1; s <= 1; s += 2)
            {
                b.AddBox(new Vector3(s * (halfW + 0.005f), d.shoulderHeight - 0.22f, rearAxle + arch + 0.35f), new Vector3(0.03f, 0.2f, 0.5f), Palette.Tyre);
            }
        }
        if ((d.shape & CarShape.MudFlaps) != 0)
        {
            b.UseSubMesh(TrimSlot);
            float flapX = d.physics.track * 0.5f;
            for (int s = -1; s <= 1; s += 2)
            {
                b.AddBox(new Vector3(s * flapX, d.floorHeight * 0.5f + 0.06f, frontAxle - arch - 0.03f), new Vector3(d.physics.tyreWidth + 0.04f, d.floorHeight + 0.12f, 0.02f), Palette.MetalDark);
                b.AddBox(new Vector3(s * flapX, d.floorHeight * 0.5f + 0.06f, rearAxle - arch - 0.03f), new Vector3(d.physics.tyreWidth + 0.04f, d.floorHeight + 0.12f, 0.02f), Palette.MetalDark);
            }
        }
        if ((d.shape & CarShape.RoofLamps) != 0)
        {
            float roofZ = d.roofFront - 0.12f;
            b.UseSubMesh(TrimSlot);
            b.AddBox(new Vector3(0f, d.roofHeight + 0.06f, roofZ), new Vector3(d.width * 0.7f, 0.1f, 0.12f), Palette.MetalDark);
            b.UseSubMesh(HeadLightSlot);
            for (int i = 0; i < 4; i++)
            {
                float x = (i - 1.5f) * d.width * 0.16f;
                b.AddBox(new Vector3(x, d.roofHeight + 0.06f, roofZ + 0.065f), new Vector3(0.16f, 0.07f, 0.02f), Palette.LampWarm);
            }
        }
    }
}
