using System.Collections;
using System.Numerics;

namespace Hexfront.Engine;

/// <summary>Copies of templates and of scene objects, woken in the active scene.</summary>
public static class Templates
{
    /// <summary>Appended to the root name of every copy; seven characters, ending in ')'.</summary>
    public const string CopySuffix = " (Copy)";

    /// <summary>A template's stored tree (never woken; its fields can be read), or none when missing.</summary>
    public static SceneObject? Load(string path) => Resources.Load<SceneObject>(path);

    // Templates being read right now, outermost first: a template that reaches one of them would recurse for ever.
    [ThreadStatic] private static List<string>? readingChain;
    private static List<string> reading => readingChain ??= [];

    /// <summary>Reads a template file; the resource loader calls it so nested loads can see the chain.</summary>
    internal static SceneObject Read(string text, string path)
    {
        reading.Add(path);
        try { return ObjectFileLoader.LoadTemplate(text, path + ".yaml"); }
        finally { reading.RemoveAt(reading.Count - 1); }
    }

    /// <summary>The template a content file names at <paramref name="where"/>; a cycle or a missing template is refused there.</summary>
    internal static SceneObject LoadReferenced(string path, string where, string what)
    {
        var norm = Resources.Normalize(path) ?? path;
        int at = reading.IndexOf(norm);
        if (at >= 0)
            throw new ContentException($"{where}: {what} '{path}' reaches itself ({string.Join(" -> ", reading.Skip(at).Append(norm))})");
        return Load(path) ?? throw new ContentException($"{where}: {what} '{path}' could not be loaded");
    }

    public static SceneObject Instantiate(SceneObject original) =>
        Instantiate(original, original.Transform.Position, original.Transform.Rotation, null);

    public static SceneObject Instantiate(SceneObject original, Vector3 position, Quaternion rotation) =>
        Instantiate(original, position, rotation, null);

    /// <summary>Copies the object and its subtree at a world position and rotation, optionally under a parent, and wakes it.</summary>
    public static SceneObject Instantiate(SceneObject original, Vector3 position, Quaternion rotation, SceneObject? parent)
    {
        if (original is null || original.IsDestroyed) throw new ArgumentNullException(nameof(original), "cannot copy an object that does not exist");
        var scene = parent?.Scene ?? World.Current.ActiveScene;
        var copy = Cloner.Clone(original, scene, out _);
        copy.Name = original.Name + CopySuffix;
        if (parent is not null) copy.SetParent(parent, keepWorld: false);
        copy.Transform.Position = position;
        copy.Transform.Rotation = rotation;
        Wake(copy);
        return copy;
    }

    public static T Instantiate<T>(T original) where T : Component
    {
        var copy = Cloner.Clone(original.SceneObject, World.Current.ActiveScene, out var map);
        copy.Name = original.SceneObject.Name + CopySuffix;
        copy.Transform.Position = original.Transform.Position;
        copy.Transform.Rotation = original.Transform.Rotation;
        Wake(copy);
        return (T)map[original];
    }

    internal static void Wake(SceneObject root)
    {
        var comps = new List<Component>();
        foreach (var o in root.SelfAndDescendants())
            if (o.ActiveInHierarchy) comps.AddRange(o.components);
        World.Current.WakeAll(comps);
    }

    /// <summary>The original's name without the copy suffix, as units are known by their template's name.</summary>
    public static string OriginalName(string name) =>
        name.EndsWith(CopySuffix, StringComparison.Ordinal) ? name[..^CopySuffix.Length] : name;
}

/// <summary>Deep copy of an object tree: stored members are copied, references inside the tree point to the copies.</summary>
internal static class Cloner
{
    public static SceneObject Clone(SceneObject original, Scene? scene, out Dictionary<object, object> map)
    {
        map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        var pairs = new List<(Component from, Component to)>();
        var root = CloneTree(original, scene, null, map, pairs);
        foreach (var (from, to) in pairs)
            foreach (var m in StoredMember.Of(from.GetType()).Values)
            {
                var value = m.Get(from);
                m.Set(to, IsPlain(m.Type) ? value : Copy(value, m.Type, map));
            }
        return root;
    }

