using Hexfront.Engine;
using Hexfront.Game.Tools;

namespace Hexfront.Game.Tests.VConsoleTests;

/// <summary>A fresh engine with one console in it, a private settings file and, when asked, a data folder of its own.</summary>
internal sealed class ConsoleBed : IDisposable
{
    private readonly string oldRoot = Resources.Root;
    private readonly string? dataFolder;

    public HeadlessHost Host { get; }
    public Tools.VConsole Console { get; }
    public ScriptedInput Keys { get; }
    public ScriptedGuiInput GuiKeys { get; } = new();

    /// <param name="scripts">File name to contents, written to a temporary data folder's script folder; null keeps the game's content.</param>
    public ConsoleBed(IDictionary<string, string>? scripts = null, bool clearLog = true, Action? beforeConsole = null)
    {
        GameBoot.Configure();
        Host = new HeadlessHost();
        Log.Reset();
        Tools.VConsole.ResetClassState();
        Settings.Store = new SettingsStore(Path.Combine(Path.GetTempPath(), $"hexfront-console-{Guid.NewGuid():N}.json"));
        if (scripts is not null)
        {
            dataFolder = Path.Combine(Path.GetTempPath(), $"hexfront-data-{Guid.NewGuid():N}");
            var folder = Path.Combine(dataFolder, "VConsole", "Scripts");
            Directory.CreateDirectory(folder);
            foreach (var (name, text) in scripts)
            {
                var path = Path.Combine(folder, name);
                Directory.CreateDirectory(Path.GetDirectoryName(path)!);
                File.WriteAllText(path, text);
            }
            Resources.Root = dataFolder;
            XdgPaths.Override(null, Path.Combine(dataFolder, "user"));
        }
        Keys = ScriptedInput.Install();
        GuiSystem.InputSource = GuiKeys;
        GuiSystem.DrawContext = new HeadlessGuiDrawContext();
        beforeConsole?.Invoke();
        Console = new SceneObject("VConsole").AddComponent<Tools.VConsole>();
        if (clearLog) Tools.VConsole.messageCache.Clear();
    }

    /// <summary>Runs a text as the window's input line does, with echo unless told otherwise.</summary>
    public void Run(string text, bool echo = false) => Console.Parse(text, echo);

    public List<string> Lines => Tools.VConsole.messageCache.Select(m => m.ToString()!).ToList();

    /// <summary>The log's lines and the colour of each single-text line (composites report their last part's colour).</summary>
    public List<(string Text, Color Color)> Coloured => Tools.VConsole.messageCache.Select(m => (m.ToString()!, ColorOf(m))).ToList();

    private static Color ColorOf(Tools.VConsoleMessages.VConsoleMessage m) => m switch
    {
        Tools.VConsoleMessages.VConsoleMessageSingle s => s.color,
        Tools.VConsoleMessages.VConsoleMessageComposite c when c.messages.Count > 0 => ColorOf(c.messages[^1]),
        _ => Color.Clear,
    };

    public void Dispose()
    {
        Resources.Root = oldRoot;
        GuiSystem.InputSource = null;
        if (dataFolder is not null)
        {
            XdgPaths.Override(null, null);
            try { Directory.Delete(dataFolder, true); }
            catch (IOException) { /* a leftover temp folder is harmless */ }
        }
    }
}
