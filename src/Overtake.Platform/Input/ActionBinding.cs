using System.Globalization;
using System.Text;

namespace Overtake.Platform.Input;

/// <summary>
/// What triggers one action: up to <see cref="MaxKeys"/> keys, <see cref="MaxButtons"/> gamepad
/// buttons and one analogue input. Written to the preferences as "Up,W|RightTrigger|RightTrigger".
/// </summary>
public sealed class ActionBinding
{
    /// <summary>Most keys per action.</summary>
    public const int MaxKeys = 4;

    /// <summary>Most gamepad buttons per action.</summary>
    public const int MaxButtons = 3;

    private readonly Key[] keys;
    private readonly PadButton[] buttons;

    /// <summary>A binding of keys, buttons and an analogue input; extra entries beyond the limits and None entries are dropped.</summary>
    public ActionBinding(IEnumerable<Key> keys, IEnumerable<PadButton> buttons, AnalogueInput analogue = AnalogueInput.None)
    {
        this.keys = keys.Where(static k => k != Key.None && Enum.IsDefined(k)).Distinct().Take(MaxKeys).ToArray();
        this.buttons = buttons.Where(static b => b != PadButton.None && Enum.IsDefined(b)).Distinct().Take(MaxButtons).ToArray();
        Analogue = Enum.IsDefined(analogue) ? analogue : AnalogueInput.None;
    }

    /// <summary>The keys, in order.</summary>
    public ReadOnlySpan<Key> Keys => keys;

    /// <summary>The gamepad buttons, in order.</summary>
    public ReadOnlySpan<PadButton> Buttons => buttons;

    /// <summary>The analogue input, or None.</summary>
    public AnalogueInput Analogue { get; }

    /// <summary>The text kept in the preferences.</summary>
    public string Format()
    {
        var b = new StringBuilder();
        b.AppendJoin(',', keys).Append('|').AppendJoin(',', buttons).Append('|');
        if (Analogue != AnalogueInput.None)
        {
            b.Append(Analogue.ToString());
        }
        return b.ToString();
    }

    /// <summary>Reads a text written by <see cref="Format"/>; false with a reason when it is damaged.</summary>
    public static bool TryParse(string text, out ActionBinding? binding, out string? problem)
    {
        binding = null;
        string[] parts = text.Split('|');
        if (parts.Length != 3)
        {
            problem = "expected three parts separated by '|'";
            return false;
        }
        var keyList = new List<Key>();
        var buttonList = new List<PadButton>();
        if (!ParseList(parts[0], keyList, out problem) || !ParseList(parts[1], buttonList, out problem))
        {
            return false;
        }
        AnalogueInput analogue = AnalogueInput.None;
        string a = parts[2].Trim();
        if (a.Length > 0 && !TryName(a, out analogue))
        {
            problem = $"'{a}' is not an analogue input";
            return false;
        }
        if (keyList.Count > MaxKeys || buttonList.Count > MaxButtons)
        {
            problem = $"more than {MaxKeys} keys or {MaxButtons} buttons";
            return false;
        }
        binding = new ActionBinding(keyList, buttonList, analogue);
        problem = null;
        return true;
    }

    private static bool ParseList<T>(string part, List<T> into, out string? problem) where T : struct, Enum
    {
        problem = null;
        foreach (string raw in part.Split(',', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries))
        {
            if (!TryName(raw, out T value))
            {
                problem = $"'{raw}' is not a {typeof(T).Name}";
                return false;
            }
            into.Add(value);
        }
        return true;
    }

    // Names only: a bare number would let any integer through as a key.
    private static bool TryName<T>(string name, out T value) where T : struct, Enum
    {
        value = default;
        if (int.TryParse(name, NumberStyles.Integer, CultureInfo.InvariantCulture, out _))
        {
            return false;
        }
        return Enum.TryParse(name, ignoreCase: false, out value) && Enum.IsDefined(value);
    }
}
