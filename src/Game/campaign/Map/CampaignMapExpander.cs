/*
 * Turns one campaign-map entry of a scene file into two trees of object entries: the map with its
 * buttons, and the battle-line shapes. Expand reads the YAML through a CompactReader and throws
 * through it on a bad entry, then leaves each button, the town names and the filled front areas to
 * the private helpers. No live objects are made here: components are described by type name and
 * property name, and a button refers to the map object by its name. Nothing is kept between calls,
 * and the source location is copied into the entries built here.
 */
using System.Numerics;
using Hexfront.Engine;
using Hexfront.Game.Battle;
using Hexfront.Game.Presentation;
using Hexfront.Game.Presentation.Art;
using YamlDotNet.RepresentationModel;

namespace Hexfront.Game.Campaign;

/// <summary>
/// The compact form of the campaign map in a scene file (<c>- expand: campaign-map</c>): the map object with its
/// level-select component and a button per mission at its place, and the battle-line shapes under "Veltranes".
/// Places are degrees of longitude and latitude (see <see cref="MapProjection"/>).
/// <code>
/// - expand: campaign-map
///   name: LevelSelect                # optional; the map object's name
///   variant: LevelSelectAndroid      # LevelSelectPC, LevelSelect or LevelSelectAndroid
///   confirmDelete: CameraGUI/ConfirmDelete   # optional; the panel that asks before the progress is wiped
///   tutorial: [21.9, 52.6]           # the tutorial's button
///   missions:                        # every mission of the campaign list, at its place
///     - {scene: mission_01_Brest, at: [23.69, 52.10], label: [0, -1]}   # label: optional side of the name (x, y)
///   fronts:                          # front lines, north to south; the German side lies west of each
///     border: [[20.5, 62.5], [20.5, 56.0], ...]
///   lines:                           # the front each battle-line shape shows: "Veltrane_" + key
///     tutorial: border
/// </code>
/// </summary>
public sealed class CampaignMapExpander : IObjectExpander
{
    public const string LabelChild = "Label";
    /// <summary>
    /// The rest of the text key is the button's scene name or the town's key, for example
    /// "MapName_mission_01_Brest".
    /// </summary>
    public const string LabelKeyPrefix = "MapName_", TownKeyPrefix = "Town_";
    /// <summary>
    /// A key newly read in Expand has to be listed here as well, since the entry is checked against
    /// this list first.
    /// </summary>
    private static readonly string[] keys = ["expand", "name", "variant", "confirmDelete", "tutorial", "missions", "fronts", "lines"];
    /// <summary>
    /// The chosen text becomes the component's type name unchanged, so renaming one of these
    /// classes also changes what scene files must say.
    /// </summary>
    private static readonly string[] variants = [nameof(LevelSelectPC), nameof(LevelSelect), nameof(LevelSelectAndroid)];
    /// <summary>The German side's colour on the map; the shapes fade it in and out.</summary>
    public static readonly Color FrontFill = ArtPalette.Hex("#55606a") with { A = 0.38f };
    public static readonly Color FrontEdge = ArtPalette.Hex("#8e2a20") with { A = 0.9f };
    public const float MapZ = 10, LineZ = 5, ButtonZ = 0;

    public string Name => "campaign-map";

