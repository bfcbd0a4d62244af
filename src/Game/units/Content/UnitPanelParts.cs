/*
 * Describes the unit panel as a tree of ObjectEntry data, which UnitParts.Build adds to the
 * children of a unit. The local helpers O, C and Art shorten the making of objects, components and
 * resource references, while Attack and Button each build one repeated piece. Component types and
 * ability methods are stored as text taken from nameof, so renaming them in code carries over
 * here.
 */
using System.Numerics;
using Hexfront.Engine;
using Hexfront.Game.Presentation.Art;

namespace Hexfront.Game.Units;

/// <summary>
/// The unit panel "Interface": a plate with the attack values against tanks and infantry on the left and the two
/// ability buttons on the right. Its collider spans the plate, so the panel can sit flush in the screen's corner
/// and touches on it never reach the map.
/// </summary>
internal static class UnitPanelParts
{
    /// <summary>
    /// Sizes both the drawn plate and its collider, so the two stay matched; the child offsets
    /// below are separate numbers and don't follow it.
    /// </summary>
    public static readonly Vector2 PlateSize = new(0.84f, 0.3f);

    public static ObjectEntry Build(string where)
    {
        ObjectEntry O(string name, Vector3? pos, params ComponentEntry[] components)
        {
            var o = new ObjectEntry { Name = name, Position = pos, Where = where };
            o.Components.AddRange(components);
            return o;
        }
        ComponentEntry C(string type) => new() { Type = type, Where = where };
        ObjectRef Art(string path) => new(null) { Resource = path };

        // The border comes to 14 * 0.0025 = 0.035 units a side. The collider sits at z 0.05,
        // behind the buttons at -0.02.
        var panel = O("Interface", new Vector3(0, -0.3f, -2),
            C(nameof(UnitInterface)),
            C(nameof(SlicedSprite)).Set("Collection", Art(InterfaceArt.Path)).Set("SpriteName", "panel")
                .Set("Size", PlateSize).Set("Border", new Vector4(14, 14, 14, 14) * 0.0025f),
            C(nameof(BoxCollider)).Set("Size", new Vector3(PlateSize, 0.01f)).Set("Center", new Vector3(0, 0, 0.05f)));
        panel.Active = false;

        // The name doubles as sprite name and object name. The number is a child of the icon, so
        // its 0.075 offset puts it at x -0.255 on the panel.
        ObjectEntry Attack(string name, float y)
        {
            var value = O(name + "_text", new Vector3(0.075f, 0, -0.01f),
                C(nameof(TextMesh)).Set("CharacterSize", 0.07f).Set("Anchor", Anchor.MiddleLeft).Set("Color", ArtPalette.Hex("#f1e7c8")));
            var icon = O(name, new Vector3(-0.33f, y, -0.01f),
                C(nameof(Sprite)).Set("Collection", Art(PanelArt.Path)).Set("SpriteName", name).Set("Scale", new Vector3(0.95f, 0.95f, 1)));
            icon.Children.Add(value);
            return icon;
        }

        // The graphic starts on the "None" picture; UnitInterface.ShowPicture can swap it by
        // ability.
        ObjectEntry Button(string name, float x, string trigger)
        {
            var button = O(name, new Vector3(x, 0, -0.02f),
                C(nameof(InterfaceItem)).Set("Method", trigger),
                C(nameof(BoxCollider)));
            button.Children.Add(O(UnitInterface.GraphicChild, new Vector3(0, 0, -0.005f),
                C(nameof(Sprite)).Set("Collection", Art(AbilityArt.Path)).Set("SpriteName", "None")));
            return button;
        }

        panel.Children.Add(Attack("att_cannon", 0.065f));
        panel.Children.Add(Attack("att_rifle", -0.065f));
        panel.Children.Add(Button(UnitInterface.Ability1Child, 0.07f, nameof(WarUnit.TriggerAbility1)));
        panel.Children.Add(Button(UnitInterface.Ability2Child, 0.3f, nameof(WarUnit.TriggerAbility2)));
        panel.Children.Add(O("fuel", null));
        return panel;
    }
}
