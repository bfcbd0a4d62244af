/*
 * Each late update reads the holder from the parent object, so a capture need not notify the flag;
 * the picture is set only when the side changes.
 */
using Hexfront.Engine;
using Hexfront.Game.Presentation.Art;
using Hexfront.Game.Units;

namespace Hexfront.Game.Battle;

/// <summary>Shows the flag of the side that holds the site this flag's parent carries.</summary>
public sealed class SiteFlag : Component
{
    private Sprite? sprite;
    /// <summary>
    /// Null until a flag is set, so the first holder found always differs and gets drawn.
    /// </summary>
    private WarUnit.Nation? shown;

    protected override void Start() => sprite = GetComponent<Sprite>();

    protected override void LateUpdate()
    {
        var parent = SceneObject.Parent;
        if (sprite is null || parent is null) return;
        WarUnit.Nation? holder = parent.GetComponent<City>()?.occupyingNation
            ?? parent.GetComponent<MapSite>()?.occupyingNation;
        if (holder is not { } nation || nation == shown) return;
        shown = nation;
        // Any nation but German gets the Soviet flag.
        sprite.SetSprite(nation == WarUnit.Nation.German ? "flag_german" : "flag_soviet");
    }
}
