using Hexfront.Engine;
using Hexfront.Game.Battle;
using Hexfront.Game.Units;
using YamlDotNet.RepresentationModel;

namespace Hexfront.Game.Campaign;

/// <summary>
/// The rosters of the mission form. Each entry of <c>german</c> or <c>soviet</c>:
/// <code>
/// - unit: T34          # the template under Units/German/ or Units/Soviet/; the unit keeps its name
///   at: [3, 12]        # its starting cell [row, column]
///   hold: true         # optional, Soviet units; holds its ground: takes its stand with its first ability
///                      # (a dug-in computer unit never moves on its own)
///   under: FogEast     # optional, Soviet units; hidden by that fog region until the region lifts
///   strength: 6        # optional; men or vehicles at start, instead of the template's full strength
///   supplied: false    # optional, Soviet units; cut off, so the computer never refills it
/// </code>
/// A unit may not start off the map, on blocked ground, in a swamp, on a bridge or on another unit's cell.
/// German units stand under "Units", Soviet ones under "Units/Soviet"; where several share a name, each
/// stands in a holder of its own ("Units/Soviet/T34_2/T34") so that the roster and the fog can point at it.
/// The roster ("UnitManager") lists every unit and bridge with its side, its cell and its behaviour.
/// </summary>
public sealed partial class MissionExpander
{
    /// <summary>One unit of a roster as the form placed it.</summary>
    public sealed class PlacedUnit(ObjectEntry entry, string name, int row, int column, WarUnit.Nation nation, string? fog, bool hold, YamlNode node)
    {
        public ObjectEntry Entry => entry;
        public string Name => name;
        public int Row => row;
        public int Column => column;
        public WarUnit.Nation Nation => nation;
        public string? Fog => fog;
        public bool Hold => hold;
        public YamlNode Node => node;
        /// <summary>The unit's object path in the scene, set once the rosters are arranged.</summary>
        public string Path { get; set; } = "";
    }

    /// <summary>The map's terrain and which cells the rosters have taken so far.</summary>
    private sealed class Placement(int rows, int columns, ObjectEntry map)
    {
        private readonly Dictionary<(int, int), string> taken = [];
        public int Rows => rows;
        public int Columns => columns;

        public void Take(CompactReader r, YamlNode at, int row, int col, string unit)
        {
            var cell = map.Children[row * columns + col].Components[0];
            var type = (HexMap.HexType)cell.Fields.First(f => f.Field == "hexType").Value!;
            if (type is HexMap.HexType.BlackHole or HexMap.HexType.Blocked or HexMap.HexType.Swamp)
                throw r.Fail(at, $"{unit} at [{row}, {col}] stands on {type} ground");
            if (cell.Fields.Any(f => f.Field == "isBridge")) throw r.Fail(at, $"{unit} at [{row}, {col}] stands on a bridge");
            if (taken.TryGetValue((row, col), out var other)) throw r.Fail(at, $"{unit} and {other} both start on [{row}, {col}]");
            taken[(row, col)] = unit;
        }
    }

    private static List<PlacedUnit> ReadSide(CompactReader r, YamlMappingNode entry, string key, WarUnit.Nation nation, Placement grid)
    {
        var placed = new List<PlacedUnit>();
        if (Get(entry, key) is not { } list) return placed;
        bool german = nation == WarUnit.Nation.German;
        foreach (var node in r.List(list, key))
        {
            var m = r.Map(node, key);
            r.OnlyKeys(m, "unit", "unit", "at", "hold", "under", "strength", "supplied");
            string name = r.Text(r.Need(m, "unit"), "unit");
            var (row, col) = Cell(r, r.Need(m, "at"), "at", grid.Rows, grid.Columns);
            grid.Take(r, m, row, col, name);
            var unit = new ObjectEntry { Name = name, Template = (german ? UnitManager.GermanTemplates : UnitManager.SovietTemplates) + name, Where = r.At(m) };
            var wu = new ComponentEntry { Type = nameof(WarUnit), Where = r.At(m) }.Set("row", row).Set("column", col);
            if (Get(m, "strength") is { } s)
            {
                float size = r.Float(s, "strength");
                if (size <= 0) throw r.Fail(s, $"strength {size} must be above 0");
                wu.Set("unitSize", size);
            }
            unit.Components.Add(wu);
            bool hold = Get(m, "hold") is { } h && r.Bool(h, "hold");
            if (hold && german) throw r.Fail(m, "only Soviet units hold their ground on their own");
            if (Get(m, "supplied") is { } sup)
            {
                if (german) throw r.Fail(sup, "'supplied' is for Soviet units, which the computer refills");
                unit.Components.Add(new ComponentEntry { Type = nameof(AIController), Where = r.At(m) }.Set("canBeReinforced", r.Bool(sup, "supplied")));
            }
            string? fog = null;
            if (Get(m, "under") is { } u)
            {
                if (german) throw r.Fail(u, "only Soviet units wait under fog");
                fog = r.Text(u, "under");
                unit.Active = false;
            }
            placed.Add(new PlacedUnit(unit, name, row, col, nation, fog, hold, m));
        }
        return placed;
    }

