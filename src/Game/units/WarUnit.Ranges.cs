using Hexfront.Game.Battle;

namespace Hexfront.Game.Units;

public sealed partial class WarUnit
{
    /// <summary>Unvisited mark of the attack search's grid.</summary>
    public const int NotSearched = -1000;

    /// <summary>
    /// The movement flood from (currentRow, currentColumn) with <paramref name="length"/> moves left: lights the
    /// cells this unit can reach (deselecting clears every cell within the allowance). Tanks and artillery go no
    /// farther than their fuel. <see cref="visitedHex"/> ends up with the cheapest cost found for each cell.
    /// </summary>
    public void HighlighMovement(bool select, int length, int currentRow, int currentColumn)
    {
        if (IsComputerNation) return;
        var map = theMap ?? HexMap.Current;
        if (map is null) return;
        // The grid is cleared before the start's own test, so a fresh grid or one left by an earlier flood never
        // stops a start whose cost is above 0 (a fuel-limited start).
        if (currentRow == row && currentColumn == column) ClearVisits();
        visitedHex ??= new int[VisitGridSize, VisitGridSize];
        // Breadth first: every cell is settled once, at its cheapest cost, and lit as a walk of every route would
        // light it; that walk's revisits grow with the number of equal routes, which explodes with the allowance.
        var open = new Queue<(int r, int c, int length)>();
        open.Enqueue((currentRow, currentColumn, length));
        int allowance = MovementLeft;
        while (open.Count > 0)
        {
            var (r, c, left) = open.Dequeue();
            if (left < 0) continue;
            if (unitType is UnitType.Tank or UnitType.Artilery) left = Math.Min(left, fuel);
            if (!InVisitGrid(r, c)) continue;
            int spent = allowance - left;
            if (visitedHex[r, c] <= spent) continue;
            visitedHex[r, c] = spent;
            bool own = r == row && c == column;
            if (left < allowance)
            {
                if (!select) map.HighlightHex(HexMap.KindCleared, r, c);
                else if (!own && !LightReachedCell(map, r, c)) continue;
            }
            if (left == 0) continue;
            foreach (var (dr, dc) in FloodSteps(r)) open.Enqueue((r + dr, c + dc, left - 1));
        }
    }

    /// <summary>Lights a cell the flood reached by its cell code; false when the flood stops there.</summary>
    private static bool LightReachedCell(HexMap map, int r, int c)
    {
        switch (map.IsValidHighlightHex(r, c))
        {
            case 1:
            case 6:
                map.HighlightHex(HexMap.KindReachable, r, c);
                return true;
            case 3:
                map.HighlightHex(HexMap.KindLit, r, c);
                return false;
            case 4:
            case 5:
                // Entering hills, forest or hedgehogs ends the move.
                map.HighlightHex(HexMap.KindReachable, r, c);
                return false;
            case 8:
                return map.IsInside(r, c) && map.IsBridge(r, c);
            default:
                return false;
        }
    }

    // The movement flood's neighbour order: up, left, down, right, then the row's two diagonals.
    private static readonly (int, int)[] OddFlood = [(-1, 0), (0, -1), (1, 0), (0, 1), (-1, 1), (1, 1)];
    private static readonly (int, int)[] EvenFlood = [(-1, 0), (0, -1), (1, 0), (0, 1), (-1, -1), (1, -1)];
    private static (int, int)[] FloodSteps(int r) => (r & 1) != 0 ? OddFlood : EvenFlood;

