using Hexfront.Engine;
using Hexfront.Game.Battle;
using Hexfront.Game.Campaign;
using Hexfront.Game.Units;
using Objective = Hexfront.Game.Campaign.ObjectivesManager.ObjectiveType;

namespace Hexfront.Game.Tests.Missions;

/// <summary>
/// A simple scripted German commander for the headless winnability runs. Each turn, every unit in turn:
/// fire at the best target in reach (an objective's target or a unit holding a site to take first, then the
/// weakest), else move to the
/// reachable cell nearest its nearest goal and fire from there. A unit out of ammunition or badly hurt is first
/// resupplied from the supply bar while the cash lasts. Goals are the cells of the open main
/// objectives: the site to take, the towns to hold, the units to destroy. It uses only the orders a player
/// gives with the mouse (select, move to a lit cell, attack a lit enemy, resupply, end the turn).
/// </summary>
public sealed class GreedyGerman(HeadlessHost host)
{
    /// <summary>Seconds per stepped frame: coarse, so that a whole battle runs in a few seconds.</summary>
    public const float FrameSeconds = 0.05f;
    private const int WaitFrames = 4000;

    public HexMap Map => HexMap.Current ?? throw new InvalidOperationException("no map");
    public static ObjectivesManager Objectives => ObjectivesManager.Instance ?? throw new InvalidOperationException("no objectives");

    /// <summary>Plays until the main objectives are met or <paramref name="turns"/> turns have been played; true when met.</summary>
    public bool Play(int turns, List<string>? diary = null)
    {
        WaitIdle();
        for (int turn = 0; turn < turns; turn++)
        {
            if (Objectives.done) return true;
            PlayTurn();
            if (Objectives.done) return true;
            Map.EndTurn("");
            WaitForHumanTurn();
            diary?.Add($"turn {Objectives.turnsPassed}: {Alive(WarUnit.Nation.German).Count()} German, {Alive(WarUnit.Nation.Russian).Count()} Soviet units, damage {Objectives.damageDealt} dealt, {Objectives.damageReceived} received; "
                + string.Join(", ", Objectives.objectives.Select((o, i) => $"{i}:{(o.achieved ? "met" : "open")}")));
        }
        return Objectives.done;
    }

    private void PlayTurn()
    {
        foreach (var u in Alive(WarUnit.Nation.German).OrderBy(u => GoalDistance(u)).ToList())
        {
            if (Objectives.done) return;
            if (!u || !u.SceneObject.ActiveInHierarchy) continue;
            if (TryResupply(u)) continue;
            if (TryAttack(u)) continue;
            if (TryMove(u)) TryAttack(u);
        }
    }

    /// <summary>A unit out of ammunition or fuel, or down to half strength, takes a resupply from the supply bar when the cash allows.</summary>
    private bool TryResupply(WarUnit u)
    {
        bool needs = u.ammo <= 0 || (u.unitType != WarUnit.UnitType.Infantry && u.fuel <= 1) || u.unitSize < u.maxUnitSize / 2;
        if (!needs || !u.CanTakeSupplies || u.SupplyCostEstimate() > HumanPlayer.Instance.cash) return false;
        var bar = Hexfront.Game.Presentation.SupplyDepotBar.Instance;
        WaitIdle();
        bar.selectedItem = 0;
        bar.Deploy(u.row, u.column);
        bar.DeselectHighlightHexes();
        WaitIdle();
        return u.isDoneAttackingThisTurn;
    }

    private bool TryAttack(WarUnit u)
    {
        if (!u || u.isDoneAttackingThisTurn || u.isDying) return false;
        if (!Select(u)) return false;
        var targets = KillTargets();
        var blockers = Goals().Where(g => g.isSite).Select(g => (g.r, g.c)).ToHashSet();
        var best = Alive(WarUnit.Nation.Russian)
            .Where(e => Map.GetHexagon(e.row, e.column) is { isHighLighted: true } && e.distanceFromDoer != WarUnit.NoDistance)
            .Where(e => !e.isBridge || targets.Contains(e))
            .OrderByDescending(e => targets.Contains(e) || blockers.Contains((e.row, e.column)))
            .ThenBy(e => e.unitSize * e.health)
            .FirstOrDefault();
        if (best is null) { Deselect(u); return false; }
        bool started = Map.Action(u, best);
        WaitIdle();
        Deselect(u);
        return started;
    }

