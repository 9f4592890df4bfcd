using Overtake.Platform.Core;

namespace Overtake.Platform.Rendering;

/// <summary>
/// The shared colours of the generated art, so that roads, buildings, cars and lamps drawn by
/// different code look like one world. Muted, slightly warm tones that read well flat-shaded.
/// </summary>
public static class Palette
{
    /// <summary>Road surface.</summary>
    public static readonly Color Asphalt = Hex(0x3A3D44);
    /// <summary>Darker road surface (patches, the shoulder).</summary>
    public static readonly Color AsphaltDark = Hex(0x2C2E34);
    /// <summary>White lane markings.</summary>
    public static readonly Color LaneWhite = Hex(0xE8E6DC);
    /// <summary>Yellow centre markings.</summary>
    public static readonly Color LaneYellow = Hex(0xE9B73A);
    /// <summary>Pavement and kerb tops.</summary>
    public static readonly Color Concrete = Hex(0x9A9A92);
    /// <summary>Kerb red stripes.</summary>
    public static readonly Color KerbRed = Hex(0xB5433A);
    /// <summary>Grass.</summary>
    public static readonly Color Grass = Hex(0x5E8C46);
    /// <summary>Darker grass and hedges.</summary>
    public static readonly Color GrassDark = Hex(0x3F6B35);
    /// <summary>Tree trunks and wood.</summary>
    public static readonly Color Wood = Hex(0x6B4A32);
    /// <summary>Warm building walls.</summary>
    public static readonly Color WallSand = Hex(0xD8C3A0);
    /// <summary>Red brick building walls.</summary>
    public static readonly Color WallBrick = Hex(0xA4593F);
    /// <summary>Cool building walls.</summary>
    public static readonly Color WallBlue = Hex(0x7D95A8);
    /// <summary>Roofs and dark trim.</summary>
    public static readonly Color Roof = Hex(0x4C4A52);
    /// <summary>Windows by day.</summary>
    public static readonly Color Glass = Hex(0x3F5E78);
    /// <summary>Windows lit at night.</summary>
    public static readonly Color WindowLit = Hex(0xF4C874);
    /// <summary>Metal poles and rails.</summary>
    public static readonly Color Metal = Hex(0x8B9096);
    /// <summary>Dark metal (lamp heads, grilles).</summary>
    public static readonly Color MetalDark = Hex(0x404449);
    /// <summary>Car paint, red.</summary>
    public static readonly Color PaintRed = Hex(0xC8322B);
    /// <summary>Car paint, blue.</summary>
    public static readonly Color PaintBlue = Hex(0x2F5FA8);
    /// <summary>Car paint, yellow.</summary>
    public static readonly Color PaintYellow = Hex(0xE3B12F);
    /// <summary>Tyres.</summary>
    public static readonly Color Tyre = Hex(0x1E1F22);
    /// <summary>Wheel rims.</summary>
    public static readonly Color Rim = Hex(0xC4C8CC);
    /// <summary>Headlight lenses and lamp glow.</summary>
    public static readonly Color LampWarm = Hex(0xFFE6B0);
    /// <summary>Tail lights.</summary>
    public static readonly Color TailRed = Hex(0xE02A22);
    /// <summary>Day sky at the zenith.</summary>
    public static readonly Color SkyDayTop = Hex(0x3F7FCF);
    /// <summary>Day sky at the horizon.</summary>
    public static readonly Color SkyDayHorizon = Hex(0xBFD8EC);
    /// <summary>Night sky at the zenith.</summary>
    public static readonly Color SkyNightTop = Hex(0x050914);
    /// <summary>Night sky at the horizon.</summary>
    public static readonly Color SkyNightHorizon = Hex(0x1A2440);

    /// <summary>A colour from 0xRRGGBB.</summary>
    public static Color Hex(int rgb) => Color.FromBytes((byte)(rgb >> 16), (byte)(rgb >> 8), (byte)rgb);
}
