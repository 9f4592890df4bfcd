/*
 * Schedules actions and delayed destruction against scaled game time. Add and AddDestroy append
 * entries, Run fires the due ones, and cancelling only marks an entry until RemoveCancelled takes
 * it out and pools it. That split keeps the list's indexes steady while Run's callbacks add or
 * cancel calls, so RemoveCancelled and Clear must not be called from inside Run. Each owner's
 * CallCount follows its live entries, which lets Behaviour.RunDestroy skip the search when it is
 * zero.
 */
using Overtake.Platform.Hosting;

namespace Overtake.Platform.Core;

/// <summary>The pending delayed and repeating calls, with their entries pooled.</summary>
internal sealed class DelayedCalls
{
    // A repeating call with a period shorter than a frame catches up at most this often per frame.
    private const int MaxCatchUp = 8;

    private readonly FrameLoop loop;
    private readonly List<DelayedCall> pending = new();
    private readonly Stack<DelayedCall> pool = new();

    public DelayedCalls(FrameLoop loop) => this.loop = loop;

    public int Count => pending.Count;

    public void Add(Behaviour owner, Action action, float delay, float period)
    {
        ArgumentNullException.ThrowIfNull(action);
        DelayedCall call = Rent();
        call.Owner = owner;
        call.Action = action;
        call.Due = GameTime.time + Math.Max(0f, delay);
        call.Period = period;
        owner.CallCount++;
        pending.Add(call);
    }

    /// <summary>
    /// Leaves Owner null, so cancelling a behaviour's calls does not match a pending destruction.
    /// </summary>
    public void AddDestroy(SceneObject? target, Component? component, float delay)
    {
        DelayedCall call = Rent();
        call.DestroyTarget = target;
        call.DestroyComponent = component;
        call.Due = GameTime.time + delay;
        call.Period = -1f;
        pending.Add(call);
    }

    public void Cancel(Behaviour owner, Action? action)
    {
        foreach (DelayedCall c in pending)
        {
            if (!c.Cancelled && c.Owner == owner && (action == null || c.Action == action))
            {
                c.Cancelled = true;
                owner.CallCount--;
            }
        }
    }

    public bool IsPending(Behaviour owner, Action action)
    {
        foreach (DelayedCall c in pending)
        {
            if (!c.Cancelled && c.Owner == owner && c.Action == action)
            {
                return true;
            }
        }
        return false;
    }

    public void Run()
    {
        float now = GameTime.time;
        // Calls added by a callback land past this count and wait for the next Run, even with no
        // delay.
        int count = pending.Count;
        for (int i = 0; i < count; i++)
        {
            DelayedCall c = pending[i];
            int fired = 0;
            // With Due 1.00, Period 0.01 and now 1.035 the action fires four times and Due ends
            // near 1.04. Backlog beyond the cap stays due for the next Run.
            while (!c.Cancelled && now >= c.Due && fired < MaxCatchUp)
            {
                fired++;
                if (c.DestroyTarget != null || c.DestroyComponent != null)
                {
                    loop.QueueDestroyNow(c.DestroyTarget, c.DestroyComponent);
                    c.Cancelled = true;
                    break;
                }
                Behaviour owner = c.Owner!;
                if (owner.isDestroyed)
                {
                    c.Cancelled = true;
                    break;
                }
                if (c.Period < 0f)
                {
                    // Retired before the action runs, so inside it IsPending no longer sees this
                    // entry and a Cancel cannot lower CallCount twice.
                    c.Cancelled = true;
                    owner.CallCount--;
                }
                else
                {
                    // A zero period repeats once per frame rather than spinning.
                    c.Due = c.Period > 0f ? c.Due + c.Period : now + float.Epsilon;
                }
                loop.Guard(c.Action!, owner);
                // Adding float.Epsilon to an ordinary time rounds away, leaving the entry due;
                // this break is what limits it to one call per Run.
                if (c.Period == 0f)
                {
                    break;
                }
            }
        }
    }

    public void RemoveCancelled()
    {
        // Goes backwards so that RemoveAt does not shift entries still to be visited.
        for (int i = pending.Count - 1; i >= 0; i--)
        {
            DelayedCall c = pending[i];
            if (c.Cancelled)
            {
                pending.RemoveAt(i);
                // Rent resets only Cancelled, so a leftover destroy target would turn a reused
                // action entry into a destruction.
                c.Owner = null;
                c.Action = null;
                c.DestroyTarget = null;
                c.DestroyComponent = null;
                pool.Push(c);
            }
        }
    }

    public void Clear()
    {
        foreach (DelayedCall c in pending)
        {
            c.Cancelled = true;
            if (c.Owner != null)
            {
                c.Owner.CallCount = 0;
            }
        }
        RemoveCancelled();
    }

    private DelayedCall Rent()
    {
        DelayedCall call = pool.Count > 0 ? pool.Pop() : new DelayedCall();
        call.Cancelled = false;
        return call;
    }
}
