namespace Hexfront.Engine;

public enum ShadowProjection { CloseFit = 0, StableFit = 1 }
public enum AnisotropicFiltering { Disable = 0, Enable = 1, ForceEnable = 2 }
public enum BlendWeights { OneBone = 1, TwoBones = 2, FourBones = 4 }

/// <summary>The values one quality level starts with; <see cref="QualitySettings"/> holds the ones in force.</summary>
public sealed record QualityLevel(string Name, int VSyncCount, int AntiAliasing, float ShadowDistance, int ShadowCascades, int MasterTextureLimit,
                                  AnisotropicFiltering Anisotropic, int PixelLightCount, float LodBias, int MaxLodLevel, bool SoftVegetation);

/// <summary>
/// The quality levels, lowest first, and the values in force. Choosing a level takes over its values; each
/// value can then be changed on its own. The vertical sync is handed to the host; the rest is kept for renderers.
/// </summary>
public static class QualitySettings
{
    private static readonly QualityLevel[] levels =
    [
        new("Low", 0, 0, 0, 0, 2, AnisotropicFiltering.Disable, 0, 0.4f, 0, false),
        new("Medium", 1, 0, 20, 1, 1, AnisotropicFiltering.Disable, 1, 0.7f, 0, false),
        new("High", 1, DefaultAntiAliasing, 40, 2, 0, AnisotropicFiltering.Enable, 2, 1f, 0, true),
        new("Ultra", 1, 4, 80, 4, 0, AnisotropicFiltering.ForceEnable, 4, 2f, 0, true),
    ];

    private const int DefaultLevel = 2;

    /// <summary>The default level's anti-aliasing. No level is kept between starts, so this is what a window opens
    /// with; a constant, so reading it before the window opens makes no world and loads no table.</summary>
    public const int DefaultAntiAliasing = 2;

    private sealed class State
    {
        public int Level = DefaultLevel;
        public QualityLevel Values = levels[DefaultLevel];
        public ShadowProjection Projection = ShadowProjection.StableFit;
        public BlendWeights Blend = BlendWeights.TwoBones;
        public int MaxQueuedFrames = 2;
    }

    private static readonly PerWorld<State> state = new(() => new State());
    private static State S => state.Value;

    /// <summary>Names of the levels, lowest first.</summary>
    public static IReadOnlyList<string> Names { get; } = levels.Select(l => l.Name).ToArray();

    /// <summary>Index of the level in use (0 is the lowest).</summary>
    public static int Level => S.Level;

    public static string LevelName => levels[S.Level].Name;

    /// <summary>
    /// Switches to the level at the index and takes over its values; a bad index is refused with a log line.
    /// <paramref name="applyExpensiveChanges"/> false keeps the anti-aliasing in force (changing it means rebuilding buffers).
    /// </summary>
    public static bool SetLevel(int index, bool applyExpensiveChanges = true)
    {
        if (index < 0 || index >= levels.Length) { Log.Error($"Refused quality level {index}: it must be from 0 to {levels.Length - 1}"); return false; }
        var s = S;
        s.Level = index;
        s.Values = applyExpensiveChanges ? levels[index] : levels[index] with { AntiAliasing = s.Values.AntiAliasing };
        HostServices.Current.SetVSync(s.Values.VSyncCount > 0);
        return true;
    }

    /// <summary>Switches to the level with exactly this name (letter case counts).</summary>
    public static bool SetLevel(string name)
    {
        int i = Array.FindLastIndex(levels, l => string.Equals(l.Name, name, StringComparison.Ordinal));
        if (i < 0) { Log.Error($"Refused quality level '{name}': the levels are {string.Join(", ", Names)}"); return false; }
        return SetLevel(i);
    }

    public static void IncreaseLevel() { if (S.Level < levels.Length - 1) SetLevel(S.Level + 1); }
    public static void DecreaseLevel() { if (S.Level > 0) SetLevel(S.Level - 1); }

    /// <summary>Frames between buffer swaps: 0 does not wait for the display, 1 to 4 wait for that many refreshes.</summary>
    public static int VSyncCount
    {
        get => S.Values.VSyncCount;
        set
        {
            if (!SettingCheck.InRange("vertical sync count", value, 0, 4)) return;
            S.Values = S.Values with { VSyncCount = value };
            HostServices.Current.SetVSync(value > 0);
        }
    }

    /// <summary>Samples per pixel of anti-aliasing (0, 2, 4 or 8 are useful).</summary>
    public static int AntiAliasing
    {
        get => S.Values.AntiAliasing;
        set { if (SettingCheck.InRange("anti-aliasing", value, 0, 32)) S.Values = S.Values with { AntiAliasing = value }; }
    }

    public static float ShadowDistance
    {
        get => S.Values.ShadowDistance;
        set { if (SettingCheck.AtLeast("shadow distance", value, 0)) S.Values = S.Values with { ShadowDistance = value }; }
    }

    public static int ShadowCascades
    {
        get => S.Values.ShadowCascades;
        set { if (SettingCheck.InRange("shadow cascades", value, 0, 4)) S.Values = S.Values with { ShadowCascades = value }; }
    }

    /// <summary>Texture mip levels skipped: 0 full size, 1 half, 2 quarter.</summary>
    public static int MasterTextureLimit
    {
        get => S.Values.MasterTextureLimit;
        set { if (SettingCheck.InRange("master texture limit", value, 0, 8)) S.Values = S.Values with { MasterTextureLimit = value }; }
    }

    public static AnisotropicFiltering AnisotropicFiltering
    {
        get => S.Values.Anisotropic;
        set { if (SettingCheck.Defined(value, "anisotropic filtering")) S.Values = S.Values with { Anisotropic = value }; }
    }

    public static int PixelLightCount
    {
        get => S.Values.PixelLightCount;
        set { if (SettingCheck.InRange("pixel light count", value, 0, 64)) S.Values = S.Values with { PixelLightCount = value }; }
    }

    /// <summary>Multiplier of the distances at which detail levels switch.</summary>
    public static float LodBias
    {
        get => S.Values.LodBias;
        set { if (SettingCheck.AtLeast("detail level bias", value, 0)) S.Values = S.Values with { LodBias = value }; }
    }

    public static int MaxLodLevel
    {
        get => S.Values.MaxLodLevel;
        set { if (SettingCheck.InRange("maximum detail level", value, 0, 7)) S.Values = S.Values with { MaxLodLevel = value }; }
    }

    public static bool SoftVegetation { get => S.Values.SoftVegetation; set => S.Values = S.Values with { SoftVegetation = value }; }

    public static ShadowProjection ShadowProjection
    {
        get => S.Projection;
        set { if (SettingCheck.Defined(value, "shadow projection")) S.Projection = value; }
    }

    public static BlendWeights BlendWeights
    {
        get => S.Blend;
        set { if (SettingCheck.Defined(value, "blend weights")) S.Blend = value; }
    }

    /// <summary>Frames the graphics driver may queue ahead.</summary>
    public static int MaxQueuedFrames
    {
        get => S.MaxQueuedFrames;
        set { if (SettingCheck.InRange("maximum queued frames", value, 0, 10)) S.MaxQueuedFrames = value; }
    }

    /// <summary>Gives the host the vertical sync in force; the window host calls it once its window is open.</summary>
    public static void ApplyToHost() => HostServices.Current.SetVSync(S.Values.VSyncCount > 0);
}
