using Hexfront.Engine;
using Hexfront.Game.Units;

namespace Hexfront.Game.Battle;

/// <summary>A rail station on a cell of the map: capture income, and a place to call reinforcements in.</summary>
public class RailStation : Component
{
    public bool isOccupied;
    /// <summary>The side holding the station. Scene value at start.</summary>
    public WarUnit.Nation occupyingNation;
    /// <summary>Unit templates the station offers.</summary>
    public WarUnit[] reinforcements = [];
    /// <summary>Price of each offered unit.</summary>
    public int[] reinforcementsCosts = [];
    [NotStored] public int selectedItem = -1;
    /// <summary>Cash the capturing side earns.</summary>
    public int incomeOnCapture;
    /// <summary>Row and column of its cell; written by the cell.</summary>
    [NotStored] public int owningHexX;
    [NotStored] public int owningHexY;
    [NotStored] public HexMap? theMap;
}
