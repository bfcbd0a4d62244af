/*
 * Draws a log row whose percentage and text can change after it was logged. A command keeps the
 * message object and updates its fields, and each drawing reads them afresh. The timed variant
 * adds the duration to the same row through InteriorGUI, once FinishTimer has been called.
 */
using System.Diagnostics;
using System.Globalization;
using Hexfront.Engine;

namespace Hexfront.Game.Tools.VConsoleMessages;

/// <summary>A row with a percentage and a text, for commands that report how far they have got.</summary>
public class VConsoleMessageProgress : VConsoleMessage
{
    /// <summary>0 to 1.</summary>
    public float progress;
    public string message = "";
    public bool error;

    /// <summary>
    /// Each cache recolours and returns one shared style object, so the two differently coloured
    /// labels have one each.
    /// </summary>
    private readonly CachedLabelStyle percentStyle = new(), textStyle = new();

    public override string ToString() => message;

    public override void DrawGUI()
    {
        GuiLayout.BeginHorizontal();
        // Rounds to a whole percent: 0.256 shows as "26%". The value is not clamped, so 1.5 shows
        // as "150%".
        var percent = (progress * 100).ToString("N0", CultureInfo.InvariantCulture) + "%";
        GuiLayout.Label(percent, percentStyle.For(error ? VConsole.errorColor : VConsole.primaryColor));
        InteriorGUI(textStyle.For(error ? VConsole.errorColor : VConsole.secondaryColor));
        GuiLayout.FlexibleSpace();
        GuiLayout.EndHorizontal();
    }

    /// <summary>
    /// Called inside the open horizontal group, so whatever an override draws lands on the same
    /// row.
    /// </summary>
    public virtual void InteriorGUI(GuiStyle label) => GuiLayout.Label(message, label);
}

/// <summary>A progress row that also shows how long the work took once it is finished.</summary>
public class VConsoleMessageTimedProgress : VConsoleMessageProgress
{
    public Stopwatch? stopwatch;
    public float displayTime;
    private bool finished;

    public VConsoleMessageTimedProgress() { }

    public VConsoleMessageTimedProgress(string message) => this.message = message;

    public VConsoleMessageTimedProgress(string message, bool startTimer) : this(message)
    {
        if (startTimer) StartTimer();
    }

    /// <summary>
    /// Reuses an existing stopwatch, so time adds up over pauses: 2 seconds, a stop and 1 more
    /// second give 3.
    /// </summary>
    public void StartTimer()
    {
        stopwatch ??= new Stopwatch();
        stopwatch.Start();
    }

    public void StopTimer() => stopwatch?.Stop();

    /// <summary>
    /// Stops before reading, so the shown time stays fixed. If no timer was ever started, it shows
    /// 0.00 seconds.
    /// </summary>
    public void FinishTimer()
    {
        StopTimer();
        displayTime = (float)(stopwatch?.Elapsed.TotalSeconds ?? 0);
        finished = true;
    }

    public override void InteriorGUI(GuiStyle label)
    {
        base.InteriorGUI(label);
        if (finished) GuiLayout.Label("(" + displayTime.ToString("N2", CultureInfo.InvariantCulture) + " seconds)", label);
    }
}
