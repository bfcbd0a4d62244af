/*
 * Lists and switches the engine's named quality levels, and exposes single rendering values for
 * reading and writing. A level is chosen by name but applied by its index in
 * QualitySettings.Names, so quality_set first turns the one into the other. The properties forward
 * to QualitySettings and keep no copy of their own.
 */
using Hexfront.Engine;

namespace Hexfront.Game.Tools;

/// <summary>Quality levels and the values in force.</summary>
[ConsoleCategory("Quality")]
public static class VConsole_QualitySettings
{
    [ConsoleCommand("quality_list", "Lists all available quality settings")]
    public static void ListQuality()
    {
        VConsole.Log("Quality Settings:");
        // The names come out in index order, the same order quality_set searches. They are printed
        // exactly as they have to be typed there.
        foreach (var name in QualitySettings.Names) VConsole.LogSecondary("\t" + name);
    }

    /// <summary>
    /// The match is exact, letter case included. A name with spaces has to be typed in quotes,
    /// because the console splits the words of a command at spaces.
    /// </summary>
    [ConsoleCommand("quality_set", "Sets the current quality setting. Must be a name which exists in the quality settings.")]
    public static void SetQuality(string name)
    {
        // -1 stands for "not found", since 0 is a valid index. With the names Low and High, "High"
        // gives 1 and "high" leaves -1. The loop runs to the end, so of two equal names the later
        // one wins.
        int index = -1;
        for (int i = 0; i < QualitySettings.Names.Count; i++)
            if (QualitySettings.Names[i] == name) index = i;
        // Leaves before SetLevel, so a mistyped name keeps the current level. The method returns
        // nothing, so the console goes on with the next command on the same line.
        if (index < 0)
        {
            VConsole.LogError(name + " does not exist in the Quality Settings. Use 'quality_list' to list all quality settings available.");
            return;
        }
        QualitySettings.SetLevel(index, applyExpensiveChanges: true);
    }

    /// <summary>
    /// Asks the engine instead of remembering the last quality_set, so a level changed from
    /// elsewhere is reported too.
    /// </summary>
    [ConsoleCommand("quality_current", "Logs the name of the current quality level.")]
    public static void GetQuality() => VConsole.LogSecondary(QualitySettings.LevelName);

    /// <summary>
    /// This property and those after it read the engine at the moment of the call, so they show the
    /// value in force whatever set it.
    /// </summary>
    [ConsoleCommand("quality_pixelLightCount", "The maximum number of pixel lights that should affect any object")]
    public static int PixelLightCount { get => QualitySettings.PixelLightCount; set => QualitySettings.PixelLightCount = value; }

    [ConsoleCommand("quality_shadowProjection", "Directional light shadow projection")]
    public static ShadowProjection ShadowProjectionQuality { get => QualitySettings.ShadowProjection; set => QualitySettings.ShadowProjection = value; }

    [ConsoleCommand("quality_shadowCascades", "Number of cascades to use for directional light shadows")]
    public static int ShadowCascades { get => QualitySettings.ShadowCascades; set => QualitySettings.ShadowCascades = value; }

    [ConsoleCommand("quality_shadowDistance", "Shadow drawing distance")]
    public static float ShadowDistance { get => QualitySettings.ShadowDistance; set => QualitySettings.ShadowDistance = value; }

    [ConsoleCommand("quality_masterTextureLimit", "A texture size limit applied to all textures")]
    public static int MasterTextureLimit { get => QualitySettings.MasterTextureLimit; set => QualitySettings.MasterTextureLimit = value; }

    [ConsoleCommand("quality_anisoFiltering", "Global anisotropic filtering mode")]
    public static AnisotropicFiltering AnisoMode { get => QualitySettings.AnisotropicFiltering; set => QualitySettings.AnisotropicFiltering = value; }

    [ConsoleCommand("quality_lodBias", "Global multiplier for LOD's switching distance")]
    public static float LODBias { get => QualitySettings.LodBias; set => QualitySettings.LodBias = value; }

    [ConsoleCommand("quality_maxLodLevel", "Maximum LOD level for all LOD groups")]
    public static int MaxLodLevel { get => QualitySettings.MaxLodLevel; set => QualitySettings.MaxLodLevel = value; }

    [ConsoleCommand("quality_softVegetation", "Use a two-pass shader for the vegetation in the terrain engine.")]
    public static bool SoftVegetation { get => QualitySettings.SoftVegetation; set => QualitySettings.SoftVegetation = value; }

    [ConsoleCommand("quality_maxQueuedFrames", "Max number of frames queued up by graphics driver.")]
    public static int MaxQueuedFrames { get => QualitySettings.MaxQueuedFrames; set => QualitySettings.MaxQueuedFrames = value; }

    [ConsoleCommand("quality_vSyncCount", "The number of VSyncs that should pass between each frame")]
    public static int VSyncCount { get => QualitySettings.VSyncCount; set => QualitySettings.VSyncCount = value; }

    /// <summary>
    /// Forwards the number as given; keeping to 0, 2, 4 or 8 is up to the caller.
    /// </summary>
    [ConsoleCommand("quality_aa", "Set the AA filtering option. Can be 0, 2, 4, or 8")]
    public static int AntiAliasing { get => QualitySettings.AntiAliasing; set => QualitySettings.AntiAliasing = value; }

    /// <summary>
    /// The property bears the name of its type, which C# allows; in this class the bare word can
    /// mean either, depending on where it stands.
    /// </summary>
    [ConsoleCommand("quality_blendWeights", "Blend weights")]
    public static BlendWeights BlendWeights { get => QualitySettings.BlendWeights; set => QualitySettings.BlendWeights = value; }
}