    /// <summary>The holder "Units" with the German units and, under "Soviet", the Soviet ones; sets every unit's path.</summary>
    private static ObjectEntry Arrange(List<PlacedUnit> german, List<PlacedUnit> soviet, string where)
    {
        var units = new ObjectEntry { Name = UnitManager.UnitsParent, Where = where };
        var sovietHolder = new ObjectEntry { Name = UnitManager.SovietParent, Where = where };
        Place(german, units, UnitManager.UnitsParent);
        Place(soviet, sovietHolder, $"{UnitManager.UnitsParent}/{UnitManager.SovietParent}");
        units.Children.Add(sovietHolder);
        return units;

        static void Place(List<PlacedUnit> side, ObjectEntry holder, string path)
        {
            var counts = side.GroupBy(u => u.Name).ToDictionary(g => g.Key, g => g.Count());
            var seen = new Dictionary<string, int>();
            foreach (var u in side)
            {
                if (counts[u.Name] == 1)
                {
                    holder.Children.Add(u.Entry);
                    u.Path = $"{path}/{u.Name}";
                    continue;
                }
                int k = seen[u.Name] = seen.GetValueOrDefault(u.Name) + 1;
                var own = new ObjectEntry { Name = $"{u.Name}_{k}", Where = u.Entry.Where };
                own.Children.Add(u.Entry);
                holder.Children.Add(own);
                u.Path = $"{path}/{own.Name}/{u.Name}";
            }
        }
    }

    /// <summary>The path by which an objective points at a unit; a unit pointed at by name must be the only one of its name on its side.</summary>
    private static string UnitPath(CompactReader r, YamlNode at, string name, List<PlacedUnit> side)
    {
        int count = side.Count(u => u.Name == name);
        if (count == 0) throw r.Fail(at, $"no unit named '{name}' on that side");
        if (count > 1) throw r.Fail(at, $"{count} units are named '{name}'; a unit that is pointed at must be the only one of its name");
        return side.First(u => u.Name == name).Path;
    }

    /// <summary>Units given "under" join their fog region's hidden list.</summary>
    private static void HideUnderFog(CompactReader r, List<PlacedUnit> soviet, List<ObjectEntry> mapEntries)
    {
        foreach (var group in soviet.Where(u => u.Fog is not null).GroupBy(u => u.Fog!))
        {
            var region = mapEntries.FirstOrDefault(e => e.Components.Any(c => c.Type == nameof(FogOfWar)) && e.Name == group.Key)
                ?? throw r.Fail(group.First().Node, $"no fog region named '{group.Key}' on the map");
            var fog = region.Components.First(c => c.Type == nameof(FogOfWar));
            if (fog.Fields.Any(f => f.Field == "unitsUnderFog"))
                throw r.Fail(group.First().Node, $"fog region '{group.Key}' lists its own units; name them with 'under' on the units instead");
            var refs = new YamlSequenceNode();
            foreach (var u in group) refs.Add(Ref(u.Path));
            fog.Set("unitsUnderFog", refs);
        }
    }

    /// <summary>The roster: every unit, then every bridge of the map, each with its side, cell and behaviour.</summary>
    private static ObjectEntry Roster(List<PlacedUnit> units, List<ObjectEntry> mapEntries, int rows, int columns, string where)
    {
        var list = new YamlSequenceNode();
        void Add(string path, int row, int col, WarUnit.Nation team, bool hold)
        {
            var e = new YamlMappingNode
            {
                { "unit", Ref(path) },
                { "position", new YamlSequenceNode(new YamlScalarNode(row.ToString(System.Globalization.CultureInfo.InvariantCulture)), new YamlScalarNode(col.ToString(System.Globalization.CultureInfo.InvariantCulture))) },
                { "team", team.ToString() },
            };
            if (hold) e.Add("behaviour", nameof(UnitManager.Unit.Behaviour.HoldGround));
            list.Add(e);
        }
        foreach (var u in units) Add(u.Path, u.Row, u.Column, u.Nation, u.Hold);
        if (mapEntries.FirstOrDefault(e => e.Name == HexMapExpander.BridgesName) is { } bridges)
            foreach (var place in bridges.Children)
                foreach (var b in place.Children)
                {
                    var wu = b.Components.First(c => c.Type == nameof(WarUnit));
                    int row = (int)wu.Fields.First(f => f.Field == "row").Value!, col = (int)wu.Fields.First(f => f.Field == "column").Value!;
                    Add($"{bridges.Name}/{place.Name}/{b.Name}", row, col, WarUnit.Nation.Russian, false);
                }
        var roster = new ObjectEntry { Name = UnitManager.ObjectName, Where = where };
        roster.Components.Add(new ComponentEntry { Type = nameof(UnitManager), Where = where }.Set("rows", rows).Set("columns", columns).Set("units", list));
        return roster;
    }
}
