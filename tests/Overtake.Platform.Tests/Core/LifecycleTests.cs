/*
 * Checks when a behaviour's callbacks arrive and in what order, from creation to destruction and
 * across the stages of one frame. The scenario table pairs a script that acts on scene objects
 * with the exact event list it must leave, and one theory runs each script on a new FrameLoop. Two
 * facts cover what a table row can't: that inspecting a template leaves no trace, and where
 * routines and delayed calls fall between the callbacks. Scripts add marker strings of their own
 * to the list to show on which side of an action a callback came.
 */
using System.Collections;
using Overtake.Platform.Core;
using Overtake.Platform.Hosting;

namespace Overtake.Platform.Tests.CoreTests;

/// <summary>
/// Scenarios reach the loop through the static FrameLoop.Current. Test classes in one xUnit
/// collection do not run in parallel, so another class in it can't replace the loop halfway through
/// a script.
/// </summary>
[Collection("Scene")]
public sealed class LifecycleTests
{
    /// <summary>
    /// About 0.0167 s, less than the 0.02 s physics step, so one such frame on a new loop runs no
    /// step.
    /// </summary>
    private const float Frame = 1f / 60f;

    /// <summary>
    /// Each row holds a name, a script and the full expected list. The script gets the list as an
    /// argument, so rows share no state.
    /// </summary>
    public static TheoryData<string, Action<List<string>>, string[]> Scenarios => new()
    {
        {
            "created active: create and enable at once, start before the first step and update",
            events =>
            {
                var o = new SceneObject("A");
                o.AddComponent(new EventRecorder { Events = events, Label = "a", RecordFrames = true });
                // Separates what AddComponent caused by itself from what the frame caused.
                events.Add("--frame");
                // 0.025 s: one physics step (0.02) in the first frame.
                FrameLoop.Current.RunFrame(0.025f);
            },
            new[] { "a.create", "a.enable", "--frame", "a.start", "a.step", "a.update", "a.after" }
        },
        {
            "created on an inactive object: create only; enable and start when activated",
            events =>
            {
                var o = new SceneObject("A");
                // Must come before AddComponent; on an active object the enable event would be
                // recorded at once and land ahead of the marker.
                o.SetActive(false);
                o.AddComponent(new EventRecorder { Events = events, Label = "a" });
                FrameLoop.Current.RunFrame(Frame);
                events.Add("--activate");
                o.SetActive(true);
                FrameLoop.Current.RunFrame(Frame);
            },
            new[] { "a.create", "--activate", "a.enable", "a.start" }
        },
        {
            "template: every component is created after the whole tree is built, parent first",
            events =>
            {
                var t = new Template("Car", root =>
                {
                    root.AddComponent(new EventRecorder { Events = events, Label = "root" });
                    var child = new SceneObject("Wheel", root.transform);
                    child.AddComponent(new EventRecorder { Events = events, Label = "wheel" });
                    // Written after both AddComponent calls but expected first in the list, which
                    // proves that creation waits until the builder has returned.
                    events.Add("built");
                });
                SceneObject.Instantiate(t);
            },
            new[] { "built", "root.create", "root.enable", "wheel.create", "wheel.enable" }
        },
        {
            "destroy is deferred to the end of the frame; disable comes before destroy",
            events =>
            {
                var o = new SceneObject("A");
                o.AddComponent(new EventRecorder { Events = events, Label = "a" });
                FrameLoop.Current.RunFrame(Frame);
                SceneObject.Destroy(o);
                // Read between the Destroy call and the next frame, so it tells a deferred destroy
                // from an immediate one.
                events.Add(o.isDestroyed ? "gone-at-once" : "still-there");
                FrameLoop.Current.RunFrame(Frame);
                events.Add(o.isDestroyed ? "gone-after-frame" : "still-there");
            },
            new[] { "a.create", "a.enable", "a.start", "still-there", "a.disable", "a.destroy", "gone-after-frame" }
        },
        {
            "disabling a parent disables children; re-enabling enables them, no second start",
            events =>
            {
                var parent = new SceneObject("P");
                var child = new SceneObject("C", parent.transform);
                child.AddComponent(new EventRecorder { Events = events, Label = "c" });
                FrameLoop.Current.RunFrame(Frame);
                // No frame runs between the two switches, yet both events are expected, so an
                // off-and-on within one frame must not be merged into no change.
                parent.SetActive(false);
                parent.SetActive(true);
                FrameLoop.Current.RunFrame(Frame);
            },
            new[] { "c.create", "c.enable", "c.start", "c.disable", "c.enable" }
        },
        {
            "a disabled behaviour gets no start or updates until enabled",
            events =>
            {
                var o = new SceneObject("A");
                var r = new EventRecorder { Events = events, Label = "a", RecordFrames = true };
                // Cleared before the component is attached, so attaching gives a create event
                // without an enable.
                r.enabled = false;
                o.AddComponent(r);
                FrameLoop.Current.RunFrame(Frame);
                events.Add("--enable");
                // The two frames make 0.033 s together: one physics step runs in the second.
                r.enabled = true;
                FrameLoop.Current.RunFrame(Frame);
            },
            new[] { "a.create", "--enable", "a.enable", "a.start", "a.step", "a.update", "a.after" }
        },
    };

