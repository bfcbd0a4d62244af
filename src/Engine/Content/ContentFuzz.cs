using System.Text;

namespace Hexfront.Engine;

/// <summary>
/// Damaged copies of the game's own content files, loaded through the same entry points the game uses: the
/// robustness runs (a test and the bench's fuzz mode) check that every damaged file is refused with a
/// <see cref="ContentException"/> or loads, and that nothing else escapes and no load hangs.
/// </summary>
public static class ContentFuzz
{
    /// <summary>One content file: its path under the content folder, with extension, and its text.</summary>
    public sealed record Sample(string Path, string Text);

    /// <summary>Loads of kinds the engine does not know (the game's language files): path and text.</summary>
    public static Action<string, string>? LoadOther { get; set; }

    /// <summary>Every scene, template, skin and text file under the content folder, in a stable order.</summary>
    public static List<Sample> ReadSamples(string root)
    {
        var list = new List<Sample>();
        foreach (var f in Directory.EnumerateFiles(root, "*", SearchOption.AllDirectories).Order(StringComparer.Ordinal))
        {
            if (!f.EndsWith(".yaml", StringComparison.Ordinal) && !f.EndsWith(".txt", StringComparison.Ordinal)) continue;
            list.Add(new Sample(System.IO.Path.GetRelativePath(root, f).Replace('\\', '/'), File.ReadAllText(f)));
        }
        list.Add(new Sample(SettingsSample, """
            { "version": 1, "ints": { "quality": 2, "screen_w": 1200 }, "floats": { "volume": 0.5, "gain": "-Infinity" },
              "strings": { "language": "en", "name": "Hans" } }
            """));
        return list;
    }

    /// <summary>The path standing for a settings file among the samples (it is not in the content folder).</summary>
    public const string SettingsSample = "<settings>.json";

    /// <summary>The settings file damaged samples are written to; set by the run.</summary>
    public static string SettingsFile { get; set; } = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "hexfront-fuzz-settings.json");

    private static readonly string[] marks = [":", "- ", "[", "]", "{", "}", "&a ", "*a", "!!str ", "|", ">", "'", "\"", "#", "\n", "  ", "\t", "%", "@", ",", "? ", "---\n", "...\n", "\0", "\uFEFF", "\\"];
    private static readonly string[] numbers = ["1e39", "-1e39", "-1", "0", "99999999999", "NaN", ".nan", ".inf", "-0", "1e-30", "2147483648", "0x7fffffff", "1.5"];

    /// <summary>A damaged copy of <paramref name="text"/>: one to four cuts, copies, inserted marks, changed numbers, moved lines or words.</summary>
    public static string Mutate(Random rng, string text)
    {
        var s = new StringBuilder(text);
        for (int n = rng.Next(1, 5); n > 0; n--)
        {
            int at = s.Length == 0 ? 0 : rng.Next(s.Length);
            switch (rng.Next(9))
            {
                case 0: s.Remove(at, Math.Min(s.Length - at, rng.Next(1, 40))); break;
                case 1: s.Insert(at, s.ToString(at, Math.Min(s.Length - at, rng.Next(1, 200)))); break;
                case 2: s.Insert(at, marks[rng.Next(marks.Length)]); break;
                case 3: ReplaceNumber(rng, s, at); break;
                case 4: s.Length = at; break;
                case 5: SwapLines(rng, s); break;
                case 6: ReplaceWord(rng, s, at); break;
                case 7: s.Insert(at, new string(rng.Next(2) == 0 ? '[' : '{', rng.Next(1, rng.Next(4) == 0 ? 30_000 : 80))); break;
                default: s[Math.Min(at, Math.Max(0, s.Length - 1))] = (char)rng.Next(0, 0x500); break;
            }
            if (s.Length == 0) break;
        }
        return s.ToString();
    }

    private static void ReplaceNumber(Random rng, StringBuilder s, int at)
    {
        int i = at;
        while (i < s.Length && !char.IsAsciiDigit(s[i])) i++;
        if (i >= s.Length) return;
        int end = i;
        while (end < s.Length && (char.IsAsciiDigit(s[end]) || s[end] == '.')) end++;
        s.Remove(i, end - i).Insert(i, numbers[rng.Next(numbers.Length)]);
    }

    private static void SwapLines(Random rng, StringBuilder s)
    {
        var lines = s.ToString().Split('\n');
        if (lines.Length < 2) return;
        int a = rng.Next(lines.Length), b = rng.Next(lines.Length);
        (lines[a], lines[b]) = (lines[b], lines[a]);
        if (rng.Next(2) == 0) lines[a] = new string(' ', rng.Next(0, 12)) + lines[a].TrimStart();
        s.Clear().Append(string.Join('\n', lines));
    }

    // A word of the file put in another place: names, types and template paths meet where they do not belong.
    private static void ReplaceWord(Random rng, StringBuilder s, int at)
    {
        var words = s.ToString().Split([' ', '\n', ':', '{', '}', '[', ']', ','], StringSplitOptions.RemoveEmptyEntries);
        if (words.Length == 0) return;
        s.Insert(at, words[rng.Next(words.Length)]);
    }

    /// <summary>
    /// Loads a text as the kind of file its path names. A <see cref="ContentException"/> is the refusal the game
    /// handles; any other exception is a fault.
    /// </summary>
    public static void Load(string path, string text)
    {
        if (path == SettingsSample)
        {
            File.WriteAllText(SettingsFile, text);
            var store = new SettingsStore(SettingsFile);
            _ = store.GetFloat("volume");
            foreach (var aside in Directory.EnumerateFiles(System.IO.Path.GetDirectoryName(SettingsFile)!, System.IO.Path.GetFileName(SettingsFile) + ".corrupt-*"))
                File.Delete(aside);
            return;
        }
        if (path.EndsWith(".txt", StringComparison.Ordinal)) { LoadOther?.Invoke(path, text); return; }
        if (path.StartsWith("Skins/", StringComparison.Ordinal)) { GuiSkinLoader.Parse(text, path, "Fuzz"); return; }
        if (path == "Scenes/scenes.yaml") { ObjectFileLoader.ReadSceneList(text, path); return; }
        if (path.StartsWith("Scenes/", StringComparison.Ordinal)) { ObjectFileLoader.BuildScene(text, path, new Scene("fuzz", -1)); return; }
        ObjectFileLoader.LoadTemplate(text, path);
    }
}
