using System.Buffers.Binary;

namespace Hexfront.Engine;

/// <summary>
/// Checks a TrueType font file's structure before it goes to the native rasteriser, which reads offsets from the
/// file without bounds and faults on a truncated or corrupt one: the table directory, the tables the rasteriser
/// reads, the glyph index (every glyph inside the glyph table) and the character maps must all lie inside the file.
/// </summary>
public static class FontFileCheck
{
    private static readonly string[] requiredTables = ["cmap", "head", "hhea", "hmtx", "loca", "glyf", "maxp"];

    /// <summary>Why the file cannot be used, or none when it looks sound.</summary>
    public static string? Problem(string path)
    {
        byte[] data;
        try { data = File.ReadAllBytes(path); }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException) { return $"it cannot be read ({ex.Message})"; }
        return Problem(data);
    }

    public static string? Problem(ReadOnlySpan<byte> f)
    {
        if (f.Length < 12) return "it is too short to be a font";
        uint version = U32(f, 0);
        if (version is not (0x00010000u or 0x74727565u)) return "it is not a TrueType font";
        int count = U16(f, 4);
        if (count == 0 || 12 + count * 16 > f.Length) return "its table directory is cut off";
        var tables = new Dictionary<string, (int Offset, int Length)>();
        for (int i = 0; i < count; i++)
        {
            int at = 12 + i * 16;
            var tag = System.Text.Encoding.ASCII.GetString(f.Slice(at, 4));
            long offset = U32(f, at + 8), length = U32(f, at + 12);
            if (offset + length > f.Length) return $"its '{tag}' table runs past the end of the file";
            tables[tag] = ((int)offset, (int)length);
        }
        foreach (var t in requiredTables)
            if (!tables.ContainsKey(t)) return $"it has no '{t}' table";

        var head = tables["head"];
        var maxp = tables["maxp"];
        if (head.Length < 54 || maxp.Length < 6) return "its header tables are cut off";
        int longOffsets = (short)U16(f, head.Offset + 50);
        int glyphs = U16(f, maxp.Offset + 4);
        var loca = tables["loca"];
        var glyf = tables["glyf"];
        int entry = longOffsets != 0 ? 4 : 2;
        if ((long)(glyphs + 1) * entry > loca.Length) return "its glyph index is cut off";
        long previous = 0;
        for (int g = 0; g <= glyphs; g++)
        {
            int at = loca.Offset + g * entry;
            long offset = longOffsets != 0 ? U32(f, at) : U16(f, at) * 2L;
            if (offset < previous || offset > glyf.Length) return $"glyph {g} lies outside the glyph table";
            previous = offset;
        }

        var cmap = tables["cmap"];
        if (cmap.Length < 4) return "its character map is cut off";
        int maps = U16(f, cmap.Offset + 2);
        if (4 + maps * 8 > cmap.Length) return "its character map list is cut off";
        for (int i = 0; i < maps; i++)
        {
            long sub = U32(f, cmap.Offset + 4 + i * 8 + 4);
            if (sub + 4 > cmap.Length) return "a character map lies outside its table";
            int format = U16(f, cmap.Offset + (int)sub);
            long length = format is 8 or 10 or 12 or 13 ? (sub + 8 <= cmap.Length ? U32(f, cmap.Offset + (int)sub + 4) : uint.MaxValue) : U16(f, cmap.Offset + (int)sub + 2);
            if (sub + length > cmap.Length) return "a character map runs past its table";
        }
        return null;
    }

    private static int U16(ReadOnlySpan<byte> f, int at) => BinaryPrimitives.ReadUInt16BigEndian(f.Slice(at, 2));
    private static uint U32(ReadOnlySpan<byte> f, int at) => BinaryPrimitives.ReadUInt32BigEndian(f.Slice(at, 4));
}
