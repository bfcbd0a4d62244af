/*
 * Turns YAML skin text into a GuiSkin and plugs that reading into Resources as the loader for
 * ".yaml" skins. Parse walks the root mapping and hands each entry under "styles" to ReadStyle,
 * which hands a "background" mapping on to ReadBackground. All three take their values through one
 * Reader, which carries the file name for messages and returns null after logging a bad value, so
 * that the `??` beside each assignment keeps what was there. Styles are read in file order, and
 * each is stored before the next is read, because "extends" looks only among the styles already
 * stored.
 */
using System.Globalization;
using YamlDotNet.RepresentationModel;

namespace Hexfront.Engine;

/// <summary>
/// Reads GUI skins from YAML under "Skins/" (loaded by path, e.g. "Skins/Default"). A field with a bad value
/// is logged with the file, line and field and keeps its default; a file that is not YAML loads as none.
/// </summary>
public static class GuiSkinLoader
{
    /// <summary>The skin every GUI pass starts with.</summary>
    public const string DefaultPath = "Skins/Default";

    /// <summary>
    /// Field initialisers run before this body, so the key tables exist by the time the loader is
    /// registered. Reading the constant DefaultPath does not trigger it, which is why callers that
    /// only need the path still call Register.
    /// </summary>
    static GuiSkinLoader() => Register();

    /// <summary>
    /// Keeps the registration to one; the GUI calls Register each time it fetches the default skin,
    /// so later calls must cost next to nothing.
    /// </summary>
    private static bool registered;

    /// <summary>Makes skins loadable through <see cref="Resources"/>; done on first use of the GUI.</summary>
    public static void Register()
    {
        if (registered) return;
        registered = true;
        // The path comes without its extension: "Skins/Default" is reported in messages as
        // "Skins/Default.yaml" and gives a skin named "Default".
        Resources.RegisterLoader<GuiSkin>([".yaml"], (full, path) => Parse(File.ReadAllText(full), path + ".yaml", Path.GetFileNameWithoutExtension(path)));
    }

    /// <summary>
    /// Each table is the gate for the switch that reads the same mapping: a key missing here is
    /// logged as unknown and never reaches its case, and a key listed here without a case is
    /// skipped silently. A new field needs both.
    /// </summary>
    private static readonly string[] skinKeys = ["fontSize", "scrollbarWidth", "cursorColor", "styles"];
    private static readonly string[] styleKeys =
    [
        "extends", "fontSize", "textColor", "hoverTextColor", "activeTextColor", "alignment", "wordWrap", "richText", "italic", "bold",
        "padding", "margin", "fixedWidth", "fixedHeight", "stretchWidth", "stretchHeight", "clip", "background",
    ];
    private static readonly string[] backgroundKeys = ["color", "hoverColor", "activeColor", "focusedColor", "onColor", "border", "borderWidth", "radius", "texture", "slice"];

    /// <summary>A skin from YAML text; <paramref name="file"/> names the source in messages.</summary>
    public static GuiSkin Parse(string yaml, string file, string name)
    {
        // An unusable root fails the whole load with an exception, whereas a bad field further
        // down costs only itself.
        var root = YamlText.ParseRoot(yaml, file) ?? throw new ContentException($"{file}: the skin file is empty");
        if (root is not YamlMappingNode map) throw new ContentException($"{file}: a skin is a mapping with a 'styles' mapping");

        var r = new Reader(file);
        var skin = new GuiSkin(name);
        foreach (var (k, v) in r.Fields(map, skinKeys, "skin"))
        {
            switch (k)
            {
                case "fontSize": skin.FontSize = r.Positive(v, k) ?? skin.FontSize; break;
                case "scrollbarWidth": skin.ScrollbarWidth = r.Positive(v, k) ?? skin.ScrollbarWidth; break;
                case "cursorColor": skin.CursorColor = r.Color(v, k) ?? skin.CursorColor; break;
                case "styles":
                    if (v is not YamlMappingNode styles) { r.Bad(v, k, "must be a mapping of style names to styles"); break; }
                    // Style names are free, so this goes through the children directly and not
                    // through Fields, which would refuse names outside a fixed list.
                    foreach (var (sk, sv) in styles.Children)
                    {
                        var styleName = (sk as YamlScalarNode)?.Value ?? "";
                        if (sv is not YamlMappingNode sm) { r.Bad(sv, styleName, "a style must be a mapping"); continue; }
                        // Storing at once is what lets the next style extend this one. Names
                        // ignore case in the skin, so a later "Button" replaces an earlier
                        // "button".
                        skin.Set(ReadStyle(r, skin, styleName, sm));
                    }
                    break;
            }
        }
        return skin;
    }

