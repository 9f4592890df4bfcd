using System.Numerics;
using Overtake.Platform.Core;
using Overtake.Platform.Storage;

namespace Overtake.Platform.Input;

/// <summary>
/// The table from game actions to keys, gamepad buttons and analogue inputs, read against
/// <see cref="Input.State"/>; kept in the preference store under "Binding{Action}".
/// </summary>
public sealed class InputBindings
{
    /// <summary>How far an analogue input must be pushed to count as held.</summary>
    public const float PressThreshold = 0.5f;

    /// <summary>The stick's dead zone: smaller deflections read as 0.</summary>
    public const float StickDeadZone = 0.15f;

    private static readonly GameAction[] actions = Enum.GetValues<GameAction>();
    private readonly ActionBinding[] table = new ActionBinding[actions.Length];

    /// <summary>A table with the default bindings.</summary>
    public InputBindings() => ResetToDefaults();

    /// <summary>Every action, in order.</summary>
    public static ReadOnlySpan<GameAction> Actions => actions;

    /// <summary>The preference key of an action's binding.</summary>
    public static string PreferenceKey(GameAction action) => "Binding" + action;

    /// <summary>The binding a driving game starts with: arrows and WASD, space handbrake, shift nitrous.</summary>
    public static ActionBinding DefaultFor(GameAction action) => action switch
    {
        GameAction.Accelerate => new([Key.Up, Key.W], [PadButton.RightTrigger], AnalogueInput.RightTrigger),
        GameAction.Brake => new([Key.Down, Key.S], [PadButton.LeftTrigger], AnalogueInput.LeftTrigger),
        GameAction.Handbrake => new([Key.Space], [PadButton.FaceRight]),
        GameAction.SteerLeft => new([Key.Left, Key.A], [PadButton.DpadLeft], AnalogueInput.StickLeft),
        GameAction.SteerRight => new([Key.Right, Key.D], [PadButton.DpadRight], AnalogueInput.StickRight),
        GameAction.Nitrous => new([Key.LeftShift, Key.RightShift], [PadButton.FaceDown]),
        GameAction.GearUp => new([Key.E], [PadButton.RightShoulder]),
        GameAction.GearDown => new([Key.Q], [PadButton.LeftShoulder]),
        GameAction.Horn => new([Key.H], [PadButton.FaceLeft, PadButton.LeftStick]),
        GameAction.Camera => new([Key.C], [PadButton.FaceUp]),
        GameAction.Pause => new([Key.Escape, Key.P], [PadButton.Start]),
        GameAction.Photo => new([Key.F], [PadButton.Select]),
        _ => new([], []),
    };

