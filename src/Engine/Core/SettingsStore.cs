using System.Globalization;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Hexfront.Engine;

/// <summary>
/// Persistent key-value settings of int, float and string values, kept in one JSON file.
/// A key holds one kind at a time. Reads of an absent key, or of a key of another kind,
/// return the caller's default.
/// </summary>
public sealed class SettingsStore
{
    const int FormatVersion = 1;

    enum Kind { Int, Float, String }

    readonly record struct Entry(Kind Kind, int Int, float Float, string? String)
    {
        public bool SameAs(Entry other) => Kind == other.Kind && Kind switch
        {
            Kind.Int => Int == other.Int,
            // Bitwise so NaN equals itself and -0 differs from 0: both must survive a save.
            Kind.Float => BitConverter.SingleToInt32Bits(Float) == BitConverter.SingleToInt32Bits(other.Float),
            _ => string.Equals(String, other.String, StringComparison.Ordinal),
        };
    }

    readonly object gate = new();
    readonly Dictionary<string, Entry> entries = new(StringComparer.Ordinal);

    public SettingsStore(string filePath)
    {
        ArgumentException.ThrowIfNullOrEmpty(filePath);
        FilePath = Path.GetFullPath(filePath);
        Load();
    }

    public string FilePath { get; }

    /// <summary>True when there are changes not yet saved.</summary>
    public bool IsDirty { get { lock (gate) return dirty; } }
    bool dirty;

    public int GetInt(string key, int def = 0) =>
        TryGet(key, Kind.Int, out var e) ? e.Int : def;

    public float GetFloat(string key, float def = 0) =>
        TryGet(key, Kind.Float, out var e) ? e.Float : def;

    public string GetString(string key, string def = "") =>
        TryGet(key, Kind.String, out var e) ? e.String! : def;

    public void SetInt(string key, int value) => Set(key, new Entry(Kind.Int, value, 0, null));

