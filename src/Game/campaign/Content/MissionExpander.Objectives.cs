using Hexfront.Engine;
using Hexfront.Game.Battle;
using Hexfront.Game.Units;
using YamlDotNet.RepresentationModel;
using Type = Hexfront.Game.Campaign.ObjectivesManager.ObjectiveType;

namespace Hexfront.Game.Campaign;

/// <summary>
/// The objectives of the mission form, exactly three, objective 0 first. Each entry:
/// <code>
/// - type: ConquerCity      # an objective type that something in the game achieves (see Judged)
///   optional: true         # optional; a side objective rather than a main one
///   site: Brest            # ConquerCity: the named site to take (or cell: [row, column])
///   towns: [Brest, Kobrin] # CaptureTowns: the cities to hold
///   units: [Sk30]          # KillUnit: Soviet units to destroy; DontLooseUnits: German units to keep
///   turns: 12              # TimeLimit: won in fewer turns than this
///   fog: FogEast           # optional; the fog region that lifts once the objective is met
/// </code>
/// </summary>
public sealed partial class MissionExpander
{
    /// <summary>
    /// The objective types that something achieves: the map's judging, a hook of the units, the supply bar or the
    /// aircraft, or the victory. SurviveTurns, ConquerAllCitiesDepots and ReachHexagon have no rule, so a mission
    /// that asked for them could never be won.
    /// </summary>
    public static readonly IReadOnlySet<Type> Judged = new HashSet<Type>
    {
        Type.ConquerCity, Type.EliminateAllEnemies, Type.KillUnit, Type.ResupplyOneUnit, Type.UseOneAirStrike,
        Type.UseAmbush, Type.RecruitUnit, Type.UseThreeAirstrikes, Type.UseEntrench, Type.UseSnipe, Type.UseMarch,
        Type.UseAPCR, Type.UseTransport, Type.DontLooseUnits, Type.TimeLimit, Type.CaptureTowns,
    };

