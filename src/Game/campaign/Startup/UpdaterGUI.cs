using System.Globalization;
using Hexfront.Engine;

namespace Hexfront.Game.Campaign.Startup;

/// <summary>
/// The update-check screen: a box with the check's message and, by state, a download button, a progress bar or a
/// quit button. The worker thread and the service's callbacks only hand state, text, progress and the request to
/// go on over under one lock; this component's GUI pass reads them and is the only one to load a scene.
/// States: 0 checking, 1 update available, 2 up to date, 3 downloading, 4 unpacking, 5 done, 6 failed.
/// </summary>
public sealed class UpdaterGUI : Component
{
    public const string CheckingText = "Checking for updates...";

    private readonly object gate = new();
    private string _text = CheckingText;
    private int _guistate;
    private double _progress;
    private string? nextScene;

    /// <summary>The sibling update logic, found at start.</summary>
    [NotStored] public UpdaterLogic? logicScript;
    /// <summary>The screen has loaded the next scene itself.</summary>
    [NotStored] public bool isLoading;
    /// <summary>Seconds the screen stays up at least, so its message can be read before start-up goes on. Scene value.</summary>
    public float holdSeconds = 0.8f;

    /// <summary>Seconds the screen has been up, counted per frame (a long first frame counts short).</summary>
    private float shownFor;

    protected override void Start()
    {
        logicScript = GetComponent<UpdaterLogic>();
    }

    public void setState(int guistate) { lock (gate) _guistate = guistate; }
    public int getState() { lock (gate) return _guistate; }
    public void setText(string text) { lock (gate) _text = text; }
    public string getText() { lock (gate) return _text; }
    public void setProgress(double progress) { lock (gate) _progress = Math.Clamp(progress, 0, 100); }
    public double getProgress() { lock (gate) return _progress; }

    /// <summary>Sets state and text together, so a GUI pass never draws one without the other.</summary>
    public void Show(int guistate, string text) { lock (gate) { _guistate = guistate; _text = text; } }

    /// <summary>Asks the next GUI pass to load a scene (any thread).</summary>
    public void RequestScene(string scene) { lock (gate) nextScene = scene; }

    /// <summary>Loads the scene that start-up goes on to after a finished or failed check.</summary>
    public void LoadNextScene() => SceneManager.LoadScene(StartupRoute.AfterUpdateCheck(UpdateOutcome.UpToDate) ?? StartupRoute.LogoScene);

    protected override void Update() => shownFor += Math.Min(Time.UnscaledDeltaTime, 0.1f);

    protected override void OnGui()
    {
        int state; string text; double progress; string? scene;
        lock (gate) { state = _guistate; text = _text; progress = _progress; scene = nextScene; }

        int left = (Screen.Width - 300) / 2, top = (Screen.Height - 200) / 2;
        Gui.Box(new RectF(left, top, 300, 200), text);
        var row = new RectF(left + 50, top + 150, 200, 30);
        switch (state)
        {
            case 1:
                if (Gui.Button(row, "Download")) logicScript?.DownloadPatch();
                break;
            case 3:
            case 4:
                Gui.Box(row, Math.Round(progress, 2).ToString(CultureInfo.InvariantCulture) + "%");
                Gui.Box(new RectF(row.X, row.Y, Math.Max(12, 2 * (float)progress), 30), "");
                break;
            case 5:
                if (Gui.Button(row, "Quit")) Application.Quit();
                break;
            case 6:
                if (Gui.Button(row, "Continue")) RequestScene(StartupRoute.AfterUpdateCheck(UpdateOutcome.InstallFailed)!);
                break;
        }
        if (scene is not null && !isLoading && shownFor >= holdSeconds)
        {
            isLoading = true;
            SceneManager.LoadScene(scene);
        }
    }
}