    [Theory]
    [MemberData(nameof(Scenarios))]
    public void Callbacks_come_in_frame_order(string scenario, Action<List<string>> act, string[] expected)
    {
        // The instance is not kept, because the scripts find it as FrameLoop.Current.
        _ = new FrameLoop();
        var events = new List<string>();
        act(events);
        // Compares by hand instead of with Assert.Equal so that a failure prints the scenario name
        // and both complete lists.
        Assert.True(expected.SequenceEqual(events), $"{scenario}\nexpected: {string.Join(", ", expected)}\nactual:   {string.Join(", ", events)}");
    }

    [Fact]
    public void Inspecting_a_template_creates_none_of_its_components_and_leaves_nothing_behind()
    {
        var loop = new FrameLoop();
        var events = new List<string>();
        var t = new Template("Car", root =>
        {
            root.AddComponent(new EventRecorder { Events = events, Label = "car", RecordFrames = true });
            new SceneObject("wheel_lf", root.transform).transform.localScale = new System.Numerics.Vector3(1.2f, 1, 1);
        });
        // The builder must have run for the child to be found, and 1.2 is copied out as a plain
        // float, so nothing of the inspected tree is needed afterwards.
        float scale = t.Inspect(car => Hierarchy.findChildInHierarchy(car.transform, "wheel_lf")!.localScale.X);
        // Long enough for two 0.02 s physics steps and an update. A leaked recorder would write
        // here, since RecordFrames is on.
        loop.RunFrame(0.05f);
        Assert.Equal(1.2f, scale);
        Assert.Empty(events);
        // Catches a left-over object even if it has no component that could record an event.
        Assert.Empty(loop.Scenes.activeScene.RootObjects);
    }

    [Fact]
    public void Stages_of_a_frame_run_in_order()
    {
        var loop = new FrameLoop();
        var o = new SceneObject("A");
        var probe = o.AddComponent<StageProbe>();
        // 0.025 s holds exactly one 0.02 s step, so each stage label can appear just once.
        loop.RunFrame(0.025f);
        Assert.Equal(new[] { "start", "physics", "routine-physics", "update", "call", "after", "routine-end" }, probe.Events);
    }

    private sealed class StageProbe : Behaviour
    {
        public List<string> Events { get; } = new();

        protected internal override void Start()
        {
            Events.Add("start");
            // Start runs ahead of the physics step in the same frame, so this wait ends in that
            // frame, right after the PhysicsStep callback.
            StartRoutine(WaitFor(WaitPhysicsStep.Instance, "routine-physics"));
            StartRoutine(WaitFor(WaitEndOfFrame.Instance, "routine-end"));
            // A zero delay does not call back inline: "call" is expected after "update", not
            // straight after "start".
            CallLater(() => Events.Add("call"), 0f);
        }

        private IEnumerator WaitFor(object wait, string label)
        {
            yield return wait;
            Events.Add(label);
        }

        protected internal override void PhysicsStep() => Events.Add("physics");

        protected internal override void Update() => Events.Add("update");

        protected internal override void AfterUpdate() => Events.Add("after");
    }
}
