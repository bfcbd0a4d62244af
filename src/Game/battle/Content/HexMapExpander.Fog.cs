using System.Numerics;
using Hexfront.Engine;
using Hexfront.Game.Presentation.Art;
using YamlDotNet.RepresentationModel;

namespace Hexfront.Game.Battle;

/// <summary>
/// Fog regions of the compact map. Each entry of <c>fog</c> becomes a top-level object with a
/// <see cref="FogOfWar"/>, one fog collider per covered cell and soft puffs drawn over them:
/// <code>
/// - name: FogEast          # the region's object name; an objective lifts it with fogUncovered: {ref: FogEast}
///   rows: [0, 5]           # optional; first and last row of a block of covered cells
///   columns: [10, 15]      # optional; first and last column of that block (both or neither)
///   cells: [[7, 13]]       # optional; more covered cells as [row, column]
///   units: [T34]           # optional; object names of the units it hides; give them "active: false" so
///                          # they stay out of play until the region lifts
/// </code>
/// Cells off the map (terrain 'o') are never covered.
/// </summary>
public sealed partial class HexMapExpander
{
    /// <summary>The fog's depth: inside the stretch of the cells' fog rays, above everything drawn on the map.</summary>
    public const float FogZ = -4.6f;
    private static readonly Vector3 FogBox = new(0.2f, 0.2f, 0.4f);

    private static ObjectEntry FogRegion(CompactReader r, YamlNode node, HexMap.HexType[,] terrain, Vector3 origin)
    {
        var m = r.Map(node, "fog");
        r.OnlyKeys(m, "fog region", "name", "rows", "columns", "cells", "units");
        string name = r.Text(Need(r, m, "name", "a fog region"), "name");
        int rows = terrain.GetLength(0), columns = terrain.GetLength(1);
        var covered = new SortedSet<(int, int)>();

        var rowSpan = Get(m, "rows");
        var colSpan = Get(m, "columns");
        if ((rowSpan is null) != (colSpan is null)) throw r.Fail(m, $"fog region '{name}' needs both 'rows' and 'columns' for a block");
        if (rowSpan is not null && colSpan is not null)
        {
            var (r0, r1) = Span(r, rowSpan, "rows", rows);
            var (c0, c1) = Span(r, colSpan, "columns", columns);
            for (int row = r0; row <= r1; row++)
                for (int col = c0; col <= c1; col++) covered.Add((row, col));
        }
        if (Get(m, "cells") is { } cells)
            foreach (var c in r.List(cells, "cells"))
            {
                var pair = r.List(c, "cells");
                if (pair.Count != 2) throw r.Fail(c, "each fog cell is [row, column]");
                int row = r.Int(pair[0], "cells"), col = r.Int(pair[1], "cells");
                if (row < 0 || row >= rows || col < 0 || col >= columns)
                    throw r.Fail(c, $"fog cell at row {row}, column {col} lies outside the {rows} x {columns} map");
                covered.Add((row, col));
            }
        covered.RemoveWhere(p => terrain[p.Item1, p.Item2] == HexMap.HexType.BlackHole);
        if (covered.Count == 0) throw r.Fail(m, $"fog region '{name}' covers no cell of the map");

        var region = new ObjectEntry { Name = name, Position = origin + new Vector3(0, 0, FogZ), Where = r.At(m) };
        var fog = new ComponentEntry { Type = nameof(FogOfWar), Where = r.At(m) };
        if (Get(m, "units") is { } units)
        {
            var refs = new YamlSequenceNode();
            foreach (var u in r.List(units, "units"))
                refs.Add(new YamlMappingNode(new YamlScalarNode("ref"), new YamlScalarNode(r.Text(u, "units"))));
            fog.Set("unitsUnderFog", refs);
        }
        region.Components.Add(fog);
        region.Components.Add(new ComponentEntry { Type = nameof(Presentation.FogDrift), Where = r.At(m) });
        foreach (var (row, col) in covered)
        {
            var at = HexLayout.CellOffset(row, col);
            region.Components.Add(new ComponentEntry { Type = nameof(BoxCollider), Where = r.At(m) }.Set("Center", at).Set("Size", FogBox));
            region.Children.AddRange(Puffs(row, col, at, r.At(m)));
        }
        return region;
    }

    private static (int from, int to) Span(CompactReader r, YamlNode node, string key, int size)
    {
        var ends = r.List(node, key);
        if (ends.Count != 2) throw r.Fail(node, $"'{key}' is [first, last]");
        int a = r.Int(ends[0], key), b = r.Int(ends[1], key);
        if (a > b || a < 0 || b >= size) throw r.Fail(node, $"'{key}' [{a}, {b}] must run upwards inside 0 .. {size - 1}");
        return (a, b);
    }

    /// <summary>Two puffs per cell, picked, shifted and sized by the cell's number so the bank never looks tiled.</summary>
    private static IEnumerable<ObjectEntry> Puffs(int row, int col, Vector3 at, string where)
    {
        for (int k = 0; k < 2; k++)
        {
            uint h = (uint)(row * 7919 + col * 104729 + k * 15485863) * 2654435761u;
            float Unit(int shift) => ((h >> shift) & 0xFF) / 255f;
            var shift = new Vector3((Unit(0) - 0.5f) * 0.12f, (Unit(8) - 0.5f) * 0.1f, 0);
            float size = 0.9f + 0.3f * Unit(16);
            var puff = new ObjectEntry
            {
                Name = $"Puff_{row}_{col}_{k}", Position = at + shift, Where = where,
            };
            puff.Components.Add(CompactReader.SpriteSpec(FogArt.Path, FogArt.PuffName((int)(h % FogArt.Variants)), where)
                .Set("Scale", new Vector3(size, size, 1)));
            yield return puff;
        }
    }
}
