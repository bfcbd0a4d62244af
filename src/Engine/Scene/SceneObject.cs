namespace Hexfront.Engine;

/// <summary>
/// A node of a scene: a name, tag, layer, active flag, a transform, ordered children and components.
/// Created in the active scene; objects of a loaded template are prototypes that never run.
/// </summary>
public sealed partial class SceneObject : EngineObject
{
    public const string DefaultTag = "Untagged";

    private readonly List<SceneObject> children = [];
    internal readonly List<Component> components = [];
    private string name;
    private int layer;
    /// <summary>Registered colliders on this object and its descendants.</summary>
    internal int collidersInTree;
    // Registered renderers on this object, so a move tells the cameras' culling grid only when it matters.
    internal int renderers;

    /// <summary>Creates an object at the root of the active scene.</summary>
    public SceneObject(string name = "SceneObject") : this(name, World.Current.ActiveScene) { }

    internal SceneObject(string name, Scene? scene)
    {
        this.name = name;
        CountName(name);
        Transform = new Transform(this);
        Scene = scene;
        scene?.AddRoot(this);
    }

    public override string Name
    {
        get => name;
        set
        {
            var renamed = value ?? "";
            if (!IsDestroyed)
            {
                CountName(renamed);
                UncountName(name);
            }
            name = renamed;
            if (Parent is not null) Parent.childIndex = null;
        }
    }

    // Built on demand for parents with many children (a map's cells), so lookups by name stay constant-time.
    private Dictionary<string, SceneObject>? childIndex;
    private const int IndexChildrenFrom = 16;

    public string Tag { get; set; } = DefaultTag;

    /// <summary>Rendering and ray-cast layer, 0 to 31.</summary>
    public int Layer
    {
        get => layer;
        set
        {
            if (value is < 0 or > 31) throw new ArgumentOutOfRangeException(nameof(value), value, "a layer is 0 to 31");
            layer = value;
        }
    }

    public Transform Transform { get; }

    /// <summary>The scene that owns this object; none for a template's prototype.</summary>
    public Scene? Scene { get; internal set; }

    internal bool IsPrototype => Scene is null;

    public SceneObject? Parent { get; private set; }

    public SceneObject Root => Parent is null ? this : Parent.Root;

    public IReadOnlyList<SceneObject> Children => children;

    public int ChildCount => children.Count;

    public SceneObject GetChild(int index) => children[index];

    public IReadOnlyList<Component> Components => components;

    public bool ActiveSelf { get; private set; } = true;

    public bool ActiveInHierarchy => ActiveSelf && (Parent is null || Parent.ActiveInHierarchy) && !IsDestroyed;

    internal bool KeptAcrossLoads { get; private set; }

    internal void MarkKeepAcrossLoads()
    {
        if (KeptAcrossLoads || Scene is null) return;
        SetParent(null, true);
        Scene.RemoveRoot(this);
        var keep = World.Current.KeepScene;
        SetSceneOfTree(keep);
        keep.AddRoot(this);
        KeptAcrossLoads = true;
    }

    public void SetActive(bool value)
    {
        if (ActiveSelf == value || IsDestroyed) return;
        bool wasActive = ActiveInHierarchy;
        ActiveSelf = value;
        if (IsPrototype) return;
        bool nowActive = ActiveInHierarchy;
        if (!wasActive && nowActive) World.Current.OnActivated(this);
        else if (wasActive && !nowActive) World.Current.OnDeactivated(this);
    }

    public void SetParent(SceneObject? parent, bool keepWorld = true)
    {
        if (ReferenceEquals(parent, Parent)) return;
        for (var p = parent; p is not null; p = p.Parent)
            if (ReferenceEquals(p, this)) throw new InvalidOperationException($"'{Name}' cannot be parented under its own descendant");

        var worldPos = Transform.Position;
        var worldRot = Transform.Rotation;
        var worldScale = Transform.LossyScale;
        bool wasActive = ActiveInHierarchy;

        Relink(parent);
        if (parent is not null)
        {
            if (!ReferenceEquals(parent.Scene, Scene)) SetSceneOfTree(parent.Scene);
        }
        else Scene?.AddRoot(this);

        if (keepWorld)
        {
            Transform.Position = worldPos;
            Transform.Rotation = worldRot;
            var ps = parent?.Transform.LossyScale ?? System.Numerics.Vector3.One;
            Transform.LocalScale = new(Div(worldScale.X, ps.X), Div(worldScale.Y, ps.Y), Div(worldScale.Z, ps.Z));
        }

        if (IsPrototype) return;
        bool nowActive = ActiveInHierarchy;
        if (!wasActive && nowActive) World.Current.OnActivated(this);
        else if (wasActive && !nowActive) World.Current.OnDeactivated(this);

        static float Div(float a, float b) => b == 0 ? a : a / b;
    }

    /// <summary>This object and every descendant, depth first, parents before children (a snapshot).</summary>
    public IEnumerable<SceneObject> SelfAndDescendants()
    {
        var list = new List<SceneObject>();
        CollectTree(list);
        return list;
    }

    internal void CollectTree(List<SceneObject> into)
    {
        // Most objects of a map have no children and need no stack; the walk calls out to nothing, so one stack
        // serves every walk of the thread.
        into.Add(this);
        if (children.Count == 0) return;
        var stack = treeWalk ??= new Stack<SceneObject>();
        for (int i = children.Count - 1; i >= 0; i--) stack.Push(children[i]);
        while (stack.Count > 0)
        {
            var o = stack.Pop();
            into.Add(o);
            for (int i = o.children.Count - 1; i >= 0; i--) stack.Push(o.children[i]);
        }
    }

    [ThreadStatic] private static Stack<SceneObject>? treeWalk;

