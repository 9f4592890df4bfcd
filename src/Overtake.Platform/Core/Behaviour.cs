using System.Collections;
using Overtake.Platform.Hosting;
using Overtake.Platform.Physics;

namespace Overtake.Platform.Core;

/// <summary>
/// A component that can be enabled and disabled and that the frame loop calls at the moments the
/// game speaks of: when created, when enabled, on its first frame, every frame, every physics
/// step, after every frame's updates, and on triggers, contacts and visibility changes.
/// </summary>
public abstract class Behaviour : Component
{
    private bool enabledSelf = true;

    internal BehaviourCallbacks Callbacks;
    internal bool Created;
    internal bool Started;
    internal bool EnableRaised;
    internal int RoutineCount;
    internal int CallCount;

    /// <summary>Creates the behaviour; the frame loop looks up which callbacks it overrides.</summary>
    protected Behaviour() => Callbacks = BehaviourCallbackTable.For(GetType());

    /// <summary>Whether the behaviour takes part in the frame; a disabled one gets no updates.</summary>
    public bool enabled
    {
        get => enabledSelf;
        set
        {
            if (enabledSelf == value)
            {
                return;
            }
            enabledSelf = value;
            if (!Created || isDestroyed)
            {
                return;
            }
            if (value && sceneObject.activeInHierarchy)
            {
                RunEnable();
            }
            else if (!value)
            {
                RunDisable();
            }
        }
    }

    /// <summary>True when enabled and its object is active in the hierarchy.</summary>
    public bool isActiveAndEnabled => enabledSelf && !isDestroyed && IsAttached && sceneObject.activeInHierarchy;

    /// <summary>Called once when the behaviour is created.</summary>
    protected internal virtual void OnCreate() { }

    /// <summary>Called whenever the behaviour becomes enabled and active.</summary>
    protected internal virtual void OnEnable() { }

    /// <summary>Called once, on its first frame, before its first update of any kind.</summary>
    protected internal virtual void Start() { }

    /// <summary>Called every frame.</summary>
    protected internal virtual void Update() { }

    /// <summary>Called every physics step, before the physics world steps.</summary>
    protected internal virtual void PhysicsStep() { }

    /// <summary>Called after every frame's updates.</summary>
    protected internal virtual void AfterUpdate() { }

    /// <summary>Called whenever the behaviour stops being enabled and active.</summary>
    protected internal virtual void OnDisable() { }

    /// <summary>Called once when the behaviour or its object is destroyed.</summary>
    protected internal virtual void OnDestroy() { }

    /// <summary>Called when a camera starts rendering the object.</summary>
    protected internal virtual void OnVisible() { }

    /// <summary>Called when no camera renders the object any more.</summary>
    protected internal virtual void OnInvisible() { }

    /// <summary>Called when a collider starts overlapping a trigger of this object, or this trigger.</summary>
    protected internal virtual void OnTriggerEnter(Collider other) { }

    /// <summary>Called every step while a collider overlaps.</summary>
    protected internal virtual void OnTriggerStay(Collider other) { }

    /// <summary>Called when a collider stops overlapping.</summary>
    protected internal virtual void OnTriggerExit(Collider other) { }

    /// <summary>Called when this object's body starts touching another.</summary>
    protected internal virtual void OnContactEnter(Contact contact) { }

    /// <summary>Called every step while the bodies touch.</summary>
    protected internal virtual void OnContactStay(Contact contact) { }

    /// <summary>Called when the bodies stop touching.</summary>
    protected internal virtual void OnContactExit(Contact contact) { }

    /// <summary>Called when the application is paused (true) or resumed (false).</summary>
    protected internal virtual void OnApplicationPause(bool paused) { }

    /// <summary>Called when the window gains (true) or loses (false) focus.</summary>
    protected internal virtual void OnApplicationFocus(bool focused) { }

    /// <summary>Called once before the application quits.</summary>
    protected internal virtual void OnApplicationQuit() { }

    /// <summary>Starts a routine; it runs to its first wait at once and resumes on later frames.</summary>
    public Routine StartRoutine(IEnumerator body) => FrameLoop.Current.Routines.Start(this, body);

    /// <summary>Stops a routine of this behaviour.</summary>
    public void StopRoutine(Routine? routine)
    {
        if (routine != null && routine.Owner == this)
        {
            routine.Stop();
        }
    }

    /// <summary>Stops every routine of this behaviour.</summary>
    public void StopAllRoutines() => FrameLoop.Current.Routines.StopAll(this);

    /// <summary>Calls an action once after a delay in game seconds.</summary>
    public void CallLater(Action action, float delay) => FrameLoop.Current.Calls.Add(this, action, delay, -1f);

    /// <summary>Calls an action after a delay and then every period, in game seconds.</summary>
    public void CallRepeating(Action action, float delay, float period) => FrameLoop.Current.Calls.Add(this, action, delay, Math.Max(period, 0f));

    /// <summary>Cancels every pending call of this behaviour.</summary>
    public void CancelCalls() => FrameLoop.Current.Calls.Cancel(this, null);

    /// <summary>Cancels the pending calls of one action.</summary>
    public void CancelCalls(Action action) => FrameLoop.Current.Calls.Cancel(this, action);

    /// <summary>True when a call of the action is pending.</summary>
    public bool IsCallPending(Action action) => FrameLoop.Current.Calls.IsPending(this, action);

    internal override bool WantsEnabledCallbacks => true;

    internal override void RunCreate()
    {
        if (Created)
        {
            return;
        }
        Created = true;
        FrameLoop.Current.Guard(this, static b => b.OnCreate());
    }

    internal override void RunEnable()
    {
        if (EnableRaised || !Created || isDestroyed || !enabledSelf)
        {
            return;
        }
        EnableRaised = true;
        FrameLoop.Current.Guard(this, static b => b.OnEnable());
    }

    internal override void RunDisable()
    {
        if (!EnableRaised)
        {
            return;
        }
        EnableRaised = false;
        FrameLoop.Current.Guard(this, static b => b.OnDisable());
    }

    internal override void RunDestroy()
    {
        RunDisable();
        if (RoutineCount > 0)
        {
            FrameLoop.Current.Routines.StopAll(this);
        }
        if (CallCount > 0)
        {
            FrameLoop.Current.Calls.Cancel(this, null);
        }
        FrameLoop.Current.Guard(this, static b => b.OnDestroy());
    }

    internal void RaiseTriggerEnter(Collider other) => FrameLoop.Current.Guard(this, other, static (b, c) => b.OnTriggerEnter(c));

    internal void RaiseTriggerStay(Collider other) => FrameLoop.Current.Guard(this, other, static (b, c) => b.OnTriggerStay(c));

    internal void RaiseTriggerExit(Collider other) => FrameLoop.Current.Guard(this, other, static (b, c) => b.OnTriggerExit(c));

    internal void RaiseContactEnter(Contact contact) => FrameLoop.Current.Guard(this, contact, static (b, c) => b.OnContactEnter(c));

    internal void RaiseContactStay(Contact contact) => FrameLoop.Current.Guard(this, contact, static (b, c) => b.OnContactStay(c));

    internal void RaiseContactExit(Contact contact) => FrameLoop.Current.Guard(this, contact, static (b, c) => b.OnContactExit(c));

    internal void RaiseVisible() => FrameLoop.Current.Guard(this, static b => b.OnVisible());

    internal void RaiseInvisible() => FrameLoop.Current.Guard(this, static b => b.OnInvisible());
}
