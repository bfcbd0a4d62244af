using System.Reflection;

namespace Hexfront.Engine;

/// <summary>Engine-wide services that tick with the frame (tweens, particles, bodies, input, GUI).</summary>
public interface IEngineSystem
{
    /// <summary>Before the fixed steps and updates of a frame (input polling).</summary>
    void BeginFrame() { }
    /// <summary>After the components' fixed steps, once per fixed step.</summary>
    void FixedStep() { }
    /// <summary>After updates, routines and timers, before late updates.</summary>
    void Frame() { }
    /// <summary>Before and after the components' GUI pass.</summary>
    void BeginGui() { }
    void EndGui() { }
    /// <summary>When the non-kept scenes are about to be unloaded.</summary>
    void SceneUnloading() { }
    /// <summary>When the program is about to end, after the components heard of it.</summary>
    void Quit() { }
}

/// <summary>
/// Everything live in the engine: the loaded scenes, the component schedules, timers, routines and
/// pending destructions. One per engine; tests make a fresh one with <see cref="Reset"/>.
/// </summary>
public sealed partial class World
{
    public static World Current { get; private set; } = new();

    /// <summary>Drops every scene, object, timer and routine and starts a clean engine (tests and the host's start).</summary>
    public static World Reset()
    {
        InterfaceItem.ClicksSuspended = false;
        Current = new World();
        return Current;
    }

    internal readonly Clock Clock = new();
    internal readonly RoutineScheduler Routines = new();
    internal readonly TimerSet Timers = new();
    internal readonly List<Scene> scenes = [];
    internal readonly Scene KeepScene = new("KeepAcrossLoads", -1);
    private readonly List<IEngineSystem> systems = [];

    private readonly Schedule updates = new(FrameHooks.Update), fixedSteps = new(FrameHooks.FixedStep),
        lateUpdates = new(FrameHooks.LateUpdate), guis = new(FrameHooks.Gui);
    private Schedule[] schedules => field ??= [updates, fixedSteps, lateUpdates, guis];
    private List<Component> pendingStart = [];
    // The list a run of the starts last worked through, emptied, for the next run to take.
    private List<Component>? spareStartBatch;
    private readonly List<(EngineObject target, double due)> destroyQueue = [];
    private long nextSequence;
    private bool pendingStartDirty;

    internal World()
    {
        var first = new Scene("Untitled", -1);
        scenes.Add(first);
    }

    public Scene ActiveScene => scenes[0];

    public IReadOnlyList<Scene> LoadedScenes => scenes;

    internal IEnumerable<SceneObject> AllRoots()
    {
        foreach (var s in scenes.ToArray())
            foreach (var r in s.Roots.ToArray()) yield return r;
        foreach (var r in KeepScene.Roots.ToArray()) yield return r;
    }

    public void AddSystem(IEngineSystem system) { if (!systems.Contains(system)) { systems.Add(system); systemSnapshot = null; } }
    // Asked several times a frame (the GUI finds its system this way), so a plain loop that allocates nothing.
    public T? GetSystem<T>() where T : class, IEngineSystem
    {
        foreach (var s in systems)
            if (s is T found) return found;
        return null;
    }
    public void RemoveSystem(IEngineSystem system) { if (systems.Remove(system)) systemSnapshot = null; }

    // The hook loops walk a copy so systems may add or remove systems; the copy is kept until the list changes.
    private IEngineSystem[]? systemSnapshot;
    private IEngineSystem[] Systems => systemSnapshot ??= systems.ToArray();

    // ---------- lifecycle ----------

    /// <summary>Wakes the given components in execution order, then enables them and queues their start.</summary>
    internal void WakeAll(IEnumerable<Component> batch)
    {
        var list = new List<Component>();
        foreach (var c in batch)
            if (!c.woken && !c.IsDestroyed) list.Add(c);
        WakeInOrder(list);
    }

    /// <summary>
    /// As <see cref="WakeAll"/>, for a list the caller made for the call and gives up: it is filtered and sorted
    /// in place, so a load's tens of thousands of components are not copied into a second list.
    /// </summary>
    internal void WakeTaken(List<Component> batch)
    {
        batch.RemoveAll(static c => c.woken || c.IsDestroyed);
        WakeInOrder(batch);
    }

