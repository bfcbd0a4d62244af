using System.Diagnostics;
using System.Globalization;
using Hexfront.Engine;
using Hexfront.Game.Campaign.Online;

namespace Hexfront.Game.Campaign.Startup;

/// <summary>
/// Drives the update service for the update-check screen on a background thread of its own. Without an update
/// server address the check ends at once with "no update service configured"; a failed check (no connection,
/// timeout, refused address, a reply that makes no sense) also goes on with start-up. The thread never keeps
/// the game from quitting and never calls the engine: it only talks to the sibling <see cref="UpdaterGUI"/>.
/// </summary>
public sealed class UpdaterLogic : Component
{
    /// <summary>Settings key of the update server's base address (HTTPS); empty means no update service.</summary>
    public const string ServerKey = "UpdateServer";
    public const string NotConfiguredText = "no update service configured";
    public const string UpToDateText = "Game is up to date :)";
    public const string DoneText = "Download complete!\nPlease restart game.";

    /// <summary>The update server's base address. Scene value; when empty, the "UpdateServer" setting is used.</summary>
    public string url = "";
    /// <summary>The running game's version. Scene value.</summary>
    public string version = "1.0.0";

    [NotStored] public double _progress;
    [NotStored] public UpdaterGUI? guiScript;
    [NotStored] public PatchUpdater? _updater;
    /// <summary>The last error the service reported.</summary>
    [NotStored] public Exception? errorException;

    private readonly ManualResetEvent errorEvent = new(false);
    /// <summary>Set when the screen goes away; ends a waiting worker.</summary>
    private readonly ManualResetEvent leaving = new(false);
    private readonly Stopwatch clock = Stopwatch.StartNew();
    private long last_time_speed_check;
    private double last_time_progress;
    private string speed = "";
    private Thread? worker;
    private string notes = "";

    /// <summary>Where a patch is unpacked: the game's data folder, never its read-only content.</summary>
    public static string PatchFolder => Path.Combine(XdgPaths.DataHome, "hexfront", "patches");

    /// <summary>The worker thread, while it runs (tests join it).</summary>
    internal Thread? Worker => worker;

    protected override void Start()
    {
        guiScript = GetComponent<UpdaterGUI>();
        if (guiScript is null) { Log.Warning("[Updater] no update screen beside the update logic"); return; }
        string address = url.Length > 0 ? url : Settings.GetString(ServerKey, "");
        if (string.IsNullOrWhiteSpace(address))
        {
            Log.Info("[Updater] " + NotConfiguredText);
            Finish(2, NotConfiguredText, UpdateOutcome.NotConfigured);
            return;
        }
        if (!OnlineAddress.TryParse(address, out var baseAddress, out var reason))
        {
            Log.Warning("[Updater] update server address refused: " + reason);
            Finish(0, "Update check skipped: " + reason, UpdateOutcome.CheckFailed);
            return;
        }
        if (string.IsNullOrWhiteSpace(version))
        {
            Log.Warning("[Updater] the game's version must not be empty");
            Finish(0, "Update check skipped: no version", UpdateOutcome.CheckFailed);
            return;
        }
        _updater = new PatchUpdater(baseAddress, version, PatchFolder) { Debug = false, OnError = OnError };
        Log.Info("[Updater] checking " + OnlineAddress.ForLog(baseAddress));
        worker = new Thread(Asyncwork) { IsBackground = true, Name = "Update check" };
        worker.Start();
    }

    private void Finish(int state, string text, UpdateOutcome outcome)
    {
        guiScript!.Show(state, text);
        if (StartupRoute.AfterUpdateCheck(outcome) is { } next) guiScript.RequestScene(next);
    }

