using System.Numerics;
using Hexfront.Engine;
using Hexfront.Game.Battle;
using Hexfront.Game.Presentation;

namespace Hexfront.Game.Campaign;

/// <summary>
/// The mission's way in and out: the briefing with its objectives and mission text keeps the map locked until
/// the player starts; the start shows the supply bar and lays the pause and end-turn buttons out; the exit
/// entries leave for the campaign map or reload the mission.
/// </summary>
public sealed partial class ObjectivesManager
{
    public const string LevelSelectKey = CampaignKeys.LevelSelect, TransitKey = CampaignKeys.Transit, TransitScene = CampaignKeys.TransitSceneName;
    public const string LoadingScreenName = "LoadingScreen", CloudsName = "CloudsV1";
    public const string BriefingTextPrefix = "Lorem_";
    /// <summary>Where the game goes when no campaign map is stored or it cannot be loaded.</summary>
    public const string FallbackScene = "title";
    /// <summary>The interface camera's size in play: large screens, and screens at most 1136 pixels wide.</summary>
    public const float PlayCameraSize = 1.56f, NarrowPlayCameraSize = 1f;
    /// <summary>How far a full scroll of the briefing moves its text up, in pixels.</summary>
    public const float BriefingScrollPixels = 350;

    /// <summary>Draws the briefing text; loaded when the mission starts.</summary>
    [NotStored] public GuiSkin? guiSkin;
    /// <summary>The briefing's scrollable text area, its child "ScrollableArea".</summary>
    [NotStored] public ScrollableArea? scrollArea;
    /// <summary>The scene's cloud layer "CloudsV1", hidden behind the briefing; none in most scenes.</summary>
    [NotStored] public SceneObject? cloudsEffect;
    /// <summary>Layout divisors of the briefing text: its group's left, top, width and height, and the text's width.</summary>
    [NotStored] public float division1 = 3.35f, division2 = 2.45f, division3 = 2.4f, division4 = 3f, division5 = 2.4f;
    /// <summary>Its x is the left edge of the briefing text inside its group. Scene value.</summary>
    public RectF briefingRect2 = new(0, 0, 0, 0);

    /// <summary>The briefing text's font size on screens up to 1024 pixels wide, and the larger one beyond.</summary>
    public static int BriefingFontSize(int screenWidth) => screenWidth > 1024 ? (int)MathF.Ceiling(22 * 1.1f) : 22;

    /// <summary>The interface camera's size once the mission runs: narrow screens 1, short ones 1.05, others 1.56.</summary>
    public static float PlaySize(int screenWidth, int screenHeight) =>
        screenWidth <= 1136 ? NarrowPlayCameraSize : screenHeight <= 640 ? PanelCameraSize : PlayCameraSize;

    private Presentation.ScreenSizeWatch screenWatch;

    /// <summary>In play, a new window size gets the interface camera's size and the button layout made again.</summary>
    private void FollowScreenSize()
    {
        if (!screenWatch.Changed() || !loaded || reallyDone || Briefing is { ActiveSelf: true }) return;
        SetGuiCameraSize(PlaySize(Screen.Width, Screen.Height));
        RepositionInterface();
    }

