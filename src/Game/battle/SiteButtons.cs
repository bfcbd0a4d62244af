using System.Numerics;
using Hexfront.Engine;
using Hexfront.Game.Units;

namespace Hexfront.Game.Battle;

/// <summary>The row of buttons a station or depot shows at the screen's lower-left corner.</summary>
public static class SiteButtons
{
    public const string GraphicChild = Presentation.InterfaceItemEnabling.GraphicChild;
    public const string CostChild = "reinf_cost";
    public const string IconSprite = "icon";
    public const float Depth = -10f;

    /// <summary>Every clickable item on the site's object and under it, hidden.</summary>
    public static InterfaceItem[] CollectHidden(SceneObject site)
    {
        var items = site.GetComponentsInChildren<InterfaceItem>(true).ToArray();
        foreach (var b in items) b.SceneObject.SetActive(false);
        return items;
    }

    /// <summary>
    /// Button <paramref name="i"/> goes i of its own widths right of the corner the main camera sees at the
    /// screen's origin, so equal buttons touch and unequal ones overlap or leave gaps.
    /// </summary>
    public static void Place(InterfaceItem button, int i)
    {
        if (Camera.Main is { } cam && TargetOf(button, i, cam.ScreenToWorldPoint(Vector3.Zero)) is { } target) button.Transform.Position = target;
    }

    private static Vector3? TargetOf(InterfaceItem button, int i, Vector3 corner)
    {
        if (button.GetComponent<Collider>() is not { } box) return null;
        var e = box.Bounds.Size / 2;
        return new Vector3(corner.X + e.X + 2 * i * e.X, corner.Y + e.Y, Depth + e.Z);
    }

    /// <summary>Where <see cref="PlaceAll"/> last put a button: the place asked for and the place it reached.</summary>
    public readonly record struct Placed(Vector3 Target, Vector3 Reached);

    /// <summary>
    /// Places every button each frame, but moves one only when its place changed: placing it anew lands a rounding
    /// step away, and every such move would count as a moved collider for the whole map's ray index and bounds.
    /// </summary>
    public static void PlaceAll(InterfaceItem[] buttons, ref Placed?[] placed)
    {
        if (placed.Length != buttons.Length) placed = new Placed?[buttons.Length];
        if (Camera.Main is not { } cam) return;
        var corner = cam.ScreenToWorldPoint(Vector3.Zero);
        for (int i = 0; i < buttons.Length; i++)
        {
            if (!buttons[i] || TargetOf(buttons[i], i, corner) is not { } target) continue;
            var t = buttons[i].Transform;
            if (placed[i] is { } last && last.Target == target && last.Reached == t.Position) continue;
            t.Position = target;
            placed[i] = new Placed(target, t.Position);
        }
    }

    /// <summary>The button shows the "icon" picture of the collection the template's sprite draws from.</summary>
    public static void ShowIcon(InterfaceItem button, WarUnit? template)
    {
        var graphic = button.SceneObject.FindChild(GraphicChild)?.GetComponent<Sprite>();
        var collection = template == null ? null : template!.GetComponent<Sprite>()?.Collection;
        if (graphic is null || collection is null)
        {
            Log.Warning($"Button '{button.Name}' cannot show an icon: it has no '{GraphicChild}' sprite or the unit has no pictures", button);
            return;
        }
        graphic.SetSprite(collection, IconSprite);
    }

    public static void ShowCost(InterfaceItem button, int cost)
    {
        if (button.SceneObject.FindChild(CostChild)?.GetComponent<TextMesh>() is { } text)
            text.Text = cost.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }
}
