using System.Globalization;
using System.Numerics;
using Hexfront.Engine;
using Hexfront.Game.Presentation;
using Hexfront.Game.Presentation.Art;
using Hexfront.Game.Units;
using YamlDotNet.RepresentationModel;

namespace Hexfront.Game.Battle;

/// <summary>
/// The compact form of a battle map in a scene file (<c>- expand: hexmap</c>). It becomes the map object with
/// its cells "Hexagon" + n as children, the site holders "Cities", "RailStations" and "SupplyDepots", and the
/// battle's effect pool "PoolManager".
/// <code>
/// - expand: hexmap
///   name: HexMap            # optional; the map object's name
///   position: [x, y, z]     # optional; by default the grid is centred on the world origin
///   debug: false            # optional; units draw debug labels
///   rows:                   # one text per row, row 0 (the top) first, one letter per cell; blanks are ignored
///     - ". . h f"
///   size: [18, 26]          # instead of rows: a drawn map (size, fill and draw in HexMapExpander.Drawing.cs)
///   sites:                  # optional; capturable sites on cells (keys in HexMapExpander.Sites.cs)
///     - {kind: city, row: 2, column: 3, nation: Russian, income: 150, name: Orel}
///   cells:                  # optional; per-cell extras
///     - {row: 1, column: 2, defense: 120, paratroop: true, wire: true}
///   bridges:                # optional; a bridge unit standing on a cell
///     - {row: 4, column: 5, template: Units/Soviet/Bridge}   # strength: optional; how hard it is to blow
///   fog:                    # optional; fog regions, each lifted by an objective (keys in HexMapExpander.Fog.cs)
///     - {name: FogEast, rows: [0, 5], columns: [10, 15], units: [T34]}
/// </code>
/// Site kinds: city, station, depot; nation: German or Russian (the holder at start); income: capture income.
/// </summary>
public sealed partial class HexMapExpander : IObjectExpander
{
    /// <summary>Terrain letters of the rows.</summary>
    public static readonly IReadOnlyDictionary<char, HexMap.HexType> Letters = new Dictionary<char, HexMap.HexType>
    {
        ['.'] = HexMap.HexType.Grasslands,
        ['h'] = HexMap.HexType.Hills,
        ['f'] = HexMap.HexType.Forest,
        ['x'] = HexMap.HexType.Blocked,
        ['m'] = HexMap.HexType.Minefields,
        ['k'] = HexMap.HexType.Hedgehogs,
        ['o'] = HexMap.HexType.BlackHole,
        ['s'] = HexMap.HexType.Swamp,
    };

    public const string CitiesName = "Cities";
    public const string StationsName = "RailStations";
    public const string DepotsName = "SupplyDepots";
    public const string BridgesName = "Bridges";
    public const string TerrainName = "Terrain";
    public const string FlagName = "Flag";
    public const string WireName = "Wire";

    private static readonly string[] keys = ["expand", "name", "position", "debug", "rows", "size", "fill", "draw", "sites", "cells", "bridges", "fog"];

    public string Name => "hexmap";

