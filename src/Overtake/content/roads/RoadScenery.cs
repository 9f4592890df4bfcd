using System.Numerics;
using Overtake.Platform.Core;
using Overtake.Platform.Rendering;

namespace Overtake;

/// <summary>
/// The scenery beside a straight or S-bend module. Buildings, lamps and trees pass close to the
/// road so the player feels the speed; the far backdrop (blocks, hills, the sea) shows distance.
/// </summary>
public static class RoadScenery
{
    /// <summary>Height of the town kerbs.</summary>
    public const float KerbHeight = 0.15f;

    /// <summary>Outer edge of the town pavements from the road's centre line.</summary>
    public const float PavementOuter = 11f;

    /// <summary>Outer edge of the coast road's verges, where the guard rails stand.</summary>
    public const float VergeOuter = 10f;

    /// <summary>Town scenery: pavements, railings, three blocks on each side, lamps, trees and a sign.</summary>
    public static void City(SceneObject root, RoadCurve curve, int segments, int variant)
    {
        const float a = RoadLayout.AsphaltHalfWidth;
        const float k = KerbHeight;
        const float p = PavementOuter;
        var b = new MeshBuilder();
        RoadPieces.Sweep(b, curve, segments, [new(a, 0f), new(a, k), new(p, k)], Palette.Concrete);
        RoadPieces.Sweep(b, curve, segments, [new(-p, k), new(-a, k), new(-a, 0f)], Palette.Concrete);
        // Railings at the back of the pavements keep cars on the road between the blocks.
        RoadPieces.Sweep(b, curve, segments, [new(p, k), new(p, k + 1.1f)], Palette.Metal);
        RoadPieces.Sweep(b, curve, segments, [new(-p, k + 1.1f), new(-p, k)], Palette.Metal);
        RoadPieces.Sweep(b, curve, Math.Max(1, segments / 2), [new(p, 0.1f), new(p + 40f, 0.1f)], Palette.AsphaltDark);
        RoadPieces.Sweep(b, curve, Math.Max(1, segments / 2), [new(-p - 40f, 0.1f), new(-p, 0.1f)], Palette.AsphaltDark);
        RoadPieces.Prop(root, "Pavements", b.Build("Pavements"), Vector3.Zero, 0f, RoadMaterials.World);
        Barriers(root, curve, segments, p + 0.1f, 1.2f);

        for (int side = -1; side <= 1; side += 2)
        {
            for (int i = 0; i < 3; i++)
            {
                float s = (i + 0.5f) / 3f;
                int look = variant * 3 + i * 2 + (side > 0 ? 1 : 0);
                float depth = RoadProps.Building(look).bounds.size.X;
                Vector3 at = curve.Beside(s, side * (p + 1.5f + depth * 0.5f));
                RoadPieces.Prop(root, "Building", RoadProps.Building(look), at, RoadPieces.Yaw(curve, s) + (side > 0 ? 0f : MathF.PI), RoadMaterials.World, RoadMaterials.Windows);
            }
        }
        Lamps(root, curve, a + 0.9f, 0.25f, 0.75f);
        float treeS = variant % 2 == 0 ? 0.5f : 0.0f;
        RoadPieces.Prop(root, "Tree", RoadProps.Tree, curve.Beside(treeS + 0.35f, p - 1.3f, k), variant, RoadMaterials.World);
        RoadPieces.Prop(root, "Tree", RoadProps.Tree, curve.Beside(treeS + 0.15f, -p + 1.3f, k), variant + 1f, RoadMaterials.World);
        if (variant % 2 == 0)
        {
            RoadPieces.Prop(root, "RoadSign", RoadProps.Sign, curve.Beside(0.6f, a + 2.5f, k), RoadPieces.Yaw(curve, 0.6f) + MathF.PI, RoadMaterials.World);
        }
    }

    /// <summary>Coast scenery: the sea wall and the sea on the left, guard rails, lamps, grass, trees and hills on the right.</summary>
    public static void Coast(SceneObject root, RoadCurve curve, int segments, int variant)
    {
        const float a = RoadLayout.AsphaltHalfWidth;
        const float v = VergeOuter;
        var b = new MeshBuilder();
        RoadPieces.Sweep(b, curve, segments, [new(-v, -3f), new(-v, 0f), new(-a, 0f)], Palette.Concrete);
        RoadPieces.Sweep(b, curve, segments, [new(a, 0f), new(v, 0f), new(40f, 0.2f)], Palette.Grass);
        RoadPieces.Sweep(b, curve, Math.Max(1, segments / 2), [new(40f, 0.2f), new(60f, 7f), new(95f, 12f)], Palette.GrassDark);
        // Guard rails face the road on both sides.
        RoadPieces.Sweep(b, curve, segments, [new(v - 0.5f, 0.45f), new(v - 0.5f, 0.9f)], Palette.Metal);
        RoadPieces.Sweep(b, curve, segments, [new(-v + 0.5f, 0.9f), new(-v + 0.5f, 0.45f)], Palette.Metal);
        RoadPieces.Prop(root, "Verges", b.Build("Verges"), Vector3.Zero, 0f, RoadMaterials.World);
        var sea = new MeshBuilder();
        RoadPieces.Sweep(sea, curve, Math.Max(1, segments / 4), [new(-400f, -2f), new(-v, -2f)], Palette.PaintBlue);
        RoadPieces.Prop(root, "Sea", sea.Build("Sea"), Vector3.Zero, 0f, RoadMaterials.Water);
        Barriers(root, curve, segments, v - 0.4f, 1f);

        Lamps(root, curve, -(a + 1.2f), 0.25f, 0.75f);
        for (int i = 0; i < 3; i++)
        {
            float s = (i + 0.3f + 0.2f * (variant % 3)) / 3f;
            RoadPieces.Prop(root, "Tree", RoadProps.Tree, curve.Beside(s, 15f + 6f * ((i + variant) % 3), 0.1f), i + variant, RoadMaterials.World);
        }
        if (variant % 2 == 1)
        {
            RoadPieces.Prop(root, "RoadSign", RoadProps.Sign, curve.Beside(0.5f, a + 3.5f), RoadPieces.Yaw(curve, 0.5f) + MathF.PI, RoadMaterials.World);
        }
    }

    /// <summary>Box colliders on both sides, <paramref name="across"/> metres out, one per segment.</summary>
    public static void Barriers(SceneObject root, RoadCurve curve, int segments, float across, float height)
    {
        for (int side = -1; side <= 1; side += 2)
        {
            for (int i = 0; i < segments; i++)
            {
                float s0 = (float)i / segments;
                float s1 = (float)(i + 1) / segments;
                RoadPieces.Barrier(root, curve.Beside(s0, side * (across + 0.25f)), curve.Beside(s1, side * (across + 0.25f)), height, 0.5f);
            }
        }
    }

    // Lamps at the given fractions: a positive offset puts them on the right, their arms over the road.
    private static void Lamps(SceneObject root, RoadCurve curve, float across, float s0, float s1)
    {
        float turn = across > 0f ? 0f : MathF.PI;
        RoadPieces.Lamp(root, RoadProps.Lamp, curve.Beside(s0, across, 0.15f), RoadPieces.Yaw(curve, s0) + turn, RoadProps.LampHeight, RoadProps.LampReach);
        RoadPieces.Lamp(root, RoadProps.Lamp, curve.Beside(s1, -across, 0.15f), RoadPieces.Yaw(curve, s1) + MathF.PI - turn, RoadProps.LampHeight, RoadProps.LampReach);
    }
}