    private void WakeInOrder(List<Component> list)
    {
        // Stable by execution order: a load wakes in file order within one order value.
        ExecutionOrder.StableSortByOrder(list);
        // Room for every start at once, rather than doubling the queue while a load fills it.
        pendingStart.EnsureCapacity(pendingStart.Count + list.Count);
        foreach (var c in list)
        {
            if (c.IsDestroyed || c.woken || !c.SceneObject.ActiveInHierarchy) continue;
            c.woken = true;
            c.sequence = ++nextSequence;
            Register(c);
            Safe(c, static x => x.Wake());
            if (c.Enabled && !c.IsDestroyed && c.SceneObject.ActiveInHierarchy && !c.enableCalled)
            {
                c.enableCalled = true;
                Safe(c, static x => x.OnEnable());
            }
            pendingStart.Add(c);
            pendingStartDirty = true;
        }
    }

    internal void OnActivated(SceneObject root)
    {
        var toWake = new List<Component>();
        var toEnable = new List<Component>();
        foreach (var o in root.SelfAndDescendants())
        {
            if (!o.ActiveInHierarchy) continue;
            foreach (var c in o.components)
            {
                if (c.IsDestroyed) continue;
                if (!c.woken) toWake.Add(c);
                else if (c.Enabled && !c.enableCalled) toEnable.Add(c);
            }
        }
        WakeTaken(toWake);
        foreach (var c in ExecutionOrder.Sorted(toEnable))
        {
            if (c.IsDestroyed || c.enableCalled || !c.IsActiveAndEnabled) continue;
            c.enableCalled = true;
            Safe(c, static x => x.OnEnable());
            Unpark(c);
        }
    }

    internal void OnDeactivated(SceneObject root)
    {
        foreach (var o in root.SelfAndDescendants())
            foreach (var c in o.components.ToArray())
            {
                if (!c.woken || c.IsDestroyed) continue;
                Routines.StopAll(c);
                if (c.enableCalled)
                {
                    c.enableCalled = false;
                    Safe(c, static x => x.OnDisable());
                }
            }
    }

    internal void OnEnabledChanged(Component c, bool enabled)
    {
        if (enabled && !c.enableCalled)
        {
            c.enableCalled = true;
            Safe(c, static x => x.OnEnable());
            Unpark(c);
        }
        else if (!enabled && c.enableCalled)
        {
            c.enableCalled = false;
            Safe(c, static x => x.OnDisable());
        }
    }

    private void Register(Component c)
    {
        var hooks = Hooks.Of(c.GetType());
        c.home = this;
        foreach (var s in schedules)
            if ((hooks & s.Hook) != 0) s.Add(c);
        if (c is IRegisteredComponent r) r.OnRegistered();
    }

    /// <summary>A component's hooks that started resting: their schedules drop it at their next run.</summary>
    internal void Rested(Component c, FrameHooks hooks)
    {
        foreach (var s in schedules)
            if ((hooks & s.Hook) != 0) s.Rested(c);
    }

    /// <summary>A component's resting hooks woke: their schedules take it back in its place.</summary>
    internal void Resumed(Component c, FrameHooks hooks)
    {
        foreach (var s in schedules)
            if ((hooks & s.Hook) != 0) s.Resume(c);
    }

    internal void RunPendingStarts()
    {
        while (pendingStart.Count > 0)
        {
            if (pendingStartDirty)
            {
                // A load queues tens of thousands of starts, mostly in order already.
                ExecutionOrder.SortByOrderAndSequence(pendingStart);
                pendingStartDirty = false;
            }
            // The queue becomes this run's batch and an empty list takes its place for the starts the batch queues.
            // A run begun inside a start finds no spare and makes its own, so it never touches this batch.
            var batch = pendingStart;
            pendingStart = spareStartBatch ?? [];
            spareStartBatch = null;
            bool anyStarted = false;
            for (int i = 0; i < batch.Count; i++)
            {
                var c = batch[i];
                if (c.IsDestroyed || c.started) continue;
                if (IsDying(c)) continue;
                if (!c.IsActiveAndEnabled) { parkedStarts.Add(c); continue; }
                c.started = true;
                anyStarted = true;
                Safe(c, static x => x.Start());
            }
            batch.Clear();
            spareStartBatch = batch;
            if (!anyStarted) break;
            // Components woken by a start run their own start in this pass too, before any update.
            if (pendingStart.All(c => c.started || c.IsDestroyed || !c.IsActiveAndEnabled)) break;
        }
    }

