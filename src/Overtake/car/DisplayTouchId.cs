namespace Overtake;

/// <summary>Which touch the look-around cameras follow; the control buttons ask for it to be worked out again.</summary>
public static class DisplayTouchId
{
    /// <summary>Index of the touch used for looking.</summary>
    public static int id;
    /// <summary>A look drag is in progress.</summary>
    public static bool displayPressed;
    /// <summary>The touch index must be worked out again.</summary>
    public static bool needUpdateId;

    /// <summary>Back to no look drag.</summary>
    public static void Reset()
    {
        id = 0;
        displayPressed = false;
        needUpdateId = false;
    }
}
