using Hexfront.Engine;

namespace Hexfront.Game.Presentation;

/// <summary>Switching a clickable interface item on or off; an item that is off shows grey instead of hiding.</summary>
public static class InterfaceItemEnabling
{
    public const string GraphicChild = "ButtonGraphic";
    public const string GrayscaleProperty = "_Grayscale";

    /// <summary>
    /// Stores the flag on the item and its collider, so a disabled item catches no touches and sends nothing.
    /// The picture on the child "ButtonGraphic" is greyed through its material's "_Grayscale".
    /// </summary>
    public static void EnableInterfaceItem(this InterfaceItem item, bool enable)
    {
        item.Enabled = enable;
        if (item.GetComponent<Collider>() is { } collider) collider.Enabled = enable;
        Greyscale(item.SceneObject.FindChild(GraphicChild), enable ? 0f : 1f);
    }

    public const string GrayscaleShader = "Sprite/Grayscale";

    /// <summary>Draws the picture through the grayscale shader on its own material, so other buttons keep their colours.</summary>
    private static void Greyscale(SceneObject? graphic, float amount)
    {
        if (graphic?.GetComponent<Renderer>() is not { } renderer) return;
        var material = renderer.Material;
        if (Material.FindShader(GrayscaleShader) is { } shader) material.Shader = shader;
        material.SetFloat(GrayscaleProperty, amount);
    }
}
