/*
 * Polls the player car's engine every frame and rewrites the label only when the whole-number
 * speed differs from the last one written.
 */
using Overtake.Platform.Core;
using Overtake.Platform.UI;

namespace Overtake;

/// <summary>The on-screen speed: the player car's forward speed in whole km/h.</summary>
public sealed class ShowSpeed : Behaviour
{
    public UILabel? label;

    private PlayerEngine engine;
    private int shown = -1;

    /// <inheritdoc/>
    protected override void OnCreate() => label ??= GetComponent<UILabel>();

    /// <inheritdoc/>
    protected override void Update()
    {
        var drivetrain = engine.Get();
        if (drivetrain == null || label == null)
        {
            return;
        }
        float speed = drivetrain.forwardSpeed;
        // The cast cuts toward zero, so 99.9 gives 99 and -0.7 gives 0; NaN or infinity counts as
        // 0.
        int kmh = float.IsFinite(speed) ? (int)speed : 0;
        if (kmh != shown)
        {
            shown = kmh;
            label.text = NumberText.Get(kmh);
        }
    }
}
