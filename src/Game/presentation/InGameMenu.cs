using System.Numerics;
using Hexfront.Engine;
using Hexfront.Game.Battle;
using Hexfront.Game.Campaign;

namespace Hexfront.Game.Presentation;

/// <summary>
/// The pause button "IGMButton": pausing freezes the battle, locks battle input, hides the bars and shows the
/// column of menu entries (objectives, resume, restart, campaign map, save and exit, surrender, and under a
/// developer switch the win entry); pausing again resumes. The column is the sign that the game is paused.
/// </summary>
public sealed class InGameMenu : Component
{
    public const string ObjectName = "IGMButton", ColumnChild = "IGMButtons";
    public const int PressesToWin = 16;
    /// <summary>Developer switch in the settings store: 1 lets the sixteenth pause, and the win entry, win the mission.</summary>
    public const string PauseWinKey = "PAUSEWIN";
    /// <summary>Entries of the column, by child name; each label is its own child "Label".</summary>
    public const string ObjectivesEntry = "Objectives", ResumeEntry = "Resume", SurrenderEntry = "Surrender",
        SaveExitEntry = "SaveExit", RestartEntry = "Restart", MainMenuEntry = "MainMenu", WinEntry = "Win";
    /// <summary>The button's place under the interface camera before the mission starts: off screen.</summary>
    public static readonly Vector3 WaitingPlace = new(110, 0.94f, 20);
    /// <summary>How far below the top edge of the interface camera's view the button sits.</summary>
    public const float TopMargin = 0.06f;

    /// <summary>The column of menu entries; shown only while paused. Found as the child "IGMButtons" when none is set.</summary>
    public SceneObject? igmButtons;
    [NotStored] public TextMesh? objectives, resume, surrender, saveexit;
    /// <summary>The sibling "EndTurnButton", found when the menu starts.</summary>
    [NotStored] public SceneObject? endTurnButton;
    [NotStored] public SceneObject? cameraGUI;
    /// <summary>Presses of pause since the menu started; resuming does not reset it.</summary>
    [NotStored] public int stepsToWinning;
    /// <summary>Whether battle input was on when the pause began; resuming gives back what the pause took.</summary>
    [NotStored] public bool inputBeforePause = true;
    /// <summary>
    /// Whether the supply bar showed when the pause began: resuming shows it again only then, so a bar that the
    /// tutorial keeps hidden until its lesson does not come back with the end of a pause.
    /// </summary>
    [NotStored] public bool barBeforePause = true;

    private ScreenSizeWatch screen;
    private bool placed;

    protected override void Wake()
    {
        if (GetComponent<InterfaceItem>() is { } item)
        {
            item.Target = SceneObject;
            item.Argument = nameof(Pause);
        }
    }

    protected override void Start()
    {
        igmButtons ??= SceneObject.FindChild(ColumnChild);
        objectives = Label(ObjectivesEntry, "Button.Objectives");
        resume = Label(ResumeEntry, "Button.Resume");
        surrender = Label(SurrenderEntry, "Button.Surrender");
        saveexit = Label(SaveExitEntry, "Button.SaveExit");
        Label(RestartEntry, "Button.Restart");
        Label(MainMenuEntry, "Button.MainMenu");
        Label(WinEntry, "Button.Win");
        if (igmButtons?.FindChild("Ribbon/Title")?.GetComponent<TextMesh>() is { } heading) heading.Text = TextManager.GetText("Pause.Title");
        endTurnButton = SceneObject.Parent?.FindChild("EndTurnButton") ?? SceneObject.Find("EndTurnButton");
        cameraGUI = SceneObject.Find(InputManager.GuiCameraName);
        if (cameraGUI is not null) SceneObject.SetParent(cameraGUI, keepWorld: false);
        // A mission that started before this menu did has already asked for its place.
        if (placed) Reposition();
        else Transform.LocalPosition = WaitingPlace;
        stepsToWinning = 0;
        igmButtons?.SetActive(false);
        ShowEntryStates();
    }

    private TextMesh? Label(string entry, string textKey)
    {
        var label = igmButtons?.FindChild(entry + "/Label")?.GetComponent<TextMesh>();
        if (label is not null) label.Text = TextManager.GetText(textKey);
        return label;
    }

    /// <summary>The win entry shows only under the developer switch; save and exit is greyed until a battle can be saved.</summary>
    private void ShowEntryStates()
    {
        igmButtons?.FindChild(WinEntry)?.SetActive(PauseWins);
        if (igmButtons?.FindChild(SaveExitEntry)?.GetComponent<InterfaceItem>() is { } save) save.EnableInterfaceItem(BattleSaving.IsAvailable);
    }

