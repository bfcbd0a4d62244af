using Hexfront.Game.Units;

namespace Hexfront.Game.Battle;

public partial class Player
{
    /// <summary>Shows or hides the markers under this side's units; with nothing selected and no unit able to move, the end-turn button pulses.</summary>
    public void ShowSelectionUnderUnits(bool select)
    {
        bool anyCanMove = false;
        // Runs at every selection, the computer's included; a marker shown may change the roster, so the walk
        // goes over a copy, kept for the next call (a nested call makes its own).
        var units = selectionWalk ?? [];
        selectionWalk = null;
        foreach (var u in unitsUnderControl)
            if (IsOwnLiving(u)) units.Add(u);
        try
        {
            foreach (var u in units)
                if (u.ShowSelectionIcon(select)) anyCanMove = true;
        }
        finally
        {
            units.Clear();
            selectionWalk = units;
        }
        if (select && !anyCanMove) HexMap.Instance.SignalEndTurn(true, false);
    }

    private List<WarUnit>? selectionWalk;

    /// <summary>Shows or hides the coverage of this side's anti-aircraft units.</summary>
    public virtual void ShowAntiAerialCoverage(bool select)
    {
        foreach (var u in OwnLiving().Where(u => u.isAntiAerial).ToList())
            u.HighlightCoverage(select, -100, -100, -100);
        HexMap.Instance.HighLightMovementBorder(select, 5, true);
    }

    /// <summary>Marks this side's units as air-strike targets.</summary>
    public void ShowUnitsAttackableByFighter(bool select)
    {
        foreach (var u in OwnLiving().ToList())
        {
            HexMap.Instance.HighlightHex(select ? HexMap.KindSupply : HexMap.KindCleared, u.row, u.column);
            u.ShowBombardByPlane(select);
        }
    }
}
