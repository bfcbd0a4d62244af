using Hexfront.Engine;

namespace Hexfront.Game.Campaign;

/// <summary>Scene changes of the menus and hand-off scenes that must always end somewhere the player can act.</summary>
public static class SceneFlow
{
    public const string MainMenu = "main_menu";

    /// <summary>
    /// Loads <paramref name="scene"/>; when it is not a scene of the game, the main menu, and failing that the
    /// first scene, so a stale order never leaves a hand-off scene on screen for good.
    /// </summary>
    public static void LoadOrMenu(string scene)
    {
        if (SceneCatalog.Exists(scene)) { SceneManager.LoadScene(scene); return; }
        Log.Warning($"No scene '{scene}'; going to the main menu instead");
        if (SceneCatalog.Exists(MainMenu)) SceneManager.LoadScene(MainMenu);
        else SceneManager.LoadScene(GameBoot.FirstScene);
    }
}
