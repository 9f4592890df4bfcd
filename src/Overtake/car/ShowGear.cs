using Overtake.Platform.Core;
using Overtake.Platform.UI;

namespace Overtake;

/// <summary>The on-screen gear: "R" at gear index 0, "N" at index 1, the forward gears counted from 1.</summary>
public sealed class ShowGear : Behaviour
{
    public UILabel? label;
    /// <summary>The gear index shown.</summary>
    public int gear = int.MinValue;

    private PlayerEngine engine;

    /// <inheritdoc/>
    protected override void OnCreate() => label ??= GetComponent<UILabel>();

    /// <inheritdoc/>
    protected override void Update()
    {
        var drivetrain = engine.Get();
        if (drivetrain == null || label == null || drivetrain.gear == gear)
        {
            return;
        }
        gear = drivetrain.gear;
        label.text = GearText(gear);
    }

    /// <summary>The read-out of a gear index; it takes neutral to be index 1, as on every car of the game.</summary>
    public static string GearText(int index) => index switch
    {
        1 => "N",
        0 => "R",
        _ => index > 1 ? NumberText.Get(index - 1) : (index - 1).ToString(System.Globalization.CultureInfo.InvariantCulture),
    };
}
