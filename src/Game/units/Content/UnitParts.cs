using System.Numerics;
using Hexfront.Engine;
using Hexfront.Game.Presentation.Art;

namespace Hexfront.Game.Units;

/// <summary>Builds the child objects every unit has, laid out around a counter of about 0.26 by 0.26 world units.</summary>
internal static class UnitParts
{
    public const string TooltipName = "Tooltip";
    public const string TitleName = "Title";
    public const string TitleTextName = "text";

    public static List<ObjectEntry> Build(string title, string where)
    {
        ObjectEntry O(string name, Vector3? pos = null, bool active = true, params ObjectEntry[] children)
        {
            var o = new ObjectEntry { Name = name, Position = pos, Active = active, Where = where };
            o.Children.AddRange(children);
            return o;
        }

        var tooltip = TooltipPanel(title, where, O);

        var panel = UnitPanelParts.Build(where);

        var firePoints = O("FirePoints");
        for (int k = 0; k < 12; k++)
        {
            // Muzzles sit on a ring around the counter, facing k at 30 degree steps from straight up.
            float a = MathF.PI / 2 - k * MathF.PI / 6;
            firePoints.Children.Add(O("FirePoint" + k, new Vector3(MathF.Cos(a) * 0.1f, MathF.Sin(a) * 0.1f, -0.1f)));
        }

        // Status icons start hidden; the unit shows the ones that apply.
        ObjectEntry Icon(string name, string frame, int slot)
        {
            var o = O(name, new Vector3(0, -slot * 0.05f, 0));
            o.Components.Add(new ComponentEntry { Type = nameof(Sprite), Where = where }
                .Set("Collection", new ObjectRef(null) { Resource = InterfaceArt.Path }).Set("SpriteName", frame)
                .Set("Scale", new Vector3(0.45f, 0.45f, 1)).Set("Enabled", false));
            return o;
        }

        ObjectEntry Digit(string name, float x)
        {
            var o = O(name, new Vector3(x, 0, 0));
            o.Components.Add(new ComponentEntry { Type = nameof(TextMesh), Where = where }.Set("CharacterSize", 0.066f).Set("Anchor", Anchor.MiddleCenter));
            return o;
        }

        ComponentEntry Art(string type, string frame) => new ComponentEntry { Type = type, Where = where }
            .Set("Collection", new ObjectRef(null) { Resource = InterfaceArt.Path }).Set("SpriteName", frame);

        // Strength: two digits and the bar on a plate straddling the counter's lower edge.
        ObjectEntry Piece(string name, Vector3 pos, ComponentEntry c, bool active = true)
        {
            var o = O(name, pos, active);
            o.Components.Add(c);
            return o;
        }

        var strength = O("UnitParamsUI", new Vector3(0, -0.11f, -0.35f), true,
            Piece("rank1", new Vector3(0.09f, 0.145f, 0), Art(nameof(Sprite), "rank")),
            Piece("rank2", new Vector3(0.09f, 0.167f, 0), Art(nameof(Sprite), "rank")),
            Piece("rank3", new Vector3(0.09f, 0.189f, 0), Art(nameof(Sprite), "rank")),
            Piece("plate", new Vector3(0, 0, 0.02f), Art(nameof(Sprite), "strength_plate")),
            Piece("bar_back", new Vector3(0.04f, 0, 0.01f), Art(nameof(Sprite), "life_bar_back")),
            Piece("life_bar", new Vector3(0.04f, -0.0286f, 0), Art(nameof(SlicedSprite), "life_bar")
                .Set("Size", new Vector2(6, WarUnit.LifeBarHeight) * UnitDisplayArt.BarWorldPerPixel).Set("Anchor", Anchor.LowerCenter)),
            Digit("no1_text", -0.04f), Digit("no2_text", -0.012f));

        // The resupply price label: its child text shows the estimate.
        var priceText = O(TitleTextName);
        priceText.Components.Add(new ComponentEntry { Type = nameof(TextMesh), Where = where }.Set("CharacterSize", 0.05f).Set("Anchor", Anchor.MiddleCenter));
        var price = O("SupplyCost", new Vector3(0, 0.12f, -0.3f), true, priceText);

        var preview = O("AttackUI", new Vector3(0, 0.16f, -0.4f));
        preview.Components.Add(new ComponentEntry { Type = nameof(Presentation.AttackUI), Where = where });

        return
        [
            tooltip,
            panel,
            O("Modifiers", new Vector3(-0.128f, 0.06f, -0.2f), true, Icon("Ammo", "ammo", 0), Icon("Gas", "fuel", 1),
                Icon("Suppressed", "suppressed", 2), Icon("Fatigued", "fatigued", 3)),
            O("ATGrenade", new Vector3(0, 0, -0.3f)),
            O("APCR", new Vector3(0, 0, -0.3f)),
            O("Charge", new Vector3(0, 0, -0.3f)),
            O("Bombard", new Vector3(0, 0, -0.3f)),
            price,
            strength,
            preview,
            firePoints,
            Piece("Entrench", new Vector3(0, -0.118f, 0.05f), Art(nameof(Sprite), "entrench"), false),
        ];
    }

