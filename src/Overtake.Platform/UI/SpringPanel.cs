using System.Numerics;
using Overtake.Platform.Core;

namespace Overtake.Platform.UI;

/// <summary>
/// Springs a panel's local position to a target (moving its clip the other way, so the content
/// slides under a fixed window) and raises <see cref="onFinished"/> once when it arrives. Runs on
/// real time, so lists move while the game is paused.
/// </summary>
public sealed class SpringPanel : Behaviour
{
    /// <summary>The local position to reach.</summary>
    public Vector3 target;

    /// <summary>How fast it closes in: the share of the distance left after t seconds is e^(-strength t).</summary>
    public float strength = 10f;

    /// <summary>Raised once when the target is reached (replaced by every <see cref="Begin"/>).</summary>
    public Action? onFinished;

    /// <summary>Starts (or retargets) the spring of a panel object; returns it.</summary>
    public static SpringPanel Begin(SceneObject panelObject, Vector3 target, float strength)
    {
        SpringPanel sp = panelObject.GetComponent<SpringPanel>() ?? panelObject.AddComponent<SpringPanel>();
        sp.target = target;
        sp.strength = strength;
        sp.onFinished = null;
        sp.enabled = true;
        return sp;
    }

    /// <summary>Stops the spring of a panel object where it is, without the finished event.</summary>
    public static void Stop(SceneObject panelObject)
    {
        SpringPanel? sp = panelObject.GetComponent<SpringPanel>();
        if (sp != null)
        {
            sp.enabled = false;
        }
    }

    /// <inheritdoc/>
    protected internal override void Update()
    {
        float dt = GameTime.unscaledDelta;
        Vector3 now = transform.localPosition;
        float k = 1f - MathF.Exp(-MathF.Max(strength, 0.01f) * dt);
        Vector3 next = Vector3.Lerp(now, target, k);
        bool arrived = Vector3.Distance(next, target) < 0.5f;
        if (arrived)
        {
            next = target;
        }
        Vector3 delta = next - now;
        UIPanel? panel = GetComponent<UIPanel>();
        if (panel != null)
        {
            panel.MoveContent(new Vector2(delta.X, delta.Y));
            transform.localPosition = new Vector3(transform.localPosition.X, transform.localPosition.Y, next.Z);
        }
        else
        {
            transform.localPosition = next;
        }
        if (arrived)
        {
            enabled = false;
            Action? done = onFinished;
            onFinished = null;
            done?.Invoke();
        }
    }
}
