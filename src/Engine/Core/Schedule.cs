namespace Hexfront.Engine;

/// <summary>
/// Components that receive one hook, kept in execution order. A component resting from the hook leaves the list
/// at the next run, so a frame walks only the components with something to do; waking takes it back in its place,
/// and one woken during the run still gets the hook this frame when its place is still ahead.
/// </summary>
internal sealed class Schedule(FrameHooks hook)
{
    /// <summary>The hook this schedule calls.</summary>
    public FrameHooks Hook => hook;

    private readonly List<Component> items = [];
    private int stale;
    private bool sorted = true;
    // While a run walks the list: the place it is at and the end of what it walks (later additions wait a frame).
    private int cursor = -1, end;

    public void Add(Component c)
    {
        if (items.Count > 0 && ExecutionOrder.Compare(items[^1], c) > 0) sorted = false;
        items.Add(c);
        c.listed |= hook;
        c.filed |= hook;
        if ((c.resting & hook) != 0) stale++;
    }

    /// <summary>Destroyed components are dropped lazily at the next run, so unloading a big scene stays linear.</summary>
    public void Remove(Component c)
    {
        if ((c.listed & hook) != 0) stale++;
    }

    public void Rested(Component c)
    {
        if ((c.listed & hook) != 0) stale++;
    }

    public void Resume(Component c)
    {
        if ((c.filed & hook) == 0 || (c.listed & hook) != 0 || c.IsDestroyed) return;
        c.listed |= hook;
        if (cursor < 0)
        {
            // Between runs a sorted list takes it in its place; an unsorted one is sorted at the next run anyway.
            if (sorted) items.Insert(PlaceOf(c, items.Count), c);
            else items.Add(c);
            return;
        }
        int at = PlaceOf(c, end);
        items.Insert(at, c);
        end++;
        if (at <= cursor) cursor++;
    }

    // The list up to hi is in order (the walked part while a run is on), so the place is found by halving.
    private int PlaceOf(Component c, int hi)
    {
        int lo = 0;
        while (lo < hi)
        {
            int mid = (lo + hi) >>> 1;
            if (ExecutionOrder.Compare(items[mid], c) < 0) lo = mid + 1;
            else hi = mid;
        }
        return lo;
    }

    private void Compact()
    {
        int kept = 0;
        for (int i = 0; i < items.Count; i++)
        {
            var c = items[i];
            if (c.IsDestroyed) continue;
            if ((c.resting & hook) != 0) { c.listed &= ~hook; continue; }
            items[kept++] = c;
        }
        items.RemoveRange(kept, items.Count - kept);
        stale = 0;
    }

    public void Run(Action<Component> call)
    {
        if (stale > 0) Compact();
        if (!sorted) { ExecutionOrder.SortByOrderAndSequence(items); sorted = true; }
        end = items.Count;
        for (cursor = 0; cursor < end; cursor++)
        {
            var c = items[cursor];
            if (c.IsDestroyed || !c.started || (c.resting & hook) != 0 || !c.IsActiveAndEnabled) continue;
            World.Safe(c, call);
        }
        cursor = -1;
    }
}