    /// <summary>The binding of an action.</summary>
    public ActionBinding this[GameAction action]
    {
        get => table[IndexOf(action)];
        set => table[IndexOf(action)] = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>Puts every action back to its default binding.</summary>
    public void ResetToDefaults()
    {
        foreach (GameAction a in actions)
        {
            table[(int)a] = DefaultFor(a);
        }
    }

    /// <summary>True while any key, button or analogue input of the action is held.</summary>
    public bool IsDown(GameAction action) => Held(table[IndexOf(action)], before: false);

    /// <summary>True on the frame the action went from not held to held.</summary>
    public bool WasPressed(GameAction action)
    {
        ActionBinding b = table[IndexOf(action)];
        return Held(b, before: false) && !Held(b, before: true);
    }

    /// <summary>True on the frame the action went from held to not held.</summary>
    public bool WasReleased(GameAction action)
    {
        ActionBinding b = table[IndexOf(action)];
        return !Held(b, before: false) && Held(b, before: true);
    }

    /// <summary>How strongly the action is asked for, 0..1: 1 for a key or button, the push of its analogue input otherwise.</summary>
    public float Value(GameAction action) => Strength(table[IndexOf(action)]);

    /// <summary>
    /// A signed axis from two actions, -1..1 (steering: <c>Axis(SteerLeft, SteerRight)</c>):
    /// keys and buttons give full deflection, the stick gives its own.
    /// </summary>
    public float Axis(GameAction negative, GameAction positive)
    {
        ActionBinding neg = table[IndexOf(negative)];
        ActionBinding pos = table[IndexOf(positive)];
        bool negKey = DigitalHeld(neg);
        bool posKey = DigitalHeld(pos);
        if (negKey || posKey)
        {
            // A key or button means full deflection and wins over a stick that is also pushed.
            return (posKey ? 1f : 0f) - (negKey ? 1f : 0f);
        }
        float a = pos.Analogue == AnalogueInput.None ? 0f : AnalogueValue(pos.Analogue, before: false);
        float b = neg.Analogue == AnalogueInput.None ? 0f : AnalogueValue(neg.Analogue, before: false);
        return Math.Clamp(a - b, -1f, 1f);
    }

    /// <summary>Writes every binding to the preference store.</summary>
    public void Save()
    {
        foreach (GameAction a in actions)
        {
            PreferenceStore.SetString(PreferenceKey(a), table[(int)a].Format());
        }
    }

    /// <summary>
    /// Reads every binding from the preference store; a missing one keeps its default, a damaged
    /// one falls back to its default with a log line.
    /// </summary>
    public void Load()
    {
        foreach (GameAction a in actions)
        {
            string key = PreferenceKey(a);
            if (!PreferenceStore.HasKey(key))
            {
                table[(int)a] = DefaultFor(a);
                continue;
            }
            string text = PreferenceStore.GetString(key, "\u0000");
            if (ActionBinding.TryParse(text, out ActionBinding? parsed, out string? problem))
            {
                table[(int)a] = parsed!;
            }
            else
            {
                table[(int)a] = DefaultFor(a);
                Log.Write($"input binding {key} is damaged ({(text == "\u0000" ? "not a text" : problem)}); using the default {table[(int)a].Format()}");
            }
        }
    }

    /// <summary>The left stick with its dead zone taken out and the rest rescaled to 0..1.</summary>
    public static Vector2 ApplyDeadZone(Vector2 stick)
    {
        if (!float.IsFinite(stick.X) || !float.IsFinite(stick.Y))
        {
            return Vector2.Zero;
        }
        float length = stick.Length();
        if (length <= StickDeadZone)
        {
            return Vector2.Zero;
        }
        float scaled = MathF.Min(1f, (length - StickDeadZone) / (1f - StickDeadZone));
        return stick / length * scaled;
    }

    private static int IndexOf(GameAction action) =>
        (uint)action < (uint)actions.Length ? (int)action : throw new ArgumentOutOfRangeException(nameof(action), action, "not a game action");

    private static bool Held(ActionBinding b, bool before)
    {
        InputState s = Input.State;
        bool[] keys = before ? s.KeysBefore : s.KeysDown;
        foreach (Key k in b.Keys)
        {
            if ((uint)k < (uint)keys.Length && keys[(int)k])
            {
                return true;
            }
        }
        bool[] pad = before ? s.PadBefore : s.PadDown;
        foreach (PadButton p in b.Buttons)
        {
            if ((uint)p < (uint)pad.Length && pad[(int)p])
            {
                return true;
            }
        }
        return b.Analogue != AnalogueInput.None && AnalogueValue(b.Analogue, before) >= PressThreshold;
    }

    private static float Strength(ActionBinding b)
    {
        if (DigitalHeld(b))
        {
            return 1f;
        }
        return b.Analogue == AnalogueInput.None ? 0f : AnalogueValue(b.Analogue, before: false);
    }

    private static bool DigitalHeld(ActionBinding b)
    {
        InputState s = Input.State;
        foreach (Key k in b.Keys)
        {
            if ((uint)k < (uint)s.KeysDown.Length && s.KeysDown[(int)k])
            {
                return true;
            }
        }
        foreach (PadButton p in b.Buttons)
        {
            if ((uint)p < (uint)s.PadDown.Length && s.PadDown[(int)p])
            {
                return true;
            }
        }
        return false;
    }

    private static float AnalogueValue(AnalogueInput input, bool before)
    {
        InputState s = Input.State;
        Vector2 stick = ApplyDeadZone(before ? s.LeftStickBefore : s.LeftStick);
        float v = input switch
        {
            AnalogueInput.StickLeft => -stick.X,
            AnalogueInput.StickRight => stick.X,
            AnalogueInput.StickUp => stick.Y,
            AnalogueInput.StickDown => -stick.Y,
            AnalogueInput.LeftTrigger => before ? s.LeftTriggerBefore : s.LeftTriggerAxis,
            AnalogueInput.RightTrigger => before ? s.RightTriggerBefore : s.RightTriggerAxis,
            _ => 0f,
        };
        return float.IsFinite(v) ? Math.Clamp(v, 0f, 1f) : 0f;
    }
}
