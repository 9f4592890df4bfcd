/*
 * Turns lifecycle callbacks into "label.callback" strings appended to a list that the test can
 * supply, so recorders on several objects can share one list and show their merged order. The
 * per-frame callbacks are written just when RecordFrames is set, which keeps expected sequences
 * free of frame noise.
 */
using Overtake.Platform.Core;

namespace Overtake.Platform.Tests.CoreTests;

/// <summary>A behaviour that writes every callback it gets into a shared list.</summary>
internal sealed class EventRecorder : Behaviour
{
    /// <summary>
    /// Set this before AddComponent, because the create callback can write during that call.
    /// </summary>
    public List<string> Events { get; set; } = new();
    public string Label { get; set; } = "r";
    public bool RecordFrames { get; set; }

    private void Add(string what) => Events.Add($"{Label}.{what}");

    protected internal override void OnCreate() => Add("create");
    protected internal override void OnEnable() => Add("enable");
    protected internal override void Start() => Add("start");
    protected internal override void Update()
    {
        if (RecordFrames)
        {
            Add("update");
        }
    }

    protected internal override void PhysicsStep()
    {
        if (RecordFrames)
        {
            Add("step");
        }
    }

    protected internal override void AfterUpdate()
    {
        if (RecordFrames)
        {
            Add("after");
        }
    }

    protected internal override void OnDisable() => Add("disable");
    protected internal override void OnDestroy() => Add("destroy");
}
