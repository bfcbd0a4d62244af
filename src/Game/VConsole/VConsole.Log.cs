using System.Text;
using Hexfront.Engine;
using Hexfront.Game.Tools.VConsoleMessages;
using Color = Hexfront.Engine.Color;

namespace Hexfront.Game.Tools;

public sealed partial class VConsole
{
    /// <summary>Most messages the log keeps; older ones fall off the front.</summary>
    public static int maxCommands = 1000;
    public static Color primaryColor = new(1, 1, 1, 1);
    public static Color secondaryColor = new(0.8f, 0.8f, 0.8f, 1);
    public static Color warningColor = new(1, 1, 0, 1);
    public static Color errorColor = new(0.95f, 0.3f, 0.3f, 1);
    public static Color linkColor = new(0.7f, 0.8f, 1, 1);

    /// <summary>The log, oldest first. It outlives every console object and works before one exists.</summary>
    public static readonly List<VConsoleMessage> messageCache = [];

    public static VConsoleMessageSingle Log(string text) => Log(text, primaryColor);

    public static VConsoleMessageSingle Log(string text, Color color)
    {
        var m = new VConsoleMessageSingle(text, color);
        Log(m);
        return m;
    }

    public static VConsoleMessageSingle LogSecondary(string text) => Log(text, secondaryColor);
    public static VConsoleMessageSingle LogWarning(string text) => Log(text, warningColor);
    public static VConsoleMessageSingle LogError(string text) => Log(text, errorColor);

    public static void Log(VConsoleMessage message)
    {
        messageCache.Add(message);
        int cap = Math.Max(0, maxCommands);
        if (messageCache.Count > cap) messageCache.RemoveRange(0, messageCache.Count - cap);
        if (LiveInstance is { } console) console.scrollPosition.Y = float.PositiveInfinity;
    }

    /// <summary>Appends a link to an engine object (a scene object, a component or an asset).</summary>
    public static void Log(EngineObject target) => Log(new VConsoleMessageObject(target));

    /// <summary>Each message's text form on its own line.</summary>
    public static string GetConsoleLog()
    {
        var sb = new StringBuilder();
        foreach (var m in messageCache) sb.Append(m).Append('\n');
        return sb.ToString();
    }
}
