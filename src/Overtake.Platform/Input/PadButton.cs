namespace Overtake.Platform.Input;

/// <summary>Gamepad buttons in the usual layout (values are the window library's button codes).</summary>
public enum PadButton
{
    /// <summary>No button.</summary>
    None = 0,
    /// <summary>D-pad up.</summary>
    DpadUp = 1,
    /// <summary>D-pad right.</summary>
    DpadRight = 2,
    /// <summary>D-pad down.</summary>
    DpadDown = 3,
    /// <summary>D-pad left.</summary>
    DpadLeft = 4,
    /// <summary>Top face button (Y / triangle).</summary>
    FaceUp = 5,
    /// <summary>Right face button (B / circle).</summary>
    FaceRight = 6,
    /// <summary>Bottom face button (A / cross).</summary>
    FaceDown = 7,
    /// <summary>Left face button (X / square).</summary>
    FaceLeft = 8,
    /// <summary>Left shoulder.</summary>
    LeftShoulder = 9,
    /// <summary>Left trigger as a button.</summary>
    LeftTrigger = 10,
    /// <summary>Right shoulder.</summary>
    RightShoulder = 11,
    /// <summary>Right trigger as a button.</summary>
    RightTrigger = 12,
    /// <summary>Select / back.</summary>
    Select = 13,
    /// <summary>The centre (home / guide) button.</summary>
    Home = 14,
    /// <summary>Start / menu.</summary>
    Start = 15,
    /// <summary>Left stick pressed in.</summary>
    LeftStick = 16,
    /// <summary>Right stick pressed in.</summary>
    RightStick = 17,
}
