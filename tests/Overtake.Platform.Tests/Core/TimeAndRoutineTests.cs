/*
 * Checks game time, fixed physics steps, routines, delayed calls and delayed destruction by
 * running frames of known length and noting the frame number on which something happened. Scene()
 * supplies a new loop and one Probe behaviour, which counts steps, keeps the last frame time and
 * logs when a wait ended. With 1/60 s frames at normal scale, game time after frame n is n/60 s,
 * and the expected frame numbers follow from that. Loops run past the expected frame so that an
 * extra firing would show up too.
 */
using System.Collections;
using Overtake.Platform.Core;
using Overtake.Platform.Hosting;

namespace Overtake.Platform.Tests.CoreTests;

[Collection("Scene")]
public sealed class TimeAndRoutineTests
{
    private const float Frame = 1f / 60f;

    private sealed class Probe : Behaviour
    {
        public int Steps;
        /// <summary>
        /// Starts at a value that no frame time can have, so a zero can't be mistaken for an Update
        /// that did not run.
        /// </summary>
        public float LastDelta = -1f;
        /// <summary>
        /// Inside this class the name Log means this list; in the tests outside it, Log is the
        /// platform's static logger.
        /// </summary>
        public readonly List<string> Log = new();

        protected internal override void PhysicsStep() => Steps++;

        protected internal override void Update() => LastDelta = GameTime.delta;

        /// <summary>
        /// The frame number in the entry lets a test check when the wait ended as well as that it
        /// did.
        /// </summary>
        public IEnumerator WaitThenLog(object wait, string label)
        {
            yield return wait;
            Log.Add(label + "@" + GameTime.frameCount);
        }
    }

    /// <summary>
    /// The loop is made before the object, so the probe lives in the loop that the test will run.
    /// </summary>
    private static (FrameLoop loop, Probe probe) Scene()
    {
        var loop = new FrameLoop();
        var probe = new SceneObject("P").AddComponent<Probe>();
        return (loop, probe);
    }

    [Fact]
    public void Time_scale_zero_runs_no_physics_and_gives_zero_frame_time_while_real_waits_end()
    {
        var (loop, probe) = Scene();
        loop.RunFrame(Frame);
        GameTime.scale = 0f;
        int stepsBefore = probe.Steps;
        probe.StartRoutine(probe.WaitThenLog(new WaitRealSeconds(0.5f), "real"));
        probe.StartRoutine(probe.WaitThenLog(new WaitSeconds(0.1f), "scaled"));
        // 60 frames hand over one second of unscaled time, enough for the 0.5 s real wait. Game
        // time stands still, so the 0.1 s scaled wait can't end and the log holds one entry.
        for (int i = 0; i < 60; i++)
        {
            loop.RunFrame(Frame);
        }
        Assert.Equal(stepsBefore, probe.Steps);
        Assert.Equal(0f, probe.LastDelta);
        Assert.Single(probe.Log);
        Assert.StartsWith("real@", probe.Log[0], StringComparison.Ordinal);
    }

    [Fact]
    public void Frame_time_is_clamped_before_scaling_and_physics_catches_up_in_fixed_steps()
    {
        var (loop, probe) = Scene();
        GameTime.scale = 0.5f;
        loop.RunFrame(10f);
        // 10 s is clamped to 1/3 s, then halved: 1/6 s of game time, eight 0.02 s steps.
        Assert.Equal(1f / 6f, GameTime.time, 4);
        Assert.Equal(8, probe.Steps);
        // Update gets the whole scaled frame at once, about 0.1667 s, while physics splits it into
        // eight steps and leaves about 0.0067 s over.
        Assert.Equal(1f / 6f, probe.LastDelta, 4);
    }

    [Theory]
    [InlineData("next frame", 2)]
    [InlineData("seconds", 31)]
    [InlineData("nested", 3)]
    public void Routine_waits_resume_on_the_right_frame(string kind, int expectedFrame)
    {
        var (loop, probe) = Scene();
        loop.RunFrame(Frame);
        IEnumerator body = kind switch
        {
            "next frame" => probe.WaitThenLog(null!, "x"),
            // Started on frame 1 at t = 1/60; 0.49 s later falls between frames 30 and 31.
            "seconds" => probe.WaitThenLog(new WaitSeconds(0.49f), "x"),
            _ => Nested(probe),
        };
        probe.StartRoutine(body);
        // 40 frames go past the latest expected frame, 31, so a wait that resumed twice would add
        // a second entry.
        for (int i = 0; i < 40; i++)
        {
            loop.RunFrame(Frame);
        }
        Assert.Equal(new[] { "x@" + expectedFrame }, probe.Log);
    }