    /// <summary>The worker: one check, then it waits until the service reports an error or the screen goes.</summary>
    internal void Asyncwork()
    {
        var updater = _updater!;
        int result;
        try { result = updater.Check(); }
        catch (Exception ex) when (ex is not OutOfMemoryException)
        {
            errorException = ex;
            Log.Warning("[Updater] update check failed: " + ex.Message);
            Finish(0, "Update check failed: " + ex.Message, UpdateOutcome.CheckFailed);
            return;
        }
        switch (result)
        {
            case 0:
                Finish(2, UpToDateText, UpdateOutcome.UpToDate);
                break;
            case 1:
                guiScript!.Show(1, "There is update: " + updater.AvailableVersion + "; " + PatchUpdater.Plain(updater.PatchSize) + "b");
                updater.OnDone = DownloadReleaseNotesDone;
                updater.DownloadReleaseNotes();
                break;
            default:
                Log.Warning("[Updater] the running version '" + version + "' cannot be compared");
                Finish(0, "Update check skipped: unknown version", UpdateOutcome.CheckFailed);
                return;
        }
        WaitHandle.WaitAny([errorEvent, leaving]);
    }

    private string Heading(string verb) => verb + updater.AvailableVersion + "; ";

    private PatchUpdater updater => _updater!;

    public void DownloadReleaseNotesDone()
    {
        notes = updater.ReleaseNotes;
        guiScript!.setText(Heading("There is update: ") + FormatSize(updater.PatchSize) + "\n" + notes);
    }

    /// <summary>The "Download" button; does nothing unless an update is on offer (state 1).</summary>
    public void DownloadPatch()
    {
        if (guiScript is null || _updater is null || guiScript.getState() != 1) return;
        updater.OnProgress = DownloadPatchProgress;
        updater.OnDone = DownloadPatchDone;
        guiScript.Show(3, Heading("Downloading ") + FormatSize(updater.PatchSize) + "\n" + notes);
        updater.DownloadPatch();
    }

    public void DownloadPatchProgress(double progress)
    {
        guiScript!.setProgress(progress);
        long now = clock.ElapsedMilliseconds;
        long elapsed = now - last_time_speed_check;
        if (elapsed > 100)
        {
            speed = FormatSize((progress - last_time_progress) / 100 * updater.PatchSize * 1000 / elapsed) + "/s";
            last_time_speed_check = now;
            last_time_progress = progress;
        }
        guiScript.setText(Heading("Downloading ") + speed + "; " + FormatSize((100 - progress) * updater.PatchSize / 100) + "\n" + notes);
    }

    public void DownloadPatchDone()
    {
        _progress = 0;
        guiScript!.setProgress(0);
        updater.OnProgress = ExtractProgress;
        updater.OnDone = ExtractDone;
        guiScript.Show(4, Heading("Unpacking ") + FormatSize(updater.PatchSize) + "\n" + notes);
        updater.Unpack();
    }

    public void ExtractProgress(double progress) => guiScript!.setProgress(progress);

    public void ExtractDone()
    {
        updater.Finish();
        Log.Info("[Updater] version " + updater.AvailableVersion + " unpacked");
        guiScript!.Show(5, DoneText);
    }

    /// <summary>The service's error callback: a failed download or unpacking is shown, and the player may go on.</summary>
    public void OnError(Exception ex)
    {
        errorException = ex;
        Log.Warning("[Updater] update failed: " + ex.Message);
        try { updater.Finish(); }
        catch (IOException) { }
        guiScript?.Show(6, "The update could not be installed:\n" + ex.Message);
        errorEvent.Set();
    }

    /// <summary>A byte count as text: "900B", "0.9KB", "1MB", "1.43MB".</summary>
    public static string FormatSize(double size)
    {
        string[] units = ["B", "KB", "MB", "GB"];
        int divisions = 0;
        while (size > 921 && divisions < 3) { size /= 1024; divisions++; }
        return Math.Round(size, 2, MidpointRounding.ToEven).ToString(CultureInfo.InvariantCulture) + units[divisions];
    }

    protected override void OnDestroyed() => Leave();

    protected override void OnQuit() => Leave();

    private void Leave()
    {
        leaving.Set();
        _updater?.Cancel();
    }
}
