using System.Collections;
using Overtake.Platform.Hosting;

namespace Overtake.Platform.Core;

/// <summary>
/// A routine: code written as an iterator that pauses at each yield and resumes on a later frame.
/// Yield null for the next frame, a <see cref="WaitSeconds"/>, <see cref="WaitRealSeconds"/>,
/// <see cref="WaitEndOfFrame"/>, <see cref="WaitPhysicsStep"/>, <see cref="WaitUntil"/>, another
/// routine, or a nested iterator.
/// </summary>
public sealed class Routine
{
    internal IEnumerator? Body;
    internal RoutineWait Wait;
    internal float ResumeAt;
    internal int WaitFrame;
    internal Routine? WaitingFor;
    internal Func<bool>? Condition;
    internal Routine? Waiter;

    internal Routine(Behaviour owner, IEnumerator body)
    {
        Owner = owner;
        Body = body;
    }

    /// <summary>The behaviour that started the routine.</summary>
    public Behaviour Owner { get; }

    /// <summary>True until the routine has finished or been stopped.</summary>
    public bool IsRunning => Body != null;

    /// <summary>Stops the routine where it is.</summary>
    public void Stop()
    {
        if (Body == null)
        {
            return;
        }
        Body = null;
        Owner.RoutineCount--;
    }

    /// <summary>Runs the routine up to its next wait; false when it has ended.</summary>
    internal bool Advance(FrameLoop loop)
    {
        IEnumerator? body = Body;
        if (body == null)
        {
            return false;
        }
        bool more;
        try
        {
            more = body.MoveNext();
        }
        catch (Exception e)
        {
            loop.ReportException(e, Owner);
            more = false;
        }
        if (Body == null)
        {
            // Stopped from inside its own step.
            return false;
        }
        if (!more)
        {
            Stop();
            // A routine waiting for this one carries on in the same frame, as if the wait were a call.
            Routine? waiter = Waiter;
            Waiter = null;
            if (waiter != null && waiter.WaitingFor == this && waiter.IsRunning)
            {
                waiter.Advance(loop);
            }
            return false;
        }
        SetWait(loop, body.Current);
        return true;
    }

    private void SetWait(FrameLoop loop, object? current)
    {
        WaitingFor = null;
        Condition = null;
        WaitFrame = GameTime.frameCount;
        switch (current)
        {
            case null:
                Wait = RoutineWait.NextFrame;
                break;
            case WaitSeconds s:
                Wait = RoutineWait.GameSeconds;
                ResumeAt = GameTime.time + s.seconds;
                break;
            case WaitRealSeconds r:
                Wait = RoutineWait.RealSeconds;
                ResumeAt = GameTime.realTime + r.seconds;
                break;
            case WaitEndOfFrame:
                Wait = RoutineWait.EndOfFrame;
                break;
            case WaitPhysicsStep:
                Wait = RoutineWait.PhysicsStep;
                break;
            case WaitUntil u:
                Wait = RoutineWait.Condition;
                Condition = u.condition;
                break;
            case Routine other:
                Wait = RoutineWait.OtherRoutine;
                WaitingFor = other;
                other.Waiter = this;
                break;
            case IEnumerator nested:
                Wait = RoutineWait.OtherRoutine;
                WaitingFor = loop.Routines.Start(Owner, nested);
                WaitingFor.Waiter = this;
                break;
            default:
                Wait = RoutineWait.NextFrame;
                break;
        }
    }

    /// <summary>True when the routine's wait of the frame stage is over.</summary>
    internal bool IsDueInFrame()
    {
        switch (Wait)
        {
            case RoutineWait.NextFrame:
                return GameTime.frameCount > WaitFrame;
            case RoutineWait.GameSeconds:
                return GameTime.frameCount > WaitFrame && GameTime.time >= ResumeAt;
            case RoutineWait.RealSeconds:
                return GameTime.frameCount > WaitFrame && GameTime.realTime >= ResumeAt;
            case RoutineWait.OtherRoutine:
                return WaitingFor == null || !WaitingFor.IsRunning;
            case RoutineWait.Condition:
                return Condition == null || Condition();
            default:
                return false;
        }
    }
}