    private static readonly System.Collections.Concurrent.ConcurrentDictionary<Type, bool> plain = new();

    /// <summary>
    /// A type whose values copy as they are: numbers, flags, enumerations, text, and records of only those (vectors,
    /// colours). A member declared with one always holds exactly that type, so its boxed value is already a copy.
    /// </summary>
    internal static bool IsPlain(Type t) => plain.TryGetValue(t, out var known) ? known : plain[t] = FindPlain(t, []);

    private static bool FindPlain(Type t, HashSet<Type> seen)
    {
        if (Nullable.GetUnderlyingType(t) is { } under) t = under;
        if (t.IsPrimitive || t.IsEnum || t == typeof(string) || t == typeof(decimal)) return true;
        // The set holds the records being looked into, so two members of one record type are both judged.
        if (!t.IsValueType || !seen.Add(t)) return false;
        bool all = true;
        foreach (var m in StoredMember.Of(t).Values)
            if (!FindPlain(m.Type, seen)) { all = false; break; }
        seen.Remove(t);
        return all;
    }

    private static SceneObject CloneTree(SceneObject src, Scene? scene, SceneObject? parent, Dictionary<object, object> map, List<(Component, Component)> pairs)
    {
        var o = new SceneObject(src.Name, parent is null ? scene : null) { Tag = src.Tag, Layer = src.Layer };
        map[src] = o;
        // The copy joins its parent's scene there; it was never a root, so no scene's roots are searched for it.
        if (parent is not null) o.SetParentRaw(parent);
        o.Transform.LocalPosition = src.Transform.LocalPosition;
        o.Transform.LocalRotation = src.Transform.LocalRotation;
        o.Transform.LocalScale = src.Transform.LocalScale;
        if (!src.ActiveSelf) o.SetActiveRaw(false);
        foreach (var c in src.components)
        {
            if (c.IsDestroyed) continue;
            var copy = ComponentFactory.Create(c.GetType());
            o.Attach(copy);
            map[c] = copy;
            pairs.Add((c, copy));
        }
        foreach (var child in src.Children)
            if (!child.IsDestroyed) CloneTree(child, scene, o, map, pairs);
        return o;
    }

    /// <summary>Copies a stored value: engine references are remapped, lists, arrays and plain records copied deeply.</summary>
    public static object? Copy(object? value, Type declared, Dictionary<object, object> map)
    {
        if (value is null) return null;
        var t = value.GetType();
        if (t.IsPrimitive || t.IsEnum || value is string || value is IAsset || value is Delegate || value is Type) return value;
        if (value is EngineObject eo) return map.TryGetValue(eo, out var mapped) ? mapped : eo;
        if (t.IsValueType)
        {
            if (IsPlain(t)) return value;
            object boxed = value;
            foreach (var m in StoredMember.Of(t).Values) m.Set(boxed, Copy(m.Get(value), m.Type, map));
            return boxed;
        }
        if (map.TryGetValue(value, out var seen)) return seen;
        if (value is Array arr)
        {
            var et = t.GetElementType()!;
            var copy = Array.CreateInstance(et, arr.Length);
            map[value] = copy;
            for (int i = 0; i < arr.Length; i++) copy.SetValue(Copy(arr.GetValue(i), et, map), i);
            return copy;
        }
        if (t.IsGenericType && t.GetGenericTypeDefinition() == typeof(List<>))
        {
            var et = t.GetGenericArguments()[0];
            var copy = (IList)Activator.CreateInstance(t)!;
            map[value] = copy;
            foreach (var item in (IList)value) copy.Add(Copy(item, et, map));
            return copy;
        }
        if (t.GetConstructor(Type.EmptyTypes) is null || value is IEnumerable) return value;
        var rec = Activator.CreateInstance(t)!;
        map[value] = rec;
        foreach (var m in StoredMember.Of(t).Values) m.Set(rec, Copy(m.Get(value), m.Type, map));
        return rec;
    }
}
