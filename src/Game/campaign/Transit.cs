using Hexfront.Engine;

namespace Hexfront.Game.Campaign;

/// <summary>
/// The hand-off scene "transitScene": carries out the one-shot order in the settings store: a scene by its index
/// (a mission restarting itself) at once, or a mission by name under the loading screen's tips.
/// </summary>
public sealed class Transit : Component
{
    public const string SceneName = "transitScene";
    /// <summary>Settings key: -1 to load the scene named in <see cref="TransitStrKey"/>, else a scene index.</summary>
    public const string TransitKey = "Transit";
    public const string TransitStrKey = "Transit_str";

    /// <summary>The scene index taken from the order.</summary>
    [NotStored] public int lastLoadedLevel;

    protected override void Start()
    {
        // A won mission leaves the game frozen; the scene after it runs again.
        Time.TimeScale = 1;
        int order = Settings.GetInt(TransitKey);
        if (order != -1)
        {
            Log.Info("got here 1");
            lastLoadedLevel = order;
            Settings.SetInt(TransitKey, -1);
            Settings.SetString(TransitStrKey, "");
            if (SceneCatalog.NameAt(lastLoadedLevel) is { } byIndex) SceneManager.LoadScene(byIndex);
            else SceneFlow.LoadOrMenu(SceneFlow.MainMenu);
            return;
        }
        string mission = Settings.GetString(TransitStrKey);
        if (mission.Length == 0)
        {
            Log.Info("returnin to main menu with str: " + mission);
            SceneFlow.LoadOrMenu(SceneFlow.MainMenu);
            return;
        }
        Settings.SetString(TransitStrKey, "");
        Settings.SetInt(TransitKey, -1);
        if (!SceneCatalog.Exists(mission)) { SceneFlow.LoadOrMenu(mission); return; }
        // An order sent without a loading screen still loads, under a screen made for it when the template exists.
        if (LoadingScreen.Prepare() is not { } screen) { SceneManager.LoadScene(mission); return; }
        // The hand-off into this scene was a load of its own, which may have left the overlay idle.
        screen.isLoadingMission = screen.keepOnShowing = true;
        LoadingScreen.operationStatus = SceneManager.LoadSceneAsync(mission);
    }
}
