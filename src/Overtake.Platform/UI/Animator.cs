using System.Numerics;
using Overtake.Platform.Core;

namespace Overtake.Platform.UI;

/// <summary>
/// Plays named states on its object (position, scale, alpha, turn over time) and moves between
/// them on named triggers: <c>SetTrigger("StartAnimation")</c> starts the state its transition
/// names, from any state or from a given one. A trigger that no transition takes right now stays
/// set until one does or it is reset.
/// </summary>
public sealed class Animator : Behaviour
{
    private readonly List<AnimatorState> states = new();
    private readonly List<(string? From, string Trigger, string To)> transitions = new();
    private readonly List<string> triggers = new();
    private AnimatorState? current;
    private float time;
    private bool captured;
    private Vector3 basePosition;
    private Vector3 baseScale;
    private Quaternion baseRotation;

    /// <summary>The state entered when the animator starts, or null to wait for a trigger.</summary>
    public string? defaultState;

    /// <summary>Whether it runs on real time (true) or scaled game time.</summary>
    public bool useUnscaledTime;

    /// <summary>Raised with a state's name whenever it is entered.</summary>
    public event Action<string>? onStateEntered;

    /// <summary>The name of the state playing, or null.</summary>
    public string? currentStateName => current?.name;

    /// <summary>Seconds into the current state.</summary>
    public float stateTime => time;

    /// <summary>Progress through the current state, 0..1 (0 when it has no length).</summary>
    public float normalizedTime => current == null || current.length <= 0f ? 0f : MathEx.Clamp01(time / current.length);

    /// <summary>Adds a state; returns it so tracks can be added.</summary>
    public AnimatorState AddState(string name, float length, bool loop = false, string? next = null)
    {
        var s = new AnimatorState(name, length, loop, next);
        states.Add(s);
        return s;
    }

    /// <summary>Adds a transition taken by a trigger from a state (or from any state when <paramref name="from"/> is null).</summary>
    public void AddTransition(string trigger, string to, string? from = null) => transitions.Add((from, trigger, to));

    /// <summary>Sets a trigger; the next update takes the first transition it matches.</summary>
    public void SetTrigger(string name)
    {
        if (!triggers.Contains(name))
        {
            triggers.Add(name);
        }
    }

    /// <summary>Clears a trigger that has not been taken.</summary>
    public void ResetTrigger(string name) => triggers.Remove(name);

    /// <summary>True when the trigger is set and not yet taken.</summary>
    public bool IsTriggerSet(string name) => triggers.Contains(name);

    /// <summary>True when the named state is playing.</summary>
    public bool IsInState(string name) => current != null && current.name == name;

    /// <summary>Enters a state by name from its start; an unknown name logs and changes nothing.</summary>
    public void Play(string name)
    {
        AnimatorState? s = Find(name);
        if (s == null)
        {
            Log.Write($"animator on '{(IsAttached ? sceneObject.name : "?")}' has no state '{name}'");
            return;
        }
        Capture();
        current = s;
        time = 0f;
        Apply();
        onStateEntered?.Invoke(s.name);
    }

    /// <inheritdoc/>
    protected internal override void Start()
    {
        Capture();
        if (current == null && defaultState != null)
        {
            Play(defaultState);
        }
    }

    /// <inheritdoc/>
    protected internal override void Update()
    {
        if (triggers.Count > 0)
        {
            TakeTransition();
        }
        if (current == null)
        {
            return;
        }
        time += useUnscaledTime ? GameTime.unscaledDelta : GameTime.delta;
        if (time >= current.length)
        {
            if (current.loop && current.length > 0f)
            {
                time %= current.length;
            }
            else if (current.next != null)
            {
                Apply();
                Play(current.next);
                return;
            }
            else
            {
                time = current.length;
            }
        }
        Apply();
    }

    private void TakeTransition()
    {
        for (int i = 0; i < transitions.Count; i++)
        {
            (string? from, string trigger, string to) = transitions[i];
            if (from != null && (current == null || current.name != from))
            {
                continue;
            }
            int t = triggers.IndexOf(trigger);
            if (t < 0)
            {
                continue;
            }
            triggers.RemoveAt(t);
            Play(to);
            return;
        }
    }

    private AnimatorState? Find(string name)
    {
        for (int i = 0; i < states.Count; i++)
        {
            if (states[i].name == name)
            {
                return states[i];
            }
        }
        return null;
    }

    private void Capture()
    {
        if (captured)
        {
            return;
        }
        captured = true;
        basePosition = transform.localPosition;
        baseScale = transform.localScale;
        baseRotation = transform.localRotation;
    }

    private void Apply()
    {
        if (current == null)
        {
            return;
        }
        IReadOnlyList<AnimatorTrack> tracks = current.tracks;
        for (int i = 0; i < tracks.Count; i++)
        {
            float v = tracks[i].curve.Evaluate(time);
            switch (tracks[i].property)
            {
                case AnimatorProperty.PositionX:
                    transform.localPosition = new Vector3(basePosition.X + v, transform.localPosition.Y, transform.localPosition.Z);
                    break;
                case AnimatorProperty.PositionY:
                    transform.localPosition = new Vector3(transform.localPosition.X, basePosition.Y + v, transform.localPosition.Z);
                    break;
                case AnimatorProperty.Scale:
                    transform.localScale = baseScale * v;
                    break;
                case AnimatorProperty.Rotation:
                    transform.localRotation = baseRotation * Quaternion.CreateFromAxisAngle(Vector3.UnitZ, v * MathEx.Deg2Rad);
                    break;
                default:
                    UIWidget? w = GetComponent<UIWidget>();
                    if (w != null)
                    {
                        w.alpha = v;
                    }
                    else if (GetComponent<UIPanel>() is UIPanel p)
                    {
                        p.alpha = v;
                    }
                    break;
            }
        }
    }
}
