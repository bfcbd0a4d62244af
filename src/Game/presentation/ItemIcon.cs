using Hexfront.Engine;

namespace Hexfront.Game.Presentation;

/// <summary>What an item-tooltip icon stands for.</summary>
public enum IconType { SceneObject = 1, Skill = 2, Item = 3 }

/// <summary>One icon of the item tooltip panel: its kind, pictures, place and name.</summary>
public sealed class Icon
{
    public IconType icon_type;
    public Texture? icon_base_container;
    public Texture? icon_container_object;
    public RectF dimensions;
    private readonly string icon_name;

    public string Name => icon_name;

    public Icon(IconType type, Texture? baseTexture, Texture? iconTexture, RectF rect, string name) : this(type, iconTexture, rect, name)
    {
        if (baseTexture is not null) icon_base_container = baseTexture;
    }

    public Icon(IconType type, Texture? iconTexture, RectF rect, string name)
    {
        icon_type = type;
        if (iconTexture is not null) icon_container_object = iconTexture;
        dimensions = rect;
        icon_name = name ?? "";
    }
}