    /// <summary>
    /// The inner routine starts on frame 1 and ends on frame 2. The outer one goes on in that same
    /// frame, waits once more and logs on frame 3, so nesting costs no extra frame.
    /// </summary>
    private static IEnumerator Nested(Probe probe)
    {
        yield return probe.WaitThenLog(null!, "inner");
        // Drops the inner entry so that the result can be compared as a single line, like the
        // other cases.
        probe.Log.Clear();
        yield return null;
        probe.Log.Add("x@" + GameTime.frameCount);
    }

    [Fact]
    public void Deactivating_the_object_stops_its_routines_for_good()
    {
        var (loop, probe) = Scene();
        int ticks = 0;
        IEnumerator Count()
        {
            while (true)
            {
                ticks++;
                yield return null;
            }
        }
        Routine r = probe.StartRoutine(Count());
        loop.RunFrame(Frame);
        loop.RunFrame(Frame);
        probe.sceneObject.SetActive(false);
        // Taken after the object is switched off and before it is switched on again, so a routine
        // that revived would raise the count above it.
        int atStop = ticks;
        probe.sceneObject.SetActive(true);
        for (int i = 0; i < 5; i++)
        {
            loop.RunFrame(Frame);
        }
        Assert.Equal(atStop, ticks);
        Assert.False(r.IsRunning);
    }

    [Fact]
    public void An_exception_in_a_routine_ends_that_routine_and_is_counted_not_thrown()
    {
        var (loop, probe) = Scene();
        IEnumerator Throws()
        {
            // The first wait makes the exception come from a resumed routine during a frame, not
            // from the StartRoutine call.
            yield return null;
            throw new InvalidOperationException("boom");
        }
        Log.ToStandardError = false;
        Routine r = probe.StartRoutine(Throws());
        // If RunFrame passed the exception on, the test would fail here, before reaching its
        // asserts.
        loop.RunFrame(Frame);
        loop.RunFrame(Frame);
        Log.ToStandardError = true;
        Assert.False(r.IsRunning);
        Assert.Equal(1, loop.ExceptionCount);
    }

    [Fact]
    public void Delayed_and_repeating_calls_fire_on_the_frames_their_time_is_reached()
    {
        var (loop, probe) = Scene();
        var once = new List<int>();
        var repeat = new List<int>();
        probe.CallLater(() => once.Add(GameTime.frameCount), 0.09f);
        // Due at 0.04 s and then every 0.25 s. The 40 frames end at about 0.667 s, before a fourth
        // call at 0.79 s, so three entries are expected.
        probe.CallRepeating(() => repeat.Add(GameTime.frameCount), 0.04f, 0.25f);
        for (int i = 0; i < 40; i++)
        {
            loop.RunFrame(Frame);
        }
        // 0.09 s is first reached on frame 6; 0.04, 0.29 and 0.54 on frames 3, 18 and 33.
        Assert.Equal(new[] { 6 }, once);
        Assert.Equal(new[] { 3, 18, 33 }, repeat);
    }

    [Fact]
    public void Cancelled_calls_and_calls_of_destroyed_behaviours_never_fire()
    {
        var (loop, probe) = Scene();
        int fired = 0;
        void Hit() => fired++;
        probe.CallRepeating(Hit, 0f, 0.1f);
        loop.RunFrame(Frame);
        // Hit is converted to a delegate separately here and in CallRepeating, so cancelling can't
        // depend on getting the same delegate object back.
        probe.CancelCalls(Hit);
        var other = new SceneObject("O").AddComponent<Probe>();
        other.CallLater(Hit, 0.2f);
        SceneObject.Destroy(other.sceneObject);
        // 30 frames are 0.5 s, which is past both the 0.1 s repeat and the 0.2 s delay. The single
        // hit is the one from the first frame, before the cancel.
        for (int i = 0; i < 30; i++)
        {
            loop.RunFrame(Frame);
        }
        Assert.Equal(1, fired);
    }

    [Fact]
    public void Destroy_with_a_delay_waits_for_game_time()
    {
        var (loop, _) = Scene();
        var target = new SceneObject("T");
        SceneObject.Destroy(target, 0.49f);
        // Frame 29 ends at about 0.483 s, just short of 0.49 s. Frame 30 reaches 0.5 s, and the
        // second frame after the check leaves a margin.
        for (int i = 0; i < 29; i++)
        {
            loop.RunFrame(Frame);
        }
        Assert.False(target.isDestroyed);
        loop.RunFrame(Frame);
        loop.RunFrame(Frame);
        Assert.True(target.isDestroyed);
    }
}
