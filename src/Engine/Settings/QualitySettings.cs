namespace Hexfront.Engine;

/// <summary>One named quality level. Only the vertical sync is acted on by the engine today; the rest is kept for renderers to read.</summary>
public sealed record QualityLevel(string Name, int VSyncCount, int AntiAliasing, float ShadowDistance, int TextureQuality,
                                  bool AnisotropicFiltering, int PixelLightCount, int ParticleBudget, float LodBias);

/// <summary>The quality levels, lowest first, and the one in use.</summary>
public static class QualitySettings
{
    private static readonly QualityLevel[] levels =
    [
        new("Low", 0, 0, 0, 2, false, 0, 64, 0.4f),
        new("Medium", 1, 0, 20, 1, false, 1, 256, 0.7f),
        new("High", 1, 2, 40, 0, true, 2, 1024, 1f),
        new("Ultra", 1, 4, 80, 0, true, 4, 4096, 2f),
    ];

    private sealed class State
    {
        public int Level = 2;
        public int VSync = levels[2].VSyncCount;
    }

    private static readonly PerWorld<State> state = new(() => new State());
    private static State S => state.Value;

    public static IReadOnlyList<string> Names { get; } = levels.Select(l => l.Name).ToArray();

    /// <summary>Index of the level in use (0 is the lowest).</summary>
    public static int Level => S.Level;

    public static QualityLevel Current => levels[S.Level];

    /// <summary>Frames between buffer swaps: 0 does not wait for the display, 1 to 4 wait for that many refreshes.</summary>
    public static int VSyncCount
    {
        get => S.VSync;
        set
        {
            if (!SettingCheck.InRange("vertical sync count", value, 0, 4)) return;
            S.VSync = value;
            HostServices.Current.SetVSync(value > 0);
        }
    }

    /// <summary>Switches to the level at the index; a bad index is refused with a log line.</summary>
    public static bool SetLevel(int index)
    {
        if (index < 0 || index >= levels.Length) { Log.Error($"Refused quality level {index}: it must be from 0 to {levels.Length - 1}"); return false; }
        S.Level = index;
        VSyncCount = levels[index].VSyncCount;
        return true;
    }

    /// <summary>Switches to the level of that name (any case).</summary>
    public static bool SetLevel(string name)
    {
        int i = Array.FindIndex(levels, l => string.Equals(l.Name, name, StringComparison.OrdinalIgnoreCase));
        if (i < 0) { Log.Error($"Refused quality level '{name}': the levels are {string.Join(", ", Names)}"); return false; }
        return SetLevel(i);
    }

    public static void IncreaseLevel() { if (S.Level < levels.Length - 1) SetLevel(S.Level + 1); }
    public static void DecreaseLevel() { if (S.Level > 0) SetLevel(S.Level - 1); }

    /// <summary>Gives the host the vertical sync of the level in use; the window host calls it once its window is open.</summary>
    public static void ApplyToHost() => HostServices.Current.SetVSync(S.VSync > 0);
}
