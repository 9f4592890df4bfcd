using System.Numerics;
using Overtake.Platform.Core;
using Overtake.Platform.Rendering;

namespace Overtake;

/// <summary>
/// The body-kit parts of a car as templates: spoilers placed on the boot lid and steering wheels
/// placed under the car's "SteeringWheelParent". A part's local pose is its place on the car.
/// Spoilers are painted through the car's kit material (index 0), steering wheels are trim.
/// </summary>
public static class CarKits
{
    /// <summary>Resource name of spoiler <paramref name="n"/> (1 lip, 2 wing) of a car.</summary>
    public static string Spoiler(CarDesign d, int n) => d.templateName + "KitSpoiler" + n;

    /// <summary>Resource name of steering wheel <paramref name="n"/> (0 stock, 1 sport) of a car.</summary>
    public static string SteeringWheel(CarDesign d, int n) => d.templateName + "KitSteering" + n;

    /// <summary>Resource name of the painted material of a car's body-kit parts.</summary>
    public static string KitMaterial(CarDesign d) => d.templateName + "Kit";

    /// <summary>Registers the parts of one car and their material.</summary>
    public static void Register(CarDesign d)
    {
        Resources.Register(KitMaterial(d), () => new Material(KitMaterial(d)) { color = d.paint });
        for (int n = 1; n <= 2; n++)
        {
            int kind = n;
            Resources.Register(Spoiler(d, kind), () => new Template(Spoiler(d, kind), root => BuildSpoiler(root, d, kind)));
        }
        for (int n = 0; n <= 1; n++)
        {
            int kind = n;
            Resources.Register(SteeringWheel(d, kind), () => new Template(SteeringWheel(d, kind), root => BuildSteeringWheel(root, kind)));
        }
    }

    private static void BuildSpoiler(SceneObject root, CarDesign d, int kind)
    {
        bool bed = (d.shape & CarShape.Bed) != 0;
        float deck = CarArt.Top(d, d.RearZ + 0.25f, bed, d.rearScreenBase - 0.12f, d.shoulderHeight - 0.42f);
        root.transform.localPosition = new Vector3(0f, bed ? d.roofHeight : deck, bed ? d.roofRear + 0.1f : d.RearZ + 0.22f);
        var b = new MeshBuilder();
        float span = d.width - (bed ? 0.3f : 0.2f);
        if (kind == 1)
        {
            b.AddBevelBox(new Vector3(0f, 0.03f, 0f), new Vector3(span, 0.06f, 0.18f), 0.02f, Color.white);
        }
        else
        {
            b.AddBevelBox(new Vector3(0f, 0.3f, -0.04f), new Vector3(span, 0.05f, 0.36f), 0.02f, Color.white);
            b.AddBox(new Vector3(-span * 0.5f, 0.24f, -0.04f), new Vector3(0.03f, 0.2f, 0.4f), Color.white);
            b.AddBox(new Vector3(span * 0.5f, 0.24f, -0.04f), new Vector3(0.03f, 0.2f, 0.4f), Color.white);
            b.BeginSubMesh();
            for (int s = -1; s <= 1; s += 2)
            {
                b.AddBox(new Vector3(s * span * 0.32f, 0.14f, 0f), new Vector3(0.05f, 0.28f, 0.12f), Palette.MetalDark);
            }
        }
        MeshRenderer r = root.AddComponent<MeshRenderer>();
        Material paint = Resources.Load<Material>(KitMaterial(d))!;
        Material trim = Resources.Load<Material>(CarContent.TrimMaterial)!;
        r.Set(b.Build(Spoiler(d, kind) + "Mesh"), paint, trim);
    }

    private static void BuildSteeringWheel(SceneObject root, int kind)
    {
        // Tilted towards the driver, as a steering column is.
        root.transform.localRotation = MathEx.Euler(-25f, 0f, 0f);
        var b = new MeshBuilder();
        float radius = kind == 0 ? 0.19f : 0.17f;
        int segments = 12;
        for (int i = 0; i < segments; i++)
        {
            float a0 = i * MathF.Tau / segments;
            float a1 = (i + 1) * MathF.Tau / segments;
            var p0 = new Vector3(MathF.Cos(a0) * radius, MathF.Sin(a0) * radius, 0f);
            var p1 = new Vector3(MathF.Cos(a1) * radius, MathF.Sin(a1) * radius, 0f);
            Vector3 mid = (p0 + p1) * 0.5f;
            Vector3 along = Vector3.Normalize(p1 - p0);
            b.SetTransform(Matrix4x4.CreateFromQuaternion(Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.Atan2(along.Y, along.X))) * Matrix4x4.CreateTranslation(mid));
            b.AddBox(Vector3.Zero, new Vector3((p1 - p0).Length() + 0.01f, 0.03f, 0.03f), Palette.Tyre);
        }
        b.ResetTransform();
        b.AddCylinder(Vector3.Zero, Vector3.UnitZ, 0.05f, 0.05f, 8, Palette.MetalDark);
        int spokes = kind == 0 ? 3 : 2;
        for (int i = 0; i < spokes; i++)
        {
            float a = (kind == 0 ? -90f + i * 120f : i * 180f) * MathF.PI / 180f;
            b.SetTransform(Matrix4x4.CreateRotationZ(a));
            b.AddBox(new Vector3(radius * 0.5f, 0f, 0f), new Vector3(radius, 0.03f, 0.02f), Palette.MetalDark);
        }
        root.AddComponent<MeshRenderer>().Set(b.Build("SteeringWheel" + kind), Resources.Load<Material>(CarContent.TrimMaterial)!);
    }
}
