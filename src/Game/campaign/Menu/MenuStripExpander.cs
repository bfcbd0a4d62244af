using System.Numerics;
using Hexfront.Engine;
using Hexfront.Game.Battle;
using Hexfront.Game.Presentation;
using Hexfront.Game.Presentation.Art;
using YamlDotNet.RepresentationModel;

namespace Hexfront.Game.Campaign;

/// <summary>
/// The compact form of the main menu's strip in a scene file (<c>- expand: menu-strip</c>): the menu object with
/// its <see cref="MainMenu"/> and its panels side by side, <see cref="MainMenu.PanelSpacing"/> apart.
/// <code>
/// - expand: menu-strip
///   name: MainMenu
///   panels:
///     - name: ButtonsOptions    # the panel object's name
///       at: 1                   # its place in the strip (x = 7 × at)
///       title: Button.Options   # optional; the text key of its heading
///       items:
///         - {name: Back, method: GoRight, arg: "1", y: -2.6}                 # a button; its label the menu sets
///         - {name: Screen, method: GoLeft, arg: "6", key: Button.Screen}    # key: a localised label
///         - {name: de, method: ChangeButtonsLanguage, arg: de, text: Deutsch}            # text: a fixed label
///         - {kind: picture, name: Next, method: SetDifficulty, arg: "1", sprite: pr_normal, x: 1.3}
///         - {kind: value, name: "1"}         # a text on a child "ButtonGraphic", set by the menu
///         - {kind: label, name: text, key: DifficultyHint, size: 0.14}   # a text on the object itself
/// </code>
/// Items stack down from the top of the panel unless they give y; "requires" greys a button while that scene is missing.
/// </summary>
public sealed class MenuStripExpander : IObjectExpander
{
    public const float PanelTop = 0.2f, RowStep = 0.68f, ButtonWidth = 3.4f, ButtonHeight = 0.55f;
    public static readonly Color TextColour = ArtPalette.Hex("#f1e7c8"), TitleColour = ArtPalette.Hex("#c9a95a");
    private static readonly string[] itemKeys = ["kind", "name", "method", "arg", "key", "text", "sprite", "x", "y", "width", "size", "requires"];

    public string Name => "menu-strip";

    public IEnumerable<ObjectEntry> Expand(YamlMappingNode entry, string where)
    {
        var r = new CompactReader(where, "menu-strip");
        r.OnlyKeys(entry, "menu-strip", "expand", "name", "panels");
        string name = CompactReader.Get(entry, "name") is { } n ? r.Text(n, "name") : MainMenu.ObjectName;
        var root = new ObjectEntry { Name = name, Where = where, Components = { new ComponentEntry { Type = nameof(MainMenu), Where = where } } };
        foreach (var p in r.List(r.Need(entry, "panels"), "panels").Select(x => r.Map(x, "panels")))
        {
            r.OnlyKeys(p, "panel", "name", "at", "title", "items");
            var panel = new ObjectEntry
            {
                Name = r.Text(r.Need(p, "name"), "name"),
                Position = new Vector3(MainMenu.PanelSpacing * r.Float(r.Need(p, "at"), "at"), 0, 0),
                Where = where,
            };
            panel.Children.Add(new ObjectEntry
            {
                Name = "Plate", Position = new Vector3(0, -1.15f, 1), Where = where,
                Components = { Sliced("panel", new Vector2(4.3f, 5.2f), Color.White, where) },
            });
            if (CompactReader.Get(p, "title") is { } title) panel.Children.Add(Text("Title", r.Text(title, "title"), null, new Vector3(0, 0.95f, 0), 0.3f, TitleColour, 3.9f, where));
            float y = PanelTop;
            if (CompactReader.Get(p, "items") is { } items)
                foreach (var item in r.List(items, "items").Select(x => r.Map(x, "items")))
                {
                    panel.Children.Add(Item(r, item, name, ref y, where));
                }
            root.Children.Add(panel);
        }
        return [root];
    }

