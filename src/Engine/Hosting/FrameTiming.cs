/*
 * Collects the time between successive Mark calls and sums it up in Report, together with the
 * process's resident memory.
 */
using System.Diagnostics;

namespace Hexfront.Engine;

/// <summary>Frame-time figures for benchmark runs; the first frames (loading, first uploads) are left out.</summary>
public sealed class FrameTiming
{
    public const int WarmUpFrames = 30;

    private readonly Stopwatch clock = Stopwatch.StartNew();
    private readonly List<double> frameMs = [];
    private double last;
    private long peakResident;

    /// <summary>Call once at the top of every frame.</summary>
    public void Mark(int frame)
    {
        double now = clock.Elapsed.TotalMilliseconds;
        // Frame 31 gives the first sample, measured from frame 30's mark, so warm-up frames must
        // be marked too.
        if (frame > WarmUpFrames) frameMs.Add(now - last);
        last = now;
        // Memory is sampled only every 30th frame, so a shorter peak can be missed.
        if (frame % 30 == 0) peakResident = Math.Max(peakResident, Environment.WorkingSet);
    }

    public string Report(string label, int frames)
    {
        long resident = Environment.WorkingSet;
        peakResident = Math.Max(peakResident, resident);
        if (frameMs.Count == 0) return $"{label}: too few frames to time";
        // For an even count the median is the upper middle value; with 100 samples the 95th is
        // sorted[95], and that index always stays below the count.
        var sorted = frameMs.Order().ToList();
        double mean = frameMs.Average();
        return FormattableString.Invariant(
            $"{label}: {frames} frames, mean {mean:F3} ms ({1000 / mean:F0} fps), median {sorted[sorted.Count / 2]:F3} ms, 95th {sorted[(int)(sorted.Count * 0.95)]:F3} ms, resident {resident / (1024 * 1024)} MiB (peak {peakResident / (1024 * 1024)} MiB)");
    }
}
