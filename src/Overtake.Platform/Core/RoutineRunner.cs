/*
 * Keeps routines in start order and advances each one when its wait is over. Start runs the first
 * step at once, and RunFrameStage and RunWaiting resume routines later by kind of wait. Stopping
 * or finishing only clears a routine's Body; the entry stays listed until RemoveFinished or Clear,
 * so stopping routines during a loop leaves the list intact.
 */
using System.Collections;
using Overtake.Platform.Hosting;

namespace Overtake.Platform.Core;

/// <summary>Keeps the running routines and resumes them at the right stage of the frame.</summary>
internal sealed class RoutineRunner
{
    private readonly FrameLoop loop;
    private readonly List<Routine> running = new();

    public RoutineRunner(FrameLoop loop) => this.loop = loop;

    public int Count => running.Count;

    public Routine Start(Behaviour owner, IEnumerator body)
    {
        ArgumentNullException.ThrowIfNull(body);
        var routine = new Routine(owner, body);
        if (!owner.IsAttached || !owner.sceneObject.activeInHierarchy)
        {
            Log.Write($"routine of {owner.GetType().Name} on '{(owner.IsAttached ? owner.sceneObject.name : "?")}' not started: the object is inactive");
            // Cleared directly because Stop would also lower RoutineCount, which has not been
            // raised yet.
            routine.Body = null;
            return routine;
        }
        owner.RoutineCount++;
        running.Add(routine);
        routine.Advance(loop);
        return routine;
    }

    public void StopAll(Behaviour owner)
    {
        if (owner.RoutineCount == 0)
        {
            return;
        }
        foreach (Routine r in running)
        {
            if (r.Owner == owner)
            {
                r.Stop();
            }
        }
    }

    public void StopAllOf(SceneObject obj)
    {
        foreach (Routine r in running)
        {
            if (r.IsRunning && r.Owner.IsAttached && r.Owner.sceneObject == obj)
            {
                r.Stop();
            }
        }
    }

    /// <summary>Resumes routines that wait for the frame stage (next frame, seconds, conditions, other routines).</summary>
    public void RunFrameStage()
    {
        // The count is fixed up front: with 3 entries, a routine started during the pass lands at
        // index 3 and waits for a later pass.
        int count = running.Count;
        for (int i = 0; i < count; i++)
        {
            Routine r = running[i];
            if (r.IsRunning && r.IsDueInFrame())
            {
                r.Advance(loop);
            }
        }
    }

    /// <summary>
    /// Needed for EndOfFrame and PhysicsStep waits, since IsDueInFrame returns false for them.
    /// </summary>
    public void RunWaiting(RoutineWait wait)
    {
        int count = running.Count;
        for (int i = 0; i < count; i++)
        {
            Routine r = running[i];
            if (r.IsRunning && r.Wait == wait)
            {
                r.Advance(loop);
            }
        }
    }

    /// <summary>
    /// Must not run during a pass, whose saved count would then exceed the shortened list.
    /// </summary>
    public void RemoveFinished() => running.RemoveAll(static r => !r.IsRunning);

    public void Clear()
    {
        foreach (Routine r in running)
        {
            r.Stop();
        }
        running.Clear();
    }
}