    private static bool PauseWins => Settings.GetInt(PauseWinKey) == 1;

    private static bool VictoryShowing => ObjectivesManager.Instance is { reallyDone: true };

    public void Pause(string arg)
    {
        // Under the victory panel the battle stays frozen: pausing must not set time running there.
        if (VictoryShowing) return;
        if (++stepsToWinning == PressesToWin && PauseWins && ObjectivesManager.Instance is { } manager) StartRoutine(manager.Win());
        var input = InputManager.Instance;
        if (Time.TimeScale > 0 && input is not null) inputBeforePause = input.isInputEnabled;
        Time.TimeScale = 1 - Time.TimeScale;
        bool running = Time.TimeScale == 1;
        // Resuming gives back only what the pause took: not while the briefing, a cut scene or a lock of its own holds it.
        if (input is not null) input.isInputEnabled = running && inputBeforePause && !input.IsHeld;
        if (!running)
        {
            ShowEntryStates();
            barBeforePause = SupplyDepotBar.Current?.SceneObject.ActiveSelf ?? true;
        }
        igmButtons?.SetActive(!running);
        if (SupplyDepotBar.Current is { isEnabled: true } bar) bar.Toggle("FinishToggle");
        ShowBars(running);
        if (!running) input?.DeselectAll();
    }

    public void Resume(string arg)
    {
        if (VictoryShowing) { igmButtons?.SetActive(false); return; }
        bool wasPaused = Time.TimeScale == 0;
        Time.TimeScale = 1;
        // A pause taken while the input was locked (a cut scene, a sliding bar) gives it back locked; the
        // briefing and a running cut scene keep it locked whatever the pause found.
        if (InputManager.Instance is { } input && !(wasPaused && !inputBeforePause)) input.GiveBack();
        inputBeforePause = true;
        igmButtons?.SetActive(false);
        ShowBars(true);
        barBeforePause = true;
    }

    public void Objectives(string arg) => ObjectivesManager.Instance?.ShowObjectives();

    /// <summary>Leaves the battle for the campaign map, behind the loading overlay (on any window size).</summary>
    public void MainMenu(string arg)
    {
        LoadingScreen.Prepare();
        ObjectivesManager.LoadOrFallBack(ObjectivesManager.CampaignMapScene);
    }

    /// <summary>Saves the battle; "savedData" is set only once the save is written. The pause stays on.</summary>
    public void SaveExit(string arg)
    {
        if (BattleSaving.TrySave()) Settings.SetInt(ObjectivesManager.SavedDataKey, 1);
        else Log.Warning("[InGameMenu] the battle was not saved; \"savedData\" stays as it was");
    }

    /// <summary>Changes nothing: the entry is wired, surrendering is not a way to end a mission.</summary>
    public void Surrender(string arg) { }

    public void Restart(string arg) => ObjectivesManager.ReloadMission();

    /// <summary>Resumes, then starts the victory; only under the developer switch, like the sixteenth pause.</summary>
    public void Win()
    {
        if (!PauseWins) return;
        Resume("");
        ObjectivesManager.Instance?.StartWinning();
    }

    /// <summary>The supply bar's object shows exactly while time runs at full speed.</summary>
    public void DisableSupply() => SupplyDepotBar.Current?.SceneObject.SetActive(Time.TimeScale == 1);

    /// <summary>Places the button at the top of the interface camera's view and the entry column below it.</summary>
    public void Reposition()
    {
        placed = true;
        cameraGUI ??= SceneObject.Find(InputManager.GuiCameraName);
        var camera = cameraGUI?.GetComponent<Camera>();
        screen.Changed(camera);
        float s = camera?.OrthographicSize ?? 1.05f;
        // Just under the top edge of the view: 1.5 at the large play size 1.56 and 0.94 at the narrow size 1,
        // and still on screen at the short-screen size 1.05.
        Transform.LocalPosition = new Vector3(0, s - TopMargin, 20);
        if (igmButtons is not null) igmButtons.Transform.LocalPosition = new Vector3(0, -s, 5);
    }

    protected override void Update()
    {
        // Once placed, the button follows the window's size; before the start it waits off screen.
        if (placed && screen.Changed(cameraGUI?.GetComponent<Camera>())) Reposition();
    }

    private void ShowBars(bool show)
    {
        SupplyDepotBar.Current?.SceneObject.SetActive(show && barBeforePause);
        endTurnButton?.SetActive(show);
    }
}