    // A woken component that is disabled waits here for its start instead of being looked at every frame and
    // every fixed step; becoming enabled and active puts it back in the queue.
    private readonly HashSet<Component> parkedStarts = [];

    private void Unpark(Component c)
    {
        if (c.started || !parkedStarts.Remove(c)) return;
        pendingStart.Add(c);
        pendingStartDirty = true;
    }

    private static bool IsDying(Component c)
    {
        if (c.DestroyPending) return true;
        for (var o = c.SceneObject; o is not null; o = o.Parent)
            if (o.DestroyPending) return true;
        return false;
    }

    internal static void Safe(Component c, Action<Component> hook)
    {
        try { hook(c); }
        catch (Exception ex) { Log.Exception(ex, c); }
    }

    // ---------- the frame ----------

    /// <summary>
    /// One frame: input, fixed steps for the accumulated scaled time, starts, updates, routines,
    /// timers, engine systems, late updates, drawing and the GUI pass, then destructions and scene loads.
    /// </summary>
    public void Frame(float unscaledDelta, IFrameRenderer? renderer = null)
    {
        var clock = Clock;
        if (float.IsNaN(unscaledDelta) || unscaledDelta < 0) unscaledDelta = 0;
        clock.FrameCount++;
        clock.UnscaledDeltaTime = unscaledDelta;
        clock.DeltaTime = unscaledDelta * clock.TimeScale;
        clock.RealElapsed += unscaledDelta;
        clock.Elapsed += clock.DeltaTime;

        Log.FlushQueued();
        foreach (var s in Systems) s.BeginFrame();

        clock.Accumulator = Math.Min(clock.Accumulator + clock.DeltaTime, Clock.MaxCatchUp);
        for (int steps = 0; clock.TimeScale > 0 && clock.Accumulator >= clock.FixedDeltaTime - 1e-7; steps++)
        {
            if (steps == Clock.MaxFixedStepsPerFrame) { clock.Accumulator = 0; break; }
            clock.Accumulator -= clock.FixedDeltaTime;
            clock.FixedElapsed += clock.FixedDeltaTime;
            RunFixedStep();
        }

        RunPendingStarts();
        updates.Run(static c => c.Update());
        Routines.StepFrame();
        Timers.Run(clock.Elapsed);
        foreach (var s in Systems) s.Frame();
        lateUpdates.Run(static c => c.LateUpdate());

        renderer?.Render(this);
        foreach (var s in Systems) s.BeginGui();
        guis.Run(static c => c.OnGui());
        foreach (var s in Systems) s.EndGui();
        renderer?.Present(this);

        ProcessDestroys(clock.Elapsed);
        ProcessSceneLoads();
        PhysicsWorld.ForgetRemoved(this);
    }

    private void RunFixedStep()
    {
        Clock.InFixedStep = true;
        try
        {
            RunPendingStarts();
            fixedSteps.Run(static c => c.FixedStep());
            Routines.StepFixed();
            foreach (var s in Systems) s.FixedStep();
        }
        finally { Clock.InFixedStep = false; }
    }

    /// <summary>Calls every woken component's quit hook, as the host does before it closes.</summary>
    public void Quit()
    {
        foreach (var o in SceneObject.AllLoaded().ToList())
            foreach (var c in o.components.ToArray())
                if (c.woken && !c.IsDestroyed) Safe(c, static x => x.OnQuit());
        foreach (var s in Systems) s.Quit();
        Settings.Save();
    }

    // ---------- destruction ----------

    internal void ScheduleDestroy(EngineObject target, float delay)
    {
        if (target is SceneObject { IsPrototype: true } || target is Component { SceneObject.IsPrototype: true })
        {
            Log.Warning($"Refused to destroy '{target.Name}': it belongs to a template, not a scene");
            return;
        }
        if (delay <= 0) target.DestroyPending = true;
        destroyQueue.Add((target, Clock.Elapsed + Math.Max(0f, delay)));
    }

    private void ProcessDestroys(double now)
    {
        if (destroyQueue.Count == 0) return;
        // Delayed destructions wait here for many frames, so the look for due ones allocates only when one is due.
        List<EngineObject>? due = null;
        for (int i = destroyQueue.Count - 1; i >= 0; i--)
        {
            var (t, at) = destroyQueue[i];
            if (at <= now + 1e-9) { (due ??= []).Add(t); destroyQueue.RemoveAt(i); }
        }
        if (due is null) return;
        due.Reverse();
        foreach (var t in due) DestroyNow(t);
    }

