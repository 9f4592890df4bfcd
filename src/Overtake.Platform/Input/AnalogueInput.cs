namespace Overtake.Platform.Input;

/// <summary>A half of a gamepad axis that can drive an action by how far it is pushed.</summary>
public enum AnalogueInput
{
    /// <summary>No analogue input.</summary>
    None = 0,
    /// <summary>Left stick pushed left.</summary>
    StickLeft = 1,
    /// <summary>Left stick pushed right.</summary>
    StickRight = 2,
    /// <summary>Left stick pushed up.</summary>
    StickUp = 3,
    /// <summary>Left stick pushed down.</summary>
    StickDown = 4,
    /// <summary>Left trigger.</summary>
    LeftTrigger = 5,
    /// <summary>Right trigger.</summary>
    RightTrigger = 6,
}
