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
    }

    private readonly List<Entry> entries = [];

    public void Add(Component target, string method, float delay, float period)
    {
        if (target.IsDestroyed) return;
        if (period == 0) period = 1e-4f; // a zero period would fire forever within one frame
        entries.Add(new Entry { Target = target, Method = method, Due = World.Current.Clock.Elapsed + Math.Max(0, delay), Period = period });
    }

    public void Cancel(Component target, string? method)
    {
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

    private void Fire(double now)
    {
        var due = entries.Where(e => !e.Cancelled && e.Due <= now + 1e-9).OrderBy(e => e.Due).ToList();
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
    }
}
