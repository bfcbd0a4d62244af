using System.Collections;
using System.Numerics;

namespace Hexfront.Engine;

/// <summary>
/// Behaviour attached to a scene object. The engine calls the hooks below; override the ones you need.
/// Calls follow the type's <see cref="ExecutionOrderAttribute"/>, then creation order.
/// </summary>
public abstract partial class Component : EngineObject
{
    internal bool woken, started, enableCalled;
    /// <summary>A routine or a timer was ever started for it, so stopping them has something to look for.</summary>
    internal bool hostedRoutine, hadTimer;
    internal long sequence;
    /// <summary>The type's execution order, read once when attached.</summary>
    internal int order;
    private bool enabled = true;

    /// <summary>The object this component is attached to.</summary>
    public SceneObject SceneObject { get; internal set; } = null!;

    public Transform Transform => SceneObject.Transform;

    public override string Name { get => SceneObject.Name; set => SceneObject.Name = value; }

    public string Tag { get => SceneObject.Tag; set => SceneObject.Tag = value; }

    /// <summary>A disabled component gets no start, update, fixed step, late update or GUI calls.</summary>
    [Stored]
    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value) return;
            enabled = value;
            if (woken && !IsDestroyed && SceneObject.ActiveInHierarchy) World.Current.OnEnabledChanged(this, value);
        }
    }

    /// <summary>Its wake has run: an object that was inactive since it was built has not woken yet.</summary>
    public bool HasWoken => woken;

    /// <summary>Enabled and on an object that is active in the hierarchy.</summary>
    public bool IsActiveAndEnabled => enabled && !IsDestroyed && SceneObject.ActiveInHierarchy;

    // ---- lifecycle hooks ----

    /// <summary>Runs once, at once, when the component first exists on an active object: inside instantiate, add-component or a scene load (after the whole load is built).</summary>
    protected internal virtual void Wake() { }

    /// <summary>Runs after wake, and whenever the component becomes enabled on an active object again.</summary>
    protected internal virtual void OnEnable() { }

    /// <summary>Runs once before the first update or fixed step, after every wake of the same load; never for an object destroyed before it.</summary>
    protected internal virtual void Start() { }

    /// <summary>Runs every frame while enabled.</summary>
    protected internal virtual void Update() { }

    /// <summary>Runs every frame after every update, routine and timer.</summary>
    protected internal virtual void LateUpdate() { }

    /// <summary>Runs every fixed step (0.02 s of scaled time); never while the time scale is 0.</summary>
    protected internal virtual void FixedStep() { }

    /// <summary>Runs once per frame in the GUI pass, after the cameras have drawn.</summary>
    protected internal virtual void OnGui() { }

    /// <summary>Runs when the component is disabled, its object deactivated, or before it is destroyed.</summary>
    protected internal virtual void OnDisable() { }

    /// <summary>Runs when the component or its object is destroyed, if it ever woke.</summary>
    protected internal virtual void OnDestroyed() { }

    /// <summary>Runs on every woken component when the application quits.</summary>
    protected internal virtual void OnQuit() { }

    // ---- shortcuts ----

    public T? GetComponent<T>() where T : class => SceneObject.GetComponent<T>();
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => SceneObject.GetComponentInChildren<T>(includeInactive);
    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class => SceneObject.GetComponentsInChildren<T>(includeInactive);
    public T? GetComponentInParent<T>() where T : class => SceneObject.GetComponentInParent<T>();
    public void SendMessage(string method, object? argument = null) => SceneObject.SendMessage(method, argument);
    public void BroadcastMessage(string method, object? argument = null) => SceneObject.BroadcastMessage(method, argument);

    // ---- routines ----

    /// <summary>Starts a routine hosted by this component: stepped once now, then once per frame. It ends with the host.</summary>
    public Routine StartRoutine(IEnumerator body) => World.Current.Routines.Start(this, body);

    /// <summary>Starts the routine method of this name (a method returning IEnumerator, no argument or one).</summary>
    public Routine? StartRoutine(string method, object? argument = null)
    {
        if (!MessageDispatch.Call(this, method, argument, argument is not null, out var result)) { Log.Warning($"{GetType().Name} has no routine '{method}'", this); return null; }
        return result is IEnumerator e ? StartRoutine(e) : null;
    }

    public void StopRoutine(Routine? routine) => routine?.Stop();

    /// <summary>Stops routines of this host started by method name.</summary>
    public void StopRoutine(string method) => World.Current.Routines.StopByName(this, method);

    public void StopAllRoutines() => World.Current.Routines.StopAll(this);

    // ---- named timers ----

    /// <summary>Calls the named method of this component after <paramref name="delay"/> scaled seconds.</summary>
    public void CallAfter(string method, float delay) => World.Current.Timers.Add(this, method, delay, -1f);

    /// <summary>Calls the named method after <paramref name="delay"/>, then every <paramref name="period"/> scaled seconds.</summary>
    public void CallEvery(string method, float delay, float period) => World.Current.Timers.Add(this, method, delay, period);

    public void CancelCall(string method) => World.Current.Timers.Cancel(this, method);

    public void CancelCalls() => World.Current.Timers.Cancel(this, null);

    public bool IsCallPending(string method) => World.Current.Timers.IsPending(this, method);

    public bool IsCallPending() => World.Current.Timers.IsPending(this, null);

    // ---- objects ----

    public static SceneObject Instantiate(SceneObject original) => Templates.Instantiate(original);
    public static SceneObject Instantiate(SceneObject original, Vector3 position, Quaternion rotation) => Templates.Instantiate(original, position, rotation);
    public static T Instantiate<T>(T original) where T : Component => Templates.Instantiate(original);
}
