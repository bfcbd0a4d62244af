namespace Hexfront.Engine;

public sealed partial class SceneObject
{
    /// <summary>
    /// The first active object with this name in the loaded scenes, or, for a name holding '/',
    /// the object at that path from a root. Inactive objects are not found.
    /// </summary>
    public static SceneObject? Find(string nameOrPath)
    {
        if (nameOrPath.Contains('/'))
        {
            var parts = nameOrPath.Trim('/').Split('/', 2);
            foreach (var root in World.Current.AllRoots())
            {
                if (root.Name != parts[0]) continue;
                var hit = parts.Length == 1 ? root : root.FindChild(parts[1]);
                if (hit is not null && hit.ActiveInHierarchy) return hit;
            }
            return null;
        }
        if (NoneNamed(nameOrPath)) return null;
        // Level by level, so the root objects that most lookups are after are found first. A missed name walks
        // every object of a large map, so the two levels are lists kept for the next search.
        var level = findLevel ??= [];
        var next = findNext ??= [];
        level.Clear();
        var world = World.Current;
        foreach (var scene in world.scenes) level.AddRange(scene.RootList);
        level.AddRange(world.KeepScene.RootList);
        try
        {
            while (level.Count > 0)
            {
                next.Clear();
                foreach (var o in level)
                {
                    if (o.IsDestroyed || !o.ActiveSelf) continue;
                    if (o.Name == nameOrPath && o.ActiveInHierarchy) return o;
                    next.AddRange(o.children);
                }
                (level, next) = (next, level);
            }
            return null;
        }
        finally
        {
            level.Clear();
            next.Clear();
        }
    }

    [ThreadStatic] private static List<SceneObject>? findLevel, findNext;

    public static SceneObject? FindWithTag(string tag)
    {
        foreach (var o in Walk())
            if (o.Tag == tag && o.ActiveInHierarchy) return o;
        return null;
    }

    public static List<SceneObject> FindAllWithTag(string tag) =>
        Walk().Where(o => o.Tag == tag && o.ActiveInHierarchy).ToList();

    /// <summary>Every component of the type on active objects of the loaded scenes.</summary>
    public static List<T> FindAll<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        foreach (var o in Walk())
        {
            if (!includeInactive && !o.ActiveInHierarchy) continue;
            foreach (var c in o.components)
                if (!c.IsDestroyed && c is T t) list.Add(t);
        }
        return list;
    }

    public static T? FindFirst<T>(bool includeInactive = false) where T : class
    {
        foreach (var o in Walk())
        {
            if (!includeInactive && !o.ActiveInHierarchy) continue;
            var c = o.GetComponent<T>();
            if (c is not null) return c;
        }
        return null;
    }

    /// <summary>Every object of the loaded scenes (kept objects included), depth first.</summary>
    public static IEnumerable<SceneObject> AllLoaded() => Walk().ToList();

    // The objects of AllLoaded as the walk meets them, for lookups that only read: a battle map's twenty thousand
    // objects are not copied into a list for each of them.
    private static IEnumerable<SceneObject> Walk()
    {
        var stack = new Stack<SceneObject>();
        foreach (var root in World.Current.AllRoots())
        {
            stack.Push(root);
            while (stack.Count > 0)
            {
                var o = stack.Pop();
                if (!o.IsDestroyed) yield return o;
                for (int i = o.children.Count - 1; i >= 0; i--) stack.Push(o.children[i]);
            }
        }
    }
}
