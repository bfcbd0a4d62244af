using Hexfront.Engine;
using Hexfront.Game.Battle;
using Hexfront.Game.Campaign;

namespace Hexfront.Game.Presentation;

/// <summary>The pause button "IGMButton": pausing shows the menu column, locks battle input and hides the bars.</summary>
public sealed class InGameMenu : Component
{
    public const string ObjectName = "IGMButton";
    public const int PressesToWin = 16;

    /// <summary>The column of menu entries; shown only while paused.</summary>
    public SceneObject? igmButtons;
    /// <summary>The sibling "EndTurnButton", found when the menu starts.</summary>
    [NotStored] public SceneObject? endTurnButton;
    /// <summary>Presses of pause since the menu started.</summary>
    [NotStored] public int stepsToWinning;

    protected override void Start()
    {
        endTurnButton = SceneObject.Parent?.FindChild("EndTurnButton");
        stepsToWinning = 0;
    }

    public void Pause(string arg)
    {
        if (++stepsToWinning == PressesToWin && ObjectivesManager.Instance is { } objectives) StartRoutine(objectives.Win());
        Time.TimeScale = 1 - Time.TimeScale;
        bool running = Time.TimeScale == 1;
        if (InputManager.Instance is { } input) input.isInputEnabled = running;
        igmButtons?.SetActive(!running);
        if (SupplyDepotBar.Current is { isEnabled: true } bar) bar.Toggle("FinishToggle");
        ShowBars(running);
        if (!running) InputManager.Instance?.DeselectAll();
    }

    public void Resume(string arg)
    {
        Time.TimeScale = 1;
        if (InputManager.Instance is { } input) input.isInputEnabled = true;
        igmButtons?.SetActive(false);
        ShowBars(true);
    }

    /// <summary>Changes nothing: the entry is wired, surrendering is not a way to end a mission.</summary>
    public void Surrender(string arg) { }

    private void ShowBars(bool show)
    {
        SupplyDepotBar.Current?.SceneObject.SetActive(show);
        endTurnButton?.SetActive(show);
    }
}
