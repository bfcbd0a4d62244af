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
///   hold: true         # optional; starts dug in and holds its ground (a computer unit then never moves)
///   under: FogEast     # optional, Soviet units; hidden by that fog region until the region lifts
///   strength: 6        # optional; men or vehicles at start, instead of the template's full strength
///   supplied: false    # optional, Soviet units; cut off, so the computer never refills it
/// </code>
/// A unit may not start off the map, on blocked ground, in a swamp, on a bridge or on another unit's cell.
/// </summary>
public sealed partial class MissionExpander
{
    /// <summary>One unit of a roster as the form placed it.</summary>
    public sealed record PlacedUnit(ObjectEntry Entry, string Name, int Row, int Column, WarUnit.Nation Nation, string? Fog, YamlNode Node);

    /// <summary>The map's terrain and which cells the rosters have taken so far.</summary>
    private sealed class Placement(int rows, int columns, ObjectEntry map)
    {
        private readonly Dictionary<(int, int), string> taken = [];
        public int Rows => rows;
        public int Columns => columns;

        public void Take(Reader r, YamlNode at, int row, int col, string unit)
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

    private static List<PlacedUnit> ReadSide(Reader r, YamlMappingNode entry, string key, WarUnit.Nation nation, Placement grid)
    {
        var placed = new List<PlacedUnit>();
        if (Get(entry, key) is not { } list) return placed;
        string folder = nation == WarUnit.Nation.German ? "Units/German/" : "Units/Soviet/";
        foreach (var node in r.List(list, key))
        {
            var m = r.Map(node, key);
            r.OnlyKeys(m, "unit", "unit", "at", "hold", "under", "strength", "supplied");
            string name = r.Text(r.Need(m, "unit", "a unit"), "unit");
            var (row, col) = r.Cell(r.Need(m, "at", "a unit"), "at", grid.Rows, grid.Columns);
            grid.Take(r, m, row, col, name);
            var unit = new ObjectEntry { Name = name, Template = folder + name, Where = r.At(m) };
            var wu = new ComponentEntry { Type = nameof(WarUnit), Where = r.At(m) }.Set("row", row).Set("column", col);
            // Dug in from the start: the computer never moves an entrenched unit on its own.
            if (Get(m, "hold") is { } h && r.Bool(h, "hold")) wu.Set("isEntrenched", true);
            if (Get(m, "strength") is { } s)
            {
                float size = r.Float(s, "strength");
                if (size <= 0) throw r.Fail(s, $"strength {size} must be above 0");
                wu.Set("unitSize", size);
            }
            unit.Components.Add(wu);
            if (Get(m, "supplied") is { } sup)
            {
                if (nation == WarUnit.Nation.German) throw r.Fail(sup, "'supplied' is for Soviet units, which the computer refills");
                unit.Components.Add(new ComponentEntry { Type = nameof(AIController), Where = r.At(m) }.Set("canBeReinforced", r.Bool(sup, "supplied")));
            }
            string? fog = null;
            if (Get(m, "under") is { } u)
            {
                if (nation == WarUnit.Nation.German) throw r.Fail(u, "only Soviet units wait under fog");
                fog = r.Text(u, "under");
                unit.Active = false;
            }
            placed.Add(new PlacedUnit(unit, name, row, col, nation, fog, m));
        }
        return placed;
    }

    /// <summary>The path by which objectives and fog regions point at a unit; the unit's name must be unique on its side.</summary>
    private static string UnitPath(Reader r, YamlNode at, string name, List<PlacedUnit> side, Dictionary<PlacedUnit, ObjectEntry> hidden)
    {
        int count = side.Count(u => u.Name == name);
        if (count == 0) throw r.Fail(at, $"no unit named '{name}' on that side");
        if (count > 1) throw r.Fail(at, $"{count} units are named '{name}'; a unit that is pointed at must be the only one of its name");
        var unit = side.First(u => u.Name == name);
        if (unit.Nation == WarUnit.Nation.German) return $"{UnitsName}/{name}";
        return hidden.TryGetValue(unit, out var holder) ? $"{UnitsName}/{SovietName}/{holder.Name}/{name}" : $"{UnitsName}/{SovietName}/{name}";
    }

    /// <summary>
    /// Units given "under" join their fog region's hidden list. Each waits in a holder of its own
    /// ("Units/Soviet/Hidden_k"), so that the region can point at it even when others share its name.
    /// </summary>
    private static Dictionary<PlacedUnit, ObjectEntry> HideUnderFog(Reader r, List<PlacedUnit> soviet, List<ObjectEntry> mapEntries)
    {
        var holders = new Dictionary<PlacedUnit, ObjectEntry>();
        foreach (var group in soviet.Where(u => u.Fog is not null).GroupBy(u => u.Fog!))
        {
            var region = mapEntries.FirstOrDefault(e => e.Components.Any(c => c.Type == nameof(FogOfWar)) && e.Name == group.Key)
                ?? throw r.Fail(group.First().Node, $"no fog region named '{group.Key}' on the map");
            var fog = region.Components.First(c => c.Type == nameof(FogOfWar));
            if (fog.Fields.Any(f => f.Field == "unitsUnderFog"))
                throw r.Fail(group.First().Node, $"fog region '{group.Key}' lists its own units; name them with 'under' on the units instead");
            var refs = new YamlSequenceNode();
            foreach (var u in group)
            {
                var holder = new ObjectEntry { Name = $"{HiddenPrefix}{holders.Count}", Where = u.Entry.Where };
                holder.Children.Add(u.Entry);
                holders[u] = holder;
                refs.Add(new YamlMappingNode(new YamlScalarNode("ref"), new YamlScalarNode($"{UnitsName}/{SovietName}/{holder.Name}/{u.Name}")));
            }
            fog.Set("unitsUnderFog", refs);
        }
        return holders;
    }

    public const string HiddenPrefix = "Hidden_";
}
