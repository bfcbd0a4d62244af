using System.Numerics;
using Hexfront.Engine;

namespace Hexfront.Game.Units;

/// <summary>Builds the child objects every unit has, laid out around a counter of about 0.26 by 0.26 world units.</summary>
internal static class UnitParts
{
    public const string TooltipName = "Tooltip";
    public const string TitleName = "Title";
    public const string TitleTextName = "text";

    public static List<ObjectSpec> Build(string title, string where)
    {
        ObjectSpec O(string name, Vector3? pos = null, bool active = true, params ObjectSpec[] children)
        {
            var o = new ObjectSpec { Name = name, Position = pos, Active = active, Where = where };
            o.Children.AddRange(children);
            return o;
        }

        var titleText = O(TitleTextName);
        titleText.Components.Add(TitleText(title, where));
        var tooltip = O(TooltipName, new Vector3(0, 0.22f, -2), false, O(TitleName, null, true, titleText));

        var panel = O("Interface", new Vector3(0, -0.3f, -2), false, O("Ability1"), O("Ability2"), O("fuel"));
        panel.Components.Add(new ComponentSpec { Type = nameof(UnitInterface), Where = where });

        var firePoints = O("FirePoints");
        for (int k = 0; k < 12; k++)
        {
            // Muzzles sit on a ring around the counter, facing k at 30 degree steps from straight up.
            float a = MathF.PI / 2 - k * MathF.PI / 6;
            firePoints.Children.Add(O("FirePoint" + k, new Vector3(MathF.Cos(a) * 0.1f, MathF.Sin(a) * 0.1f, -0.1f)));
        }

        return
        [
            tooltip,
            panel,
            O("Modifiers", new Vector3(-0.11f, 0.09f, -0.2f), true, O("Ammo"), O("Gas", new Vector3(0, -0.05f, 0)),
                O("Suppressed", new Vector3(0, -0.1f, 0)), O("Fatigued", new Vector3(0, -0.15f, 0))),
            O("ATGrenade", new Vector3(0, 0, -0.3f)),
            O("APCR", new Vector3(0, 0, -0.3f)),
            O("Charge", new Vector3(0, 0, -0.3f)),
            O("Bombard", new Vector3(0, 0, -0.3f)),
            O("SupplyCost", new Vector3(0, 0.12f, -0.3f)),
            O("UnitParamsUI", new Vector3(0, -0.1f, -0.2f), true, O("rank1"), O("rank2"), O("rank3"),
                O("life_bar"), O("no1_text"), O("no2_text")),
            O("AttackUI", new Vector3(0, 0.16f, -0.4f)),
            firePoints,
            O("Entrench", new Vector3(0, -0.06f, 0.05f), false),
        ];
    }

    private static ComponentSpec TitleText(string title, string where) =>
        new ComponentSpec { Type = nameof(UnitTitle), Where = where }.Set("text", title);
}