    private static ObjectEntry Item(CompactReader r, YamlMappingNode m, string root, ref float nextY, string where)
    {
        r.OnlyKeys(m, "item", itemKeys);
        string kind = CompactReader.Get(m, "kind") is { } k ? r.Text(k, "kind") : "button";
        string name = r.Text(r.Need(m, "name"), "name");
        float x = CompactReader.Get(m, "x") is { } xn ? r.Float(xn, "x") : 0;
        float y = CompactReader.Get(m, "y") is { } yn ? r.Float(yn, "y") : nextY;
        if (CompactReader.Get(m, "y") is null) nextY -= RowStep;
        float width = CompactReader.Get(m, "width") is { } wn ? r.Float(wn, "width") : ButtonWidth;
        float size = CompactReader.Get(m, "size") is { } sn ? r.Float(sn, "size") : 0.22f;
        string? key = CompactReader.Get(m, "key") is { } kn ? r.Text(kn, "key") : null;
        string? fixedText = CompactReader.Get(m, "text") is { } tn ? r.Text(tn, "text") : null;
        var place = new Vector3(x, y, 0);
        switch (kind)
        {
            case "label":
                return Text(name, key, fixedText, place, size, TextColour, width, where);
            case "value":
            {
                var holder = new ObjectEntry { Name = name, Position = place, Where = where };
                holder.Children.Add(Text(InterfaceItemEnabling.GraphicChild, key, fixedText, Vector3.Zero, size, TextColour, width, where));
                return holder;
            }
            case "button":
            case "picture":
            {
                var button = new ObjectEntry { Name = name, Position = place, Where = where };
                var click = new ComponentEntry { Type = nameof(InterfaceItem), Where = where }
                    .Set("Target", new ObjectRef(root)).Set("Method", r.Text(r.Need(m, "method"), "method"));
                if (CompactReader.Get(m, "arg") is { } a) click.Set("Argument", r.Text(a, "arg"));
                button.Components.Add(click);
                if (CompactReader.Get(m, "requires") is { } req)
                    button.Components.Add(new ComponentEntry { Type = nameof(SceneAvailability), Where = where }.Set("scene", r.Text(req, "requires")));
                if (kind == "picture")
                {
                    button.Components.Add(Box(new Vector2(0.6f, 0.6f), where));
                    button.Children.Add(new ObjectEntry
                    {
                        Name = InterfaceItemEnabling.GraphicChild, Where = where,
                        Components = { CompactReader.SpriteSpec(MenuArt.Path, r.Text(r.Need(m, "sprite"), "sprite"), where)
                            .Set("Scale", new Vector3(1.6f, 1.6f, 1)) },
                    });
                    return button;
                }
                button.Components.Add(Box(new Vector2(width, ButtonHeight), where));
                button.Children.Add(new ObjectEntry
                {
                    Name = "Plate", Position = new Vector3(0, 0, 0.5f), Where = where,
                    Components = { Sliced("button", new Vector2(width, ButtonHeight), Color.White, where) },
                });
                button.Children.Add(Text(InterfaceItemEnabling.GraphicChild, key, fixedText, Vector3.Zero, size, TextColour, width - 0.3f, where));
                return button;
            }
            default:
                throw r.Fail(m, $"item kind '{kind}' is not button, picture, value or label");
        }
    }

    private static ObjectEntry Text(string name, string? key, string? text, Vector3 place, float size, Color colour, float maxWidth, string where)
    {
        var o = new ObjectEntry { Name = name, Position = place with { Z = place.Z - 0.1f }, Where = where };
        var mesh = new ComponentEntry { Type = nameof(TextMesh), Where = where }
            .Set("CharacterSize", size).Set("Anchor", Anchor.MiddleCenter).Set("Alignment", TextAlignment.Center).Set("Color", colour);
        if (text is not null) mesh.Set("Text", text);
        o.Components.Add(mesh);
        if (key is not null) o.Components.Add(new ComponentEntry { Type = nameof(LocalisedText), Where = where }.Set("key", key));
        o.Components.Add(new ComponentEntry { Type = nameof(FitToWidth), Where = where }.Set("maxWidth", maxWidth));
        return o;
    }

    private static ComponentEntry Sliced(string frame, Vector2 size, Color colour, string where) =>
        new ComponentEntry { Type = nameof(SlicedSprite), Where = where }
            .Set("Collection", new ObjectRef(null) { Resource = InterfaceArt.Path }).Set("SpriteName", frame).Set("Size", size).Set("Color", colour);

    private static ComponentEntry Box(Vector2 size, string where) =>
        new ComponentEntry { Type = nameof(BoxCollider), Where = where }.Set("Size", new Vector3(size, 0.05f));

}
