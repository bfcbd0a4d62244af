namespace Hexfront.Game.Campaign;

/// <summary>Settings-store keys of the campaign and the options, shared by the menu, the map and the missions.</summary>
public static class CampaignKeys
{
    /// <summary>1 = the tutorial is done and the campaign is open.</summary>
    public const string Tutorial = "tutorial";
    /// <summary>Campaign money, raised by first visits.</summary>
    public const string Money = "Money";
    public const string CollectedMoneySuffix = "_CollectedMoney", MoneySuffix = "_Money";
    /// <summary>The first-visit money when none is set for the argument.</summary>
    public const int DefaultVisitMoney = 600;
    /// <summary>The scene name of the campaign map.</summary>
    public const string LevelSelect = "Level_Select";
    public const string CampaignMap = "Level_Select_Android";
    /// <summary>The order to the transit scene: -1 loads the scene named in <see cref="TransitScene"/>.</summary>
    public const string Transit = "Transit", TransitScene = "Transit_str";
    public const string TransitSceneName = "transitScene";
    public const string PrestigeSuffix = "_PrestigePoints";
    public const string Fullscreen = "fullscreen";

    /// <summary>Options a wipe of the progress keeps: they belong to the player's machine, not the campaign.</summary>
    public static readonly string[] Options =
        [Battle.Player.DifficultyKey, Battle.SoundManager.MusicKey, Battle.SoundManager.SoundFxKey, Fullscreen, Battle.TextManager.LanguageKey, LevelSelect];

    /// <summary>The key of objective k's mark of a mission: the highest difficulty at which it was met.</summary>
    public static string ObjectiveKey(int k, string mission) => "Obj" + k + "_" + mission;

    public static string PrestigeKey(string mission) => mission + PrestigeSuffix;
}
