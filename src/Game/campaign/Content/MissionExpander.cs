using System.Globalization;
using System.Numerics;
using Hexfront.Engine;
using Hexfront.Game.Battle;
using YamlDotNet.RepresentationModel;

namespace Hexfront.Game.Campaign;

/// <summary>
/// A whole campaign mission in one entry (<c>- expand: mission</c>): the frame every mission shares
/// (content/Missions/MissionFrame.yaml), its map, its two rosters and its objectives.
/// <code>
/// - expand: mission
///   cash: 900                 # the German side's starting cash (before the difficulty scales it)
///   supplies:                 # optional; what the supply bar sells, as the supply-bar form lists it
///     - {unit: Units/German/Pz4, cost: 300}
///   zoom: 2.6                 # optional; the camera's start zoom
///   camera: [12, 4]           # optional; the cell the view starts on (default: the middle of the German units)
///   map: {size: [16, 24], draw: [...], sites: [...], bridges: [...], fog: [...]}   # the hexmap form
///   german:                   # the player's units; keys of each entry in MissionExpander.Units.cs
///     - {unit: Pz4, at: [14, 3]}
///   soviet:
///     - {unit: T34, at: [3, 12], hold: true}
///   objectives:               # exactly three, 0 first; keys in MissionExpander.Objectives.cs
///     - {type: ConquerCity, site: Brest}
///     - {type: KillUnit, units: [Truck1, Truck2]}
///     - {type: TimeLimit, turns: 12, optional: true}
/// </code>
/// A unit that an objective names must be the only one of its name on its side.
/// </summary>
public sealed partial class MissionExpander : IObjectExpander
{
    public const string FramePath = "Missions/MissionFrame.yaml";
    public const int ObjectiveCount = 3;

    private static readonly string[] keys = ["expand", "cash", "supplies", "zoom", "camera", "map", "german", "soviet", "objectives"];

    public string Name => "mission";

    public IEnumerable<ObjectEntry> Expand(YamlMappingNode entry, string where)
    {
        var r = new CompactReader(where, "mission");
        r.OnlyKeys(entry, "mission", keys);
        var frame = ReadFrame(Get(entry, "supplies"));

        var mapNode = r.Map(r.Need(entry, "map"), "map");
        var mapEntries = new HexMapExpander().Expand(mapNode, r.At(mapNode)).ToList();
        var map = mapEntries[0];
        var hex = map.Components[0];
        int rows = (int)hex.Fields.First(f => f.Field == "rows").Value!, columns = (int)hex.Fields.First(f => f.Field == "columns").Value!;
        var sites = SiteCells(r, mapNode);

        var grid = new Placement(rows, columns, map);
        var german = ReadSide(r, entry, "german", Units.WarUnit.Nation.German, grid);
        var soviet = ReadSide(r, entry, "soviet", Units.WarUnit.Nation.Russian, grid);
        if (german.Count == 0) throw r.Fail(entry, "a mission needs at least one German unit");
        if (soviet.Count == 0) throw r.Fail(entry, "a mission needs at least one Soviet unit");
        var unitsHolder = Arrange(german, soviet, where);
        HideUnderFog(r, soviet, mapEntries);
        var roster = Roster([.. german, .. soviet], mapEntries, rows, columns, where);

        var objectives = ReadObjectives(r, r.Need(entry, "objectives"), map, columns, sites, german, soviet, mapEntries);
        Find(frame, "CameraGUI/ObjectivesManager").Components[0].Set("objectives", objectives);

        int cash = r.Int(r.Need(entry, "cash"), "cash");
        if (cash < 0) throw r.Fail(entry, $"cash {cash} must not be below 0");
        Find(frame, "Player_Human").Components[0].Set("cash", cash);
        var cameraScript = Find(frame, "Main Camera").Components[1];
        if (Get(entry, "zoom") is { } z) cameraScript.Set("zoomIn", r.Float(z, "zoom"));
        PlaceCamera(r, entry, frame, map, rows, columns, german);

        return [.. frame, .. mapEntries, unitsHolder, roster];
    }

