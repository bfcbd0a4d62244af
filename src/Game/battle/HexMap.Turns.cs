using Hexfront.Engine;
using Hexfront.Game.Campaign;
using Hexfront.Game.Presentation;
using Hexfront.Game.Units;

namespace Hexfront.Game.Battle;

public sealed partial class HexMap
{
    public const float EndTurnPulse = 1.15f;
    public const int DoneObjectivesSprite = 17;
    public const string EndTurnTween = "endturn";

    protected override void Update()
    {
        CheckEndOfTurn();
        UpdateCombatLog();
    }

    /// <summary>Asks for the end of the current side's turn; the turn passes once every unit is idle.</summary>
    public void EndTurn(string aux)
    {
        if (initialEndButtonScale < 0) MeasureEndButton();
        isEndingTurn = true;
    }

    public void DoneMainObjective()
    {
        isDoneWithMainObjective = true;
        SignalEndTurn(true, true);
    }

    /// <summary>The side on turn.</summary>
    public Player? CurrentSide => currentPlayer >= 0 && currentPlayer < players.Length ? players[currentPlayer] : null;

    /// <summary>The side on turn is the last of the two, the computer.</summary>
    public bool IsComputerTurn => currentPlayer == players.Length - 1;

    private void CheckEndOfTurn()
    {
        if (!isEndingTurn) return;
        if (isDoneWithMainObjective)
        {
            if (ObjectivesManager.Instance is { } objectives) StartRoutine(objectives.Win());
            isEndingTurn = false;
            return;
        }
        SignalEndTurn(false, false);
        if (!AllUnitsIdle()) return;
        if (IsComputerTurn)
        {
            ObjectivesManager.Instance?.EndTurn();
            foreach (var u in UnitsInGrid()) u.ResetTurn();
        }
        SupplyDepotBar.Current?.Toggle("Untoggle");
        if (selectedUnit) selectedUnit!.SelectUnit(false);
        if (CurrentSide is { } ending) ending.Active = false;
        currentPlayer = (currentPlayer + 1) % players.Length;
        isEndingTurn = false;
        if (CurrentSide is { } next) next.Active = true;
    }

    /// <summary>Every unit in the grid, row by row; a unit standing in several slots is listed once per slot.</summary>
    public IEnumerable<WarUnit> UnitsInGrid()
    {
        for (int i = 0; i < units.GetLength(0); i++)
            for (int j = 0; j < units.GetLength(1); j++)
                if (units[i, j] is { } u && u) yield return u;
    }

    public bool AllUnitsIdle() => UnitsInGrid().All(u => u.IsIdle);

    /// <summary>The combat log shows when nothing is selected or on the computer's turn, never before the mission starts, over the supply bar or while paused.</summary>
    private void UpdateCombatLog()
    {
        var log = Presentation.Console.Instance;
        bool on = selectedUnit == null;
        if (players.Length > 1 && players[^1] is { } computer && computer && computer.Active) on = true;
        if (ObjectivesManager.Instance is { loaded: false }) on = false;
        else if (SupplyDepotBar.Current is { } bar && (bar.isEnabled || bar.isSliding)) on = false;
        if (Time.TimeScale == 0) on = false;
        log.isOn = on;
    }

    private void MeasureEndButton()
    {
        if (endTurnButton is not null) initialEndButtonScale = endTurnButton.Transform.LocalScale.X;
    }

    /// <summary>Starts or stops the end-turn button's pulse; with the main objectives met it shows their picture.</summary>
    public void SignalEndTurn(bool select, bool doneMainObj)
    {
        if (select)
        {
            if (initialEndButtonScale < 0) MeasureEndButton();
            if (endTurnButton is not null)
                Tween.ScaleTo(endTurnButton, new TweenArgs
                {
                    Name = EndTurnTween,
                    Scale = new System.Numerics.Vector3(initialEndButtonScale * EndTurnPulse),
                    Time = 0.6f,
                    Easing = Ease.Linear,
                    Loop = LoopType.PingPong,
                });
            isEndTurnPulsing = true;
        }
        else
        {
            if (initialEndButtonScale > 0 && endTurnButton is not null)
                endTurnButton.Transform.LocalScale = new System.Numerics.Vector3(initialEndButtonScale);
            if (endTurnButton is not null && Tween.IsTweening(endTurnButton)) Tween.Stop(endTurnButton, EndTurnTween);
            isEndTurnPulsing = false;
        }
        if (doneMainObj)
        {
            showsDoneObjectives = true;
            endTurnButton?.FindChild(Presentation.EndButtonPosition.GraphicChild)?.GetComponent<Sprite>()?.SetSprite(Presentation.Art.PanelArt.EndTurnDoneId);
        }
    }

    /// <summary>The end-turn button is pulsing.</summary>
    [NotStored] public bool isEndTurnPulsing;
    /// <summary>The end-turn button shows the picture for met objectives.</summary>
    [NotStored] public bool showsDoneObjectives;

    public void RegisterEventToActionID() => currentProcessingAction.events++;

    public void CheckoutEventToActionID() => currentProcessingAction.events--;
}
