/*
 * Drives tweens and an animator frame by frame through a headless scene and checks the values they
 * leave on their objects. A frame lasts 1/60 s, so frame counts stand for durations: 30 frames are
 * half of a one-second tween. Each test builds its own object, lets time pass with Run and then
 * reads position, alpha, scale or state.
 */
using System.Numerics;
using Overtake.Platform.Core;
using Overtake.Platform.UI;

namespace Overtake.Platform.Tests.UI;

[Collection("Scene")]
public sealed class UITweenerTests : IDisposable
{
    private readonly UITestScene ui = new();

    public void Dispose() => ui.Dispose();

    [Theory]
    [InlineData(UITweenMethod.Linear)]
    [InlineData(UITweenMethod.EaseInOut)]
    public void A_tween_reversed_halfway_returns_to_its_start_and_finishes_once(UITweenMethod method)
    {
        SceneObject o = ui.Node("Moving", 0f, 0f);
        TweenPosition t = o.AddComponent<TweenPosition>();
        t.from = new Vector3(-100f, 0f, 0f);
        t.to = new Vector3(100f, 50f, 0f);
        t.duration = 1f;
        t.method = method;
        int finished = 0;
        t.onFinished += () => finished++;

        ui.Run(30);
        Assert.InRange(o.transform.localPosition.X, -90f, 90f);
        t.PlayReverse();
        // Going back takes at most the second already defined as the duration, so 90 frames (1.5
        // s) leave time in which a second finish would show up.
        ui.Run(90);

        Assert.Equal(t.from, o.transform.localPosition);
        Assert.Equal(1, finished);
        Assert.False(t.enabled);
    }

    [Fact]
    public void Tweens_run_on_real_time_while_the_game_is_paused()
    {
        SceneObject o = ui.Node("Fading", 0f, 0f);
        UISprite s = o.AddComponent<UISprite>();
        // With the scale at zero only unscaled time can move the tween; 40 frames are about 0.67
        // s, past its 0.5 s.
        GameTime.scale = 0f;
        try
        {
            TweenAlpha t = TweenAlpha.Begin(o, 0.5f, 0f);
            ui.Run(40);
            Assert.Equal(0f, s.alpha);
            Assert.False(t.enabled);
        }
        finally
        {
            // The scale is static, so it is restored even when an assert throws, or later tests
            // would run paused.
            GameTime.scale = 1f;
        }
    }

    [Fact]
    public void A_ping_pong_tween_keeps_going_between_its_ends()
    {
        SceneObject o = ui.Node("Pulse", 0f, 0f);
        TweenScale t = o.AddComponent<TweenScale>();
        t.from = Vector3.One;
        t.to = new Vector3(2f, 2f, 1f);
        t.duration = 0.5f;
        t.style = UITweenStyle.PingPong;
        float max = 0f;
        // Starts above the tween's range of 1 to 2, so the first sample after the peak replaces
        // it.
        float minAfterMax = 9f;
        // 90 frames are 1.5 s, or three legs of 0.5 s: up, down and up again.
        for (int i = 0; i < 90; i++)
        {
            ui.Run();
            float x = o.transform.localScale.X;
            max = MathF.Max(max, x);
            // The tween starts at scale 1, so lows count only after the peak; otherwise the start
            // itself would pass as a return.
            if (max > 1.95f)
            {
                minAfterMax = MathF.Min(minAfterMax, x);
            }
        }

        Assert.True(max > 1.95f);
        Assert.True(minAfterMax < 1.05f);
        Assert.True(t.enabled);
    }

    [Fact]
    public void An_animator_trigger_starts_its_state_which_then_moves_on()
    {
        SceneObject o = ui.Node("Label", 0f, 0f);
        UILabel label = o.AddComponent<UILabel>();
        Animator a = o.AddComponent<Animator>();
        a.AddState("Idle", 0f).Add(AnimatorProperty.Alpha, Curve.Linear(0f, 0f, 1f, 0f));
        // Show holds alpha at 1 for one second and then goes to Idle, so the 1.2 s run further
        // down outlasts it.
        a.AddState("Show", 1f, false, "Idle").Add(AnimatorProperty.Alpha, Curve.Linear(0f, 1f, 1f, 1f));
        a.AddTransition("StartAnimation", "Show");
        a.defaultState = "Idle";
        ui.Run(2);
        Assert.Equal(0f, label.alpha);

        a.SetTrigger("StartAnimation");
        ui.Run();
        Assert.True(a.IsInState("Show"));
        Assert.Equal(1f, label.alpha);
        Assert.False(a.IsTriggerSet("StartAnimation"));

        ui.RunSeconds(1.2f);
        Assert.True(a.IsInState("Idle"));
        Assert.Equal(0f, label.alpha);
    }
}