    public void SetFloat(string key, float value) => Set(key, new Entry(Kind.Float, 0, value, null));

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        Set(key, new Entry(Kind.String, 0, 0, value));
    }

    public bool HasKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (gate) return entries.ContainsKey(key);
    }

    public void DeleteKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (gate)
        {
            if (entries.Remove(key)) dirty = true;
        }
    }

    public void DeleteAll()
    {
        lock (gate)
        {
            if (entries.Count == 0) return;
            entries.Clear();
            dirty = true;
        }
    }

    /// <summary>Deletes every key but the given ones, which keep their values and kinds.</summary>
    public void DeleteAllExcept(IEnumerable<string> keep)
    {
        var spared = new HashSet<string>(keep, StringComparer.Ordinal);
        lock (gate)
        {
            foreach (var key in entries.Keys.Where(k => !spared.Contains(k)).ToList())
            {
                entries.Remove(key);
                dirty = true;
            }
        }
    }

    /// <summary>Writes the file if anything changed. A failure is logged, never thrown; the changes stay pending.</summary>
    public void Save()
    {
        lock (gate)
        {
            if (!dirty) return;
            try
            {
                AtomicFile.WriteAllBytes(FilePath, Serialize());
                dirty = false;
            }
            catch (Exception e)
            {
                Log.Error($"Could not save settings to '{FilePath}': {e.Message}");
            }
        }
    }

    bool TryGet(string key, Kind kind, out Entry entry)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (gate)
        {
            return entries.TryGetValue(key, out entry) && entry.Kind == kind;
        }
    }

    void Set(string key, Entry entry)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (gate)
        {
            if (entries.TryGetValue(key, out var old) && old.SameAs(entry)) return;
            entries[key] = entry;
            dirty = true;
        }
    }

    void Load()
    {
        AtomicFile.CleanStaleTemporaries(FilePath);
        if (!File.Exists(FilePath)) return;
        string problem;
        var bad = new List<string>();
        try
        {
            byte[] bytes = File.ReadAllBytes(FilePath);
            if (TryParse(bytes, entries, bad, out problem))
            {
                // The good values are kept; a copy of the file keeps the bad ones for inspection.
                if (bad.Count > 0) SetAside(string.Join("; ", bad), keepFile: true);
                return;
            }
        }
        catch (Exception e)
        {
            problem = e.Message;
        }
        entries.Clear();
        SetAside(problem, keepFile: false);
    }

    // Keeps the player's bytes for inspection rather than silently overwriting them on the next save.
    void SetAside(string problem, bool keepFile)
    {
        string stamp = DateTime.Now.ToString("yyyyMMddHHmmss", CultureInfo.InvariantCulture);
        string aside = $"{FilePath}.corrupt-{stamp}";
        for (int n = 1; File.Exists(aside) || Directory.Exists(aside); n++)
            aside = $"{FilePath}.corrupt-{stamp}-{n}";
        try
        {
            if (keepFile)
            {
                File.Copy(FilePath, aside);
                Log.Warning($"Settings file '{FilePath}' has bad values ({problem}); they were dropped, the others kept, and a copy of the file saved as '{aside}'.");
                return;
            }
            File.Move(FilePath, aside);
            Log.Warning($"Settings file '{FilePath}' could not be read ({problem}); moved it to '{aside}' and started with defaults.");
        }
        catch (Exception e)
        {
            Log.Warning($"Settings file '{FilePath}' could not be read ({problem}) nor copied aside ({e.Message}); starting with {(keepFile ? "its good values" : "defaults")}.");
        }
    }

    static bool TryParse(byte[] bytes, Dictionary<string, Entry> into, List<string> bad, out string problem)
    {
        JsonDocument doc;
        // Editors on some systems start UTF-8 files with a byte-order mark; it is not part of the JSON.
        var json = bytes.AsMemory();
        if (json.Span.StartsWith((ReadOnlySpan<byte>)[0xEF, 0xBB, 0xBF])) json = json[3..];
        try { doc = JsonDocument.Parse(json); }
        catch (JsonException e)
        {
            problem = "not valid JSON: " + e.Message;
            return false;
        }

        using (doc)
        {
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
                return Fail("the top level is not an object", out problem);
            if (!root.TryGetProperty("version", out var version) || version.ValueKind != JsonValueKind.Number
                || !version.TryGetInt32(out int v) || v != FormatVersion)
                return Fail($"missing or unknown version (expected {FormatVersion})", out problem);

            // Unknown top-level properties are ignored so a later version can add some.
            foreach (var section in root.EnumerateObject())
            {
                Kind kind;
                switch (section.Name)
                {
                    case "ints": kind = Kind.Int; break;
                    case "floats": kind = Kind.Float; break;
                    case "strings": kind = Kind.String; break;
                    default: continue;
                }
                if (section.Value.ValueKind != JsonValueKind.Object)
                {
                    bad.Add($"'{section.Name}' is not an object");
                    continue;
                }
                foreach (var item in section.Value.EnumerateObject())
                {
                    if (TryReadValue(kind, item.Value, out var entry)) into[item.Name] = entry;
                    else bad.Add($"'{section.Name}' has a bad value for key '{item.Name}'");
                }
            }
        }
        problem = "";
        return true;
    }

    static bool Fail(string why, out string problem)
    {
        problem = why;
        return false;
    }

    static bool TryReadValue(Kind kind, JsonElement value, out Entry entry)
    {
        entry = default;
        switch (kind)
        {
            case Kind.Int when value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out int i):
                entry = new Entry(Kind.Int, i, 0, null);
                return true;
            // A number beyond float's range (1e39) would read as an infinity; only the named strings give those.
            case Kind.Float when value.ValueKind == JsonValueKind.Number && value.TryGetSingle(out float f) && float.IsFinite(f):
                entry = new Entry(Kind.Float, 0, f, null);
                return true;
            case Kind.Float when value.ValueKind == JsonValueKind.String && TryNamedFloat(value.GetString(), out float named):
                entry = new Entry(Kind.Float, 0, named, null);
                return true;
            case Kind.String when value.ValueKind == JsonValueKind.String:
                entry = new Entry(Kind.String, 0, 0, value.GetString()!);
                return true;
            default:
                return false;
        }
    }

    // JSON has no NaN or infinities; they are written as these strings.
    static bool TryNamedFloat(string? text, out float value)
    {
        switch (text)
        {
            case "NaN": value = float.NaN; return true;
            case "Infinity": value = float.PositiveInfinity; return true;
            case "-Infinity": value = float.NegativeInfinity; return true;
            default: value = 0; return false;
        }
    }

    byte[] Serialize()
    {
        using var buffer = new MemoryStream();
        using (var w = new Utf8JsonWriter(buffer, new JsonWriterOptions
        {
            Indented = true,
            // The file is meant to be readable by a player; it is never embedded in HTML.
            Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
        }))
        {
            w.WriteStartObject();
            w.WriteNumber("version", FormatVersion);
            WriteSection(w, "ints", Kind.Int);
            WriteSection(w, "floats", Kind.Float);
            WriteSection(w, "strings", Kind.String);
            w.WriteEndObject();
        }
        return buffer.ToArray();
    }

    void WriteSection(Utf8JsonWriter w, string name, Kind kind)
    {
        w.WriteStartObject(name);
        // Sorted so saving the same settings gives the same file, which keeps diffs readable.
        foreach (var (key, e) in entries.Where(p => p.Value.Kind == kind).OrderBy(p => p.Key, StringComparer.Ordinal))
        {
            switch (kind)
            {
                case Kind.Int: w.WriteNumber(key, e.Int); break;
                case Kind.String: w.WriteString(key, e.String); break;
                case Kind.Float when float.IsNaN(e.Float): w.WriteString(key, "NaN"); break;
                case Kind.Float when float.IsPositiveInfinity(e.Float): w.WriteString(key, "Infinity"); break;
                case Kind.Float when float.IsNegativeInfinity(e.Float): w.WriteString(key, "-Infinity"); break;
                // The writer emits the shortest text that parses back to the same float.
                case Kind.Float: w.WriteNumber(key, e.Float); break;
            }
        }
        w.WriteEndObject();
    }
}