    public IEnumerable<ObjectEntry> Expand(YamlMappingNode entry, string where)
    {
        var r = new CompactReader(where, "campaign-map");
        r.OnlyKeys(entry, "campaign-map", keys);
        // The name is needed beyond the map object itself: it is handed to each button as the
        // target of its click.
        string name = CompactReader.Get(entry, "name") is { } n ? r.Text(n, "name") : "LevelSelect";
        var variant = r.Text(r.Need(entry, "variant"), "variant");
        if (!variants.Contains(variant)) throw r.Fail(entry, $"variant '{variant}' is not one of {string.Join(", ", variants)}");

        var map = new ObjectEntry { Name = name, Where = where };
        var select = new ComponentEntry { Type = variant, Where = where };
        // Without the key the property is not set at all, so the component keeps its own default.
        if (CompactReader.Get(entry, "confirmDelete") is { } cd) select.Set("confirmDelete", new ObjectRef(r.Text(cd, "confirmDelete")));
        map.Components.Add(select);
        map.Children.Add(new ObjectEntry
        {
            Name = "MapPicture", Position = MapProjection.Centre with { Z = MapZ }, Where = where,
            Components = { CompactReader.SpriteSpec(CampaignMapArt.MapPath, CampaignMapArt.MapFrame, where) },
        });

        map.Children.Add(Towns(where));
        map.Children.Add(Button(r, name, LevelSelectMap.TutorialButton, r.Need(entry, "tutorial"), null, "tutorial", chapterStart: false, where));
        var scenes = new HashSet<string>();
        // Counts missions only, from 0; the tutorial's button is added before the loop and does
        // not shift it. The chapter starts are compared with this position, so inserting or
        // reordering missions in the scene file moves the chapter plates.
        int index = 0;
        foreach (var m in r.List(r.Need(entry, "missions"), "missions").Select(x => r.Map(x, "missions")))
        {
            r.OnlyKeys(m, "mission", "scene", "at", "label");
            var scene = r.Text(r.Need(m, "scene"), "scene");
            // The scene name becomes the button's object name, so a repeat would leave two
            // children of the map with the same name.
            if (!scenes.Add(scene)) throw r.Fail(m, $"the mission {scene} is listed twice");
            bool chapter = index is CampaignProfiles.ChapterTwoStart or CampaignProfiles.ChapterThreeStart;
            map.Children.Add(Button(r, name, scene, r.Need(m, "at"), CompactReader.Get(m, "label"), chapter ? "chapter" : "mission", chapter, where));
            index++;
        }

        var fronts = new Dictionary<string, (List<Vector2> Line, YamlNode Node)>();
        foreach (var (k, v) in r.Map(r.Need(entry, "fronts"), "fronts").Children)
        {
            // The list is built at once, so a malformed point fails here even in a front that no
            // line uses.
            var line = r.List(v, "fronts").Select(p => LonLat(r, p, "fronts")).ToList();
            if (line.Count < 2) throw r.Fail(v, "a front needs at least two points");
            fronts[r.Text(k, "fronts")] = (line, v);
        }
        // A second root beside the map object, not a child of it. It carries the depth for the
        // shapes, which set no position of their own.
        var veltranes = new ObjectEntry { Name = VeltranesLevelSelect.RootName, Position = new Vector3(0, 0, LineZ), Where = where };
        veltranes.Components.Add(new ComponentEntry { Type = nameof(VeltranesLevelSelect), Where = where });
        foreach (var (k, v) in r.Map(r.Need(entry, "lines"), "lines").Children)
        {
            // The value names the front and the key names the shape, so several keys may share one
            // front and each gets its own shape.
            var front = r.Text(v, "lines");
            if (!fronts.TryGetValue(front, out var f)) throw r.Fail(v, $"no front named '{front}'");
            veltranes.Children.Add(Shape(VeltranesLevelSelect.ShapePrefix + r.Text(k, "lines"), f.Line, where));
        }
        return [map, veltranes];
    }

