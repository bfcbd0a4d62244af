using System.Globalization;
using System.Numerics;
using Hexfront.Engine;
using Hexfront.Game.Battle;
using Hexfront.Game.Presentation.Art;
using YamlDotNet.RepresentationModel;

namespace Hexfront.Game.Presentation.Content;

/// <summary>
/// The supply bar of a battle scene, written under the interface camera's children:
/// <code>
/// - name: CameraGUI
///   children:
///     - expand: supply-bar
///       reinforcements:                                  # optional; at most 11, button k + 1 offers entry k
///         - {unit: Units/German/Pz4, cost: 300}          # ground unit: placed beside a held station or city
///         - {unit: Units/German/Inf_Paratrooper, cost: 250}   # dropped on a paratroop cell ("paratroop: true")
///         - {unit: Units/German/Air_Bf109f, cost: 200}   # air strike on an enemy unit
///       supplyCost: 50            # optional; button 0's price while no unit needs supplies (default 50)
///       gasSupplyCost: 50         # optional; the resupply entry's price in the side's supply list (default 50)
///       enableSuppliesButton: true  # optional; false keeps the resupply button greyed (default true)
///       newType: false            # optional; the bar slides twice as far (default false)
/// </code>
/// It makes the shown layout "SupplyDepotBar2", the inactive placeholder "SupplyDepotBar" (the same bar, never
/// woken, so the bar's singleton is always the one on screen), and "plane_crash", whose sound a falling transport
/// plays. Each bar has its handle "ButtonGraphic_" with the cash label, and under "bkg" the twelve buttons "0" to
/// "11", each with its "ButtonGraphic" (the icon, greyed when unaffordable) and the price under it. A unit path
/// that names no template is a content error naming the file and line.
/// </summary>
public sealed class SupplyBarExpander : IObjectExpander
{
    public string Name => "supply-bar";

    public const string BackgroundName = "bkg", CashName = "Cash", PriceName = "Price";
    public const int MaxReinforcements = SupplyDepotBar.ButtonCount - 1;
    private const int Layer = InputManager.GuiLayer;
    /// <summary>
    /// The buttons sit below the handle by a little less than the slide, so they are out of view while the bar is
    /// closed and just inside the bottom edge when it is open, on a small and on a large interface view alike.
    /// </summary>
    private const float Pitch = 0.23f, ButtonSide = 0.2f, RowY = -0.28f, StripHeight = 0.24f;
    private static readonly string[] Keys = ["expand", "reinforcements", "supplyCost", "gasSupplyCost", "enableSuppliesButton", "newType"];

    public IEnumerable<ObjectEntry> Expand(YamlMappingNode entry, string where)
    {
        string file = where.Contains(':') ? where[..where.LastIndexOf(':')] : where;
        string At(YamlNode n) => $"{file}:{n.Start.Line}";
        ContentException Fail(YamlNode n, string message) => new($"{At(n)}: supply-bar: {message}");

        var bar = new ComponentEntry { Type = nameof(SupplyDepotBar), Where = where };
        var list = new YamlSequenceNode();
        foreach (var (k, v) in entry.Children)
        {
            var key = (k as YamlScalarNode)?.Value ?? "";
            if (!Keys.Contains(key)) throw Fail(k, $"unknown key '{key}' (known: {string.Join(", ", Keys.Skip(1))})");
            switch (key)
            {
                case "reinforcements":
                    if (v is not YamlSequenceNode seq) throw Fail(v, "'reinforcements' must be a list");
                    if (seq.Children.Count > MaxReinforcements) throw Fail(v, $"the bar has room for {MaxReinforcements} reinforcements, not {seq.Children.Count}");
                    foreach (var item in seq.Children) list.Add(Reinforcement(item, Fail));
                    break;
                case "supplyCost": bar.Set("supplyCost", Whole(v, key, Fail)); break;
                case "gasSupplyCost": bar.Set("gasSupplyCost", Whole(v, key, Fail)); break;
                case "enableSuppliesButton": bar.Set("enableSuppliesButton", Flag(v, key, Fail)); break;
                case "newType": bar.Set("supplyBarNewType", Flag(v, key, Fail)); break;
            }
        }
        bar.Set("reinforcements", list);
        int used = list.Children.Count + 1;
        var crash = new ObjectEntry { Name = SupplyPlane.CrashObject, Where = where };
        crash.Components.Add(new ComponentEntry { Type = nameof(AudioSource), Where = where }.Set("Clip", new ObjectRef(null) { Resource = "Sounds/crash_3" }));
        return [Bar(SupplyDepotBar.ObjectName, false, bar, used, where), Bar(SupplyDepotBar.ShownLayout, true, bar, used, where), crash];
    }

    private static YamlMappingNode Reinforcement(YamlNode item, Func<YamlNode, string, ContentException> fail)
    {
        if (item is not YamlMappingNode m) throw fail(item, "a reinforcement is {unit: path, cost: n}");
        string? unit = null;
        int cost = 0;
        foreach (var (k, v) in m.Children)
        {
            switch ((k as YamlScalarNode)?.Value)
            {
                case "unit": unit = (v as YamlScalarNode)?.Value; break;
                case "cost": cost = Whole(v, "cost", fail); break;
                default: throw fail(k, $"unknown reinforcement key '{(k as YamlScalarNode)?.Value}' (known: unit, cost)");
            }
        }
        if (string.IsNullOrEmpty(unit)) throw fail(m, "a reinforcement needs a 'unit' (a template path such as Units/German/Pz4)");
        var node = new YamlMappingNode(
            new YamlScalarNode("unit"), new YamlMappingNode(new YamlScalarNode("template"), new YamlScalarNode(unit)),
            new YamlScalarNode("cost"), new YamlScalarNode(cost.ToString(CultureInfo.InvariantCulture)));
        // Keep the entry's own line, so a template that is missing is reported where it is written.
        return node;
    }