    internal void DetachDestroyed()
    {
        if (Parent is not null) { Parent.children.Remove(this); Parent.childIndex = null; }
        else Scene?.RemoveRoot(this);
        Parent = null;
    }

    // ---- children lookup (inactive ones included) ----

    /// <summary>A direct child by name, or a descendant by a path of names separated by '/'.</summary>
    public SceneObject? FindChild(string nameOrPath)
    {
        // Most lookups name a direct child: no parts to split out.
        if (nameOrPath.Length > 0 && !nameOrPath.Contains('/')) return ChildNamed(nameOrPath);
        SceneObject? current = this;
        foreach (var part in nameOrPath.Split('/', StringSplitOptions.RemoveEmptyEntries))
        {
            current = current.ChildNamed(part);
            if (current is null) return null;
        }
        return current;
    }

    private SceneObject? ChildNamed(string part)
    {
        if (children.Count >= IndexChildrenFrom)
        {
            if (childIndex is null)
            {
                childIndex = new Dictionary<string, SceneObject>(children.Count, StringComparer.Ordinal);
                foreach (var c in children)
                    if (!c.IsDestroyed) childIndex.TryAdd(c.Name, c);
            }
            if (childIndex.TryGetValue(part, out var hit) && !hit.IsDestroyed) return hit;
            if (hit is null) return null;
            childIndex = null;
        }
        foreach (var c in children)
            if (c.Name == part && !c.IsDestroyed) return c;
        return null;
    }

    // ---- components ----

    public T AddComponent<T>() where T : Component => (T)AddComponent(typeof(T));

    public Component AddComponent(Type type)
    {
        if (!typeof(Component).IsAssignableFrom(type) || type.IsAbstract)
            throw new ArgumentException($"{type.Name} is not a concrete component type", nameof(type));
        var c = ComponentFactory.Create(type);
        Attach(c);
        if (!IsPrototype && ActiveInHierarchy) World.Current.WakeAll([c]);
        return c;
    }

    /// <summary>Adds a component without waking it (loaders wake a whole tree at once).</summary>
    internal void Attach(Component c)
    {
        c.SceneObject = this;
        c.order = ExecutionOrder.Of(c.GetType());
        components.Add(c);
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in components)
            if (!c.IsDestroyed && c is T t) return t;
        return null;
    }

    public Component? GetComponent(Type type)
    {
        foreach (var c in components)
            if (!c.IsDestroyed && type.IsInstanceOfType(c)) return c;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    public List<T> GetComponents<T>() where T : class
    {
        var list = new List<T>();
        AddComponentsTo(list);
        return list;
    }

    // The lookups over many objects fill one list instead of making one per object (a map's thousands of cells).
    private void AddComponentsTo<T>(List<T> list) where T : class
    {
        foreach (var c in components)
            if (!c.IsDestroyed && c is T t) list.Add(t);
    }

    /// <summary>The first component of the type on this object or a descendant (depth first).</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        foreach (var o in SelfAndDescendants())
        {
            if (!includeInactive && !o.ActiveInHierarchy) continue;
            var c = o.GetComponent<T>();
            if (c is not null) return c;
        }
        return null;
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        foreach (var o in SelfAndDescendants())
            if (includeInactive || o.ActiveInHierarchy) o.AddComponentsTo(list);
        return list;
    }

    /// <summary>The first component of the type on this object or one of its parents.</summary>
    public T? GetComponentInParent<T>() where T : class
    {
        for (var o = this; o is not null; o = o.Parent)
        {
            var c = o.GetComponent<T>();
            if (c is not null) return c;
        }
        return null;
    }

    public List<T> GetComponentsInParent<T>() where T : class
    {
        var list = new List<T>();
        for (var o = this; o is not null; o = o.Parent) o.AddComponentsTo(list);
        return list;
    }

    public bool CompareTag(string tag) => Tag == tag;
}

public sealed partial class SceneObject
{
    /// <summary>Parenting while a tree is being built: no placement changes, no lifecycle calls.</summary>
    internal void SetParentRaw(SceneObject parent)
    {
        Relink(parent);
        // A template's copy comes with children of its own: they join the parent's scene with it, or they would
        // stay template objects that activating never wakes.
        SetSceneOfTree(parent.Scene);
    }

    // A load parents every one of its objects, most of them without children: those need no walk of the tree.
    // Setting a scene calls out to nothing, so the thread's one walking stack serves.
    private void SetSceneOfTree(Scene? scene)
    {
        Scene = scene;
        if (children.Count == 0) return;
        var stack = treeWalk ??= new Stack<SceneObject>();
        foreach (var c in children) stack.Push(c);
        while (stack.Count > 0)
        {
            var o = stack.Pop();
            o.Scene = scene;
            foreach (var c in o.children) stack.Push(c);
        }
    }

    /// <summary>Moves this object from its parent (or its scene's roots) to the end of a new parent's children,
    /// keeping the lookup index, collider counts and world matrices right.</summary>
    private void Relink(SceneObject? parent)
    {
        if (Parent is not null) { Parent.children.Remove(this); Parent.childIndex = null; }
        else Scene?.RemoveRoot(this);
        CountCollidersInAncestors(-collidersInTree);
        Parent = parent;
        Transform.ParentChanged();
        CountCollidersInAncestors(collidersInTree);
        if (parent is null) return;
        parent.children.Add(this);
        parent.childIndex = null;
    }

    internal void SetActiveRaw(bool value) => ActiveSelf = value;

    /// <summary>Adds to the collider counts of every ancestor (a subtree with colliders arriving or leaving).</summary>
    internal void CountCollidersInAncestors(int delta)
    {
        if (delta == 0) return;
        for (var p = Parent; p is not null; p = p.Parent) p.collidersInTree += delta;
        Transform.ColliderMoves++;
    }
}
