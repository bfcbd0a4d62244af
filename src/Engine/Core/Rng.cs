namespace Hexfront.Engine;

/// <summary>
/// The game's one source of randomness. Seeding it makes a whole battle replay the same,
/// so game code must not make its own Random.
/// </summary>
public static class Rng
{
    // Value draws from this many + 1 evenly spaced steps, all exact floats, so both 0 and 1 can come up.
    const int Steps = 1 << 24;

    static readonly object gate = new();
    // A seeded Random uses the same algorithm on every .NET version, which replays rely on.
    static Random random = new(unchecked((int)DateTime.UtcNow.Ticks));

    public static void Seed(int seed)
    {
        lock (gate) random = new Random(seed);
    }

    /// <summary>A float in [0, 1], both ends included.</summary>
    public static float Value
    {
        get
        {
            lock (gate) return random.Next(0, Steps + 1) / (float)Steps;
        }
    }

    /// <summary>A float between the bounds, both included; their order does not matter.</summary>
    public static float Range(float min, float max)
    {
        if (min > max) (min, max) = (max, min);
        double t = Value;
        // In double so max - min cannot overflow; clamped because rounding back to float may step past a bound.
        float result = (float)(min + ((double)max - min) * t);
        return Math.Clamp(result, min, max);
    }

    /// <summary>An int in [min, max); min when the range is empty.</summary>
    public static int Range(int min, int max)
    {
        if (max <= min) return min;
        lock (gate) return random.Next(min, max);
    }
}
