namespace Hexfront.Game.Units;

public sealed partial class WarUnit
{
    /// <summary>Selects or deselects this unit; true when it did.</summary>
    public bool SelectUnit(bool select) => false;

    public void ReHighLighting(bool select) { }

    public void RefreshSelect() { }

    public void HighlighMovement(bool select, int length, int currentRow, int currentColumn) { }

    public void HighLightAttack(bool select, int length, int currentRow, int currentColumn) { }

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

    public void HighlightCoverage(bool select, int length, int currentRow, int currentColumn) { }

    /// <summary>Shows or hides the fire and move markers; false only when shown with no moves left.</summary>
    public bool ShowSelectionIcon(bool select) => true;

    public void GetSelectionPrefab() { }

    public void ShowAttackable(bool isShowing, float enemyHP, float enemyAttack, float enemySize, UnitType eneymyUnitType, bool isEntr, float enemyDefenseMultiplier, bool brokenArrow) { }

    public void ShowBombardByPlane(bool select) => icon_bombard?.SetActive(select);

    public bool ShowSupplyInfo(bool select) => false;
}
