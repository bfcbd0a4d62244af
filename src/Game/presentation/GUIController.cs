using Hexfront.Engine;

namespace Hexfront.Game.Presentation;

/// <summary>
/// Sets up the item tooltip panel when it starts: the tooltip handler from its settings and a set of demo icons.
/// Nothing draws them yet; a scene may hold the component.
/// </summary>
public sealed class GUIController : Component
{
    [NotStored] public ToolTipHandler? tooltip_handler;
    [NotStored] public List<Icon> icons = [];
    /// <summary>The look of the tooltip. Scene values.</summary>
    public Texture? IconBase, TooltipBGTexture;
    public string TooltipFont = "";
    public int[] TooltipFontSizes = [0, 0, 0];
    public Color[] colors = [];

    private static readonly (IconType Kind, string Path, string Name, float Y)[] demoIcons =
    [
        (IconType.Item, "ObjectDetails/Items/staffoflight", "Staff of Light", 260),
        (IconType.Item, "ObjectDetails/Items/swordoftruth", "Sword of Truth", 300),
        (IconType.Item, "ObjectDetails/Items/robeofpower", "Robe of Power", 340),
        (IconType.Skill, "ObjectDetails/Skills/healoflight", "Heal of Light", 380),
    ];

    protected override void Start()
    {
        tooltip_handler = new ToolTipHandler(TooltipBGTexture, TooltipFont, TooltipFontSizes, colors);
        // The demo icons are built and not kept; a missing picture leaves its icon without one.
        foreach (var (kind, path, name, y) in demoIcons)
            _ = new Icon(kind, IconBase, Resources.Load<Texture>(path), new RectF(300, y, 32, 32), name);
        icons.Add(new Icon(IconType.SceneObject, null, new RectF(0, 0, 0, 0), ""));
    }
}