    /// <summary>
    /// The shared frame, read afresh for every mission so that one mission's values never reach another; the
    /// mission's own supply-bar reinforcements, when it gives some, replace the frame's.
    /// </summary>
    private static List<ObjectEntry> ReadFrame(YamlNode? supplies)
    {
        var text = Resources.ReadText(FramePath) ?? throw new ContentException($"{FramePath}: the mission frame is missing");
        var stream = new YamlStream();
        try { stream.Load(new StringReader(text)); }
        catch (YamlDotNet.Core.YamlException ex) { throw new ContentException($"{FramePath}:{ex.Start.Line}: {ex.Message}", ex); }
        if (stream.Documents.Count == 0 || stream.Documents[0].RootNode is not YamlMappingNode root
            || !root.Children.TryGetValue(new YamlScalarNode("objects"), out var list) || list is not YamlSequenceNode seq)
            throw new ContentException($"{FramePath}: the mission frame is a mapping with a list named 'objects'");
        if (supplies is not null && SupplyBar(seq) is { } bar) bar.Children[new YamlScalarNode("reinforcements")] = supplies;
        return seq.Children.Select(n => ObjectFileLoader.ReadObject(n, FramePath)).ToList();
    }

    /// <summary>The frame's supply-bar entry under the interface camera.</summary>
    private static YamlMappingNode? SupplyBar(YamlSequenceNode frame)
    {
        foreach (var o in frame.Children.OfType<YamlMappingNode>())
            if (Get(o, "children") is YamlSequenceNode children)
                foreach (var c in children.Children.OfType<YamlMappingNode>())
                    if (Get(c, "expand") is YamlScalarNode { Value: "supply-bar" }) return c;
        return null;
    }

    private static ObjectEntry Find(List<ObjectEntry> roots, string path)
    {
        var parts = path.Split('/');
        var at = roots.FirstOrDefault(e => e.Name == parts[0]);
        foreach (var p in parts.Skip(1)) at = at?.Children.FirstOrDefault(c => c.Name == p);
        return at ?? throw new ContentException($"{FramePath}: the mission frame lacks '{path}'");
    }

    /// <summary>The view's corners a little outside the map, with room below it for the unit panel; the view starts over the Germans.</summary>
    private static void PlaceCamera(CompactReader r, YamlMappingNode entry, List<ObjectEntry> frame, ObjectEntry map, int rows, int columns, List<PlacedUnit> german)
    {
        var origin = map.Position ?? Vector3.Zero;
        var topLeft = origin + HexLayout.CellOffset(0, 0);
        var bottomRight = origin + HexLayout.CellOffset(rows - 1, columns - 1) + new Vector3(rows > 1 ? HexLayout.ColumnSpacing / 2 : 0, 0, 0);
        var limits = Find(frame, "CameraLimits");
        limits.Children[0].Position = new Vector3(topLeft.X - 0.3f, topLeft.Y + 0.31f, 0);
        limits.Children[1].Position = new Vector3(bottomRight.X + 0.15f, bottomRight.Y - 0.57f, 0);

        Vector3 look;
        if (Get(entry, "camera") is { } c)
        {
            var (row, col) = Cell(r, c, "camera", rows, columns);
            look = origin + HexLayout.CellOffset(row, col);
        }
        else look = german.Aggregate(Vector3.Zero, (s, u) => s + origin + HexLayout.CellOffset(u.Row, u.Column)) / german.Count;
        Find(frame, "Main Camera").Position = new Vector3(look.X, look.Y, -100);
    }

    /// <summary>The cell of every named site of the map, for objectives that name a site.</summary>
    private static Dictionary<string, (string kind, int row, int column)> SiteCells(CompactReader r, YamlMappingNode map)
    {
        var found = new Dictionary<string, (string, int, int)>();
        if (Get(map, "sites") is not YamlSequenceNode list) return found;
        foreach (var s in list.Children.OfType<YamlMappingNode>())
            if (Get(s, "name") is { } n && Get(s, "row") is { } row && Get(s, "column") is { } col)
                found[r.Text(n, "name")] = (Get(s, "kind") is { } k ? r.Text(k, "kind") : "", r.Int(row, "row"), r.Int(col, "column"));
        return found;
    }

    private static YamlNode? Get(YamlMappingNode m, string key) => CompactReader.Get(m, key);

    /// <summary>A cell [row, column] of the map.</summary>
    private static (int row, int column) Cell(CompactReader r, YamlNode n, string key, int rows, int columns)
    {
        var v = r.List(n, key);
        if (v.Count != 2) throw r.Fail(n, $"'{key}' is [row, column]");
        int row = r.Int(v[0], key), col = r.Int(v[1], key);
        if (row < 0 || row >= rows || col < 0 || col >= columns)
            throw r.Fail(n, $"'{key}' [{row}, {col}] lies outside the {rows} x {columns} map");
        return (row, col);
    }
}