    private static YamlSequenceNode ReadObjectives(CompactReader r, YamlNode node, ObjectEntry map, int columns,
        Dictionary<string, (string kind, int row, int column)> sites, List<PlacedUnit> german, List<PlacedUnit> soviet, List<ObjectEntry> mapEntries)
    {
        var list = r.List(node, "objectives");
        if (list.Count != ObjectiveCount) throw r.Fail(node, $"a mission has {ObjectiveCount} objectives, not {list.Count}");
        var result = new YamlSequenceNode();
        foreach (var item in list)
        {
            var m = r.Map(item, "objectives");
            r.OnlyKeys(m, "objective", "type", "optional", "site", "cell", "towns", "units", "turns", "fog");
            var typeNode = r.Need(m, "type");
            if (!Enum.TryParse<Type>(r.Text(typeNode, "type"), false, out var type) || !Enum.IsDefined(type))
                throw r.Fail(typeNode, $"'{r.Text(typeNode, "type")}' is no objective type");
            if (!Judged.Contains(type)) throw r.Fail(typeNode, $"nothing in the game achieves a {type} objective");
            var o = new YamlMappingNode { { "objectiveType", type.ToString() } };
            if (Get(m, "optional") is { } opt) o.Add("optional", r.Bool(opt, "optional") ? "true" : "false");

            void Forbid(string key, string why)
            {
                if (Get(m, key) is { } bad) throw r.Fail(bad, $"'{key}' {why}");
            }
            if (type == Type.ConquerCity) o.Add("hexToConquer", Ref($"{map.Name}/{HexMap.CellName(ConquerCell(r, m, map, columns, sites))}"));
            else { Forbid("site", "is for ConquerCity"); Forbid("cell", "is for ConquerCity"); }

            if (type == Type.CaptureTowns)
            {
                var towns = new YamlSequenceNode();
                foreach (var t in r.List(r.Need(m, "towns"), "towns"))
                {
                    var name = r.Text(t, "towns");
                    if (!sites.TryGetValue(name, out var s) || s.kind != "city") throw r.Fail(t, $"no city named '{name}' on the map");
                    towns.Add(Ref($"{HexMapExpander.CitiesName}/{name}"));
                }
                if (towns.Children.Count == 0) throw r.Fail(m, "a CaptureTowns objective names at least one town");
                o.Add("targetCities", towns);
            }
            else Forbid("towns", "is for CaptureTowns");

            if (type is Type.KillUnit or Type.DontLooseUnits)
            {
                var side = type == Type.KillUnit ? soviet : german;
                var targets = new YamlSequenceNode();
                foreach (var u in r.List(r.Need(m, "units"), "units"))
                {
                    string name = r.Text(u, "units");
                    // A bridge to blow stands on the map rather than in the roster.
                    var bridge = type == Type.KillUnit && !side.Any(p => p.Name == name) ? BridgePath(r, u, name, mapEntries) : null;
                    targets.Add(Ref(bridge ?? UnitPath(r, u, name, side)));
                }
                if (targets.Children.Count == 0) throw r.Fail(m, $"a {type} objective names at least one unit");
                o.Add("targetUnit", targets);
            }
            else Forbid("units", "is for KillUnit and DontLooseUnits");

            if (type == Type.TimeLimit)
            {
                int turns = r.Int(r.Need(m, "turns"), "turns");
                if (turns < 2) throw r.Fail(m, $"a limit of {turns} turns leaves no turn to play");
                o.Add("turnsLimit", turns.ToString(System.Globalization.CultureInfo.InvariantCulture));
            }
            else Forbid("turns", "is for TimeLimit");

            if (Get(m, "fog") is { } f)
            {
                var name = r.Text(f, "fog");
                if (!mapEntries.Any(e => e.Name == name && e.Components.Any(c => c.Type == nameof(FogOfWar))))
                    throw r.Fail(f, $"no fog region named '{name}' on the map");
                o.Add("fogUncovered", Ref(name));
            }
            result.Add(o);
        }
        return result;
    }

    private static int ConquerCell(CompactReader r, YamlMappingNode m, ObjectEntry map, int columns, Dictionary<string, (string kind, int row, int column)> sites)
    {
        int rows = map.Children.Count(c => c.Components.Any(k => k.Type == nameof(Hexagon1))) / columns;
        (int row, int column) cell;
        if (Get(m, "site") is { } s)
        {
            var name = r.Text(s, "site");
            if (!sites.TryGetValue(name, out var at)) throw r.Fail(s, $"no site named '{name}' on the map");
            cell = (at.row, at.column);
        }
        else if (Get(m, "cell") is { } c) cell = Cell(r, c, "cell", rows, columns);
        else throw r.Fail(m, "a ConquerCity objective needs 'site' or 'cell'");
        var hex = map.Children[cell.row * columns + cell.column].Components[0];
        if (!hex.Fields.Any(f => f.Field is "city" or "station" or "depot"))
            throw r.Fail(m, $"no city, station or depot stands on [{cell.row}, {cell.column}]");
        return cell.row * columns + cell.column;
    }

    private static string? BridgePath(CompactReader r, YamlNode at, string name, List<ObjectEntry> mapEntries)
    {
        var holder = mapEntries.FirstOrDefault(e => e.Name == HexMapExpander.BridgesName);
        var places = holder?.Children.Where(p => p.Children.Any(u => u.Name == name)).ToList() ?? [];
        if (places.Count == 0) return null;
        if (places.Count > 1) throw r.Fail(at, $"{places.Count} bridges are named '{name}'; a bridge that is pointed at must be the only one of its name");
        return $"{holder!.Name}/{places[0].Name}/{name}";
    }

    private static YamlMappingNode Ref(string path) => new(new YamlScalarNode("ref"), new YamlScalarNode(path));
}
