using Hexfront.Engine;

namespace Hexfront.Game.Tests;

/// <summary>A fresh engine world with its own settings file, removed afterwards.</summary>
public abstract class GameTest : IDisposable
{
    private readonly string settingsFolder;

    protected GameTest()
    {
        GameBoot.Configure();
        Host = new HeadlessHost();
        // Tests of screen fitting change the size; every test starts at the headless window size.
        Screen.SetSize(1200, 800);
        settingsFolder = Path.Combine(Path.GetTempPath(), "hexfront-game-tests-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(settingsFolder);
        Settings.Store = new SettingsStore(Path.Combine(settingsFolder, "settings.json"));
        Resources.ClearCache();
        // Stand-in scenes an earlier test registered (an empty "main_menu", say) must not answer for the real ones.
        SceneCatalog.Clear();
    }

    protected HeadlessHost Host { get; }

    private static readonly string defaultContent = Path.Combine(AppContext.BaseDirectory, "Content");

    /// <summary>Writes a content file under a private content folder (which replaces the game's content for this test).</summary>
    protected void WriteContent(string pathWithExtension, string text)
    {
        var root = Path.Combine(settingsFolder, "Content");
        var full = Path.Combine(root, pathWithExtension);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        File.WriteAllText(full, text);
        Resources.Root = root;
        Resources.ClearCache();
    }

    public void Dispose()
    {
        GC.SuppressFinalize(this);
        Resources.Root = defaultContent;
        Resources.ClearCache();
        try { Directory.Delete(settingsFolder, recursive: true); }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
    }
}