    /// <summary>
    /// The attack search: breadth-first by hex distance from this unit's cell, it marks the cells within its
    /// ranges, lights the enemies it can fire at and previews the attack on them, then outlines the range.
    /// </summary>
    public void HighLightAttack(bool select, int length, int currentRow, int currentColumn)
    {
        if (IsComputerNation || isTransport || (isDoneAttackingThisTurn && select) || !InVisitGrid(currentRow, currentColumn)) return;
        var map = theMap ?? HexMap.Current;
        if (map is null) return;
        pos1 = new Queue<pos>();
        visitedHex1 = new int[map.rows, map.columns];
        for (int i = 0; i < map.rows; i++)
            for (int j = 0; j < map.columns; j++) visitedHex1[i, j] = NotSearched;
        if (!map.IsInside(row, column)) return;
        pos1.Enqueue(new pos(row, column, 0));
        visitedHex1[row, column] = 0;
        int farthest = Math.Max(DamageRangeTank, Math.Max(DamageRangeInfantry, DamageRangeArtilery));
        while (pos1.Count > 0)
        {
            var (x, y, d) = Unpack(pos1.Dequeue());
            if (d > farthest)
            {
                map.HighLightAttackBorder(select, 3, false);
                return;
            }
            map.HighlightAttackHex(select, x, y, false);
            if (!select)
            {
                map.HighlightHex(HexMap.KindCleared, x, y);
                map.ShowAttackable(false, x, y, NoDistance, false);
            }
            else if (d >= 1) LightTarget(map, x, y, d);
            foreach (var (dx, dy) in HexMap.NeighbourSteps(x))
                if (IsMoveValid(x + dx, y + dy))
                {
                    visitedHex1[x + dx, y + dy] = d + 1;
                    pos1.Enqueue(new pos(x + dx, y + dy, d + 1));
                }
        }
    }

    private static (int x, int y, int d) Unpack(pos p) => (p.x, p.y, p.length);

    /// <summary>The attack search's verdict on one cell at distance <paramref name="d"/>.</summary>
    private void LightTarget(HexMap map, int x, int y, int d)
    {
        int code = map.IsValidHighlightHex(x, y);
        if (code == 3) { map.HighlightHex(HexMap.KindLit, x, y); return; }
        if (code is not (2 or 7 or 8)) return;
        int range = code switch { 2 => DamageRangeInfantry, 7 => DamageRangeTank, _ => DamageRangeArtilery };
        if (range >= d && ammo > 0)
        {
            int los = map.GetLOS(row, column, x, y, isSPG);
            // Artillery lobs its shells over anything in between.
            if (los > HexMap.LosBlocked || unitType == UnitType.Artilery || isMobileArtilery)
            {
                int kind = AttackModifiers.isSpecialAbility ? HexMap.KindAbility
                    : AttackModifiers.isSniperAttack ? HexMap.KindLit
                    : los == HexMap.LosUnitBetween ? HexMap.KindAttackablePast
                    : HexMap.KindAttackable;
                map.HighlightHex(kind, x, y);
                map.ShowAttackable(true, x, y, d, los == HexMap.LosUnitBetween && !isMobileArtilery);
            }
        }
        if (code is 2 or 7 && ammo <= 0) map.HighlightHex(HexMap.KindLit, x, y);
    }

    /// <summary>
    /// The anti-aircraft coverage flood: lights (kind 1) the cells within the unit's tank and infantry ranges,
    /// never through fog. <paramref name="length"/> -100 starts it at the unit's own cell.
    /// </summary>
    public void HighlightCoverage(bool select, int length, int currentRow, int currentColumn)
    {
        if (!isAntiAerial || !this || SceneObject is null) return;
        var map = theMap ?? HexMap.Current;
        if (map is null) return;
        if (length == -100)
        {
            currentRow = row;
            currentColumn = column;
            ClearVisits();
            length = 0;
        }
        if (!InVisitGrid(currentRow, currentColumn) || map.IsUnderFog(currentRow, currentColumn)) return;
        visitedHex ??= new int[VisitGridSize, VisitGridSize];
        if (visitedHex[currentRow, currentColumn] < length) return;
        visitedHex[currentRow, currentColumn] = length;
        bool own = currentRow == row && currentColumn == column;
        if (!select) map.HighlightHex(HexMap.KindCleared, currentRow, currentColumn);
        else if (!own) map.HighlightHex(HexMap.KindLit, currentRow, currentColumn);
        if (length >= DamageRangeTank && length >= DamageRangeInfantry) return;
        foreach (var (dr, dc) in HexMap.NeighbourSteps(currentRow))
            HighlightCoverage(select, length + 1, currentRow + dr, currentColumn + dc);
    }
}
