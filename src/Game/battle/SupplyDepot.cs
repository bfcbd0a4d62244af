using Hexfront.Engine;
using Hexfront.Game.Units;

namespace Hexfront.Game.Battle;

/// <summary>A supply depot on a cell of the map: capture income for the side that takes it.</summary>
public class SupplyDepot : Component
{
    public bool isOccupied;
    /// <summary>The side holding the depot. Scene value at start.</summary>
    public WarUnit.Nation occupyingNation;
    /// <summary>Templates whose icons the depot's buttons show.</summary>
    public WarUnit[] reinforcements = [];
    public int[] reinforcementsCosts = [];
    [NotStored] public int selectedItem = -1;
    /// <summary>Cash the capturing side earns.</summary>
    public float incomeOnCapture;
    [NotStored] public int owningHexX;
    [NotStored] public int owningHexY;
    [NotStored] public HexMap? theMap;
}
