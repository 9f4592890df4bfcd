namespace Overtake;

/// <summary>What the vehicle benchmark measured of one car.</summary>
public sealed class VehicleFigures
{
    /// <summary>Seconds from rest to 100 km/h, or NaN when it never got there.</summary>
    public float zeroToHundred = float.NaN;

    /// <summary>Top speed on the straight, km/h.</summary>
    public float topSpeed;

    /// <summary>Gear indices in the order the automatic box selected them on the full-throttle run.</summary>
    public List<int> gearSequence = new();

    /// <summary>True when the full-throttle run went through every forward gear once, in order.</summary>
    public bool shiftedInOrder;

    /// <summary>Metres from 100 km/h to rest with and without anti-lock brakes.</summary>
    public float brakingWithAbs, brakingWithoutAbs;

    /// <summary>Steady lateral acceleration on the skidpad, g.</summary>
    public float lateralG;

    /// <summary>True when the slalom at 80 km/h ended on the road, every cone passed on its side.</summary>
    public bool slalomClean;

    /// <summary>Where the car ended across the road after the slalom, m, and how far it had turned, degrees.</summary>
    public float slalomEndOffset, slalomEndHeading;

    /// <summary>The fastest creep at rest with no input, km/h.</summary>
    public float creep;
}
