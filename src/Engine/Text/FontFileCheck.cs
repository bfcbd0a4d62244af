using System.Buffers.Binary;

namespace Hexfront.Engine;

/// <summary>
/// Whether a font file is whole enough to hand to the native font loader, which trusts the file's table
/// directory and faults on a truncated or corrupt one. Checks the sfnt header, that every table lies inside the
/// file and that the tables a TrueType face needs are there.
/// </summary>
public static class FontFileCheck
{
    /// <summary>Larger than any font the game would use.</summary>
    public const long MaxBytes = 64L << 20;

    private static readonly string[] Required = ["cmap", "head", "hhea", "hmtx", "loca", "maxp", "glyf"];

    /// <summary>What is wrong with the file, or null when it looks like a whole TrueType font.</summary>
    public static string? Problem(string path)
    {
        byte[] bytes;
        try
        {
            var info = new FileInfo(path);
            if (!info.Exists) return "the file is missing";
            if (info.Length > MaxBytes) return $"the file is {info.Length} bytes, larger than any font";
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return "the file cannot be read: " + e.Message; }
        return Problem(bytes);
    }

    public static string? Problem(ReadOnlySpan<byte> font)
    {
        if (font.Length < 12) return "the file is too short for a font header";
        uint version = BinaryPrimitives.ReadUInt32BigEndian(font);
        if (version is not (0x00010000 or 0x74727565)) return "the file is not a TrueType font";
        int tables = BinaryPrimitives.ReadUInt16BigEndian(font[4..]);
        if (tables is 0 or > 256) return $"the font claims {tables} tables";
        if (12 + 16L * tables > font.Length) return "the font's table directory runs past the end of the file";
        var found = new HashSet<string>();
        for (int t = 0; t < tables; t++)
        {
            var entry = font.Slice(12 + 16 * t, 16);
            string tag = System.Text.Encoding.ASCII.GetString(entry[..4]);
            long offset = BinaryPrimitives.ReadUInt32BigEndian(entry[8..]);
            long length = BinaryPrimitives.ReadUInt32BigEndian(entry[12..]);
            if (offset + length > font.Length) return $"the font's table '{tag}' runs past the end of the file";
            found.Add(tag);
        }
        foreach (var tag in Required)
            if (!found.Contains(tag)) return $"the font has no '{tag}' table";
        return null;
    }
}
