using System.Numerics;
using Hexfront.Engine;
using Hexfront.Game.Battle;
using Hexfront.Game.Units;

namespace Hexfront.Game.Tests;

/// <summary>
/// A small battle built in code: a map whose cells follow a terrain picture, the two sides, the site holders
/// and units. Terrain letters: . grass, h hills, f forest, # blocked, m minefield, x hedgehogs, o void, s swamp, w wire.
/// </summary>
public sealed class MapFixture
{
    public const float ColumnStep = 1f, RowStep = 0.866f;

    private readonly SceneObject root;
    public HexMap Map { get; private set; } = null!;
    public HumanPlayer Human { get; }
    public AIPlayer Computer { get; }
    public SceneObject Cities { get; }
    public SceneObject Stations { get; }
    public SceneObject Depots { get; }

    public MapFixture(params string[] terrain)
    {
        root = new SceneObject("Battle");
        root.SetActive(false);
        var mapObject = Child(root, HexMap.ObjectName);
        var map = mapObject.AddComponent<HexMap>();
        map.rows = terrain.Length;
        map.columns = terrain[0].Length;
        for (int r = 0; r < map.rows; r++)
            for (int c = 0; c < map.columns; c++)
            {
                var cellObject = Child(mapObject, HexMap.CellName(r * map.columns + c));
                cellObject.Transform.Position = CellPosition(r, c);
                var cell = cellObject.AddComponent<Hexagon1>();
                char t = terrain[r][c];
                cell.hexType = t switch
                {
                    'h' => HexMap.HexType.Hills, 'f' => HexMap.HexType.Forest, '#' => HexMap.HexType.Blocked,
                    'm' => HexMap.HexType.Minefields, 'x' => HexMap.HexType.Hedgehogs, 'o' => HexMap.HexType.BlackHole,
                    's' => HexMap.HexType.Swamp, _ => HexMap.HexType.Grasslands,
                };
                if (t == 'w') cell.barbedWire = Child(cellObject, "Wire");
            }
        Human = Child(root, HexMap.HumanSideName).AddComponent<HumanPlayer>();
        Human.nation = WarUnit.Nation.German;
        Computer = Child(root, HexMap.ComputerSideName).AddComponent<AIPlayer>();
        Computer.nation = WarUnit.Nation.Russian;
        Cities = Child(root, Player.CitiesObject);
        Stations = Child(root, Player.StationsObject);
        Depots = Child(root, Player.DepotsObject);
    }

    public static Vector3 CellPosition(int r, int c) => new((c + ((r & 1) != 0 ? 0.5f : 0f)) * ColumnStep, -r * RowStep, 0);

    private static SceneObject Child(SceneObject parent, string name)
    {
        var o = new SceneObject(name);
        o.SetParent(parent, keepWorld: false);
        return o;
    }

    /// <summary>A unit placed before the battle wakes (it joins its side's roster) or during it.</summary>
    public WarUnit Unit(string name, WarUnit.Nation nation, WarUnit.UnitType type, int row, int column, Action<WarUnit>? setup = null)
    {
        var o = new SceneObject(name);
        o.SetActive(false);
        o.SetParent(root, keepWorld: false);
        var u = o.AddComponent<WarUnit>();
        u.nationType = nation;
        u.unitType = type;
        u.row = row;
        u.column = column;
        setup?.Invoke(u);
        o.SetActive(true);
        return u;
    }

    /// <summary>A city on a cell, held by a side.</summary>
    public City City(string name, int row, int column, WarUnit.Nation holder, int income)
    {
        var o = new SceneObject(name);
        o.SetParent(Cities, keepWorld: false);
        var city = o.AddComponent<City>();
        city.occupyingNation = holder;
        city.incomeOnCapture = income;
        CellObject(row, column).GetComponent<Hexagon1>()!.city = city;
        return city;
    }

    public SceneObject CellObject(int row, int column) =>
        root.FindChild(HexMap.ObjectName)!.FindChild(HexMap.CellName(row * Width + column))!;

    private int Width => root.FindChild(HexMap.ObjectName)!.GetComponent<HexMap>()!.columns;

    /// <summary>Wakes everything in the engine's order and runs the first frame, in which units start and take their cells.</summary>
    public MapFixture Start(HeadlessHost host)
    {
        root.SetActive(true);
        Map = HexMap.Instance;
        host.Step();
        return this;
    }
}
