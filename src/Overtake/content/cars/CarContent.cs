using Overtake.Platform.Core;
using Overtake.Platform.Rendering;
using Overtake.Platform.Vehicles;

namespace Overtake;

/// <summary>
/// Registers the garage's cars as named resources: for every car its template (named
/// <see cref="CarDesign.templateName"/>), its body, wheel and neon meshes, its materials (paint,
/// glass, head light, brake light, rim, neon) and its wheel-set templates; plus the trim
/// material all cars share. Call <see cref="RegisterAll"/> once before a scene loads a car.
/// </summary>
public static class CarContent
{
    /// <summary>The black plastic, chrome and tyre parts of every body.</summary>
    public const string TrimMaterial = "CarTrim";

    /// <summary>Wheel sets offered for every car.</summary>
    public const int WheelSets = 4;

    /// <summary>Names of the four wheel models of a car and of a wheel set, front left, front right, rear left, rear right.</summary>
    public static readonly string[] WheelModels = { "wheel_lf", "wheel_rf", "wheel_lb", "wheel_rb" };

    // Spokes and rim growth of the wheel sets after the stock one.
    private static readonly int[] SetSpokes = { 0, 7, 12, 3 };
    private static readonly float[] SetRimGrowth = { 0f, 0.02f, 0.035f, 0.01f };

    /// <summary>Resource name of a car's body mesh.</summary>
    public static string BodyMesh(CarDesign d) => d.templateName + "BodyMesh";

    /// <summary>Resource name of the mesh of a car's wheel set <paramref name="n"/>.</summary>
    public static string WheelMesh(CarDesign d, int n) => d.templateName + "WheelMesh" + n;

    /// <summary>Resource name of a car's underglow mesh.</summary>
    public static string NeonMesh(CarDesign d) => d.templateName + "NeonMesh";

    /// <summary>Registers every car of <see cref="CarDesigns.All"/> and what it needs.</summary>
    public static void RegisterAll()
    {
        Resources.Register(TrimMaterial, () => new Material(TrimMaterial));
        foreach (CarDesign d in CarDesigns.All)
        {
            Register(d);
        }
        // The catalogue reads each car's drive layout from its template to write the car's first-start value.
        CarTemplateFacts.driveLayoutOf ??= static car => car.GetComponent<Drivetrain>()?.transmission switch
        {
            DriveLayout.RWD => "RWD",
            DriveLayout.FWD => "FWD",
            DriveLayout.AWD => "AWD",
            DriveLayout.XWD => "XWD",
            _ => null,
        };
    }

    /// <summary>Registers one car.</summary>
    public static void Register(CarDesign d)
    {
        Resources.Register(d.PaintMaterial, () =>
        {
            var m = new Material(d.PaintMaterial) { color = d.paint };
            m.SetFloat(Material.Reflection, 0.35f);
            m.SetFloat(Material.FresnelPower, 3f);
            m.SetColor(Material.ReflectionColor, Color.white);
            return m;
        });
        Resources.Register(d.GlassMaterial, () =>
        {
            var m = new Material(d.GlassMaterial) { color = new Color(1f, 1f, 1f, 0.85f), blend = MaterialBlend.Alpha };
            m.SetFloat(Material.Reflection, 0.7f);
            m.SetFloat(Material.FresnelPower, 2f);
            return m;
        });
        Resources.Register(d.HeadLightMaterial, () =>
        {
            var m = new Material(d.HeadLightMaterial) { emissionColor = Palette.LampWarm };
            m.SetFloat(Material.Intensity, 0.6f);
            return m;
        });
        Resources.Register(d.BrakeLightMaterial, () =>
        {
            // Tail lights glow a little when the brake is off.
            var m = new Material(d.BrakeLightMaterial) { emissionColor = Palette.TailRed };
            m.SetFloat(Material.Intensity, 0.4f);
            return m;
        });
        Resources.Register(d.RimMaterial, () =>
        {
            var m = new Material(d.RimMaterial);
            m.SetFloat(Material.Reflection, 0.4f);
            m.SetFloat(Material.FresnelPower, 2f);
            return m;
        });
        Resources.Register(d.NeonMaterial, () =>
        {
            var m = new Material(d.NeonMaterial) { color = new Color(0.2f, 0.7f, 1f, 0.6f), blend = MaterialBlend.Additive, unlit = true };
            return m;
        });
        Resources.Register(BodyMesh(d), () => CarArt.Body(d));
        Resources.Register(NeonMesh(d), () =>
        {
            var b = new MeshBuilder();
            b.AddPlane(System.Numerics.Vector3.Zero, d.width + 0.3f, d.length + 0.2f, Color.white);
            return b.Build(NeonMesh(d));
        });
        for (int n = 0; n < WheelSets; n++)
        {
            int set = n;
            Resources.Register(WheelMesh(d, set), () => CarArt.Wheel(WheelMesh(d, set), d.physics.tyreRadius, d.physics.tyreWidth,
                d.physics.rimRadius + SetRimGrowth[set], set == 0 ? d.spokes : SetSpokes[set]));
            Resources.Register(d.WheelSet(set), () => new Template(d.WheelSet(set), root => BuildWheelSet(root, d, set)));
        }
        CarKits.Register(d);
        Resources.Register(d.templateName, () => new Template(d.templateName, root => CarTemplate.Build(root, d)));
    }

    // A wheel set: the four wheel models side by side under one root, each with the car's rim material.
    private static void BuildWheelSet(SceneObject root, CarDesign d, int set)
    {
        Mesh mesh = Resources.Load<Mesh>(WheelMesh(d, set))!;
        Material rim = Resources.Load<Material>(d.RimMaterial)!;
        for (int i = 0; i < WheelModels.Length; i++)
        {
            var model = new SceneObject(WheelModels[i], root.transform);
            model.transform.localPosition = new System.Numerics.Vector3(i % 2 == 0 ? -0.8f : 0.8f, d.physics.tyreRadius, i < 2 ? 1.3f : -1.3f);
            model.AddComponent<MeshRenderer>().Set(mesh, rim);
        }
    }
}