    /// <summary>Carries out a destruction at once: disable and destroyed hooks, then the object reads as none.</summary>
    internal void DestroyNow(EngineObject target)
    {
        if (target.IsDestroyed) return;
        switch (target)
        {
            case SceneObject o:
                var all = new List<SceneObject>();
                o.CollectTree(all);
                foreach (var x in all)
                {
                    // The hooks may add components; those added during the teardown are not torn down with it.
                    int count = x.components.Count;
                    if (count == 1) TearDown(x.components[0]);
                    else if (count > 1) foreach (var c in x.components.ToArray()) TearDown(c);
                }
                foreach (var x in all) x.MarkDestroyed();
                o.DetachDestroyed();
                break;
            case Component c:
                TearDown(c);
                c.SceneObject.components.Remove(c);
                break;
        }
    }

    private void TearDown(Component c)
    {
        if (c.IsDestroyed) return;
        if (c.woken)
        {
            if (c.enableCalled) { c.enableCalled = false; Safe(c, static x => x.OnDisable()); }
            Safe(c, static x => x.OnDestroyed());
        }
        Routines.StopAll(c);
        Timers.Cancel(c, null);
        c.IsDestroyed = true;
        if (parkedStarts.Count > 0) parkedStarts.Remove(c);
        foreach (var s in schedules) s.Remove(c);
        if (c is IRegisteredComponent r) r.OnUnregistered();
    }

    // ---------- scenes ----------

    internal void UnloadScenesForLoad()
    {
        foreach (var s in Systems) s.SceneUnloading();
        foreach (var scene in scenes.ToArray())
        {
            foreach (var root in scene.Roots.ToArray()) DestroyNow(root);
            scene.IsLoaded = false;
        }
        scenes.Clear();
        destroyQueue.RemoveAll(d => d.target.IsDestroyed);
    }

    internal void ReplaceScenes(Scene scene)
    {
        scenes.Insert(0, scene);
        scene.IsLoaded = true;
    }

    internal void AddAdditive(Scene scene)
    {
        scenes.Add(scene);
        scene.IsLoaded = true;
    }
}

/// <summary>A component kept in an engine-side registry (renderers, cameras, colliders) while it is woken.</summary>
public interface IRegisteredComponent
{
    void OnRegistered();
    void OnUnregistered();
}

/// <summary>What the host gives the frame to draw the cameras and present the result.</summary>
public interface IFrameRenderer
{
    void Render(World world);
    void Present(World world);
}

internal static partial class ExecutionOrder
{
    private static readonly System.Collections.Concurrent.ConcurrentDictionary<Type, int> cache = new();
    private static readonly System.Collections.Concurrent.ConcurrentDictionary<Type, int> overrides = new();

    public static int Of(Type t) => cache.GetOrAdd(t, static type =>
        overrides.TryGetValue(type, out var ov) ? ov : type.GetCustomAttribute<ExecutionOrderAttribute>(true)?.Order ?? 0);

    public static void Set(Type t, int order)
    {
        overrides[t] = order;
        cache.Clear();
    }

    public static List<Component> Sorted(IEnumerable<Component> list)
    {
        var l = list.ToList();
        l.Sort(Compare);
        return l;
    }

    /// <summary>By execution order, then by wake sequence.</summary>
    public static readonly Comparison<Component> Compare = static (a, b) =>
    {
        int o = a.order.CompareTo(b.order);
        return o != 0 ? o : a.sequence.CompareTo(b.sequence);
    };
}

/// <summary>Which hooks a component type overrides, so the frame only calls the ones that do work.</summary>
internal static class Hooks
{
    private static readonly System.Collections.Concurrent.ConcurrentDictionary<Type, FrameHooks> cache = new();

    public static FrameHooks Of(Type t) => cache.GetOrAdd(t, static type =>
        Overrides(type, nameof(Component.Update), FrameHooks.Update) | Overrides(type, nameof(Component.FixedStep), FrameHooks.FixedStep)
        | Overrides(type, nameof(Component.LateUpdate), FrameHooks.LateUpdate) | Overrides(type, nameof(Component.OnGui), FrameHooks.Gui));

    private static FrameHooks Overrides(Type t, string name, FrameHooks hook)
    {
        var m = t.GetMethod(name, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, Type.EmptyTypes);
        return m is not null && m.DeclaringType != typeof(Component) ? hook : FrameHooks.None;
    }
}