    private static ObjectEntry Button(CompactReader r, string root, string scene, YamlNode at, YamlNode? labelSide, string plate, bool chapterStart, string where)
    {
        var place = MapProjection.World(LonLat(r, at, "at")) with { Z = ButtonZ };
        var button = new ObjectEntry { Name = scene, Position = place, Where = where };
        // The click is wired by names: the map object, its Load method and the scene name as the
        // argument.
        button.Components.Add(new ComponentEntry { Type = nameof(InterfaceItem), Where = where }
            .Set("Target", new ObjectRef(root)).Set("Method", nameof(LevelSelectMap.Load)).Set("Argument", scene));
        button.Components.Add(new ComponentEntry { Type = nameof(BoxCollider), Where = where }.Set("Size", new Vector3(0.26f, 0.26f, 0.05f)));

        // The marker and the three objective pictures are children of the graphic, while the name
        // label and the chapter graphic hang directly on the button beside it.
        var graphic = new ObjectEntry { Name = LevelSelectMap.GraphicChild, Where = where, Components = { CompactReader.SpriteSpec(CampaignMapArt.PiecesPath, plate, where) } };
        var marker = new ObjectEntry { Name = LevelSelectMap.MarkerChild, Position = new Vector3(0, 0, -0.05f), Where = where };
        marker.Components.Add(CompactReader.SpriteSpec(CampaignMapArt.PiecesPath, CampaignMapArt.IdleMarker, where));
        // Starts disabled, so the marker stays still until something enables the component.
        marker.Components.Add(new ComponentEntry { Type = nameof(PulsingMarker), Where = where }.Set("Enabled", false));
        graphic.Children.Add(marker);
        // Three pictures in a row below the centre: k = 0, 1, 2 gives x = -0.085, 0, 0.085.
        for (int k = 0; k < 3; k++)
            graphic.Children.Add(new ObjectEntry
            {
                Name = "Obj" + k, Position = new Vector3(-0.085f + 0.085f * k, -0.15f, -0.1f), Where = where,
                Components = { CompactReader.SpriteSpec(CampaignMapArt.PiecesPath, "0", where) },
            });
        button.Children.Add(graphic);
        // Starts inactive; only a button that opens a chapter has this child.
        if (chapterStart)
            button.Children.Add(new ObjectEntry { Name = LevelSelectMap.ChapterGraphicChild, Active = false, Where = where, Components = { CompactReader.SpriteSpec(CampaignMapArt.PiecesPath, "mission", where) } });

        // The label pair is a direction, not a place, and is not projected. The size of x scales
        // the offset, but only the sign of y counts: [0, -1] gives (0, -0.25), low enough to pass
        // the objective pictures at -0.15, and no label gives (0, 0.19).
        var side = labelSide is null ? new Vector2(0, 1) : LonLat(r, labelSide, "label");
        var label = new ObjectEntry { Name = LabelChild, Position = new Vector3(side.X * 0.2f, side.Y > 0 ? 0.19f : side.Y < 0 ? -0.25f : 0, -0.12f), Where = where };
        // The anchor is opposite to the side, so the text grows away from the button: x above 0
        // anchors it at its left edge.
        label.Components.Add(new ComponentEntry { Type = nameof(TextMesh), Where = where }
            .Set("Text", scene).Set("CharacterSize", 0.085f).Set("Color", ArtPalette.Hex("#1f1a10"))
            .Set("Anchor", side.X < 0 ? Anchor.MiddleRight : side.X > 0 ? Anchor.MiddleLeft : Anchor.MiddleCenter)
            .Set("Alignment", side.X < 0 ? TextAlignment.Right : side.X > 0 ? TextAlignment.Left : TextAlignment.Center));
        label.Components.Add(new ComponentEntry { Type = nameof(LocalisedText), Where = where }.Set("key", LabelKeyPrefix + scene));
        button.Children.Add(label);
        return button;
    }

    /// <summary>The names of the towns the map marks for orientation, beside their dots.</summary>
    private static ObjectEntry Towns(string where)
    {
        var towns = new ObjectEntry { Name = "Towns", Where = where };
        foreach (var (key, at) in EasternFrontGeography.Towns)
        {
            // Shifted right by 0.06 and anchored at its left edge, so the name starts just past
            // the town's point.
            var label = new ObjectEntry { Name = key, Position = MapProjection.World(at) + new Vector3(0.06f, 0, MapZ - 1), Where = where };
            label.Components.Add(new ComponentEntry { Type = nameof(TextMesh), Where = where }
                .Set("Text", key).Set("CharacterSize", 0.075f).Set("Color", ArtPalette.Hex("#3b3325"))
                .Set("Anchor", Anchor.MiddleLeft).Set("Alignment", TextAlignment.Left));
            label.Components.Add(new ComponentEntry { Type = nameof(LocalisedText), Where = where }.Set("key", TownKeyPrefix + key));
            towns.Children.Add(label);
        }
        return towns;
    }

    /// <summary>The German side of a front: the line from north to south, closed along the map's western edge.</summary>
    private static ObjectEntry Shape(string name, List<Vector2> line, string where)
    {
        // The two added corners lie one degree beyond the western edge, first at the latitude of
        // the line's last point, then at that of its first. A front from (20.5, 62.5) to (20.5,
        // 56) thus goes west at 56 and returns at 62.5; swapping the two would make the outline
        // cross itself.
        var points = line.Select(p => MapProjection.World(p)).ToList();
        points.Add(MapProjection.World(MapProjection.WestLon - 1, line[^1].Y));
        points.Add(MapProjection.World(MapProjection.WestLon - 1, line[0].Y));
        var shape = new ObjectEntry { Name = name, Where = where };
        shape.Components.Add(new ComponentEntry { Type = nameof(VectorShape), Where = where }
            .Set("Points", points).Set("FillColor", FrontFill).Set("BorderWidth", 0.035f).Set("BorderColor", FrontEdge));
        return shape;
    }

    /// <summary>
    /// Longitude comes first, as x, and latitude second, as y. The pair is returned unprojected,
    /// which lets the label's side be read the same way.
    /// </summary>
    private static Vector2 LonLat(CompactReader r, YamlNode n, string key)
    {
        var v = r.Vector(n, key);
        return new Vector2(v.X, v.Y);
    }

}
