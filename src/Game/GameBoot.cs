using Hexfront.Engine;
using Hexfront.Game.Battle;
using Hexfront.Game.Presentation.Art;

namespace Hexfront.Game;

/// <summary>Makes the game's components known to the engine; the desktop program and the tests call it first.</summary>
public static class GameBoot
{
    /// <summary>The scene the game opens with.</summary>
    public const string FirstScene = "startup";

    private static bool configured;

    /// <summary>Registers the game's types, expanders, pictures, sounds and skins; once per process. The log is the
    /// caller's (<see cref="Launch"/> opens the game's file).</summary>
    public static void Configure()
    {
        if (configured) return;
        configured = true;
        TypeRegistry.AddAssembly(typeof(GameBoot).Assembly);
        ObjectFileLoader.RegisterExpander(new HexMapExpander());
        ObjectFileLoader.RegisterExpander(new Units.UnitPartsExpander());
        ObjectFileLoader.RegisterExpander(new Presentation.Content.SupplyBarExpander());
        ObjectFileLoader.RegisterExpander(new Campaign.CampaignMapExpander());
        ObjectFileLoader.RegisterExpander(new Campaign.MenuStripExpander());
        ObjectFileLoader.RegisterExpander(new Campaign.MissionExpander());
        GameArt.Register();
        BattleSounds.Register();
        // Templates name GUI skins as resources (the floating words'), so skins load before any template does.
        GuiSkinLoader.Register();
    }

    private static void OpenLog() => Log.OpenFile(Path.Combine(XdgPaths.DataHome, "hexfront.log"));

    /// <summary>
    /// The game's start, as the desktop program makes it: the log opens at once; the runtime's record of what the
    /// last start compiled is played back (<see cref="StartupProfile"/>), and the registrations of
    /// <see cref="Configure"/> and the start-up reading of <see cref="Prepare"/> run on a worker thread while the
    /// window opens (the host waits for them before the first scene loads); the pictures of later scenes are
    /// drawn once the first frame is on screen, so nothing competes with showing it.
    /// </summary>
    public static HostOptions Launch(HostOptions options, bool logToFile = true)
    {
        if (logToFile) OpenLog();
        var firstScene = options.Scene ?? FirstScene;
        return options with
        {
            Preparation = Task.Run(() =>
            {
                // Here too, not to keep the main thread from opening the window.
                StartupProfile.Begin();
                // The engine's world is made here first, while the main thread is still opening the display.
                _ = World.Current;
                Configure();
                Prepare(firstScene);
            }),
            AfterFirstFrame = () => _ = GameArt.Prewarm(),
        };
    }

    /// <summary>
    /// Start-up reading that needs no window (the settings, the scene list, the first scene's file, the default skin,
    /// the console's command tables), done by <see cref="Launch"/> on a worker thread while the window opens;
    /// nothing else touches these tables before the first scene loads. Call after <see cref="Configure"/>.
    /// </summary>
    public static void Prepare(string firstScene = FirstScene)
    {
        _ = Settings.Store;
        _ = SceneCatalog.Names;
        SceneCatalog.Preread(firstScene);
        _ = Resources.Load<GuiSkin>(GuiSkinLoader.DefaultPath);
        Tools.VConsole.PrepareCommands();
        // Made once on first use, which would otherwise be the first frame's: the GUI's text tables and the error
        // stream the log writes its lines to.
        System.Runtime.CompilerServices.RuntimeHelpers.RunClassConstructor(typeof(GuiText).TypeHandle);
        _ = Console.Error;
    }
}
