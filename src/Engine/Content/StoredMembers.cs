/*
 * Builds, by reflection, a table from member name to typed getter and setter for a type, and keeps
 * it for later calls. Of is the way in: it returns the kept table or has Collect walk the type and
 * its bases. Preread calls it ahead of the real load to fill the cache.
 */
using System.Reflection;

namespace Hexfront.Engine;

/// <summary>
/// The members that data files set and instantiate copies: public fields and members marked
/// <see cref="StoredAttribute"/>, minus those marked <see cref="NotStoredAttribute"/>.
/// </summary>
internal sealed class StoredMember
{
    public required string Name { get; init; }
    public required Type Type { get; init; }
    public required Func<object, object?> Get { get; init; }
    public required Action<object, object?> Set { get; init; }

    /// <summary>
    /// Concurrent because Preread can fill it on a worker thread; two racing calls may both run
    /// Collect, but one table is kept.
    /// </summary>
    private static readonly System.Collections.Concurrent.ConcurrentDictionary<Type, Dictionary<string, StoredMember>> cache = new();

    public static IReadOnlyDictionary<string, StoredMember> Of(Type type) => cache.GetOrAdd(type, Collect);

    private static Dictionary<string, StoredMember> Collect(Type type)
    {
        {
            var map = new Dictionary<string, StoredMember>(StringComparer.Ordinal);
            // Goes from the derived type up, so with TryAdd a member that hides a base member of
            // the same name wins.
            for (var t = type; t is not null && t != typeof(object) && t != typeof(EngineObject); t = t.BaseType)
            {
                // DeclaredOnly takes one level at a time; private base fields would not show up
                // through the derived type.
                const BindingFlags f = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
                foreach (var fi in t.GetFields(f))
                {
                    if (fi.IsInitOnly || fi.IsLiteral || fi.IsDefined(typeof(NotStoredAttribute))) continue;
                    if (fi.Name.Contains('<')) continue; // compiler-made backing fields
                    if (!fi.IsPublic && !fi.IsDefined(typeof(StoredAttribute))) continue;
                    // Skips fields declared on Component itself; its marked properties still pass
                    // the loop below.
                    if (t == typeof(Component)) continue;
                    map.TryAdd(fi.Name, new StoredMember { Name = fi.Name, Type = fi.FieldType, Get = fi.GetValue, Set = new StoredSetter(fi).Set });
                }
                foreach (var pi in t.GetProperties(f))
                {
                    if (!pi.IsDefined(typeof(StoredAttribute)) || !pi.CanRead || !pi.CanWrite || pi.GetIndexParameters().Length > 0) continue;
                    map.TryAdd(pi.Name, new StoredMember { Name = pi.Name, Type = pi.PropertyType, Get = pi.GetValue, Set = new StoredSetter(pi).Set });
                }
            }
            return map;
        }
    }
}
