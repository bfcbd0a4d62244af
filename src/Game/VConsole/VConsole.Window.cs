using System.Numerics;
using Hexfront.Engine;
using Hexfront.Game.Tools.VConsoleMessages;

namespace Hexfront.Game.Tools;

public sealed partial class VConsole
{
    /// <summary>Mirror plain engine-log lines.</summary>
    public static bool displayEngineLogs = true;
    /// <summary>Mirror engine warnings.</summary>
    public static bool displayEngineWarnings = true;
    /// <summary>Mirror engine errors, failed assertions and exceptions.</summary>
    public static bool displayEngineErrors = true;

    // The frame in which the per-frame step toggled the window, so the GUI pass does not toggle it again for the same press.
    private int toggledFrame = -1;
    private readonly List<VConsoleMessage> drawnMessages = [];

    protected override void Update()
    {
        if (Input.GetKeyDown(KeyCode.BackQuote))
        {
            open = !open;
            toggledFrame = Time.FrameCount;
            return;
        }
        CheckKeyMacros();
    }

    protected override void OnGui()
    {
        var remembered = Gui.Skin;
        if (guiSkin is not null) Gui.Skin = guiSkin;
        try { DrawWindow(); }
        finally { Gui.Skin = remembered; }
    }

    private void DrawWindow()
    {
        if (open && toggledFrame != Time.FrameCount && Gui.KeyPressed(GuiKey.BackQuote))
        {
            open = false;
            inputText = "";
        }
        if (!open) return;
        bool enter = Gui.KeyPressed(GuiKey.Return), up = Gui.KeyPressed(GuiKey.Up), down = Gui.KeyPressed(GuiKey.Down);
        var (messages, inputRow) = Areas(Screen.Width, Screen.Height);

        Gui.Box(messages);
        GuiLayout.BeginArea(messages);
        scrollPosition = GuiLayout.BeginScrollView(scrollPosition, GuiLayout.Width(messages.Width), GuiLayout.Height(messages.Height));
        // Drawn from a copy, as a message logged while drawing would change the log; the copy is kept between frames.
        drawnMessages.Clear();
        drawnMessages.AddRange(messageCache);
        foreach (var m in drawnMessages) m.DrawGUI();
        GuiLayout.EndScrollView();
        GuiLayout.EndArea();

        GuiLayout.BeginArea(inputRow);
        GuiLayout.BeginHorizontal();
        Gui.SetNextControlName("input");
        inputText = GuiLayout.TextField(inputText);
        Gui.FocusControl("input");
        if (up || down) BrowseHistory(up);
        bool send = GuiLayout.Button("Send", GuiLayout.Width(100));
        if (enter || send) Send();
        else if (inputText == "`") inputText = "";
        if (GuiLayout.Button("Close", GuiLayout.Width(64))) open = false;
        GuiLayout.EndHorizontal();
        GuiLayout.EndArea();
    }

    /// <summary>The log above, the input row below: half and a quarter of the screen's height, in whole pixels.</summary>
    public static (RectF Messages, RectF Input) Areas(int width, int height) =>
        (new RectF(0, 0, width, height / 2), new RectF(0, height / 2 + 1, width, height / 4));

    /// <summary>Up goes one line further back in the history, down one line forward; 0 leaves the input as typed.</summary>
    public void BrowseHistory(bool up)
    {
        if (up) { if (commandCache.Count > 0 && arrowIndex < commandCache.Count) arrowIndex++; }
        else if (arrowIndex >= 1) arrowIndex--;
        if (arrowIndex != 0) inputText = commandCache[commandCache.Count - arrowIndex];
    }

    /// <summary>Runs the input line with echo, keeps it in the history and clears it.</summary>
    public void Send()
    {
        arrowIndex = 0;
        if (inputText.Length == 0) return;
        var line = inputText;
        commandCache.Add(line);
        inputText = "";
        scrollPosition = new Vector2(0, float.PositiveInfinity);
        Parse(line, logCommands: true);
    }

    /// <summary>Shows a line of the engine log in the console, coloured by its level, unless that level is switched off.</summary>
    public static void EngineLogCallback(string text, string stackTrace, LogLevel level)
    {
        var (shown, color) = level switch
        {
            LogLevel.Error or LogLevel.Assert or LogLevel.Exception => (displayEngineErrors, errorColor),
            LogLevel.Warning => (displayEngineWarnings, warningColor),
            _ => (displayEngineLogs, primaryColor),
        };
        if (!shown) return;
        Log(new VConsoleMessageComposite(new VConsoleMessageSingle("[Engine]", secondaryColor), new VConsoleMessageSingle(text, color)));
    }
}
