using Hexfront.Engine;

namespace Hexfront.Game.Tools;

public sealed partial class VConsole
{
    /// <summary>A named text in the command language.</summary>
    [Serializable]
    public sealed class Script
    {
        /// <summary>What <c>run</c> calls it by; letter case counts.</summary>
        public string name = "";
        /// <summary>Commands separated by semicolons; line breaks alone do not end a command.</summary>
        public string contents = "";

        public Script() { }

        public Script(string name) => this.name = name;
    }

    /// <summary>Script folder below the application's data folder.</summary>
    public static string runPath = "/VConsole/Scripts/";
    /// <summary>The script library; the first script of a name wins.</summary>
    public static readonly List<Script> scripts = [];
    /// <summary>Lower-cased macro name to the text it runs.</summary>
    public static readonly Dictionary<string, string> commandMacros = new(StringComparer.Ordinal);
    public static readonly OrderedDictionary<KeyCode, string> keyDownMacros = [];
    public static readonly OrderedDictionary<KeyCode, string> keyUpMacros = [];

    // Start-up scripts the scene may fill; each runs on the platforms its name says.
    public Script startup = new("Startup");
    public Script startup_editor = new("Startup_Editor");
    public Script startup_runtime = new("Startup_Runtime");
    public Script startup_android = new("Startup_Android");
    public Script startup_flash = new("Startup_Flash");
    public Script startup_iOS = new("Startup_iOS");
    public Script startup_web = new("Startup_Web");
    public Script startup_linux = new("Startup_Linux");
    public Script startup_nacl = new("Startup_NaCl");
    public Script startup_windows = new("Startup_Windows");
    public Script startup_mac = new("Startup_Mac");
    public Script startup_pc = new("Startup_PC");
    /// <summary>Further scripts kept with the console object.</summary>
    public List<Script> cachedScripts = [];

    public IEnumerable<Script> GetPlatformScripts() =>
    [
        startup_runtime, startup_android, startup_flash, startup_iOS, startup_web, startup_linux,
        startup_nacl, startup_windows, startup_mac, startup_pc,
    ];

    public IEnumerable<Script> GetBuiltinScripts() => new[] { startup, startup_editor }.Concat(GetPlatformScripts());

    public IEnumerable<Script> GetCachedScripts() => GetBuiltinScripts().Concat(cachedScripts);

    /// <summary>Runs the first script of exactly this name, without echo.</summary>
    public static void RunScript(string name)
    {
        var script = scripts.FirstOrDefault(s => s.name == name);
        if (script is null) { LogError("Script " + name + " does not exist."); return; }
        LiveInstance?.Parse(script.contents, logCommands: false);
    }

    /// <summary>Rebuilds the library: the folder's ".txt" files first, then the console object's own scripts.</summary>
    internal static void ReloadLibrary()
    {
        scripts.Clear();
        string folder = Application.DataPath.TrimEnd('/', '\\') + runPath;
        if (Directory.Exists(folder))
        {
            foreach (var file in Directory.GetFiles(folder))
            {
                var fileName = Path.GetFileName(file);
                if (!fileName.EndsWith(".txt", StringComparison.OrdinalIgnoreCase)) continue;
                try { scripts.Add(new Script(fileName[..^4]) { contents = File.ReadAllText(file) }); }
                catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
                {
                    LogError("Script file " + fileName + " could not be read: " + ex.Message);
                }
            }
        }
        else LogWarning("Run path was not found: " + runPath);
        if (LiveInstance is { } console) scripts.AddRange(console.GetCachedScripts());
    }

    private void RunStartupScripts()
    {
        var platform = Application.Platform;
        bool editor = Application.IsEditor;
        bool windows = platform == RuntimePlatform.WindowsPlayer, mac = platform == RuntimePlatform.MacPlayer;
        RunScript(startup.name);
        RunScript(editor ? startup_editor.name : startup_runtime.name);
        if (platform == RuntimePlatform.LinuxPlayer) RunScript(startup_linux.name);
        if (windows) RunScript(startup_windows.name);
        if (mac) RunScript(startup_mac.name);
        if (windows || mac) RunScript(startup_pc.name);
    }

    // A scene that gives a start-up script only its contents leaves its name empty; the script keeps its usual name.
    private void RestoreStartupNames()
    {
        (Script s, string name)[] all =
        [
            (startup, "Startup"), (startup_editor, "Startup_Editor"), (startup_runtime, "Startup_Runtime"), (startup_android, "Startup_Android"),
            (startup_flash, "Startup_Flash"), (startup_iOS, "Startup_iOS"), (startup_web, "Startup_Web"), (startup_linux, "Startup_Linux"),
            (startup_nacl, "Startup_NaCl"), (startup_windows, "Startup_Windows"), (startup_mac, "Startup_Mac"), (startup_pc, "Startup_PC"),
        ];
        foreach (var (s, name) in all) if (string.IsNullOrEmpty(s.name)) s.name = name;
    }

    /// <summary>Starts the macros bound to keys that went down, then those of keys that came up, this frame.</summary>
    // Reused each frame; a macro may bind or unbind macros, so the fired ones are gathered before any runs.
    private readonly List<string> firedMacros = [];

    private void CheckKeyMacros()
    {
        RunFiredMacros(keyDownMacros, Input.GetKeyDown);
        RunFiredMacros(keyUpMacros, Input.GetKeyUp);
    }

    private void RunFiredMacros(OrderedDictionary<KeyCode, string> macros, Func<KeyCode, bool> fired)
    {
        firedMacros.Clear();
        foreach (var (key, text) in macros)
            if (fired(key)) firedMacros.Add(text);
        foreach (var text in firedMacros) Parse(text, logCommands: true);
    }
}
