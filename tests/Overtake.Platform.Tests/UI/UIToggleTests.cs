/*
 * Checks the one-of-a-group rule of UIToggle on three buttons sharing group 7, driven by simulated
 * taps and by direct writes to value. The constructor switches the first toggle on and runs two
 * frames, so tests start from a settled group with one active.
 */
using System.Numerics;
using Overtake.Platform.UI;

namespace Overtake.Platform.Tests.UI;

/// <summary>
/// Tests of one collection do not run in parallel, which matters because the scene replaces static
/// input state.
/// </summary>
[Collection("Scene")]
public sealed class UIToggleTests : IDisposable
{
    private readonly UITestScene ui = new();
    private readonly UIToggle[] drive = new UIToggle[3];

    public UIToggleTests()
    {
        for (int i = 0; i < 3; i++)
        {
            drive[i] = ui.Button("Drive" + i, -150f + i * 150f, 0f).sceneObject.AddComponent<UIToggle>();
            drive[i].group = 7;
        }
        drive[0].value = true;
        ui.Run(2);
    }

    public void Dispose() => ui.Dispose();

    [Fact]
    public void Switching_one_on_switches_the_rest_of_its_group_off_and_the_last_one_stays_on()
    {
        var changes = new List<string>();
        for (int i = 0; i < 3; i++)
        {
            // Each handler needs its own copy, since a captured i would read 3 once the loop has
            // ended.
            int k = i;
            drive[i].onChange += on => changes.Add(k + (on ? "+" : "-"));
        }

        ui.Tap(new Vector2(150f, 0f));
        // The second tap and the write after it both try to switch off the only active toggle, and
        // neither may raise a change.
        ui.Tap(new Vector2(150f, 0f));
        drive[2].value = false;

        Assert.Equal(new[] { false, false, true }, new[] { drive[0].value, drive[1].value, drive[2].value });
        Assert.Equal(new[] { "0-", "2+" }, changes);
        Assert.Same(drive[2], UIToggle.GetActiveToggle(7));
    }

    [Fact]
    public void A_group_allowed_none_for_a_moment_can_be_set_up_from_saved_choices()
    {
        UIToggle.SetGroupAllowNone(7, true);
        foreach (UIToggle t in drive)
        {
            t.value = false;
        }
        Assert.Null(UIToggle.GetActiveToggle(7));
        drive[1].value = true;
        UIToggle.SetGroupAllowNone(7, false);

        drive[1].value = false;

        Assert.True(drive[1].value);
        Assert.False(drive[0].value);
    }
}