    public IEnumerable<ObjectEntry> Expand(YamlMappingNode entry, string where)
    {
        var r = new CompactReader(where, "hexmap");
        r.OnlyKeys(entry, "hexmap", keys);

        string mapName = entry.Children.TryGetValue(new YamlScalarNode("name"), out var nn) ? r.Text(nn, "name") : HexMap.ObjectName;
        var terrain = ReadTerrain(r, entry, where);
        int rows = terrain.GetLength(0), columns = terrain.GetLength(1);
        var origin = Get(entry, "position") is { } p ? r.Vector(p, "position") : HexLayout.CentredOrigin(rows, columns);

        var map = new ObjectEntry { Name = mapName, Position = origin, Where = where };
        var mapComp = new ComponentEntry { Type = nameof(HexMap), Where = where }.Set("rows", rows).Set("columns", columns);
        if (Get(entry, "debug") is { } d) mapComp.Set("showDebugInfo", r.Bool(d, "debug"));
        map.Components.Add(mapComp);

        // Entries that are the same for many cells are made once and shared: building reads them and never
        // changes them, and only a cell's own Hexagon1 entry is adjusted afterwards (sites, bridges, extras).
        // A map of ten thousand cells would otherwise hold tens of thousands of copies while it is built.
        var highlight = CompactReader.SpriteSpec(TerrainArt.HighlightPath, "plain", where);
        var handler = new ComponentEntry { Type = nameof(ObjectHandler), Where = where };
        // Staggered boxes one row step high tile the map without overlap, so a touch picks one cell.
        var box = new ComponentEntry { Type = nameof(BoxCollider), Where = where }
            .Set("Size", new Vector3(HexLayout.ColumnSpacing, HexLayout.RowSpacing, 0.05f));
        var grounds = new Dictionary<string, ObjectEntry>(StringComparer.Ordinal);
        var terrainValues = new Dictionary<HexMap.HexType, object>();
        var cells = new ObjectEntry[rows, columns];
        map.Children.Capacity = rows * columns;
        for (int row = 0; row < rows; row++)
            for (int col = 0; col < columns; col++)
            {
                int n = row * columns + col;
                var type = terrain[row, col];
                if (!terrainValues.TryGetValue(type, out var typeValue)) terrainValues[type] = typeValue = type;
                var cell = new ObjectEntry { Name = HexMap.CellName(n), Position = HexLayout.CellOffset(row, col), Where = where };
                cell.Components.Add(new ComponentEntry { Type = nameof(Hexagon1), Where = where }.Set("hexType", typeValue));
                // The cell's own sprite shows its highlight kind; "plain" is the unlit look.
                cell.Components.Add(highlight);
                cell.Components.Add(handler);
                var frame = TerrainFrame(type, n);
                if (!grounds.TryGetValue(frame, out var ground))
                {
                    ground = new ObjectEntry { Name = TerrainName, Position = new Vector3(0, 0, HexLayout.TerrainZ), Where = where };
                    ground.Components.Add(CompactReader.SpriteSpec(TerrainArt.TerrainPath, frame, where));
                    grounds[frame] = ground;
                }
                cell.Children.Add(ground);
                cell.Components.Add(box);
                cells[row, col] = cell;
                map.Children.Add(cell);
            }

        var holders = new Dictionary<string, ObjectEntry>
        {
            ["city"] = new() { Name = CitiesName, Where = where },
            ["station"] = new() { Name = StationsName, Where = where },
            ["depot"] = new() { Name = DepotsName, Where = where },
        };
        var bridgeHolder = new ObjectEntry { Name = BridgesName, Where = where };
        if (Get(entry, "sites") is { } sites)
            foreach (var s in r.List(sites, "sites")) AddSite(r, s, cells, origin, mapName, holders);
        if (Get(entry, "cells") is { } extras)
            foreach (var c in r.List(extras, "cells")) AddCellExtras(r, c, cells, mapName);
        if (Get(entry, "bridges") is { } bridges)
            foreach (var b in r.List(bridges, "bridges")) AddBridge(r, b, cells, bridgeHolder);

        var fogs = Get(entry, "fog") is { } fog ? r.List(fog, "fog").Select(f => FogRegion(r, f, terrain, origin)).ToList() : [];

        List<ObjectEntry> made = [map, .. holders.Values];
        if (bridgeHolder.Children.Count > 0) made.Add(bridgeHolder);
        // Every battle brings its effect pool (attack arrows, debris sets), where the content holds one.
        if (Resources.FullPath(PoolManager.TemplatePath + ".yaml") is { } pool && File.Exists(pool))
            made.Add(new ObjectEntry { Name = PoolManager.ObjectName, Template = PoolManager.TemplatePath, Where = where });
        return [.. made, .. fogs];
    }

    /// <summary>One of the terrain's pictures, picked by the cell number so neighbours differ but a map never changes.</summary>
    private static string TerrainFrame(HexMap.HexType type, int n)
    {
        int t = (int)type;
        int variants = 1 + (TerrainArt.ExtraVariants.TryGetValue(t, out var extra) ? extra : 0);
        uint h = (uint)n * 2654435761u;
        return TerrainArt.VariantName(t, (int)((h >> 16) % (uint)variants));
    }

    private static YamlNode? Get(YamlMappingNode m, string key) => m.Children.TryGetValue(new YamlScalarNode(key), out var v) ? v : null;

