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

        var titleText = O(TitleTextName);
        titleText.Components.Add(TitleText(title, where));
        var tooltip = O(TooltipName, new Vector3(0, 0.22f, -2), false, O(TitleName, null, true, titleText));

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

    private static ComponentEntry TitleText(string title, string where) =>
        new ComponentEntry { Type = nameof(TextMesh), Where = where }.Set("Text", title).Set("CharacterSize", 0.035f).Set("Anchor", Anchor.MiddleCenter);
}
