namespace Hexfront.Engine;

public sealed partial class SceneObject
{
    // How many objects not yet destroyed carry a name of each hash slot, counting every world and every
    // template's prototypes. A name whose slot counts none cannot be found, so Find answers such a miss without
    // walking the twenty thousand objects of a battle map. A slot may count names other than the one asked for,
    // or objects of a dropped world that are never destroyed; that only costs a walk. It never counts too few,
    // because every name an object takes or gives up passes through here. Slots rather than a table of names
    // keep the cost of making an object to a hash and one count; a quarter of a megabyte of them, as every slot
    // is touched in a battle and stays in memory, while a miss that walks costs only a few milliseconds.
    private const int NameSlots = 1 << 16;
    private static readonly int[] liveNameSlots = new int[NameSlots];

    private static ref int SlotOf(string name) => ref liveNameSlots[name.GetHashCode() & (NameSlots - 1)];

    // Interlocked, as templates are built on the preparation worker while the main thread builds its own objects.
    private static void CountName(string? name)
    {
        if (name is not null) Interlocked.Increment(ref SlotOf(name));
    }

    private static void UncountName(string? name)
    {
        if (name is not null) Interlocked.Decrement(ref SlotOf(name));
    }

    /// <summary>
    /// True when no object that is not destroyed carries the name, active or not, in any scene or template: a
    /// search for objects of that name would find none, and need not walk the scene to learn it.
    /// </summary>
    public static bool NoneNamed(string name) => Volatile.Read(ref SlotOf(name)) == 0;

    /// <summary>The object reads as destroyed from now on, and its name no longer counts.</summary>
    internal void MarkDestroyed()
    {
        if (IsDestroyed) return;
        IsDestroyed = true;
        UncountName(name);
    }
}
