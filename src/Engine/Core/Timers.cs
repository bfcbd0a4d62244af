namespace Hexfront.Engine;

/// <summary>Named calls after a delay or at a period, in scaled time. They die with their component.</summary>
internal sealed class TimerSet
{
    private sealed class Entry
    {
        public required Component Target;
        public required string Method;
        public double Due;
        public float Period;
        public bool Cancelled;
        public int Order;
    }

    private readonly List<Entry> entries = [];

    public void Add(Component target, string method, float delay, float period)
    {
        if (target.IsDestroyed) return;
        if (period == 0) period = 1e-4f; // a zero period would fire forever within one frame
        entries.Add(new Entry { Target = target, Method = method, Due = World.Current.Clock.Elapsed + Math.Max(0, delay), Period = period });
        target.hadTimer = true;
    }

    public void Cancel(Component target, string? method)
    {
        // As for routines: most components of a map never had a timer to cancel.
        if (!target.hadTimer) return;
        foreach (var e in entries)
            if (ReferenceEquals(e.Target, target) && (method is null || e.Method == method)) e.Cancelled = true;
    }

    public bool IsPending(Component target, string? method) =>
        entries.Any(e => !e.Cancelled && ReferenceEquals(e.Target, target) && (method is null || e.Method == method));

    public void Run(double now)
    {
        if (entries.Count == 0) return;
        if (AnyDue(now)) Fire(now);
        entries.RemoveAll(e => e.Cancelled || e.Target.IsDestroyed);
    }

    // Repeating calls keep the list non-empty; most frames have nothing due, so those skip the sorted copy.
    private bool AnyDue(double now)
    {
        foreach (var e in entries)
            if (!e.Cancelled && e.Due <= now + 1e-9) return true;
        return false;
    }

    // Kept between frames: a repeating call is due nearly every frame, and copying every entry to find it showed.
    private readonly List<Entry> due = [];

    private void Fire(double now)
    {
        due.Clear();
        foreach (var e in entries)
            if (!e.Cancelled && e.Due <= now + 1e-9) due.Add(e);
        // Earliest first; calls due at the same moment keep the order they were set in.
        if (due.Count > 1)
        {
            for (int i = 0; i < due.Count; i++) due[i].Order = i;
            due.Sort(static (a, b) => a.Due != b.Due ? a.Due.CompareTo(b.Due) : a.Order.CompareTo(b.Order));
        }
        foreach (var e in due)
        {
            if (e.Cancelled) continue;
            if (e.Target.IsDestroyed) { e.Cancelled = true; continue; }
            if (e.Period > 0)
            {
                e.Due += e.Period;
                if (e.Due <= now) e.Due = now + e.Period; // catch up at most once per frame
            }
            else e.Cancelled = true;
            MessageDispatch.Call(e.Target, e.Method);
        }
        due.Clear();
    }
}
