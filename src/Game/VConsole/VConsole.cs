using System.Numerics;
using Hexfront.Engine;

namespace Hexfront.Game.Tools;

/// <summary>
/// The in-game developer console: one per run, kept across scene loads. It finds the marked commands when it
/// is first enabled, runs typed lines, scripts and macros, and mirrors the engine log.
/// </summary>
[ExecutionOrder(Battle.WakeOrder.Console)]
public sealed partial class VConsole : Component
{
    /// <summary>The enabled console; there is no accessor that makes one.</summary>
    public static VConsole? instance;
    private static World? instanceWorld;

    /// <summary>The help commands print only while this is set.</summary>
    public bool showHelp = true;
    /// <summary>Look of the window; the current skin when none is given.</summary>
    public GuiSkin? guiSkin;

    [NotStored] public Vector2 scrollPosition = new(0, float.PositiveInfinity);
    [NotStored] public int arrowIndex;
    [NotStored] public bool open;
    [NotStored] public string inputText = "";
    [NotStored] public List<string> commandCache = [];

    /// <summary>The instance when it is alive in the current engine (a fresh engine in tests leaves a stale one behind).</summary>
    internal static VConsole? LiveInstance =>
        instance is { } c && c && ReferenceEquals(instanceWorld, World.Current) ? c : null;

    /// <summary>Whether the console window is open in the running engine: keys then go to its input line only.</summary>
    public static bool IsOpen => LiveInstance is { open: true };

    protected override void OnEnable()
    {
        if (LiveInstance is { } other && !ReferenceEquals(other, this))
        {
            // A later copy (a scene that also holds a console) removes only itself.
            Destroy(this);
            Enabled = false;
            return;
        }
        if (ReferenceEquals(LiveInstance, this)) return;
        KeepAcrossLoads(this);
        instance = this;
        instanceWorld = World.Current;
        EnsureCommandsRegistered();
        Engine.Log.MessageReceived -= EngineLogCallback;
        Engine.Log.MessageReceived += EngineLogCallback;
        RestoreStartupNames();
        VConsole_BuiltinCommands.LoadScripts();
        RunStartupScripts();
    }

    protected override void OnDestroyed()
    {
        if (ReferenceEquals(instance, this)) { instance = null; instanceWorld = null; }
    }

    /// <summary>For tests: forgets every class-wide table, flag, colour and the log, as at program start.</summary>
    public static void ResetClassState()
    {
        instance = null;
        instanceWorld = null;
        maxCommands = 1000;
        primaryColor = new(1, 1, 1, 1);
        secondaryColor = new(0.8f, 0.8f, 0.8f, 1);
        warningColor = new(1, 1, 0, 1);
        errorColor = new(0.95f, 0.3f, 0.3f, 1);
        linkColor = new(0.7f, 0.8f, 1, 1);
        displayEngineLogs = displayEngineWarnings = displayEngineErrors = true;
        hideCommands = false;
        messageCache.Clear();
        consoleCategories.Clear();
        consoleCommands.Clear();
        enumTypes.Clear();
        commandMacros.Clear();
        keyDownMacros.Clear();
        keyUpMacros.Clear();
        scripts.Clear();
        registered = false;
        VConsoleSelection.selection.Clear();
        runPath = "/VConsole/Scripts/";
    }
}
