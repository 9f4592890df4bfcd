using System.Diagnostics;
using Overtake.Platform.Core;

namespace Overtake.Platform.Hosting;

/// <summary>
/// The frame loop: one thread runs everything in a fixed order each frame: input, physics steps,
/// starts, updates, routines and delayed calls, after-updates, rendering, end of frame.
/// </summary>
public sealed class FrameLoop
{
    private static FrameLoop? current;

    private readonly List<Behaviour> all = new();
    private readonly List<Behaviour> updates = new();
    private readonly List<Behaviour> physicsSteps = new();
    private readonly List<Behaviour> afterUpdates = new();
    private readonly List<Behaviour> startQueue = new();
    private readonly List<Component> batch = new();
    private readonly List<SceneObject> destroyQueue = new();
    private readonly List<Component> componentDestroyQueue = new();
    private readonly List<IFrameSystem> systems = new();
    private int batchDepth;
    private bool removalsPending;
    private float accumulator;

    /// <summary>Creates a loop and makes it the current one, with fresh time.</summary>
    public FrameLoop()
    {
        current = this;
        GameTime.Reset();
        Routines = new RoutineRunner(this);
        Calls = new DelayedCalls(this);
        Scenes = new SceneList(this);
    }

    /// <summary>The loop that objects created now belong to (one is made on first use).</summary>
    public static FrameLoop Current => current ?? new FrameLoop();

    /// <summary>The build list and the loaded scene.</summary>
    public SceneList Scenes { get; }

    /// <summary>Physics steps run since the loop started.</summary>
    public long FixedSteps { get; private set; }

    /// <summary>Frames run since the loop started.</summary>
    public long Frames { get; private set; }

    /// <summary>Exceptions thrown by behaviours and caught by the loop.</summary>
    public int ExceptionCount { get; private set; }

    /// <summary>Timestamp ticks spent in each physics step of the last frame (a host reads them for its report).</summary>
    public List<long> LastFrameStepTicks { get; } = new(16);

    /// <summary>The number of live behaviours.</summary>
    public int BehaviourCount => all.Count;

    /// <summary>The number of running routines.</summary>
    public int RoutineCount => Routines.Count;

    /// <summary>Raised for every exception the loop catches, after it has been logged.</summary>
    public event Action<Exception>? ExceptionCaught;

    internal RoutineRunner Routines { get; }

    internal DelayedCalls Calls { get; }

    /// <summary>Adds a platform system; systems of a stage run in their order.</summary>
    public void AddSystem(IFrameSystem system)
    {
        systems.Add(system);
        systems.Sort(static (a, b) => a.Stage != b.Stage ? a.Stage.CompareTo(b.Stage) : a.Order.CompareTo(b.Order));
    }

    /// <summary>The first system of a type, or null.</summary>
    public T? GetSystem<T>() where T : class, IFrameSystem
    {
        foreach (IFrameSystem s in systems)
        {
            if (s is T t)
            {
                return t;
            }
        }
        return null;
    }

    /// <summary>Runs one frame of <paramref name="realDelta"/> real seconds.</summary>
    public void RunFrame(float realDelta)
    {
        if (!float.IsFinite(realDelta) || realDelta < 0f)
        {
            realDelta = 0f;
        }
        Frames++;
        GameTime.frameCount++;
        GameTime.realTimeExact += realDelta;
        float clamped = MathF.Min(realDelta, GameTime.maximumDelta);
        GameTime.unscaledDelta = clamped;
        GameTime.FrameDelta = clamped * GameTime.scale;
        GameTime.timeExact += GameTime.FrameDelta;

        RunSystems(FrameStage.Input);
        RunPhysics();
        RunStarts();
        RunList(updates, static b => b.Update());
        Routines.RunFrameStage();
        Calls.Run();
        RunList(afterUpdates, static b => b.AfterUpdate());
        RunSystems(FrameStage.Render);
        Routines.RunWaiting(RoutineWait.EndOfFrame);
        ProcessDestroyQueue();
        FlushRemovals();
        Scenes.ApplyPendingLoad();
        RunSystems(FrameStage.EndOfFrame);
        Routines.RemoveFinished();
        Calls.RemoveCancelled();
    }

