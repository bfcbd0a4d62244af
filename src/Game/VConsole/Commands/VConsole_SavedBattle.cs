using Hexfront.Game.Campaign;

namespace Hexfront.Game.Tools;

/// <summary>The saved battle by hand: save the running battle, or resume the saved one, as the menus do.</summary>
[ConsoleCategory("SavedBattle")]
public static class VConsole_SavedBattle
{
    [ConsoleCommand("save_battle", "Saves the running battle to the saved-battle file")]
    public static void Save() => Report(GameSateData.Instance.SaveData(), "Battle saved to " + GameSateData.Instance.SavePath, "The battle was not saved (see the log)");

    [ConsoleCommand("load_battle", "Resumes the saved battle")]
    public static void Load() => Report(GameSateData.Instance.LoadData(), "Resuming the saved battle", "The saved battle was not loaded (see the log)");

    private static void Report(bool done, string success, string failure)
    {
        if (done) VConsole.Log(success);
        else VConsole.LogWarning(failure);
    }
}
