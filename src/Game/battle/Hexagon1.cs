using System.Numerics;
using Hexfront.Engine;
using Hexfront.Game.Units;

namespace Hexfront.Game.Battle;

/// <summary>One cell of the battle map: terrain, the site on it, its defence bonus, wire, bridge and fog test.</summary>
[ExecutionOrder(WakeOrder.Cells)]
public sealed partial class Hexagon1 : Component
{
    public const int PlainDefense = 100;
    public const int ForestDefense = 150;
    public const int CityDefense = 200;

    /// <summary>Terrain. Scene value.</summary>
    public HexMap.HexType hexType;
    /// <summary>The city, station or depot on the cell. Scene values.</summary>
    public City? city;
    public RailStation? station;
    public SupplyDepot? depot;
    /// <summary>Paratroopers may land here. Scene value.</summary>
    public bool isParatroop;
    /// <summary>Lit as a move, deploy or supply target.</summary>
    [NotStored] public bool isHighLighted;
    /// <summary>Inside the shown attack range.</summary>
    [NotStored] public bool isAttackHighlighted;
    /// <summary>Lit as part of an enemy's range.</summary>
    [NotStored] public bool isAttackHighlightedForEnemies;
    /// <summary>Sprite id to restore after the lighting.</summary>
    [NotStored] public int oldSpriteToChangeBackTo;
    /// <summary>The cell's own sprite; its id shows the highlight kind.</summary>
    [NotStored] public Sprite? sprite;
    /// <summary>The wire obstacle drawn on the cell. Scene value.</summary>
    public SceneObject? barbedWire;
    [NotStored] public bool isBarbedWire;
    /// <summary>Defence factor × 100. Scene value; forests get 150 and cities 200 when the cell wakes.</summary>
    [Stored]
    public int defenseBonus
    {
        get => defence;
        set { defence = value; CoverChanged(); }
    }
    private int defence = PlainDefense;

    // The unit standing here shows the cover in its digits' colour, and its display rests until told.
    private void CoverChanged()
    {
        if (theMap?.units is not { } grid) return;
        int r = Row, c = Column;
        if (r >= 0 && c >= 0 && r < grid.GetLength(0) && c < grid.GetLength(1) && grid[r, c] is { } unit) unit.ShowChange();
    }
    /// <summary>The cell carries a bridge. Scene value.</summary>
    public bool isBridge;
    /// <summary>The bridge unit of the cell. Scene value.</summary>
    public WarUnit? bridgeLink;
    [NotStored] public HexMap? theMap;
    /// <summary>The cell's own (row, column).</summary>
    [NotStored] public Vector2 aux1;
    /// <summary>Result of the last fog test.</summary>
    [NotStored] public bool isUnderFog;
    /// <summary>Russian and German units on the neighbouring cells.</summary>
    [NotStored] public int russiansNearHex;
    [NotStored] public int germansNearHex;

    /// <summary>The cell's (row, column) as whole numbers.</summary>
    public int Row => (int)aux1.X;
    public int Column => (int)aux1.Y;

    protected override void Wake()
    {
        if (hexType == HexMap.HexType.Forest) defenseBonus = ForestDefense;
        WakeSprite();
        theMap = SceneObject.GetComponentInParent<HexMap>() ?? HexMap.FindInScene();
        aux1 = PositionFromName();
        int r = Row, c = Column;
        if (station is not null) { station.owningHexX = r; station.owningHexY = c; }
        if (depot is not null) { depot.owningHexX = r; depot.owningHexY = c; }
        if (city is not null)
        {
            city.owningHex = this;
            city.owningHexX = r;
            city.owningHexY = c;
            defenseBonus = CityDefense;
        }
        isBarbedWire = barbedWire is not null;
    }

    private Vector2 PositionFromName()
    {
        int n = HexMap.ParseCellNumber(Name);
        if (theMap is null || theMap.columns <= 0) return Vector2.Zero;
        return new Vector2(n / theMap.columns, n % theMap.columns);
    }

    /// <summary>The fog test: whether a fog region covers the cell.</summary>
    public bool IsUnderFog()
    {
        isUnderFog = FogCovers();
        return isUnderFog;
    }
}
