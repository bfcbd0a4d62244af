using System.Numerics;
using Hexfront.Engine;
using Hexfront.Game.Presentation;

namespace Hexfront.Game.Units;

public sealed partial class WarUnit
{
    /// <summary>Settings-store flag of a one-time hint: 0 (or absent) until the hint has shown.</summary>
    public static string HintFlagKey(string hintName) => "bubbleInfo_" + hintName;

    /// <summary>
    /// Shows a one-time hint at <paramref name="at"/> when its flag still reads 0 and the scene has a hint
    /// bubble; the flag is set just before it shows. Without a bubble the flag stays 0 for a later scene.
    /// </summary>
    public static bool ShowHintOnce(string flagKey, Vector3 at, string message, string title)
    {
        if (Settings.GetInt(flagKey) != 0 || BubbleInfo.Instance is not { } bubble) return false;
        Settings.SetInt(flagKey, 1);
        bubble.ShowText(message, at, title);
        return true;
    }
}
