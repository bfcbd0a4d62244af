using Hexfront.Engine;
using Hexfront.Game.Units;

namespace Hexfront.Game.Battle;

/// <summary>A city on a cell of the map; the side that takes it earns its capture income.</summary>
public class City : Component
{
    /// <summary>Set once the city has been taken.</summary>
    public bool isOccupied;
    /// <summary>The side holding the city. Scene value at mission start.</summary>
    public WarUnit.Nation occupyingNation;
    /// <summary>Cash the capturing side earns.</summary>
    public int incomeOnCapture;
    /// <summary>Kept as scene data; nothing reads it.</summary>
    public int incomePerTurn;
    /// <summary>The cell the city stands on; written by that cell when it wakes.</summary>
    [NotStored] public Hexagon1? owningHex;
    [NotStored] public int owningHexX;
    [NotStored] public int owningHexY;
    /// <summary>Reinforcements are never placed around this city.</summary>
    public bool cannotSpawn;
}
