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

    public static void Configure(bool logToFile = true)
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
        if (logToFile) Log.OpenFile(Path.Combine(XdgPaths.DataHome, "hexfront.log"));
    }

    /// <summary>
    /// Start-up reading that needs no window (the settings, the scene list, the first scene's file, the default skin,
    /// the console's command tables),
    /// on a worker thread while the window opens; the host waits for it before the first scene loads, and
    /// nothing else touches these tables before then. Call after <see cref="Configure"/>.
    /// </summary>
    public static Task Prepare(string firstScene = FirstScene) => Task.Run(() =>
    {
        _ = Settings.Store;
        _ = SceneCatalog.Names;
        SceneCatalog.Preread(firstScene);
        _ = Resources.Load<GuiSkin>(GuiSkinLoader.DefaultPath);
        Tools.VConsole.PrepareCommands();
    });
}