    /// <summary>Where the tooltip panel rests over its unit: clear of the counter, in front of the fog banks.</summary>
    public static readonly Vector3 TooltipRest = new(0, 0.44f, -6);
    /// <summary>Panel layout: the title strip on top, five rows of icon, number and squares, room for two description lines.</summary>
    private const float TitleY = 0.17f, FirstRowY = 0.11f, RowStep = 0.04f, IconX = -0.26f, NumberX = -0.225f, FirstSquareX = -0.12f, SquareStep = 0.034f;

    private delegate ObjectEntry Maker(string name, Vector3? pos = null, bool active = true, params ObjectEntry[] children);

    /// <summary>
    /// The unit's tooltip panel (hidden until a pointer rests on the unit): "Title" with the title strip and
    /// the name in "text", and the rows "0 vsArmor", "1 vsInfantry", "2 vsArtilery", "3 HP", "4 Range", each with
    /// its icon, a "Number" and the squares "square0" to "square10" of its bar. The tooltip holder fills it.
    /// </summary>
    private static ObjectEntry TooltipPanel(string title, string where, Maker O)
    {
        ComponentEntry Art(string frame, float scale = 1) => new ComponentEntry { Type = nameof(Sprite), Where = where }
            .Set("Collection", new ObjectRef(null) { Resource = TooltipArt.Path }).Set("SpriteName", frame).Set("Scale", new Vector3(scale, scale, 1));
        ObjectEntry With(ObjectEntry o, ComponentEntry c) { o.Components.Add(c); return o; }

        var plate = With(O("Plate", new Vector3(0.02f, -0.02f, 0.03f)), new ComponentEntry { Type = nameof(SlicedSprite), Where = where }
            .Set("Collection", new ObjectRef(null) { Resource = InterfaceArt.Path }).Set("SpriteName", "panel").Set("Size", new Vector2(0.66f, 0.5f)));
        var titleText = With(O(TitleTextName, new Vector3(-0.27f, 0, -0.01f)), TitleText(title, where).Set("Anchor", Anchor.MiddleLeft));
        var titleStrip = With(O(TitleName, new Vector3(0.02f, TitleY, 0), true, titleText), Art("title"));
        var panel = O(TooltipName, TooltipRest, false, plate, titleStrip);
        string[] icons = ["icon_armor", "icon_infantry", "icon_artillery", "icon_hp", "icon_range"];
        string[] squares = ["square", "square", "square", "square_hp", "square_range"];
        for (int r = 0; r < Presentation.ObjectHandler.Rows.Length; r++)
        {
            var row = O(Presentation.ObjectHandler.Rows[r], new Vector3(0, FirstRowY - r * RowStep, -0.01f));
            row.Children.Add(With(O("Icon", new Vector3(IconX, 0, 0)), Art(icons[r])));
            row.Children.Add(With(O(Presentation.ObjectHandler.NumberChild, new Vector3(NumberX, 0, 0)), new ComponentEntry { Type = nameof(TextMesh), Where = where }
                .Set("CharacterSize", 0.032f).Set("Anchor", Anchor.MiddleLeft).Set("Color", ArtPalette.Hex("#f1e7c8"))));
            for (int i = 0; i <= 10; i++)
                row.Children.Add(With(O(Presentation.ObjectHandler.SquarePrefix + i, new Vector3(FirstSquareX + i * SquareStep, 0, 0)), Art(squares[r])));
            panel.Children.Add(row);
        }
        return panel;
    }

    private static ComponentEntry TitleText(string title, string where) =>
        new ComponentEntry { Type = nameof(TextMesh), Where = where }.Set("Text", title).Set("CharacterSize", 0.035f).Set("Anchor", Anchor.MiddleCenter);
}
