using System.Text;
using Hexfront.Engine;

namespace Hexfront.Game.Battle;

/// <summary>
/// The game's localised texts: one table loaded from "Languages/" + code, kept for the whole run.
/// A missing text is the empty string, never an error; "$" in a text stands for a line break.
/// </summary>
public sealed class TextManager : Component
{
    public const string LanguageKey = "loadedLanguage";
    public const string DefaultLanguage = "en";
    public const string ObjectName = "Default TextManager";
    public const string LanguageFolder = "Languages/";

    private static Registered<TextManager> instance;
    private static World? stateOwner;
    private static Dictionary<string, string>? textTable;
    // Texts of the loaded table with their breaks expanded, and the table they were expanded from.
    private static readonly Dictionary<string, string> expanded = new(StringComparer.Ordinal);
    private static Dictionary<string, string>? expandedFrom;
    private static string? lastLanguage;

    /// <summary>The code given to the last <see cref="LoadLanguage"/>, also when that load failed.</summary>
    public static string? loadedLang
    {
        get { EnsureRunState(); return lastLanguage; }
        set { EnsureRunState(); lastLanguage = value; }
    }

    protected override void Wake() => KeepAcrossLoads(this);

    private static TextManager Instance
    {
        get
        {
            if (instance.Value is { } existing) return existing;
            EnsureRunState();
            var made = new SceneObject(ObjectName).AddComponent<TextManager>();
            // Stored before the load, so a lookup made while loading cannot create a second one.
            instance.Set(made);
            LoadLanguage(Settings.HasKey(LanguageKey) ? Settings.GetString(LanguageKey) : DefaultLanguage);
            return made;
        }
    }

    public static TextManager GetInstance() => Instance;

    /// <summary>The text of the key in the loaded language; the empty string when it is missing.</summary>
    public static string GetText(string? key)
    {
        _ = Instance;
        if (key is null || textTable is null || !textTable.TryGetValue(key, out var text)) return "";
        // Interface texts are asked for every frame; each is expanded once per loaded table.
        if (expanded.TryGetValue(key, out var done) && ReferenceEquals(expandedFrom, textTable)) return done;
        if (!ReferenceEquals(expandedFrom, textTable)) { expanded.Clear(); expandedFrom = textTable; }
        return expanded[key] = ExpandBreaks(text);
    }

    /// <summary>Every "$" becomes a line feed, and a text that had any ends with one more.</summary>
    public static string ExpandBreaks(string text)
    {
        if (!text.Contains('$')) return text;
        var sb = new StringBuilder(text.Length + 8);
        foreach (var part in text.Split('$')) sb.Append(part).Append('\n');
        return sb.ToString();
    }

    /// <summary>
    /// Loads the language of the code; true when its file was read to the end. A missing or broken
    /// file leaves the texts loaded before in use and logs why.
    /// </summary>
    public static bool LoadLanguage(string? filename)
    {
        EnsureRunState();
        lastLanguage = filename;
        if (filename is null)
        {
            Log.Info("[TextManager] loading default language.");
            textTable = null;
            return false;
        }
        string path = LanguageFolder + filename;
        var asset = Resources.Load<TextAsset>(path);
        if (asset is null)
        {
            Log.Error($"[TextManager] {path} file not found.");
            return false;
        }
        var parsed = LanguageFile.Parse(asset.Text);
        if (!parsed.Ok)
        {
            Log.Error($"[TextManager] {path} line {parsed.ErrorLine}: {parsed.Error}; the texts loaded before stay in use.");
            return false;
        }
        // An empty or binary file reads as a language without a single text: every text would show as "".
        if (parsed.Table is null || parsed.Table.Count == 0)
        {
            Log.Error($"[TextManager] {path} holds no texts; the texts loaded before stay in use.");
            return false;
        }
        textTable = parsed.Table;
        Settings.SetString(LanguageKey, filename);
        return true;
    }

    /// <summary>Class-wide state lives for one run; a fresh engine world starts a fresh run.</summary>
    private static void EnsureRunState()
    {
        if (ReferenceEquals(stateOwner, World.Current)) return;
        stateOwner = World.Current;
        textTable = null;
        lastLanguage = null;
    }
}