    /// <summary>Tells every behaviour that the application is quitting.</summary>
    public void RaiseApplicationQuit() => RaiseToAll(static b => b.OnApplicationQuit());

    /// <summary>Tells every behaviour that the window gained or lost focus.</summary>
    public void RaiseApplicationFocus(bool focused)
    {
        if (focused)
        {
            RaiseToAll(static b => b.OnApplicationFocus(true));
        }
        else
        {
            RaiseToAll(static b => b.OnApplicationFocus(false));
        }
    }

    /// <summary>Tells every behaviour that the application was paused or resumed.</summary>
    public void RaiseApplicationPause(bool paused)
    {
        if (paused)
        {
            RaiseToAll(static b => b.OnApplicationPause(true));
        }
        else
        {
            RaiseToAll(static b => b.OnApplicationPause(false));
        }
    }

    /// <summary>Logs and counts an exception that a behaviour let escape.</summary>
    public void ReportException(Exception e, Behaviour? source)
    {
        ExceptionCount++;
        string where = source == null ? "" : $" in {source.GetType().Name} on '{(source.IsAttached ? source.sceneObject.name : "?")}'";
        Log.Write($"exception{where}: {e.GetType().Name}: {e.Message}");
        Log.Write(e.StackTrace ?? "");
        ExceptionCaught?.Invoke(e);
    }

    internal void Guard(Behaviour b, Action<Behaviour> callback)
    {
        try
        {
            callback(b);
        }
        catch (Exception e)
        {
            ReportException(e, b);
        }
    }

    internal void Guard<TArg>(Behaviour b, TArg arg, Action<Behaviour, TArg> callback)
    {
        try
        {
            callback(b, arg);
        }
        catch (Exception e)
        {
            ReportException(e, b);
        }
    }

    internal void Guard(Action action, Behaviour owner)
    {
        try
        {
            action();
        }
        catch (Exception e)
        {
            ReportException(e, owner);
        }
    }

    internal void BeginBatch() => batchDepth++;

    internal void EndBatch()
    {
        batchDepth--;
        if (batchDepth > 0)
        {
            return;
        }
        // Components of a finished template are created in the order they were added.
        for (int i = 0; i < batch.Count; i++)
        {
            CreateComponent(batch[i]);
        }
        batch.Clear();
    }

    internal void ComponentAdded(Component c)
    {
        if (c is Behaviour b)
        {
            all.Add(b);
            if ((b.Callbacks & BehaviourCallbacks.Update) != 0)
            {
                updates.Add(b);
            }
            if ((b.Callbacks & BehaviourCallbacks.PhysicsStep) != 0)
            {
                physicsSteps.Add(b);
            }
            if ((b.Callbacks & BehaviourCallbacks.AfterUpdate) != 0)
            {
                afterUpdates.Add(b);
            }
            startQueue.Add(b);
        }
        if (batchDepth > 0)
        {
            batch.Add(c);
        }
        else
        {
            CreateComponent(c);
        }
    }

    private static void CreateComponent(Component c)
    {
        if (c.isDestroyed)
        {
            return;
        }
        c.RunCreate();
        if (!c.isDestroyed && c.sceneObject.activeInHierarchy && (c is not Behaviour b || b.enabled))
        {
            c.RunEnable();
        }
    }

    internal void ComponentRemoved(Component c) => removalsPending = true;

    internal void ObjectDeactivated(SceneObject obj) => Routines.StopAllOf(obj);

    internal void QueueDestroy(SceneObject target, float delay)
    {
        if (delay > 0f)
        {
            Calls.AddDestroy(target, null, delay);
            return;
        }
        QueueDestroyNow(target, null);
    }

    internal void QueueDestroy(Component target, float delay)
    {
        if (delay > 0f)
        {
            Calls.AddDestroy(null, target, delay);
            return;
        }
        QueueDestroyNow(null, target);
    }

    internal void QueueDestroyNow(SceneObject? target, Component? component)
    {
        if (target != null && !target.DestroyQueued && !target.isDestroyed)
        {
            target.DestroyQueued = true;
            destroyQueue.Add(target);
        }
        if (component != null && !component.isDestroyed)
        {
            componentDestroyQueue.Add(component);
        }
    }

