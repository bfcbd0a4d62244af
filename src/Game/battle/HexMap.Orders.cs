using Hexfront.Engine;
using Hexfront.Game.Units;

namespace Hexfront.Game.Battle;

public sealed partial class HexMap
{
    /// <summary>0 nothing selected, 1 <paramref name="sel"/> is the selected unit, -1 another unit is.</summary>
    public int WhatIsSelected(WarUnit? sel) => selectedUnit == null ? 0 : ReferenceEquals(selectedUnit, sel) ? 1 : -1;

    /// <summary>Records a selection change for the unit on (i, j).</summary>
    public void SelectWarUnit(int i, int j, bool select)
    {
        // A deselection is dropped only when it matches the recorded cell in neither row nor column.
        if (!select && i != selectedI && j != selectedJ) return;
        if (select)
        {
            if (selectedUnit) selectedUnit!.SelectUnit(false);
            selectedI = i;
            selectedJ = j;
            selectedUnit = IsInside(i, j) ? units[i, j] : null;
        }
        else
        {
            selectedI = i;
            selectedJ = j;
            selectedUnit = null;
        }
        HumanPlayer.Instance.ShowSelectionUnderUnits(selectedUnit == null);
    }

    /// <summary>The map keeps no queued unit.</summary>
    public bool SelectUnitInQueue() => false;

    public void SelectUnitQueue(WarUnit queuedUnit) { }

    public void RefreshSelected()
    {
        if (selectedUnit) selectedUnit!.RefreshSelect();
    }

    /// <summary>Moves the selected unit to (x, y); the grid shows it there from the moment the order is given.</summary>
    public void MoveTo(int x, int y, bool isNormalMovement)
    {
        if (isEndingTurn) { Log.Info("No more action after end turn!", this); return; }
        var unit = selectedUnit;
        if (unit == null) { Log.Info("Move ignored: no unit is selected", this); return; }
        int lastx = unit!.row, lasty = unit.column;
        if (x == lastx && y == lasty) { Log.Info("Useless move :<", this); return; }
        if (IsComputerTurn)
        {
            if (!unit.MoveTo(x, y, true)) { Log.Info("Couldn't move, unknown reasons.", this); return; }
            if (unit.nationType == WarUnit.Nation.Russian) (x, y) = ComputerDestination(unit, x, y);
            units[x, y] = unit;
            units[lastx, lasty] = null;
        }
        else
        {
            if (!unit.MoveTo(x, y, isNormalMovement)) { Log.Info("NOPE!!!", this); return; }
            RecordMoveForUndo(unit, lastx, lasty);
            units[lastx, lasty] = null;
            units[x, y] = unit;
        }
        selectedI = x;
        selectedJ = y;
        RestoreBridge(lastx, lasty);
        NotifyMovedUnit(lastx, lasty, false, unit.nationType);
    }

    /// <summary>The cell a computer unit's move ends on: the unit AI's destination, which the cut path has set.</summary>
    private static (int x, int y) ComputerDestination(WarUnit unit, int x, int y) =>
        unit.GetComponent<AIController>() is { } ai ? ((int)ai.moveTo.X, (int)ai.moveTo.Y) : unit.PathEnd();

    /// <summary>The one-step undo keeps the player's last move and shows its button.</summary>
    private static void RecordMoveForUndo(WarUnit unit, int lastx, int lasty) => UndoSystem.Instance.RegisterMove(unit, lastx, lasty);

    /// <summary>Moves a unit in the grid only (a suppressed unit's fall-back): no undo, no counts, no unit fields.</summary>
    public void SpecialMoveTo(int x, int y, WarUnit hic)
    {
        int ox = hic.row, oy = hic.column;
        if (IsInside(ox, oy)) units[ox, oy] = null;
        units[x, y] = hic;
        if (IsInside(ox, oy)) RestoreBridge(ox, oy);
    }

    /// <summary>Starts an attack of <paramref name="doer"/> on <paramref name="receiver"/>; true when it has started.</summary>
    public bool Action(WarUnit doer, WarUnit receiver)
    {
        if (isEndingTurn) return Refuse("Action canceled: ending turn");
        if (ReferenceEquals(doer, receiver)) return Refuse("Action canceled: cannot action on self");
        if (!doer.IsIdle) return Refuse("Action canceled: " + doer.Name + " not idle");
        if (!receiver.IsIdle) return Refuse("Action canceled: " + receiver.Name + " not idle");
        doer.NotIdle();
        receiver.NotIdle();
        StartRoutine(doer.Attack(receiver, true, receiver.distanceFromDoer));
        return true;
    }

    private bool Refuse(string reason)
    {
        Log.Info(reason, this);
        return false;
    }

    /// <summary>A unit of <paramref name="nation"/> arrives on or leaves (x, y): the six neighbour counts follow.</summary>
    public void NotifyMovedUnit(int x, int y, bool coming, WarUnit.Nation nation)
    {
        int d = coming ? 1 : -1;
        foreach (var (a, b) in Neighbours(x, y))
        {
            if (hexagons[a, b] is { } cell)
            {
                if (nation == WarUnit.Nation.German) cell.germansNearHex += d;
                else cell.russiansNearHex += d;
            }
            if (units[a, b] is { } near && near) near.NotifyUnitNear(d, nation);
        }
    }

    /// <summary>Adds or removes a watch entry of <paramref name="watcher"/> on one list of cell (x, y), by the kind watched for.</summary>
    public void RegisterWatch(bool select, int x, int y, WarUnit.UnitType watchForUnit, WarUnit watcher)
    {
        if (hexagons[x, y] is not { } cell) return;
        var entry = new Hexagon1.RegisterWatch(watcher.FireOnWatchedHexagon);
        var list = watchForUnit switch
        {
            WarUnit.UnitType.Tank => cell.FireOnTank,
            WarUnit.UnitType.Infantry => cell.FireOnInfantry,
            WarUnit.UnitType.Artilery => cell.FireOnArtilery,
            _ => null,
        };
        if (list is null) return;
        if (select) list.Add(entry);
        else list.Remove(entry);
    }

    /// <summary>Fires the ambush watchers of the cell the unit has entered; the unit is never stopped.</summary>
    public bool CheckAmbushFire(WarUnit target)
    {
        hexagons[target.row, target.column]?.CheckAmbushFire(target);
        return false;
    }

    public void DestroyBarbedWireAtHex(int x, int y)
    {
        if (hexagons[x, y] is not { isBarbedWire: true } cell) return;
        cell.isBarbedWire = false;
        Presentation.ScrollTextManager.Instance.ShowShrapnel(GetMapPos(x, y));
        if (cell.barbedWire is not null) Destroy(cell.barbedWire);
    }
}