    private static GuiStyle ReadStyle(Reader r, GuiSkin skin, string name, YamlMappingNode m)
    {
        var style = new GuiStyle(name);
        // Handled before the loop, wherever it stands in the mapping, because it replaces the
        // whole style object and would wipe fields already read. The loop below meets the key
        // again and has no case for it.
        if (m.Children.TryGetValue(new YamlScalarNode("extends"), out var ext))
        {
            var baseName = (ext as YamlScalarNode)?.Value ?? "";
            // Has is asked first since Get would add a plain style under a missing name. The copy
            // carries the base's name, so Name must be set again or Set would overwrite the base.
            // A style cannot extend itself, as it is not stored yet.
            if (skin.Has(baseName)) style = new GuiStyle(skin.Get(baseName)) { Name = name };
            else r.Bad(ext, $"{name}.extends", $"names no style defined above it ('{baseName}')");
        }
        foreach (var (k, v) in r.Fields(m, styleKeys, name))
        {
            string f = $"{name}.{k}";
            switch (k)
            {
                // 0 is refused here, so a style that inherits a size cannot return to the skin's
                // by writing 0; fixedWidth and fixedHeight below do accept 0, which undoes an
                // inherited fixed size.
                case "fontSize": style.FontSize = r.Positive(v, f) ?? style.FontSize; break;
                case "textColor": style.TextColor = r.Color(v, f) ?? style.TextColor; break;
                case "hoverTextColor": style.HoverTextColor = r.Color(v, f) ?? style.HoverTextColor; break;
                case "activeTextColor": style.ActiveTextColor = r.Color(v, f) ?? style.ActiveTextColor; break;
                case "alignment": style.Alignment = r.Enum<GuiAnchor>(v, f) ?? style.Alignment; break;
                case "wordWrap": style.WordWrap = r.Bool(v, f) ?? style.WordWrap; break;
                case "richText": style.RichText = r.Bool(v, f) ?? style.RichText; break;
                case "italic": style.Italic = r.Bool(v, f) ?? style.Italic; break;
                case "bold": style.Bold = r.Bool(v, f) ?? style.Bold; break;
                case "padding": style.Padding = r.Offset(v, f) ?? style.Padding; break;
                case "margin": style.Margin = r.Offset(v, f) ?? style.Margin; break;
                case "fixedWidth": style.FixedWidth = r.NonNegative(v, f) ?? style.FixedWidth; break;
                case "fixedHeight": style.FixedHeight = r.NonNegative(v, f) ?? style.FixedHeight; break;
                case "stretchWidth": style.StretchWidth = r.Bool(v, f) ?? style.StretchWidth; break;
                case "stretchHeight": style.StretchHeight = r.Bool(v, f) ?? style.StretchHeight; break;
                case "clip": style.Clip = r.Bool(v, f) ?? style.Clip; break;
                case "background":
                    // Starts from the background the style already has, so a style that extends
                    // another and gives only "color" keeps the inherited border, radius and state
                    // colours.
                    if (v is YamlMappingNode bm) style.Background = ReadBackground(r, f, bm, style.Background.Clone());
                    else r.Bad(v, f, "must be a mapping");
                    break;
            }
        }
        return style;
    }

    private static GuiBackground ReadBackground(Reader r, string owner, YamlMappingNode m, GuiBackground bg)
    {
        foreach (var (k, v) in r.Fields(m, backgroundKeys, owner))
        {
            string f = $"{owner}.{k}";
            switch (k)
            {
                // Null from the reader means "keep", so an inherited colour can be replaced here
                // but not taken away.
                case "color": bg.Color = r.Color(v, f) ?? bg.Color; break;
                case "hoverColor": bg.HoverColor = r.Color(v, f) ?? bg.HoverColor; break;
                case "activeColor": bg.ActiveColor = r.Color(v, f) ?? bg.ActiveColor; break;
                case "focusedColor": bg.FocusedColor = r.Color(v, f) ?? bg.FocusedColor; break;
                case "onColor": bg.OnColor = r.Color(v, f) ?? bg.OnColor; break;
                case "border": bg.BorderColor = r.Color(v, f) ?? bg.BorderColor; break;
                case "borderWidth": bg.BorderWidth = r.NonNegative(v, f) ?? bg.BorderWidth; break;
                case "radius": bg.Radius = r.NonNegative(v, f) ?? bg.Radius; break;
                // Read without the Reader's check for empty text, so an empty value is allowed and
                // removes an inherited texture.
                case "texture": bg.Texture = (v as YamlScalarNode)?.Value ?? ""; break;
                case "slice": bg.Slice = r.Offset(v, f) ?? bg.Slice; break;
            }
        }
        return bg;
    }

