namespace Overtake;

/// <summary>
/// The measures every road module shares. A module's road runs along its own +Z, from its
/// left marker at z = -length / 2 to its right marker at z = +length / 2; the chain joins
/// modules marker to marker, so these numbers are what keeps neighbouring pieces flush.
/// </summary>
public static class RoadLayout
{
    /// <summary>Width of one lane in metres.</summary>
    public const float LaneWidth = 3.5f;

    /// <summary>Lanes in each direction.</summary>
    public const int LanesEachWay = 2;

    /// <summary>Half the paved width: four lanes and a half-metre shoulder on each side.</summary>
    public const float AsphaltHalfWidth = LanesEachWay * LaneWidth + 0.5f;

    /// <summary>Length of the straight and the S-bends.</summary>
    public const float ModuleLength = 80f;

    /// <summary>How far an S-bend moves the road sideways: one lane, gentle enough at 200 km/h.</summary>
    public const float BendOffset = 7f;

    /// <summary>Length of the intersection along the main road.</summary>
    public const float CrossingLength = 60f;

    /// <summary>Half the width of the crossing road's paving, like the main road's.</summary>
    public const float CrossingHalfWidth = AsphaltHalfWidth;

    /// <summary>Waypoints per lane on an 80 m piece: one every 10 m.</summary>
    public const int WaypointsPerModule = 8;

    /// <summary>
    /// Lateral position of lane <paramref name="lane"/> from the road's centre line (+ is right).
    /// Traffic keeps right: lanes 0 and 1 drive towards +Z (0 the outer one), lanes 2 and 3
    /// towards -Z (3 the outer one), matching the order the lane pointers expect.
    /// </summary>
    public static float LaneOffset(int lane) => lane switch
    {
        0 => 1.5f * LaneWidth,
        1 => 0.5f * LaneWidth,
        2 => -0.5f * LaneWidth,
        _ => -1.5f * LaneWidth,
    };

    /// <summary>Number of lanes of the road.</summary>
    public const int LaneCount = 2 * LanesEachWay;
}