    internal void FlushRemovals()
    {
        if (!removalsPending)
        {
            return;
        }
        removalsPending = false;
        all.RemoveAll(static b => b.isDestroyed);
        updates.RemoveAll(static b => b.isDestroyed);
        physicsSteps.RemoveAll(static b => b.isDestroyed);
        afterUpdates.RemoveAll(static b => b.isDestroyed);
        startQueue.RemoveAll(static b => b.isDestroyed);
    }

    /// <summary>Destroys every object of every scene at once (the host's shutdown).</summary>
    public void DestroyAll()
    {
        foreach (SceneObject root in Scenes.activeScene.Roots.ToArray())
        {
            root.DestroyNow();
        }
        FlushRemovals();
        Routines.Clear();
        Calls.Clear();
        Scenes.activeScene.Simulation?.Unload();
        Scenes.activeScene.Simulation = null;
    }

    private void ProcessDestroyQueue()
    {
        // Destroying can queue more destruction (OnDestroy of one object destroys another): loop until calm.
        while (destroyQueue.Count > 0 || componentDestroyQueue.Count > 0)
        {
            for (int i = 0; i < componentDestroyQueue.Count; i++)
            {
                Component c = componentDestroyQueue[i];
                if (!c.isDestroyed && c.IsAttached)
                {
                    c.sceneObject.RemoveComponentNow(c);
                }
            }
            componentDestroyQueue.Clear();
            for (int i = 0; i < destroyQueue.Count; i++)
            {
                destroyQueue[i].DestroyNow();
            }
            destroyQueue.Clear();
        }
    }

    private void RunPhysics()
    {
        LastFrameStepTicks.Clear();
        accumulator += GameTime.FrameDelta;
        float step = GameTime.fixedDelta;
        if (step <= 0f)
        {
            return;
        }
        while (accumulator >= step)
        {
            accumulator -= step;
            long begin = Stopwatch.GetTimestamp();
            GameTime.InPhysicsStep = true;
            GameTime.fixedTimeExact += step;
            try
            {
                RunStarts();
                RunList(physicsSteps, static b => b.PhysicsStep());
                Routines.RunWaiting(RoutineWait.PhysicsStep);
                ISceneSimulation? sim = Scenes.activeScene.Simulation;
                if (sim != null)
                {
                    try
                    {
                        sim.Step(step);
                    }
                    catch (Exception e)
                    {
                        ReportException(e, null);
                    }
                    sim.DeliverEvents();
                }
            }
            finally
            {
                GameTime.InPhysicsStep = false;
            }
            FixedSteps++;
            LastFrameStepTicks.Add(Stopwatch.GetTimestamp() - begin);
        }
    }

    private void RunStarts()
    {
        // Index loop: a Start that creates behaviours appends them, and they start in this pass too.
        bool anyLeft = false;
        for (int i = 0; i < startQueue.Count; i++)
        {
            Behaviour b = startQueue[i];
            if (b.Started || b.isDestroyed)
            {
                continue;
            }
            if (!b.Created || !b.isActiveAndEnabled)
            {
                anyLeft = true;
                continue;
            }
            b.Started = true;
            Guard(b, static x => x.Start());
        }
        if (anyLeft)
        {
            startQueue.RemoveAll(static b => b.Started || b.isDestroyed);
        }
        else
        {
            startQueue.Clear();
        }
    }

    private void RunList(List<Behaviour> list, Action<Behaviour> callback)
    {
        for (int i = 0; i < list.Count; i++)
        {
            Behaviour b = list[i];
            if (b.Started && !b.isDestroyed && b.isActiveAndEnabled)
            {
                Guard(b, callback);
            }
        }
    }

    private void RaiseToAll(Action<Behaviour> callback)
    {
        for (int i = 0; i < all.Count; i++)
        {
            Behaviour b = all[i];
            if (!b.isDestroyed && b.Created)
            {
                Guard(b, callback);
            }
        }
    }

    private void RunSystems(FrameStage stage)
    {
        for (int i = 0; i < systems.Count; i++)
        {
            IFrameSystem s = systems[i];
            if (s.Stage != stage)
            {
                continue;
            }
            try
            {
                s.Run(this);
            }
            catch (Exception e)
            {
                ReportException(e, null);
            }
        }
    }
}
