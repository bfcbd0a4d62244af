/*
 * Gives the engine its own key identifiers and links them to the text names that scripts use. One
 * table, built once by a static initializer, serves both directions: TryParse looks a name up
 * directly, while NameOf scans the entries for a key and puts aliases such as "esc" last. Input
 * and ScriptedInput both resolve names through TryParse; on an unknown name the first logs an
 * error and the second throws. Build computes many names from enum positions, so member order
 * matters.
 */
namespace Hexfront.Engine;

/// <summary>The keys the game reads, independent of any backend's numbering.</summary>
public enum KeyCode
{
    /// <summary>
    /// Zero, hence the default KeyCode and what a failed TryParse hands back; no name maps to it.
    /// </summary>
    None = 0,
    /// <summary>
    /// Build walks A to Z by value, so these must stay adjacent and in alphabetical order.
    /// </summary>
    A, B, C, D, E, F, G, H, I, J, K, L, M, N, O, P, Q, R, S, T, U, V, W, X, Y, Z,
    Alpha0, Alpha1, Alpha2, Alpha3, Alpha4, Alpha5, Alpha6, Alpha7, Alpha8, Alpha9,
    Space, Escape, Return, Backspace, Tab, Delete, Insert, Home, End, PageUp, PageDown,
    UpArrow, DownArrow, LeftArrow, RightArrow,
    F1, F2, F3, F4, F5, F6, F7, F8, F9, F10, F11, F12,
    LeftShift, RightShift, LeftControl, RightControl, LeftAlt, RightAlt,
    BackQuote, Minus, Equals, LeftBracket, RightBracket, Backslash, Semicolon, Quote, Comma, Period, Slash,
    /// <summary>
    /// Like Alpha0 to Alpha9 and F1 to F12, an unbroken ascending run, because Build reaches each
    /// by adding an offset to the first.
    /// </summary>
    Keypad0, Keypad1, Keypad2, Keypad3, Keypad4, Keypad5, Keypad6, Keypad7, Keypad8, Keypad9,
    KeypadPeriod, KeypadDivide, KeypadMultiply, KeypadMinus, KeypadPlus, KeypadEnter,
}

/// <summary>Key names as scripts and macros write them ("w", "escape", "space", "`", "left shift", "[1]").</summary>
public static class KeyNames
{
    private static readonly Dictionary<string, KeyCode> byName = Build();

    private static Dictionary<string, KeyCode> Build()
    {
        var map = new Dictionary<string, KeyCode>(StringComparer.OrdinalIgnoreCase);
        // The cast turns the sum back into a letter: C is 2 past A, so 'a' + 2 gives "c", where
        // the bare int would give "99".
        for (var k = KeyCode.A; k <= KeyCode.Z; k++) map[((char)('a' + (k - KeyCode.A))).ToString()] = k;
        for (int i = 0; i <= 9; i++)
        {
            map[i.ToString(System.Globalization.CultureInfo.InvariantCulture)] = KeyCode.Alpha0 + i;
            // Brackets keep the keypad apart from the top row: "7" is Alpha7, "[7]" is Keypad7.
            map[$"[{i}]"] = KeyCode.Keypad0 + i;
        }
        for (int i = 1; i <= 12; i++) map[$"f{i}"] = KeyCode.F1 + (i - 1);
        (string, KeyCode)[] named =
        [
            ("space", KeyCode.Space), (" ", KeyCode.Space), ("escape", KeyCode.Escape), ("esc", KeyCode.Escape),
            ("return", KeyCode.Return), ("enter", KeyCode.Return), ("backspace", KeyCode.Backspace), ("tab", KeyCode.Tab),
            ("delete", KeyCode.Delete), ("insert", KeyCode.Insert), ("home", KeyCode.Home), ("end", KeyCode.End),
            ("page up", KeyCode.PageUp), ("page down", KeyCode.PageDown),
            ("up", KeyCode.UpArrow), ("down", KeyCode.DownArrow), ("left", KeyCode.LeftArrow), ("right", KeyCode.RightArrow),
            ("left shift", KeyCode.LeftShift), ("right shift", KeyCode.RightShift), ("left ctrl", KeyCode.LeftControl),
            ("right ctrl", KeyCode.RightControl), ("left alt", KeyCode.LeftAlt), ("right alt", KeyCode.RightAlt),
            ("`", KeyCode.BackQuote), ("-", KeyCode.Minus), ("=", KeyCode.Equals), ("[", KeyCode.LeftBracket),
            ("]", KeyCode.RightBracket), ("\\", KeyCode.Backslash), (";", KeyCode.Semicolon), ("'", KeyCode.Quote),
            (",", KeyCode.Comma), (".", KeyCode.Period), ("/", KeyCode.Slash),
            ("[.]", KeyCode.KeypadPeriod), ("[/]", KeyCode.KeypadDivide), ("[*]", KeyCode.KeypadMultiply),
            ("[-]", KeyCode.KeypadMinus), ("[+]", KeyCode.KeypadPlus), ("[enter]", KeyCode.KeypadEnter),
        ];
        foreach (var (n, k) in named) map[n] = k;
        return map;
    }

    /// <summary>The key with this name (case ignored); false for a name no key bears.</summary>
    public static bool TryParse(string name, out KeyCode key)
    {
        key = KeyCode.None;
        // A single character is not trimmed, or " " would become empty and miss Space; " tab "
        // still finds Tab. Null gives false.
        return name is not null && byName.TryGetValue(name.Length > 1 ? name.Trim() : name, out key);
    }

    /// <summary>The usual name of a key ("a", "escape", "`").</summary>
    public static string NameOf(KeyCode key) =>
        byName.Where(p => p.Value == key).Select(p => p.Key).OrderByDescending(n => n.Length > 1 && n != "esc" && n != "enter").FirstOrDefault() ?? key.ToString().ToLowerInvariant();
}
