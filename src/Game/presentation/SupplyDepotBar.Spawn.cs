using System.Numerics;
using Hexfront.Engine;
using Hexfront.Game.Battle;
using Hexfront.Game.Campaign;
using Hexfront.Game.Units;

namespace Hexfront.Game.Presentation;

/// <summary>Putting a bought reinforcement on the map: a ground unit at once, paratroopers when they land.</summary>
public sealed partial class SupplyDepotBar
{
    /// <summary>Puts the reinforcement of button <see cref="old_selected"/> on cell (<see cref="destX"/>, <see cref="destY"/>), paid now.</summary>
    public void SpawnUnit()
    {
        if (EntryOf(old_selected) is not { unit: not null } e || !Charge(e.cost)) return;
        ObjectivesManager.Instance?.RecruitUnit();
        var map = HexMap.Instance;
        Place(e.unit, destX, destY, map.CurrentSide ?? HumanPlayer.Instance);
    }

    /// <summary>
    /// Landing paratroopers of button <paramref name="selectedStuff"/> become a unit on cell (<paramref name="destX_new"/>,
    /// <paramref name="destY_new"/>), or on the nearest free landing cell when a unit has moved onto it since the
    /// order. They are paid now, and belong to the side that bought them even when they land in the computer's turn.
    /// With no free landing cell left nothing lands and nothing is charged. A button below 1 (a caller that does not
    /// know the order) falls back to the last paratrooper or ground order.
    /// </summary>
    public WarUnit? SpawnUnitFromParachute(int destX_new, int destY_new, int selectedStuff = -1)
    {
        int button = selectedStuff >= 1 ? selectedStuff : old_selected;
        if (EntryOf(button) is not { unit: not null } e) return null;
        var map = HexMap.Instance;
        if (FreeLandingCell(map, destX_new, destY_new) is not { } cell)
        {
            Log.Info($"No free cell for the paratroopers near row {destX_new}, column {destY_new}; the drop is called off unpaid", this);
            return null;
        }
        Charge(e.cost, alreadyDelivered: true);
        ObjectivesManager.Instance?.RecruitUnit();
        return Place(e.unit, cell.row, cell.column, HumanPlayer.Instance);
    }

    /// <summary>The cell itself while it is empty, else the nearest empty paratroop cell; none when every one is taken.</summary>
    public static (int row, int column)? FreeLandingCell(HexMap map, int row, int column)
    {
        if (!map.IsInside(row, column)) return null;
        if (map.GetWarUnitAtPos(row, column) is null && map.hexagons[row, column] is not null) return (row, column);
        (int, int)? best = null;
        float bestDistance = float.MaxValue;
        var wanted = map.GetMapPos(row, column);
        for (int i = 0; i < map.rows; i++)
            for (int j = 0; j < map.columns; j++)
            {
                if (map.hexagons[i, j] is not { isParatroop: true } || map.GetWarUnitAtPos(i, j) is not null) continue;
                float d = Vector3.Distance(wanted, map.GetMapPos(i, j));
                if (d < bestDistance) { bestDistance = d; best = (i, j); }
            }
        return best;
    }

    /// <summary>A copy of the template on the cell, strength 10, named as its template, given to <paramref name="side"/>.</summary>
    private static WarUnit? Place(WarUnit template, int row, int column, Player side)
    {
        var copy = Templates.Instantiate(template.SceneObject, HexMap.Instance.GetMapPos(row, column), Quaternion.Identity);
        if (copy.GetComponent<WarUnit>() is not { } u) return null;
        side.AssignWarUnitOwnership(u);
        copy.Name = template.Name;
        u.row = row;
        u.column = column;
        u.SetSpawnedStrength(WarUnit.SpawnedStrength);
        return u;
    }
}
