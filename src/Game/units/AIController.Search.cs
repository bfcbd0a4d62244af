using System.Numerics;
using Hexfront.Game.Battle;

namespace Hexfront.Game.Units;

public sealed partial class AIController
{
    /// <summary>
    /// Searches outward from (x, y) for the nearest visible enemy. With <paramref name="shootOnSight"/> false an
    /// enemy off the preferred distance is only accepted when a walk relative to it leaves the cell.
    /// </summary>
    public void DetectEnemies2(int x, int y, bool shootOnSight)
    {
        EnsureReady();
        var map = HexMap.Current;
        var u = thisUnit;
        isTargetInRange = false;
        var pos1 = searchQueue ??= new Queue<Pos>();
        pos1.Clear();
        ClearVisits();
        if (map is null || u is null || x < 0 || y < 0 || x >= GridSize || y >= GridSize) return;
        pos1.Enqueue(new Pos(x, y, 0));
        visitedHex[x, y] = 0;
        Span<(int r, int c)> six = stackalloc (int, int)[6];
        while (pos1.Count > 0)
        {
            var (r, c, l) = pos1.Dequeue();
            if (l > detectionRange) return;
            int code = map.IsValidHighlightHex(r, c);
            if (code is 2 or 7 or 8 && map.GetWarUnitAtPos(r, c) is { } found && found && !found.IsCamouflaged)
            {
                if (Accept(found, code, l, x, y, shootOnSight)) { FightCheck(u, l); return; }
                continue;
            }
            if (code == 0 && l > u.DamageRangeTank) continue;
            NeighbourOrder(r, c, six);
            foreach (var (a, b) in six)
            {
                if (!IsMoveValid(a, b)) continue;
                visitedHex[a, b] = l + 1;
                pos1.Enqueue(new Pos(a, b, l + 1));
            }
        }
    }

    /// <summary>Takes the found enemy as target; true when the search stops on it.</summary>
    private bool Accept(WarUnit e, int code, int l, int x, int y, bool shootOnSight)
    {
        var map = HexMap.Current!;
        var u = thisUnit!;
        target = e;
        targetDistance = l;
        if (l == optimalRange || shootOnSight)
        {
            int d = map.ManhattanDistance(x, y, e.row, e.column);
            int range = code switch { 2 => u.DamageRangeInfantry, 7 => u.DamageRangeTank, _ => u.DamageRangeArtilery };
            if (d <= range) isTargetInRange = true;
            e.distanceFromDoer = l;
            // The texts are built only when they are logged: the search runs for every unit every turn.
            if (debugVerbose && isTargetInRange)
            {
                DebugVerbose("Valid: " + code + ". My range: " + u.DamageRangeInfantry + " . Their distance: " + d);
                DebugVerbose("Target in range acquired " + e.Name);
            }
            else if (debugVerbose) DebugVerbose("Target NOT in range acquired " + e.Name);
            return true;
        }
        isTargetInRange = false;
        MoveAtEnemy2(e.row, e.column, u.row, u.column, l);
        return (int)moveTo.X != u.row || (int)moveTo.Y != u.column;
    }

    /// <summary>Before a fight it would lose the unit entrenches on good ground, else it flees.</summary>
    private void FightCheck(WarUnit u, int l)
    {
        if (!target || !WouldDie(u, target!, l)) return;
        if (HexMap.Current!.GetDefenseBonusAtHex(u.row, u.column) > 1.0f)
        {
            if (debugVerbose) DebugVerbose("I will die from fighting " + target!.Name + ", better entrench");
            Entrench(u);
        }
        else
        {
            if (debugVerbose) DebugVerbose("I will die from fighting " + target!.Name + ", better RUN");
            isRunningAway = true;
            MoveAtEnemy2(target!.row, target.column, u.row, u.column, Flee);
        }
        isTargetInRange = false;
    }

    /// <summary>
    /// Chooses <see cref="moveTo"/> by a greedy walk from (xAI, yAI): toward (xT, yT) while farther than the
    /// preferred distance, away from it otherwise (<see cref="Flee"/> makes a flight).
    /// </summary>
    public void MoveAtEnemy2(int xT, int yT, int xAI, int yAI, int distanceToTarget)
    {
        var map = HexMap.Current;
        var u = thisUnit;
        moveTo = new Vector2(xAI, yAI);
        if (map is null || u is null) return;
        int r = xAI, c = yAI, steps = 0;
        string name = debugVerbose && target ? target!.Name : "";
        if (optimalRange < distanceToTarget)
        {
            if (debugVerbose) DebugVerbose("Moving TO " + name);
            int remaining = distanceToTarget;
            while (steps < u.movementLeft && Step(map, xT, yT, ref r, ref c, closer: true))
            {
                steps++;
                remaining--;
                if (remaining == optimalRange) break;
            }
        }
        else
        {
            if (debugVerbose) DebugVerbose("Moving FROM " + name);
            if (distanceToTarget != optimalRange)
                while (steps <= u.movementLeft && Step(map, xT, yT, ref r, ref c, closer: false))
                {
                    steps++;
                    if (distanceToTarget + steps == optimalRange) break;
                }
        }
        moveTo = new Vector2(r, c);
    }

    /// <summary>One step onto the first free neighbour strictly closer to (or farther from) the enemy.</summary>
    private bool Step(HexMap map, int xT, int yT, ref int r, ref int c, bool closer)
    {
        int b = map.ManhattanDistance(xT, yT, r, c);
        Span<(int r, int c)> six = stackalloc (int, int)[6];
        NeighbourOrder(r, c, six);
        foreach (var (a, n) in six)
        {
            if (!ValidateMove(a, n)) continue;
            int d = map.ManhattanDistance(xT, yT, a, n);
            if (closer ? d < b : d > b) { r = a; c = n; return true; }
        }
        return false;
    }

    /// <summary>Looks again from the cell just reached; true when an attack has started and takes over.</summary>
    public bool CheckEnemiesAfterMove()
    {
        EnsureReady();
        var u = thisUnit;
        var map = HexMap.Current;
        if (u is null || map is null) return false;
        DetectEnemies2(u.row, u.column, true);
        if (!target) return false;
        var t = target!;
        int range = t.unitType switch
        {
            WarUnit.UnitType.Tank => u.DamageRangeTank,
            WarUnit.UnitType.Infantry => u.DamageRangeInfantry,
            _ => u.DamageRangeArtilery,
        };
        if (targetDistance > range) return false;
        t.distanceFromDoer = targetDistance;
        u.IsIdle = true;
        if (WouldDie(u, t, targetDistance))
        {
            if (map.GetDefenseBonusAtHex(u.row, u.column) > 1.0f) Entrench(u);
            return false;
        }
        if (map.GetLOS(u.row, u.column, t.row, t.column, u.isSPG) > 0 || IsArtillery(u))
        {
            if (!map.Action(u, t)) return false;
            CameraScript.Instance.FocusOn(u.Transform.Position, false);
            map.CheckoutEventToActionID();
            return true;
        }
        return false;
    }
}