    /// <summary>Field readers that log a bad value with its place and give none.</summary>
    private sealed class Reader(string file)
    {
        public void Bad(YamlNode node, string field, string why) => Log.Error($"{file}:{node.Start.Line}: '{field}' {why}; the default is kept");

        /// <summary>
        /// Runs lazily: an unknown key is logged when the caller's loop reaches it, in file order
        /// with the errors of the values around it. Keys match by exact case, unlike style names,
        /// so "FontSize" is reported as unknown.
        /// </summary>
        public IEnumerable<(string Key, YamlNode Value)> Fields(YamlMappingNode m, string[] known, string owner)
        {
            foreach (var (k, v) in m.Children)
            {
                var key = (k as YamlScalarNode)?.Value ?? "";
                if (!known.Contains(key)) { Bad(k, $"{owner}.{key}", $"is not a known field (known: {string.Join(", ", known)})"); continue; }
                yield return (key, v);
            }
        }

        private string? Text(YamlNode v, string f)
        {
            if (v is YamlScalarNode s && s.Value is { Length: > 0 } t) return t;
            Bad(v, f, "must be a single value");
            return null;
        }

        public float? Number(YamlNode v, string f)
        {
            if (Text(v, f) is not { } t) return null;
            // The invariant culture reads "1.5" alike on every machine. The parser also accepts
            // "NaN" and infinities, which the finite check turns away before they can reach layout
            // sums.
            if (float.TryParse(t, NumberStyles.Float, CultureInfo.InvariantCulture, out var x) && float.IsFinite(x)) return x;
            Bad(v, f, $"must be a number, not '{t}'");
            return null;
        }

        /// <summary>
        /// A null from Number has already been logged, so it passes through without a second
        /// message; only a number out of range goes to Refuse.
        /// </summary>
        public float? Positive(YamlNode v, string f) => Number(v, f) is { } x ? x > 0 ? x : Refuse(v, f, x, "above 0") : null;
        public float? NonNegative(YamlNode v, string f) => Number(v, f) is { } x ? x >= 0 ? x : Refuse(v, f, x, "0 or more") : null;

        private float? Refuse(YamlNode v, string f, float x, string what) { Bad(v, f, $"must be {what}, not {x.ToString(CultureInfo.InvariantCulture)}"); return null; }

        public bool? Bool(YamlNode v, string f)
        {
            if (Text(v, f) is not { } t) return null;
            if (bool.TryParse(t, out var b)) return b;
            Bad(v, f, $"must be true or false, not '{t}'");
            return null;
        }

        public Color? Color(YamlNode v, string f)
        {
            if (Text(v, f) is not { } t) return null;
            // Inside Reader the plain name Color means this method, so the type needs its
            // namespace; Enum below has the same clash with System.Enum.
            if (Engine.Color.TryParseHex(t, out var c)) return c;
            Bad(v, f, $"must be a colour \"#rrggbb\" or \"#rrggbbaa\", not '{t}'");
            return null;
        }

        public T? Enum<T>(YamlNode v, string f) where T : struct, System.Enum
        {
            if (Text(v, f) is not { } t) return null;
            // TryParse also takes numbers: "4" gives MiddleCenter for a GuiAnchor, while "42"
            // parses but is no defined member and is refused by IsDefined.
            if (System.Enum.TryParse<T>(t, ignoreCase: true, out var e) && System.Enum.IsDefined(e)) return e;
            Bad(v, f, $"must be one of {string.Join(", ", System.Enum.GetNames<T>())}, not '{t}'");
            return null;
        }

        /// <summary>One number for every side, or [left, right, top, bottom].</summary>
        public GuiOffset? Offset(YamlNode v, string f)
        {
            if (v is YamlScalarNode) return NonNegative(v, f) is { } all ? new GuiOffset(all, all, all, all) : null;
            if (v is YamlSequenceNode seq && seq.Children.Count == 4)
            {
                // ToArray reads all four sides before any is judged, so each bad one gets its own
                // message. One bad side drops the whole offset: [6, -1, 3, x] logs two errors and
                // keeps the previous value.
                var n = seq.Children.Select(c => NonNegative(c, f)).ToArray();
                if (n.All(x => x is not null)) return new GuiOffset(n[0]!.Value, n[1]!.Value, n[2]!.Value, n[3]!.Value);
                return null;
            }
            Bad(v, f, "must be one number or [left, right, top, bottom]");
            return null;
        }
    }
}
