using System.Numerics;
using Hexfront.Engine;
using Hexfront.Game.Presentation;
using Hexfront.Game.Presentation.Art;
using Hexfront.Game.Units;
using YamlDotNet.RepresentationModel;

namespace Hexfront.Game.Battle;

/// <summary>
/// Sites of the compact map. Each entry of <c>sites</c>:
/// <code>
/// - kind: station          # city, station or depot
///   row: 8                 # the cell it stands on
///   column: 13
///   name: Kursk_Station    # optional; the site's object name (default Kind_row_column)
///   nation: Russian        # optional; German or Russian, the holder at start (Russian when left out)
///   income: 100            # optional; capture income (a depot's may have a fraction)
///   cannotSpawn: true      # cities only, optional; reinforcements are never placed around it
///   reinforcements:        # stations and depots, optional; one button each, showing the unit's icon
///     - {template: Units/German/Pz4, cost: 300}   # cost: the price a station's button shows
///   buttons: 3             # stations and depots, optional; how many buttons it has (default one per unit)
/// </code>
/// A city gets a pulsing target that stills once it is taken; every site gets its holder's flag.
/// </summary>
public sealed partial class HexMapExpander
{
    public const string ButtonName = "Button";
    public const string PlateName = "Plate";
    private static readonly Vector2 ButtonSize = new(0.26f, 0.26f);
    /// <summary>The rest size of a city's target, small enough to leave the town readable.</summary>
    public static readonly Vector3 CityTargetScale = new(0.7f, 0.7f, 1);

    private static void AddSite(CompactReader r, YamlNode node, ObjectEntry[,] cells, Vector3 origin, string mapName, Dictionary<string, ObjectEntry> holders)
    {
        var m = r.Map(node, "sites");
        r.OnlyKeys(m, "site", "kind", "row", "column", "nation", "income", "name", "cannotSpawn", "reinforcements", "buttons");
        var kind = r.Text(Need(r, m, "kind", "a site"), "kind");
        if (!holders.TryGetValue(kind, out var holder)) throw r.Fail(m, $"site kind '{kind}' is not city, station or depot");
        var (row, col) = Cell(r, m, cells, "a site");
        var cellSpec = cells[row, col];
        string field = kind switch { "city" => "city", "station" => "station", _ => "depot" };
        if (cellSpec.Components[0].Fields.Any(f => f.Field == field)) throw r.Fail(m, $"row {row}, column {col} already has a {kind}");
        string type = kind switch { "city" => nameof(City), "station" => nameof(RailStation), _ => nameof(SupplyDepot) };
        string name = Get(m, "name") is { } nm ? r.Text(nm, "name") : $"{type}_{row}_{col}";
        if (holder.Children.Any(c => c.Name == name)) throw r.Fail(m, $"two sites are named '{name}'");

        var comp = new ComponentEntry { Type = type, Where = r.At(m) };
        if (Get(m, "nation") is { } n) comp.Set("occupyingNation", r.Enum<WarUnit.Nation>(n, "nation"));
        if (Get(m, "income") is { } inc)
            comp.Set("incomeOnCapture", kind == "depot" ? (object)r.Float(inc, "income") : r.Int(inc, "income"));
        if (Get(m, "cannotSpawn") is { } cs)
        {
            if (kind != "city") throw r.Fail(cs, "'cannotSpawn' is for cities only");
            comp.Set("cannotSpawn", r.Bool(cs, "cannotSpawn"));
        }
        var site = new ObjectEntry { Name = name, Where = r.At(m), Position = origin + HexLayout.CellOffset(row, col) + new Vector3(0, 0, HexLayout.SiteZ) };
        site.Components.Add(comp);
        site.Components.Add(CompactReader.SpriteSpec(SiteArt.Path, kind switch { "city" => "city", "station" => "rail_station", _ => "supply_depot" }, r.At(m)));
        // The holder's flag in the cell's upper corner.
        var flag = new ObjectEntry { Name = FlagName, Position = new Vector3(0.075f, 0.07f, -0.05f), Where = r.At(m) };
        flag.Components.Add(CompactReader.SpriteSpec(SiteArt.Path, "flag_german", r.At(m)).Set("Scale", new Vector3(0.6f, 0.6f, 1)));
        flag.Components.Add(new ComponentEntry { Type = nameof(SiteFlag), Where = r.At(m) });
        site.Children.Add(flag);
        if (kind == "city")
        {
            if (Get(m, "reinforcements") is { } bad) throw r.Fail(bad, "'reinforcements' is for stations and depots only");
            if (Get(m, "buttons") is { } badButtons) throw r.Fail(badButtons, "'buttons' is for stations and depots only");
            site.Children.Add(CityTarget(r.At(m)));
        }
        else AddButtons(r, m, comp, site, kind == "station");
        holder.Children.Add(site);
        cellSpec.Components[0].Set(field, new ObjectRef($"{holder.Name}/{name}"));
    }

