using Hexfront.Engine;
using Hexfront.Game.Battle;

namespace Hexfront.Game.Units;

public sealed partial class WarUnit
{
    public const string SelectionBugError = "SELECTION BUG!!!";

    /// <summary>
    /// Selects or deselects this unit; true when it did. A busy unit, a unit whose target is busy and the
    /// deselection of a unit that is not selected are refused. Computer-side units are recorded on the map
    /// but light nothing (false).
    /// </summary>
    public bool SelectUnit(bool select)
    {
        if ((!isSelected && !select) || !isIdle || (Target is { } t && t && !t.isIdle)) return false;
        var map = theMap ?? HexMap.Current;
        if (select)
        {
            map?.SelectWarUnit(row, column, true);
            if (nationType == Nation.German) LoadSavedXp();
            lastLevel = Level;
            if (nationType == Nation.German && InputManager.Instance is { } input) input.selectedUnit = this;
            ShowSelectionHints();
        }
        if (owningPlayer is AIPlayer) return false;
        map?.HighlightHex(select ? HexMap.KindLit : HexMap.KindCleared, row, column);
        isSelected = select;
        SceneObject.FindChild("Interface")?.SetActive(select);
        HighlighMovement(select, MovementLeft, row, column);
        HighLightAttack(select, 0, row, column);
        if (!select)
        {
            map?.SelectWarUnit(row, column, false);
            AttackModifiers.Reset(false);
            // A move can be taken back only while its unit stays selected.
            UndoSystem.Current?.Reset();
        }
        if (select)
        {
            selectionIcon1?.SetActive(false);
            selectionIcon2?.SetActive(false);
            SelectedUnitPrefab.Instance.SelectUnit(this);
        }
        else
        {
            if (!isDoneAttackingThisTurn) selectionIcon1?.SetActive(true);
            if (movementLeft >= 1) selectionIcon2?.SetActive(true);
            SelectedUnitPrefab.Current?.Deselect();
        }
        if (isSelected && (map is null || map.selectedUnit == null)) Log.Error(SelectionBugError, this);
        return true;
    }

    /// <summary>Redraws (or clears) this unit's movement and attack cells; only on the human side's turn.</summary>
    public void ReHighLighting(bool select)
    {
        var map = theMap ?? HexMap.Current;
        if (!HumanPlayer.Instance.Active || map is null) return;
        if (select && map.WhatIsSelected(this) != 1) return;
        HighlighMovement(select, MovementLeft, row, column);
        HighLightAttack(select, 0, row, column);
        if (select) SelectedUnitPrefab.Instance.SelectUnit(this);
        else SelectedUnitPrefab.Current?.Deselect();
    }

    /// <summary>Clears and redraws both floods, except on the computer side's turn.</summary>
    public void RefreshSelect()
    {
        if (AIPlayer.Instance.Active) return;
        HighlighMovement(false, MovementLeft, row, column);
        HighLightAttack(false, 0, row, column);
        HighlighMovement(true, MovementLeft, row, column);
        HighLightAttack(true, 0, row, column);
    }

    /// <summary>(x, y) lies on the map and is not yet visited by the current search.</summary>
    public bool IsMoveValid(int x, int y) =>
        theMap is not null && visitedHex1 is not null && x >= 0 && x < theMap.rows && y >= 0 && y < theMap.columns && visitedHex1[x, y] < 0;

    /// <summary>Marks every cell of the movement flood as unreached.</summary>
    public void ClearVisits()
    {
        visitedHex ??= new int[VisitGridSize, VisitGridSize];
        for (int i = 0; i < VisitGridSize; i++)
            for (int j = 0; j < VisitGridSize; j++) visitedHex[i, j] = 1000;
    }

    private static bool InVisitGrid(int r, int c) => r >= 0 && r < VisitGridSize && c >= 0 && c < VisitGridSize;

    private bool IsComputerNation => nationType == AIPlayer.Instance.nation;
}
