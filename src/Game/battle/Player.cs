using Hexfront.Engine;
using Hexfront.Game.Units;

namespace Hexfront.Game.Battle;

/// <summary>A side of the battle: the map's sites, its own units, its cash and nation, and whether it is on turn.</summary>
[ExecutionOrder(WakeOrder.Sides)]
public partial class Player : Component
{
    /// <summary>Every city of the map, whoever holds it.</summary>
    [NotStored] public City[] citiesUnderControl = [];
    [NotStored] public List<SupplyDepot> depotsUnderControl = [];
    [NotStored] public List<WarUnit> unitsUnderControl = [];
    [NotStored] public List<RailStation> stationsUnderControl = [];
    /// <summary>The side's money. Scene value at start.</summary>
    public float cash;
    /// <summary>The side: German for the human side, Russian for the computer.</summary>
    public WarUnit.Nation nation;
    [NotStored] public bool isActive;

    /// <summary>The side is on turn; becoming active calls <see cref="IsNowActive"/>.</summary>
    public bool Active
    {
        get => isActive;
        set
        {
            isActive = value;
            if (value) IsNowActive();
        }
    }

    public virtual void AddSupply(string suppName, SupplyType suppType, float suppCost) => Log.Info("base add supply", this);

    public virtual void IsNowActive() => Log.Info("base from " + Name, this);


    /// <summary>What a supply entry delivers.</summary>
    public enum SupplyType { Ammo = 0, Gas = 1, SupplyUnit = 2, Unit = 3 }

    /// <summary>An entry of the human side's supply bar.</summary>
    public sealed class Supplies(string n, SupplyType t, float c)
    {
        public string name = n;
        public SupplyType supplyType = t;
        public float supplyCost = c;
    }
}
