using Overtake.Platform.Core;

namespace Overtake;

/// <summary>
/// One car of the garage: its physics data, the proportions of its body and how it is painted
/// and sold. Lengths are metres along the car (+Z forward), measured from the middle of the wheelbase.
/// </summary>
public sealed class CarDesign
{
    /// <summary>Resource name of the car's template; its materials are named after it.</summary>
    public string templateName = "";

    /// <summary>The model name shown in the garage.</summary>
    public string modelName = "";

    /// <summary>Engine, gearbox, tyres, brakes and suspension.</summary>
    public ReferenceCar physics = new();

    /// <summary>Body length bumper to bumper and width across the body.</summary>
    public float length, width;

    /// <summary>Share of the overhang ahead of the front axle, 0..1 (the rest hangs out behind).</summary>
    public float frontOverhangShare = 0.5f;

    /// <summary>Underside of the body above the ground, and the top of the lower body (the shoulder line).</summary>
    public float floorHeight, shoulderHeight;

    /// <summary>Bonnet front edge height: lower than the shoulder for a sloping nose.</summary>
    public float noseHeight;

    /// <summary>Roof height above the ground.</summary>
    public float roofHeight;

    /// <summary>Where the windscreen meets the bonnet and the roof starts, and where the roof ends and the rear window meets the body.</summary>
    public float screenBase, roofFront, roofRear, rearScreenBase;

    /// <summary>Width of the cabin as a share of the body width.</summary>
    public float cabinWidthShare = 0.86f;

    /// <summary>The extra pieces.</summary>
    public CarShape shape;

    /// <summary>The paint the template's body material starts with.</summary>
    public Color paint;

    /// <summary>Spokes of the stock wheels.</summary>
    public int spokes = 5;

    /// <summary>Browsing order and global id in the garage.</summary>
    public int id, globalId;

    /// <summary>Price in points.</summary>
    public int price;

    /// <summary>Assists switched on when the car is new.</summary>
    public bool abs, tcs, esp;

    /// <summary>Advertised as new.</summary>
    public bool isNew;

    /// <summary>Resource name of the body paint material.</summary>
    public string PaintMaterial => templateName + "Paint";

    /// <summary>Resource name of the window material.</summary>
    public string GlassMaterial => templateName + "Glass";

    /// <summary>Resource name of the head-light material.</summary>
    public string HeadLightMaterial => templateName + "HeadLight";

    /// <summary>Resource name of the brake and tail-light material.</summary>
    public string BrakeLightMaterial => templateName + "BrakeLight";

    /// <summary>Resource name of the rim material (every wheel set of the car shares it).</summary>
    public string RimMaterial => templateName + "Rim";

    /// <summary>Resource name of the underglow material.</summary>
    public string NeonMaterial => templateName + "Neon";

    /// <summary>Resource name of wheel set <paramref name="n"/>.</summary>
    public string WheelSet(int n) => templateName + "Wheels" + n;

    /// <summary>Front axle to the front bumper.</summary>
    public float FrontOverhang => (length - physics.wheelbase) * frontOverhangShare;

    /// <summary>The front bumper's position along the car.</summary>
    public float FrontZ => physics.wheelbase * 0.5f + FrontOverhang;

    /// <summary>The rear bumper's position along the car.</summary>
    public float RearZ => FrontZ - length;
}