    /// <summary>The target that pulses on a city until a side takes it.</summary>
    private static ObjectEntry CityTarget(string where)
    {
        var target = new ObjectEntry { Name = City.TargetChild, Position = new Vector3(0, 0, -0.02f), Where = where };
        target.Components.Add(CompactReader.SpriteSpec(MarkerArt.Path, "Sel_small_1", where).Set("Scale", CityTargetScale));
        target.Components.Add(new ComponentEntry { Type = nameof(PulsingMarker), Where = where });
        return target;
    }

    private static void AddButtons(CompactReader r, YamlMappingNode m, ComponentEntry comp, ObjectEntry site, bool showsCost)
    {
        var templates = new YamlSequenceNode();
        var costs = new List<int>();
        if (Get(m, "reinforcements") is { } list)
            foreach (var e in r.List(list, "reinforcements"))
            {
                var entry = r.Map(e, "reinforcements");
                r.OnlyKeys(entry, "reinforcement", "template", "cost");
                var path = r.Text(Need(r, entry, "template", "a reinforcement"), "template");
                templates.Add(new YamlMappingNode(new YamlScalarNode("template"), new YamlScalarNode(path)));
                int cost = Get(entry, "cost") is { } c ? r.Int(c, "cost") : 0;
                if (cost < 0) throw r.Fail(entry, $"cost {cost} must not be below 0");
                costs.Add(cost);
            }
        int buttons = Get(m, "buttons") is { } b ? r.Int(b, "buttons") : costs.Count;
        if (buttons < 0) throw r.Fail(m, $"buttons {buttons} must not be below 0");
        if (costs.Count == 0 && buttons == 0) return;
        comp.Set("reinforcements", templates).Set("reinforcementsCosts", costs.ToArray());
        for (int i = 0; i < buttons; i++) site.Children.Add(Button(i, showsCost, r.At(m)));
    }

    /// <summary>One button of a site's row: a plate, the unit's icon on "ButtonGraphic" and, for a station, its price.</summary>
    private static ObjectEntry Button(int i, bool showsCost, string where)
    {
        const int layer = InputManager.GuiLayer;
        var button = new ObjectEntry { Name = ButtonName + i, Layer = layer, Where = where };
        button.Components.Add(new ComponentEntry { Type = nameof(BoxCollider), Where = where }.Set("Size", new Vector3(ButtonSize.X, ButtonSize.Y, 0.2f)));
        button.Components.Add(new ComponentEntry { Type = nameof(InterfaceItem), Where = where });
        var plate = new ObjectEntry { Name = PlateName, Layer = layer, Position = new Vector3(0, 0, 0.01f), Where = where };
        plate.Components.Add(new ComponentEntry { Type = nameof(SlicedSprite), Where = where }
            .Set("Collection", new ObjectRef(null) { Resource = InterfaceArt.Path }).Set("SpriteName", "button").Set("Size", ButtonSize));
        button.Children.Add(plate);
        var graphic = new ObjectEntry { Name = SiteButtons.GraphicChild, Layer = layer, Position = new Vector3(0, showsCost ? 0.025f : 0, -0.01f), Where = where };
        graphic.Components.Add(new ComponentEntry { Type = nameof(Sprite), Where = where }.Set("Scale", new Vector3(0.8f, 0.8f, 1)));
        button.Children.Add(graphic);
        if (showsCost)
        {
            var cost = new ObjectEntry { Name = SiteButtons.CostChild, Layer = layer, Position = new Vector3(0, -0.085f, -0.02f), Where = where };
            cost.Components.Add(new ComponentEntry { Type = nameof(TextMesh), Where = where }
                .Set("CharacterSize", 0.045f).Set("Anchor", Anchor.MiddleCenter).Set("Color", ArtPalette.Hex("#f1e7c8")));
            button.Children.Add(cost);
        }
        return button;
    }
}