    private static HexMap.HexType[,] ReadRows(CompactReader r, YamlNode node)
    {
        var lines = r.List(node, "rows").Select(n => (node: n, text: r.Text(n, "rows").Replace(" ", ""))).ToList();
        if (lines.Count == 0) throw r.Fail(node, "'rows' lists no row");
        int columns = lines[0].text.Length;
        if (columns == 0) throw r.Fail(lines[0].node, "row 0 has no cells");
        if (lines.Count > WarUnit.VisitGridSize || columns > WarUnit.VisitGridSize)
            throw r.Fail(node, $"a battle map holds at most {WarUnit.VisitGridSize} rows and {WarUnit.VisitGridSize} columns");
        var grid = new HexMap.HexType[lines.Count, columns];
        for (int row = 0; row < lines.Count; row++)
        {
            var (n, text) = lines[row];
            if (text.Length != columns) throw r.Fail(n, $"row {row} has {text.Length} cells where row 0 has {columns}");
            for (int col = 0; col < columns; col++)
                if (!Letters.TryGetValue(text[col], out grid[row, col]))
                    throw r.Fail(n, $"row {row}, column {col}: '{text[col]}' is not a terrain letter (known: {string.Join(" ", Letters.Keys)})");
        }
        return grid;
    }

    private static (int row, int column) Cell(CompactReader r, YamlMappingNode m, ObjectEntry[,] cells, string what)
    {
        int row = r.Int(Need(r, m, "row", what), "row"), col = r.Int(Need(r, m, "column", what), "column");
        if (row < 0 || row >= cells.GetLength(0) || col < 0 || col >= cells.GetLength(1))
            throw r.Fail(m, $"{what} at row {row}, column {col} lies outside the {cells.GetLength(0)} x {cells.GetLength(1)} map");
        return (row, col);
    }

    private static YamlNode Need(CompactReader r, YamlMappingNode m, string key, string what) =>
        Get(m, key) ?? throw r.Fail(m, $"{what} needs '{key}'");

    private static void AddCellExtras(CompactReader r, YamlNode node, ObjectEntry[,] cells, string mapName)
    {
        var m = r.Map(node, "cells");
        r.OnlyKeys(m, "cell", "row", "column", "defense", "paratroop", "wire");
        var (row, col) = Cell(r, m, cells, "a cell");
        var cell = cells[row, col];
        var hex = cell.Components[0];
        if (Get(m, "defense") is { } d)
        {
            int v = r.Int(d, "defense");
            if (v <= 0) throw r.Fail(d, $"defense {v} must be above 0 (100 is plain)");
            hex.Set("defenseBonus", v);
        }
        if (Get(m, "paratroop") is { } p) hex.Set("isParatroop", r.Bool(p, "paratroop"));
        if (Get(m, "wire") is { } w && r.Bool(w, "wire"))
        {
            var wire = new ObjectEntry { Name = WireName, Position = new Vector3(0, 0, -0.1f), Where = r.At(m) };
            wire.Components.Add(CompactReader.SpriteSpec(SiteArt.Path, "wire", r.At(m)));
            cell.Children.Add(wire);
            hex.Set("barbedWire", new ObjectRef($"{mapName}/{cell.Name}/{WireName}"));
        }
    }

    private static void AddBridge(CompactReader r, YamlNode node, ObjectEntry[,] cells, ObjectEntry holder)
    {
        var m = r.Map(node, "bridges");
        r.OnlyKeys(m, "bridge", "row", "column", "template", "strength");
        var (row, col) = Cell(r, m, cells, "a bridge");
        var template = r.Text(Need(r, m, "template", "a bridge"), "template");
        // The unit keeps its template's name, as every unit does; its own holder makes the reference unique.
        var unit = new ObjectEntry { Name = template[(template.LastIndexOf('/') + 1)..], Template = template, Where = r.At(m) };
        var wu = new ComponentEntry { Type = nameof(WarUnit), Where = r.At(m) }.Set("row", row).Set("column", col).Set("isBridge", true);
        if (Get(m, "strength") is { } s)
        {
            float size = r.Float(s, "strength");
            if (size <= 0) throw r.Fail(s, $"strength {size} must be above 0");
            wu.Set("unitSize", size);
        }
        unit.Components.Add(wu);
        var place = new ObjectEntry { Name = $"Bridge_{row}_{col}", Where = r.At(m) };
        place.Children.Add(unit);
        holder.Children.Add(place);
        var hex = cells[row, col].Components[0];
        hex.Set("isBridge", true);
        hex.Set("bridgeLink", new ObjectRef($"{holder.Name}/{place.Name}/{unit.Name}"));
    }
}
