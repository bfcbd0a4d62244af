using Hexfront.Engine;
using Hexfront.Game.Units;

namespace Hexfront.Game.Battle;

public partial class Player
{
    public const string CitiesObject = "Cities";
    public const string StationsObject = "RailStations";
    public const string DepotsObject = "SupplyDepots";

    protected override void Start() => StartSide();

    /// <summary>Collects the map's sites and this side's roster units, and takes ownership of its own nation's units.</summary>
    protected void StartSide()
    {
        citiesUnderControl = SitesUnder<City>(CitiesObject).ToArray();
        unitsUnderControl = RosterUnits();
        foreach (var wu in unitsUnderControl)
            if (wu.nationType == nation) wu.SetOwnership(this);
        stationsUnderControl = SitesUnder<RailStation>(StationsObject);
        depotsUnderControl = SitesUnder<SupplyDepot>(DepotsObject);
    }

    private List<T> SitesUnder<T>(string holder) where T : Component
    {
        var root = SceneObject.Find(holder);
        if (root is null)
        {
            Log.Warning($"Side '{Name}' found no '{holder}' object; it knows no such sites", this);
            return [];
        }
        return root.GetComponentsInChildren<T>();
    }

    /// <summary>
    /// The units this side starts with: the roster's units of its side, in roster order. A scene without a
    /// roster (a test map, a showcase) gives its own units of this side's nation, in scene order.
    /// </summary>
    protected virtual List<WarUnit> RosterUnits() =>
        UnitManager.Current is { } roster
            ? roster.UnitsOf(nation)
            : SceneObject.FindAll<WarUnit>().Where(u => u.nationType == nation).ToList();

    /// <summary>The units to write into a save: those still existing and of this side's nation, in list order.</summary>
    public WarUnit[] GetUnitsToSave() => unitsUnderControl.Where(u => u && u.nationType == nation).ToArray();

    /// <summary>Gives a unit made during the battle to this side.</summary>
    public void AssignWarUnitOwnership(WarUnit wu)
    {
        unitsUnderControl.Add(wu);
        if (wu.nationType == nation) wu.SetOwnership(this);
    }

    /// <summary>This side's anti-aircraft units that are not dying, in list order.</summary>
    public List<WarUnit> GetAAGunsLocations() => OwnLiving().Where(u => u.isAntiAerial).ToList();

    /// <summary>Existing, not dying units of this side's nation.</summary>
    protected IEnumerable<WarUnit> OwnLiving() => unitsUnderControl.Where(IsOwnLiving);

    private bool IsOwnLiving(WarUnit u) => u && u.nationType == nation && !u.isDying;

    /// <summary>Experience is kept per unit name, so every other unit of that name checks its promotion too.</summary>
    public void PromoteAll(WarUnit unitName)
    {
        foreach (var u in unitsUnderControl.ToArray())
            if (u && u.nationType == nation && u.Name == unitName.Name && !ReferenceEquals(u, unitName)) u.CheckPromotion(false);
    }
}