    private bool TryMove(WarUnit u)
    {
        if (!u || u.MovementLeft < 1 || u.isDying) return false;
        if (Goals().Count == 0 || !Select(u)) return false;
        int here = GoalDistance(u, u.row, u.column);
        (int r, int c)? best = null;
        int bestScore = here;
        for (int r = 0; r < Map.rows; r++)
            for (int c = 0; c < Map.columns; c++)
            {
                if (Map.hexagons[r, c] is not { isHighLighted: true } || Map.units[r, c] != null) continue;
                int d = GoalDistance(u, r, c);
                if (d < bestScore) (best, bestScore) = ((r, c), d);
            }
        if (best is not { } to) { Deselect(u); return false; }
        Map.MoveTo(to.r, to.c, true);
        WaitIdle();
        Deselect(u);
        return true;
    }

    private bool Select(WarUnit u)
    {
        WaitIdle();
        if (Map.selectedUnit is { } s && s && !ReferenceEquals(s, u)) s.SelectUnit(false);
        return ReferenceEquals(Map.selectedUnit, u) || u.SelectUnit(true);
    }

    private void Deselect(WarUnit u)
    {
        WaitIdle();
        if (u && u.isSelected) u.SelectUnit(false);
    }

    private int GoalDistance(WarUnit u) => GoalDistance(u, u.row, u.column);

    /// <summary>Steps from a cell to the nearest goal that this unit can serve (vehicles cannot take a town in a forest).</summary>
    private int GoalDistance(WarUnit u, int r, int c)
    {
        int best = 1000;
        foreach (var (gr, gc, isSite) in Goals())
        {
            int d = HexMapExpander.HexDistance(r, c, gr, gc);
            // A unit standing on a site it must take is at the goal; next to a target it is in reach.
            if (!isSite) d = Math.Max(0, d - 1);
            best = Math.Min(best, d);
        }
        return best;
    }

    /// <summary>The cells of the open main objectives.</summary>
    private List<(int r, int c, bool isSite)> Goals()
    {
        var goals = new List<(int, int, bool)>();
        foreach (var o in Objectives.objectives)
        {
            if (o.achieved || o.optional) continue;
            switch (o.objectiveType)
            {
                case Objective.ConquerCity when o.hexToConquer is { } h:
                    goals.Add((h.Row, h.Column, true));
                    break;
                case Objective.CaptureTowns:
                    foreach (var city in o.targetCities)
                        if (city is { } t && t.occupyingNation != WarUnit.Nation.German && t.owningHex is { } cell) goals.Add((cell.Row, cell.Column, true));
                    break;
                case Objective.KillUnit:
                    foreach (var t in o.targetUnit)
                        if (t is { } unit && unit && unit.Enabled) goals.Add((unit.row, unit.column, false));
                    break;
                case Objective.EliminateAllEnemies:
                    foreach (var e in Alive(WarUnit.Nation.Russian)) goals.Add((e.row, e.column, false));
                    break;
            }
        }
        return goals;
    }

    private static HashSet<WarUnit> KillTargets() =>
        Objectives.objectives.Where(o => o.objectiveType == Objective.KillUnit && !o.achieved)
            .SelectMany(o => o.targetUnit).OfType<WarUnit>().Where(u => u).ToHashSet();

    public IEnumerable<WarUnit> Alive(WarUnit.Nation side) =>
        Map.UnitsInGrid().Where(u => u && u.nationType == side && !u.isDying && u.SceneObject.ActiveInHierarchy && (side == WarUnit.Nation.German || u.Enabled));

    private void WaitIdle()
    {
        for (int i = 0; i < WaitFrames && !(Map.AllUnitsIdle() && Map.currentProcessingAction.events <= 0); i++) host.Step(1, FrameSeconds);
        host.Step(1, FrameSeconds);
        DismissDocuments();
    }

    /// <summary>The captured documents of an officer's car wait for a click, as the player gives one.</summary>
    private void DismissDocuments()
    {
        var camera = CameraScript.Instance;
        if (!camera.isWaitingForInput) return;
        camera.isWaitingForInput = false;
        host.Advance(1.5f, FrameSeconds);
    }

    private void WaitForHumanTurn()
    {
        // Objectives met during the computer's turn end the battle at its close: the victory begins instead.
        for (int i = 0; i < WaitFrames * 10 && (Map.IsComputerTurn || Map.isEndingTurn || !Map.AllUnitsIdle()) && !Objectives.done; i++) host.Step(1, FrameSeconds);
        if (Objectives.done) return;
        if (Map.IsComputerTurn)
            throw new InvalidOperationException("the computer's turn did not end; busy: "
                + string.Join(", ", AIPlayer.Instance.unitsUnderControl.Where(u => u && !u.IsIdle).Select(u => $"{u.Name} at [{u.row}, {u.column}] dying {u.isDying} size {u.unitSize}"))
                + $"; ending {Map.isEndingTurn}, events {Map.currentProcessingAction.events}, objectives done {Objectives.done}, "
                + string.Join(", ", Objectives.objectives.Select((o, i) => $"{i}:{(o.achieved ? "met" : "open")}")));
        WaitIdle();
    }
}
