/*
 * Turns type names from content into concrete .NET types by reflection over a list of assemblies
 * that starts with the one holding this class. FindComponent and Find answer from their caches
 * first; a miss goes to FindUncached, which searches the name index that Map builds on first need.
 * Registering an assembly drops the index and both caches, so the next lookup scans again.
 */
using System.Reflection;

namespace Hexfront.Engine;

/// <summary>Component types by name, for scene and template files: the engine's own and those of registered assemblies.</summary>
public static class TypeRegistry
{
    private static readonly List<Assembly> assemblies = [typeof(TypeRegistry).Assembly];
    private static Dictionary<string, List<Type>>? byName;

    public static void AddAssembly(Assembly assembly)
    {
        lock (assemblies)
        {
            if (assemblies.Contains(assembly)) return;
            assemblies.Add(assembly);
            byName = null;
            // Misses are cached as null, so a name asked for before its assembly was registered
            // would stay unknown without this clearing.
            found.Clear();
            components.Clear();
        }
    }

    /// <summary>The component type with this simple or full name; none when unknown; an error when two types share the simple name.</summary>
    public static Type? FindComponent(string name)
    {
        // Asked for every component of a load (fifty thousand on the largest map): keyed by the name alone.
        if (components.TryGetValue(name, out var known)) return known;
        var result = Find(name, typeof(Component));
        components[name] = result;
        return result;
    }

    private static readonly System.Collections.Concurrent.ConcurrentDictionary<string, Type?> components = new(StringComparer.Ordinal);

    /// <summary>
    /// The base type is part of the key because one name can resolve differently, or to nothing,
    /// under another base.
    /// </summary>
    private static readonly System.Collections.Concurrent.ConcurrentDictionary<(string, Type), Type?> found = new();

    public static Type? Find(string name, Type baseType)
    {
        if (found.TryGetValue((name, baseType), out var known)) return known;
        var result = FindUncached(name, baseType);
        found[(name, baseType)] = result;
        return result;
    }

    private static Type? FindUncached(string name, Type baseType)
    {
        var map = Map();
        if (!map.TryGetValue(name, out var list)) return null;
        // Filtering comes before the ambiguity check, so a name shared with types outside baseType
        // still resolves.
        var matches = list.Where(baseType.IsAssignableFrom).ToList();
        if (matches.Count > 1) throw new ContentException($"'{name}' names several types ({string.Join(", ", matches.Select(t => t.FullName))}); use the full name");
        return matches.FirstOrDefault();
    }

    private static Dictionary<string, List<Type>> Map()
    {
        lock (assemblies)
        {
            if (byName is not null) return byName;
            var map = new Dictionary<string, List<Type>>(StringComparer.Ordinal);
            foreach (var asm in assemblies)
            {
                Type[] types;
                try { types = asm.GetTypes(); }
                catch (ReflectionTypeLoadException ex) { types = ex.Types.Where(t => t is not null).ToArray()!; }
                foreach (var t in types)
                {
                    if (t.IsAbstract || t.IsGenericTypeDefinition) continue;
                    Add(map, t.Name, t);
                    // A nested A.B+C is filed under "C", "A.B.C" and "B/C".
                    if (t.FullName is { } full) Add(map, full.Replace('+', '.'), t);
                    if (t.IsNested && t.DeclaringType is { } d) Add(map, d.Name + "/" + t.Name, t);
                }
            }
            return byName = map;
        }

        static void Add(Dictionary<string, List<Type>> map, string key, Type t)
        {
            if (!map.TryGetValue(key, out var l)) map[key] = l = [];
            // Without a namespace the simple and full names are equal; a second entry would look
            // ambiguous.
            if (!l.Contains(t)) l.Add(t);
        }
    }
}
