using Hexfront.Engine;
using Hexfront.Game.Battle;
using Hexfront.Game.Presentation;
using Hexfront.Game.Presentation.Art;

namespace Hexfront.Game.Campaign;

/// <summary>
/// The campaign map: a button per mission of <see cref="currentProfile"/> (a child of this object named like the
/// mission's scene), the tutorial's button, the prestige line and the resume button. When it starts it works out
/// from the settings store which missions are won and which one or two are offered next. The variants differ in
/// how far the offers reach and where the camera goes.
/// </summary>
public abstract partial class LevelSelectMap : Component
{
    public const string TutorialButton = "tutorial";
    public const string PrestigeTextName = "PrestigeText", LoadButtonName = "Load";
    public const string GraphicChild = "ButtonGraphic", ChapterGraphicChild = "ButtonGraphic0", MarkerChild = "pulsating_target";
    public const string LoadSavedArg = "loadMission", DeleteArg = "DELETE";
    public const string PrestigeLineKey = "PrestigeLine", PrestigeLineFallback = "Prestige: ";
    public const string LoadingScreenName = "LoadingScreen";

    /// <summary>Campaign money; read from "Money" when the map starts, raised by first visits.</summary>
    public int Money;
    /// <summary>The campaign list the map walks; a fresh list holds the whole campaign.</summary>
    public CampaignProfiles.CampaignProfile currentProfile = new();
    /// <summary>The panel that asks before "DELETE" wipes the progress; without one nothing is wiped.</summary>
    public SceneObject? confirmDelete;
    /// <summary>Entry k is the button of mission k.</summary>
    [NotStored] public SceneObject?[] missions = [];
    /// <summary>The tutorial mission's button.</summary>
    [NotStored] public SceneObject? tutorial;
    /// <summary>The mission whose marker <see cref="SetIcon"/> lights.</summary>
    [NotStored] public int index;
    /// <summary>How many missions the chapter-one walk has offered; it offers while this is at most 1.</summary>
    [NotStored] public int enabledMissions;

    protected override void Start() => ShowCampaign();

    /// <summary>The name of mission k; "" when the list has no such entry.</summary>
    protected string MissionName(int k) =>
        k >= 0 && k < currentProfile.missions.Length ? currentProfile.missions[k].mission ?? "" : "";

    /// <summary>Mission k is won when its scene name reads 1 in the settings store.</summary>
    public bool Won(int k) => MissionName(k) is { Length: > 0 } name && Settings.GetInt(name) == 1;

    private SceneObject? Button(int k) => k >= 0 && k < missions.Length ? missions[k] : null;

    /// <summary>Rebuilds buttons, marks and offers from the settings store.</summary>
    public void ShowCampaign()
    {
        BeginBattleLines();
        Settings.SetInt(GameSateData.LoadedLevelKey, 0);
        Money = Settings.GetInt(CampaignKeys.Money);
        Time.TimeScale = 1;

        missions = new SceneObject?[currentProfile.missions.Length];
        int prestige = 0;
        for (int k = 0; k < missions.Length; k++)
        {
            var name = MissionName(k);
            if (name.Length == 0) continue;
            missions[k] = SceneObject.FindChild(name);
            if (missions[k] is null) Log.Warning($"[LevelSelect] the map has no button for {name}");
            SetMarker(missions[k], current: false);
            prestige += Settings.GetInt(CampaignKeys.PrestigeKey(name));
        }
        ShowPrestige(prestige);
        tutorial = SceneObject.FindChild(TutorialButton);
        SetMarker(tutorial, current: false);

        HideAll();
        int tut = Settings.GetInt(CampaignKeys.Tutorial);
        if (tut == 1 && !Won(0))
        {
            FocusOn(Button(0));
            index = 0;
            SetIcon();
            EnableMission(tutorial, true);
            BattleLine(MissionName(0), TutorialButton, focused: true);
            enabledMissions = 2;
        }
        else if (tut != 0)
        {
            if (tut == 1) EnableMission(tutorial, true);
            if (Won(0)) EnableMission(Button(0), true);
        }
        else
        {
            FocusOn(tutorial);
            SetMarker(tutorial, current: true);
            EnableMission(tutorial, true);
            if (Won(0)) EnableMission(Button(0), true);
            enabledMissions = 2;
            BattleLine(TutorialButton, VeltranesLevelSelect.NoFade, focused: true);
        }

        for (int k = missions.Length - 1; k >= 1; k--) EnableMission(Button(k), Won(k));

        if (!Won(1) && enabledMissions <= 1 && tut == 1)
        {
            index = 1;
            enabledMissions++;
            SetIcon();
        }
        if (Won(0))
            for (int k = 2; k <= Math.Min(WalkEnd, missions.Length - 1); k++)
            {
                if (Won(k) || enabledMissions > 1 || !FollowsWon(k)) continue;
                index = k;
                enabledMissions++;
                SetIcon();
                if (!FocusInWalk) continue;
                FocusOn(Button(k));
                BattleLine(MissionName(k), MissionName(k - 1), focused: true);
            }
        WalkChapters();

        if (SceneObject.Find(LoadButtonName)?.GetComponent<InterfaceItem>() is { } resume)
            resume.EnableInterfaceItem(Settings.GetInt(ObjectivesManager.SavedDataKey) != 0);
        ApplyBattleLine();
    }