    protected override void Start()
    {
        scrollArea = Briefing?.FindChild("ScrollableArea")?.GetComponent<ScrollableArea>();
        GuiSkinLoader.Register();
        guiSkin = Resources.Load<GuiSkin>("UI/BriefingSkin");
        if (guiSkin is not null) guiSkin.Label.FontSize = BriefingFontSize(Screen.Width);
        victoryDecisive = SceneObject.FindChild("VictoryDecisive");
        // Hidden until a message or the grade asks for it (one may already have, before this first frame).
        if (!bannerShown && victoryGrade.Length == 0) victoryDecisive?.SetActive(false);
        cloudsEffect = SceneObject.Find(CloudsName);
        if (cloudsEffect?.GetComponent<Renderer>() is { } clouds) clouds.Enabled = false;
        guiCamera ??= SceneObject.Find(InputManager.GuiCameraName);
        guiCamera?.FindChild(SupplyDepotBar.ObjectName)?.SetActive(false);
        SetGuiCameraSize(PanelCameraSize);
        bool briefingUp = Briefing is { ActiveSelf: true };
        if (InputManager.Instance is { } input) input.EnabledInput = !briefingUp;
        // In front of the interface camera, so its panels draw and take clicks.
        if (guiCamera is not null)
        {
            if (SceneObject.Parent != guiCamera) SceneObject.SetParent(guiCamera, keepWorld: false);
            Transform.LocalPosition = new Vector3(0, 0, 10);
        }
        ResumeSavedObjectives();
        WireBriefing();
        if (Briefing is not null) DrawObjectiveList(Briefing, raiseMarks: false);
        // A scene without a briefing starts at once; otherwise its bar, buttons and combat log would never show.
        if (!briefingUp) StartMission("");
    }

    /// <summary>The briefing's and the victory panel's controls send to this manager; their fixed texts come from the language file.</summary>
    private void WireBriefing()
    {
        if (victoryText is not null)
        {
            Wire(victoryText);
            SetText(victoryText, "continue/Label", "Button.Continue");
            SetText(victoryText, "restart/Label", "Button.Restart");
        }
        if (Briefing is null) return;
        Wire(Briefing);
        SetText(Briefing, "Ribbon/Title", "Briefing.Title");
        SetText(Briefing, "ObjectivesHeading", "Button.Objectives");
        SetText(Briefing, "start/Label", "Button.Start");
        SetText(Briefing, "back/Label", "Button.Back");
    }

    private void Wire(SceneObject panel)
    {
        foreach (var item in panel.GetComponentsInChildren<InterfaceItem>(includeInactive: true))
            item.Target ??= SceneObject;
    }

    private static void SetText(SceneObject panel, string path, string textKey)
    {
        if (panel.FindChild(path)?.GetComponent<TextMesh>() is { } mesh) mesh.Text = TextManager.GetText(textKey);
    }

    /// <summary>Re-achieves the objectives that a resumed saved battle had already met (objectives 0 to 2).</summary>
    private void ResumeSavedObjectives()
    {
        if (!resuming) return;
        bool[] flags = GameSateData.Instance.myData.mapInfo.Achieved();
        for (int k = 0; k < flags.Length && k < objectives.Length; k++)
            if (flags[k]) objectives[k].AchieveObjective(k, true, this);
    }

    protected override void OnGui()
    {
        if (loaded || Briefing is not { ActiveSelf: true }) return;
        int W = Screen.Width, H = Screen.Height;
        if (guiCamera is not null && H <= 640) (division1, division2, division3, division4, division5) = (4.75f, 2.75f, 1.8f, 2f, 1.8f);
        var previous = Gui.Skin;
        if (guiSkin is not null)
        {
            Gui.Skin = guiSkin;
            guiSkin.Label.FontSize = BriefingFontSize(W);
        }
        var group = BriefingTextRect(W, H);
        scrollArea?.Watch(group);
        Gui.BeginGroup(group);
        float percent = scrollArea?.percent ?? 0;
        Gui.Label(new RectF(briefingRect2.X, -BriefingScrollPixels * percent, W / division5, 10000), TextManager.GetText(BriefingKey()));
        Gui.EndGroup();
        Gui.Skin = previous;
    }

    // The briefing shows every frame; its text key is made once per scene rather than once per frame.
    private (string? Scene, string Key) briefingKey;

    private string BriefingKey()
    {
        var scene = SceneManager.ActiveSceneName;
        if (briefingKey.Scene != scene) briefingKey = (scene, BriefingTextPrefix + scene);
        return briefingKey.Key;
    }

    /// <summary>The briefing text's group on a screen of the given size, in GUI pixels.</summary>
    public RectF BriefingTextRect(int W, int H) => new(W / division1, H / division2, W / division3, H / division4);

