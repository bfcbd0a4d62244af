using System.Buffers;
using System.Runtime.InteropServices;

namespace Hexfront.Engine;

/// <summary>
/// The sorts a load runs over its tens of thousands of wakes and starts. They hold a handful of execution orders,
/// so the components are dealt into one group per order, keeping their places within a group, in two passes
/// rather than compared pairwise; only a group whose starts are out of sequence is sorted further.
/// </summary>
internal static partial class ExecutionOrder
{
    // More distinct orders than this in one list (never seen in a scene) take the comparison sort.
    private const int MaxGroups = 32;

    /// <summary>Sorts as <see cref="Compare"/> does: by execution order, then by wake sequence.</summary>
    public static void SortByOrderAndSequence(List<Component> list)
    {
        var items = CollectionsMarshal.AsSpan(list);
        bool sorted = true;
        for (int i = 1; i < items.Length && sorted; i++) sorted = Compare(items[i - 1], items[i]) <= 0;
        if (sorted) return;
        if (!GroupByOrder(items)) { list.Sort(Compare); return; }
        for (int from = 0; from < items.Length;)
        {
            int to = from + 1;
            bool inSequence = true;
            for (; to < items.Length && items[to].order == items[from].order; to++)
                inSequence &= items[to - 1].sequence <= items[to].sequence;
            if (!inSequence) SortBySequence(items[from..to]);
            from = to;
        }
    }

    /// <summary>Sorts by execution order, keeping the given order among equal values.</summary>
    public static void StableSortByOrder(List<Component> list)
    {
        var items = CollectionsMarshal.AsSpan(list);
        bool sorted = true;
        for (int i = 1; i < items.Length && sorted; i++) sorted = items[i - 1].order <= items[i].order;
        if (sorted) return;
        if (GroupByOrder(items)) return;
        // Too many orders to group: one number per component (its order, then its place) sorts them stably.
        var keys = new long[items.Length];
        for (int i = 0; i < keys.Length; i++) keys[i] = ((long)items[i].order << 32) + i;
        keys.AsSpan().Sort(items);
    }

    // Deals the components into groups by order, ascending, each keeping its members' order (a counting sort);
    // false, leaving the list as it was, when it holds more orders than there are groups.
    private static bool GroupByOrder(Span<Component> items)
    {
        Span<int> orders = stackalloc int[MaxGroups];
        Span<int> starts = stackalloc int[MaxGroups];
        int groups = 0;
        foreach (var c in items)
        {
            int g = GroupOf(orders[..groups], c.order);
            if (g < 0)
            {
                if (groups == MaxGroups) return false;
                g = groups;
                orders[groups] = c.order;
                starts[groups++] = 0;
            }
            starts[g]++;
        }
        // The groups in ascending order, each count turned into the place its group begins.
        var rank = orders[..groups].ToArray();
        var counts = starts[..groups].ToArray();
        Array.Sort(rank, counts);
        for (int g = 0, at = 0; g < groups; g++) { orders[g] = rank[g]; starts[g] = at; at += counts[g]; }
        var copy = ArrayPool<Component>.Shared.Rent(items.Length);
        try
        {
            items.CopyTo(copy);
            for (int i = 0; i < items.Length; i++)
            {
                var c = copy[i];
                items[starts[GroupOf(orders[..groups], c.order)]++] = c;
            }
        }
        finally { ArrayPool<Component>.Shared.Return(copy, clearArray: true); }
        return true;
    }

    private static int GroupOf(ReadOnlySpan<int> orders, int order)
    {
        for (int g = 0; g < orders.Length; g++)
            if (orders[g] == order) return g;
        return -1;
    }

    // Wake sequences are unique, so sorting on them alone gives the order of the comparison.
    private static void SortBySequence(Span<Component> items)
    {
        var keys = ArrayPool<long>.Shared.Rent(items.Length);
        try
        {
            for (int i = 0; i < items.Length; i++) keys[i] = items[i].sequence;
            keys.AsSpan(0, items.Length).Sort(items);
        }
        finally { ArrayPool<long>.Shared.Return(keys); }
    }
}
