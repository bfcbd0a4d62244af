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
/// German units stand under "Units", Soviet ones under "Units/Soviet"; a unit that an objective or a fog region
/// names must be the only one of its name on its side.
/// </summary>
public sealed partial class MissionExpander : IObjectExpander
{
    public const string FramePath = "Missions/MissionFrame.yaml";
    public const string UnitsName = "Units";
    public const string SovietName = "Soviet";
    public const int ObjectiveCount = 3;

    private static readonly string[] keys = ["expand", "cash", "zoom", "camera", "map", "german", "soviet", "objectives"];

    public string Name => "mission";

    public IEnumerable<ObjectEntry> Expand(YamlMappingNode entry, string where)
    {
        var r = new Reader(where);
        r.OnlyKeys(entry, "mission", keys);
        var frame = ReadFrame();

        var mapNode = r.Map(r.Need(entry, "map", "a mission"), "map");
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
        var hidden = HideUnderFog(r, soviet, mapEntries);

        var unitsHolder = new ObjectEntry { Name = UnitsName, Where = where };
        unitsHolder.Children.AddRange(german.Select(u => u.Entry));
        var sovietHolder = new ObjectEntry { Name = SovietName, Where = where };
        sovietHolder.Children.AddRange(soviet.Select(u => hidden.TryGetValue(u, out var h) ? h : u.Entry));
        unitsHolder.Children.Add(sovietHolder);

        var objectives = ReadObjectives(r, r.Need(entry, "objectives", "a mission"), map, columns, sites, german, soviet, mapEntries, hidden);
        Find(frame, "CameraGUI/ObjectivesManager").Components[0].Set("objectives", objectives);

        int cash = r.Int(r.Need(entry, "cash", "a mission"), "cash");
        if (cash < 0) throw r.Fail(entry, $"cash {cash} must not be below 0");
        Find(frame, "Player_Human").Components[0].Set("cash", cash);
        var cameraScript = Find(frame, "Main Camera").Components[1];
        if (Get(entry, "zoom") is { } z) cameraScript.Set("zoomIn", r.Float(z, "zoom"));
        PlaceCamera(r, entry, frame, map, rows, columns, german);

        return [.. frame, .. mapEntries, unitsHolder];
    }

    /// <summary>The shared frame, read afresh for every mission so that one mission's values never reach another.</summary>
    private static List<ObjectEntry> ReadFrame()
    {
        var text = Resources.ReadText(FramePath) ?? throw new ContentException($"{FramePath}: the mission frame is missing");
        var stream = new YamlStream();
        try { stream.Load(new StringReader(text)); }
        catch (YamlDotNet.Core.YamlException ex) { throw new ContentException($"{FramePath}:{ex.Start.Line}: {ex.Message}", ex); }
        if (stream.Documents.Count == 0 || stream.Documents[0].RootNode is not YamlMappingNode root
            || !root.Children.TryGetValue(new YamlScalarNode("objects"), out var list) || list is not YamlSequenceNode seq)
            throw new ContentException($"{FramePath}: the mission frame is a mapping with a list named 'objects'");
        return seq.Children.Select(n => ObjectFileLoader.ReadObject(n, FramePath)).ToList();
    }

    private static ObjectEntry Find(List<ObjectEntry> roots, string path)
    {
        var parts = path.Split('/');
        var at = roots.FirstOrDefault(e => e.Name == parts[0]);
        foreach (var p in parts.Skip(1)) at = at?.Children.FirstOrDefault(c => c.Name == p);
        return at ?? throw new ContentException($"{FramePath}: the mission frame lacks '{path}'");
    }

    /// <summary>The view's corners a little outside the map, with room below it for the unit panel; the view starts over the Germans.</summary>
    private static void PlaceCamera(Reader r, YamlMappingNode entry, List<ObjectEntry> frame, ObjectEntry map, int rows, int columns, List<PlacedUnit> german)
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
            var (row, col) = r.Cell(c, "camera", rows, columns);
            look = origin + HexLayout.CellOffset(row, col);
        }
        else look = german.Aggregate(Vector3.Zero, (s, u) => s + origin + HexLayout.CellOffset(u.Row, u.Column)) / german.Count;
        Find(frame, "Main Camera").Position = new Vector3(look.X, look.Y, -100);
    }

    /// <summary>The cell of every named site of the map, for objectives that name a site.</summary>
    private static Dictionary<string, (string kind, int row, int column)> SiteCells(Reader r, YamlMappingNode map)
    {
        var found = new Dictionary<string, (string, int, int)>();
        if (Get(map, "sites") is not YamlSequenceNode list) return found;
        foreach (var s in list.Children.OfType<YamlMappingNode>())
            if (Get(s, "name") is { } n && Get(s, "row") is { } row && Get(s, "column") is { } col)
                found[r.Text(n, "name")] = (Get(s, "kind") is { } k ? r.Text(k, "kind") : "", r.Int(row, "row"), r.Int(col, "column"));
        return found;
    }

    private static YamlNode? Get(YamlMappingNode m, string key) => m.Children.TryGetValue(new YamlScalarNode(key), out var v) ? v : null;

    /// <summary>Reads values of the mission form, with messages naming the file, the line and the key.</summary>
    private sealed class Reader(string where)
    {
        private readonly string file = where.Contains(':') ? where[..where.LastIndexOf(':')] : where;

        public string At(YamlNode n) => $"{file}:{n.Start.Line}";

        public ContentException Fail(YamlNode n, string message) => new($"{At(n)}: mission: {message}");

        public YamlNode Need(YamlMappingNode m, string key, string what) => Get(m, key) ?? throw Fail(m, $"{what} needs '{key}'");

        public string Text(YamlNode n, string key) => n is YamlScalarNode s ? s.Value ?? "" : throw Fail(n, $"'{key}' must be a single value");

        public int Int(YamlNode n, string key) =>
            int.TryParse(Text(n, key), NumberStyles.Integer, CultureInfo.InvariantCulture, out var v) ? v : throw Fail(n, $"'{key}' must be a whole number");

        public float Float(YamlNode n, string key) =>
            float.TryParse(Text(n, key), NumberStyles.Float, CultureInfo.InvariantCulture, out var v) ? v : throw Fail(n, $"'{key}' must be a number");

        public bool Bool(YamlNode n, string key) => Text(n, key) switch
        {
            "true" or "True" => true,
            "false" or "False" => false,
            var s => throw Fail(n, $"'{key}' must be true or false, not '{s}'"),
        };

        public List<YamlNode> List(YamlNode n, string key) => n is YamlSequenceNode s ? [.. s.Children] : throw Fail(n, $"'{key}' must be a list");

        public YamlMappingNode Map(YamlNode n, string key) => n as YamlMappingNode ?? throw Fail(n, $"'{key}' must be a mapping");

        public (int row, int column) Cell(YamlNode n, string key, int rows, int columns)
        {
            var v = List(n, key);
            if (v.Count != 2) throw Fail(n, $"'{key}' is [row, column]");
            int row = Int(v[0], key), col = Int(v[1], key);
            if (row < 0 || row >= rows || col < 0 || col >= columns)
                throw Fail(n, $"'{key}' [{row}, {col}] lies outside the {rows} x {columns} map");
            return (row, col);
        }

        public void OnlyKeys(YamlMappingNode m, string what, params string[] known)
        {
            foreach (var (k, _) in m.Children)
                if (!known.Contains(Text(k, "key"))) throw Fail(k, $"unknown {what} key '{Text(k, "key")}' (known: {string.Join(", ", known)})");
        }
    }
}