    /// <summary>The briefing's start control: closes the briefing, shows the supply bar and opens the battle.</summary>
    public void StartMission(string arg)
    {
        if (SceneObject.Find(LoadingScreenName) is { } overlay) Destroy(overlay);
        if (cloudsEffect?.GetComponent<Renderer>() is { } clouds) clouds.Enabled = true;
        Briefing?.SetActive(false);
        loaded = true;
        SetGuiCameraSize(PlaySize(Screen.Width, Screen.Height));
        screenWatch.Changed();
        guiCamera ??= SceneObject.Find(InputManager.GuiCameraName);
        guiCamera?.FindChild(SupplyDepotBar.ShownLayout)?.SetActive(true);
        var input = InputManager.Instance;
        // The tutorial's lesson takes over at once; elsewhere the bar's opening sweep gives the input back.
        if (SceneManager.ActiveSceneName == "tutorial") { if (input is not null) input.EnabledInput = true; }
        else if (SupplyDepotBar.ShowAtMissionStart() is null && input is not null) input.EnabledInput = true;
        RepositionInterface();
        CallAfter(nameof(UnloadResources), 1f);
    }

    /// <summary>Lays the pause menu and the end-turn button out for the interface camera's current size.</summary>
    public void RepositionInterface()
    {
        guiCamera ??= SceneObject.Find(InputManager.GuiCameraName);
        if (guiCamera is null) return;
        foreach (var menu in guiCamera.GetComponentsInChildren<InGameMenu>()) menu.Reposition();
        foreach (var button in guiCamera.GetComponentsInChildren<EndButtonPosition>()) button.Reposition();
    }

    /// <summary>Frees what the briefing alone used (named-timer target); the drawn pictures are kept.</summary>
    public void UnloadResources() => Resources.UnloadUnused();

    /// <summary>
    /// Closes the objectives panel reopened during play; otherwise (before the start, or under the victory
    /// panel) leaves the mission for the campaign map, or for the credits after the last mission.
    /// </summary>
    public void BackToLevelSelect(string arg)
    {
        if (loaded && !reallyDone)
        {
            Briefing?.SetActive(false);
            igmButton ??= SceneObject.Find(InGameMenu.ObjectName);
            igmButton?.SetActive(true);
            SetGuiCameraSize(PlaySize(Screen.Width, Screen.Height));
            return;
        }
        Log.Info("loaded " + loaded + " done " + done);
        PrepareLoadingScreen();
        if (Settings.GetInt(EndGameKey) == 1) LoadOrFallBack("credits");
        else LoadLevelSelect();
    }

    /// <summary>Reloads the mission behind the loading screen of the transit scene.</summary>
    public void RestartMission(string arg)
    {
        Settings.SetInt(TransitKey, SceneManager.ActiveSceneIndex);
        // Without a transit scene the mission reloads directly rather than not at all.
        if (SceneCatalog.Exists(TransitScene)) SceneManager.LoadScene(TransitScene);
        else ReloadMission();
    }

    /// <summary>Reloads the running mission at once, with time running again.</summary>
    public static void ReloadMission()
    {
        Time.TimeScale = 1;
        SceneManager.LoadScene(SceneManager.ActiveSceneIndex);
    }

    /// <summary>Loads the campaign map the settings store names (the campaign map itself when none is stored).</summary>
    public void LoadLevelSelect() => LoadOrFallBack(CampaignMapScene);

    /// <summary>The campaign map to leave a mission for: the stored one, else the game's campaign map.</summary>
    public static string CampaignMapScene => Settings.GetString(LevelSelectKey, "") is { Length: > 0 } stored ? stored : CampaignKeys.CampaignMap;

    /// <summary>Loads a scene; an unknown or missing name logs and goes to the title rather than staying stuck.</summary>
    public static void LoadOrFallBack(string scene)
    {
        if (SceneCatalog.Exists(scene) && SceneManager.LoadScene(scene)) return;
        Log.Warning("[ObjectivesManager] no scene '" + scene + "' to go to; going to the " + FallbackScene + " screen");
        Time.TimeScale = 1;
        SceneManager.LoadScene(FallbackScene);
    }
}
