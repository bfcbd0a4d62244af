using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Hexfront.Engine;

public sealed partial class SceneObject
{
    // How many objects not yet destroyed carry each name, counting every world and every template's prototypes.
    // A name that none carries cannot be found, so Find answers such a miss without walking the twenty thousand
    // objects of a battle map. The count may run high (the objects of a dropped world are never destroyed), which
    // only costs a walk; it never runs low, because every name an object takes passes through here.
    private static readonly Dictionary<string, int> liveNames = new(StringComparer.Ordinal);
    // Templates are built on the preparation worker while the main thread builds its own objects.
    private static readonly Lock liveNamesLock = new();

    private static void CountName(string? name)
    {
        if (name is null) return;
        lock (liveNamesLock) CollectionsMarshal.GetValueRefOrAddDefault(liveNames, name, out _)++;
    }

    private static void UncountName(string? name)
    {
        if (name is null) return;
        lock (liveNamesLock)
        {
            ref int count = ref CollectionsMarshal.GetValueRefOrNullRef(liveNames, name);
            if (Unsafe.IsNullRef(ref count)) return;
            if (--count == 0) liveNames.Remove(name);
        }
    }

    /// <summary>False only when no object that is not destroyed carries the name.</summary>
    internal static bool MayBeNamed(string name)
    {
        lock (liveNamesLock) return liveNames.ContainsKey(name);
    }

    /// <summary>
    /// True when no object that is not destroyed carries the name, active or not, in any scene or template: a
    /// search for objects of that name would find none, and need not walk the scene to learn it.
    /// </summary>
    public static bool NoneNamed(string name) => !MayBeNamed(name);

    /// <summary>The object reads as destroyed from now on, and its name no longer counts.</summary>
    internal void MarkDestroyed()
    {
        if (IsDestroyed) return;
        IsDestroyed = true;
        UncountName(name);
    }
}