    /// <summary>The last index the chapter-one walk reaches.</summary>
    protected abstract int WalkEnd { get; }

    /// <summary>Whether the walk may offer mission k, which is not won: it follows a won mission.</summary>
    protected abstract bool FollowsWon(int k);

    /// <summary>Whether each offer of the walk moves the camera and the battle line.</summary>
    protected abstract bool FocusInWalk { get; }

    /// <summary>Hides every mission button before the walk shows what it offers.</summary>
    protected virtual void HideAll()
    {
        foreach (var m in missions) m?.SetActive(false);
        tutorial?.SetActive(false);
    }

    /// <summary>The walks after chapter one; none for a map that walks the whole list at once.</summary>
    protected virtual void WalkChapters() { }

    /// <summary>Shows or hides a mission button; a shown button gets its marks, and is greyed while its scene is missing.</summary>
    public virtual void EnableMission(SceneObject? mission, bool select)
    {
        if (mission is null) return;
        mission.SetActive(select);
        if (select) Reveal(mission);
    }

    /// <summary>Sets the marks of a shown button and greys it when its mission cannot be loaded yet.</summary>
    protected void Reveal(SceneObject mission)
    {
        ShowMissionCompletedObjectives(mission);
        if (mission.GetComponent<InterfaceItem>() is { } item) item.EnableInterfaceItem(SceneCatalog.Exists(mission.Name));
    }

    /// <summary>Gives the button of mission <see cref="index"/> the current marker and shows it.</summary>
    public void SetIcon()
    {
        var button = Button(index);
        SetMarker(button, current: true);
        EnableMission(button, true);
        MarkOffer(index);
    }

    /// <summary>For k = 0 to 2 shows the mark of objective k: the highest difficulty at which it was met, 0 for never.</summary>
    public static void ShowMissionCompletedObjectives(SceneObject mission)
    {
        for (int k = 0; k < 3; k++)
        {
            if (mission.FindChild(GraphicChild + "/Obj" + k)?.GetComponent<Sprite>() is not { } mark) continue;
            int level = Settings.GetInt(CampaignKeys.ObjectiveKey(k, mission.Name));
            if (!mark.SetSprite(level.ToString(System.Globalization.CultureInfo.InvariantCulture)))
                Log.Warning($"[LevelSelect] no mark picture \"{level}\" for {mission.Name}");
        }
    }

    /// <summary>The idle or the current (pulsing) marker of a button.</summary>
    protected static void SetMarker(SceneObject? button, bool current)
    {
        if (button?.FindChild(GraphicChild + "/" + MarkerChild) is not { } marker) return;
        marker.GetComponent<Sprite>()?.SetSprite(current ? CampaignMapArt.CurrentMarker : CampaignMapArt.IdleMarker);
        if (marker.GetComponent<PulsingMarker>() is { } pulse) pulse.Enabled = current;
    }

    /// <summary>Whether a button carries the current marker.</summary>
    public static bool IsCurrent(SceneObject? button) =>
        button?.FindChild(GraphicChild + "/" + MarkerChild)?.GetComponent<Sprite>()?.CurrentSpriteName == CampaignMapArt.CurrentMarker;

    private static void FocusOn(SceneObject? button)
    {
        if (button is not null) CameraScript.Instance.FocusOn(button.Transform.Position, true);
    }

    private void ShowPrestige(int total)
    {
        if (SceneObject.Find(PrestigeTextName)?.GetComponent<TextMesh>() is not { } text) return;
        var line = TextManager.GetText(PrestigeLineKey);
        text.Text = (line.Length > 0 ? line : PrestigeLineFallback) + total.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }
}