    private static int Whole(YamlNode v, string key, Func<YamlNode, string, ContentException> fail)
    {
        if (v is not YamlScalarNode { Value: { } s } || !int.TryParse(s, NumberStyles.Integer, CultureInfo.InvariantCulture, out int n))
            throw fail(v, $"'{key}' must be a whole number");
        if (n < 0) throw fail(v, $"'{key}' {n} must not be below 0");
        return n;
    }

    private static bool Flag(YamlNode v, string key, Func<YamlNode, string, ContentException> fail) =>
        v is YamlScalarNode { Value: "true" or "false" } s ? s.Value == "true" : throw fail(v, $"'{key}' must be true or false");

    private static ObjectEntry Bar(string name, bool active, ComponentEntry barComponent, int used, string where)
    {
        var bar = new ObjectEntry { Name = name, Layer = Layer, Active = active, Where = where };
        bar.Components.Add(new ComponentEntry { Type = barComponent.Type, Where = where, Fields = [.. barComponent.Fields] });
        bar.Components.Add(new ComponentEntry { Type = nameof(InterfaceItem), Where = where }.Set("Method", nameof(SupplyDepotBar.Toggle)).Set("Argument", nameof(SupplyDepotBar.FinishToggle)));
        bar.Components.Add(new ComponentEntry { Type = nameof(BoxCollider), Where = where }.Set("Size", new Vector3(0.5f, 0.3f, 0.02f)));
        bar.Children.Add(Handle(where));
        var bkg = Piece(BackgroundName, new Vector3(0, RowY, 0), where, new ComponentEntry { Type = nameof(SlicedSprite), Where = where }
            .Set("Collection", Art(SupplyBarArt.Path)).Set("SpriteName", "bar").Set("Size", new Vector2(used * Pitch + 0.1f, StripHeight)));
        // The strip takes the touches that miss a button, so they never reach the map behind it.
        bkg.Components.Add(new ComponentEntry { Type = nameof(BoxCollider), Where = where }.Set("Size", new Vector3(used * Pitch + 0.1f, StripHeight, 0.05f)).Set("Center", new Vector3(0, 0, 0.05f)));
        for (int i = 0; i < SupplyDepotBar.ButtonCount; i++) bkg.Children.Add(Button(i, (i - (used - 1) / 2f) * Pitch, where));
        bar.Children.Add(bkg);
        return bar;
    }

    private static ObjectRef Art(string path) => new(null) { Resource = path };

    private static ObjectEntry Piece(string name, Vector3 at, string where, ComponentEntry component)
    {
        var o = new ObjectEntry { Name = name, Layer = Layer, Position = at, Where = where };
        o.Components.Add(component);
        return o;
    }

    private static ComponentEntry Picture(string collection, string frame, string where, float scale = 1) =>
        CompactReader.SpriteSpec(collection, frame, where).Set("Scale", new Vector3(scale, scale, 1));

    private static ComponentEntry Label(float size, string where, Anchor anchor) => new ComponentEntry { Type = nameof(TextMesh), Where = where }
        .Set("CharacterSize", size).Set("Anchor", anchor).Set("Color", ArtPalette.Hex("#f1e7c8"));

    /// <summary>The handle: its arrow, the tab behind it and the cash label beside it.</summary>
    private static ObjectEntry Handle(string where)
    {
        // Authored so that, once the bar has moved it (0.7 + 0.39 to the right, the bar 0.39 back), the tab sits at
        // the middle of the bottom edge, clear of the end-turn button in the corner.
        var handle = Piece(SupplyDepotBar.HandleName, new Vector3(-1.19f, -0.03f, -0.02f), where, Picture(MarkerArt.Path, "up", where, 1.2f));
        handle.Children.Add(Piece(CashName, new Vector3(0.08f, 0, -0.01f), where, Label(0.06f, where, Anchor.MiddleLeft)));
        handle.Children.Add(Piece("Tab", new Vector3(0.1f, 0.005f, 0.01f), where, Picture(SupplyBarArt.Path, "handle", where)));
        return handle;
    }

    /// <summary>Button i: its plate, its icon (button 0 the resupply crate) and the price tag under it.</summary>
    private static ObjectEntry Button(int i, float x, string where)
    {
        var name = i.ToString(CultureInfo.InvariantCulture);
        var button = new ObjectEntry { Name = name, Layer = Layer, Position = new Vector3(x, 0, -0.02f), Where = where };
        button.Components.Add(new ComponentEntry { Type = nameof(InterfaceItem), Where = where }.Set("Method", nameof(SupplyDepotBar.Clicked)).Set("Argument", name));
        button.Components.Add(new ComponentEntry { Type = nameof(BoxCollider), Where = where }.Set("Size", new Vector3(ButtonSide, ButtonSide, 0.05f)));
        button.Children.Add(Piece("Slot", new Vector3(0, 0, 0.01f), where, Picture(SupplyBarArt.Path, "slot", where, 0.84f)));
        var graphic = Piece(SupplyDepotBar.GraphicName, new Vector3(0, 0.018f, -0.01f), where,
            i == 0 ? Picture(SupplyBarArt.Path, "resupply", where, 0.75f) : Picture(InterfaceArt.Path, "supply", where, 0.66f));
        graphic.Children.Add(Piece(PriceName, new Vector3(0, -0.09f, -0.02f), where, Label(0.038f, where, Anchor.MiddleCenter)));
        graphic.Children.Add(Piece("Tag", new Vector3(0, -0.09f, -0.01f), where, Picture(SupplyBarArt.Path, "price", where, 0.84f)));
        button.Children.Add(graphic);
        return button;
    }
}
