using System.Numerics;
using Hexfront.Engine;
using Hexfront.Game.Battle;
using Hexfront.Game.Units;

namespace Hexfront.Game.Presentation;

/// <summary>
/// The tooltips of the bar's buttons: a short one for the resupply, the paratroopers and the air strike,
/// and for any other reinforcement the unit's own panel with the figures it will have when called in.
/// </summary>
public sealed partial class SupplyDepotBar
{
    public const string GeneralTooltip = "Tooltip_Ability";
    /// <summary>Where a button's tooltip sits over it: the short ones beside, a unit's panel above.</summary>
    public static readonly Vector3 GeneralTooltipAt = new(-0.1f, 0.3f, -5), UnitTooltipAt = new(0.17f, 0.44f, -3);
    /// <summary>The short tooltips are drawn for a unit's panel; over the bar they are drawn larger.</summary>
    public const float GeneralTooltipScale = 1.25f;
    /// <summary>A unit's panel is laid out for the map; over the bar it is drawn larger so its figures read.</summary>
    public const float UnitTooltipScale = 1.25f;

    /// <summary>The short tooltips: title and line, each a language key with the text used when the key is missing.</summary>
    public static readonly (string titleKey, string title, string lineKey, string line) ResupplyTip =
        ("SupplyBar_resupply_title", "Resupply unit", "SupplyBar_resupply_line", "Resupply : <color=#00ff00ff>Ammo, Fuel, Strength </color>");
    public static readonly (string titleKey, string title, string lineKey, string line) ParatroopersTip =
        ("SupplyBar_paratroopers_title", "Paratroopers", "SupplyBar_paratroopers_line", "Deploy units beyond enemy lines");
    public static readonly (string titleKey, string title, string lineKey, string line) AirstrikeTip =
        ("SupplyBar_airstrike_title", "Airstrike", "SupplyBar_airstrike_line", "Damage: 300");

    private void GiveTooltip(InterfaceItem button, int i)
    {
        if (button.SceneObject.FindChild(ObjectHandler.TooltipChild) is not null) return;
        if (i == 0) { General(button, ResupplyTip); return; }
        if (i - 1 >= reinforcements.Length || reinforcements[i - 1]?.unit is not { } unit) return;
        if (unit.UnitName == HumanPlayer.ParatrooperItem) General(button, ParatroopersTip);
        else if (unit.UnitName == HumanPlayer.FighterItem) General(button, AirstrikeTip);
        else UnitTooltip(button, unit);
    }

    private static void General(InterfaceItem button, (string titleKey, string title, string lineKey, string line) tip)
    {
        if (SceneObject.Find(GeneralTooltip) is not { } original)
        {
            Log.Warning($"No '{GeneralTooltip}' object in the scene; the supply bar's buttons have no short tooltips");
            return;
        }
        var copy = Templates.Instantiate(original, Vector3.Zero, Quaternion.Identity, button.SceneObject);
        copy.Transform.LocalPosition = GeneralTooltipAt;
        copy.Transform.LocalScale = new Vector3(GeneralTooltipScale, GeneralTooltipScale, 1);
        copy.Name = ObjectHandler.TooltipChild;
        if (copy.FindChild("Title/text")?.GetComponent<TextMesh>() is { } title) title.Text = Text(tip.titleKey, tip.title);
        if (copy.FindChild("0")?.GetComponent<TextMesh>() is { } line) { line.RichText = true; line.Text = Text(tip.lineKey, tip.line); }
        OnGuiLayer(copy);
        if (button.GetComponent<ObjectHandler>() is null) button.SceneObject.AddComponent<ObjectHandler>();
    }

    private static string Text(string key, string fallback) => TextManager.GetText(key) is { Length: > 0 } t ? t : fallback;

    private static void UnitTooltip(InterfaceItem button, WarUnit unit)
    {
        if (unit.SceneObject.FindChild(ObjectHandler.TooltipChild) is not { } panel) return;
        var copy = Templates.Instantiate(panel, Vector3.Zero, Quaternion.Identity, button.SceneObject);
        copy.Transform.LocalPosition = UnitTooltipAt;
        copy.Transform.LocalScale = new Vector3(UnitTooltipScale, UnitTooltipScale, 1);
        copy.Name = ObjectHandler.TooltipChild;
        OnGuiLayer(copy);
        var holder = button.GetComponent<ObjectHandler>() ?? button.SceneObject.AddComponent<ObjectHandler>();
        holder.thisUnit = WarUnit.SpawnPreview(unit);
    }

    private static void OnGuiLayer(SceneObject root)
    {
        foreach (var o in root.SelfAndDescendants()) o.Layer = InputManager.GuiLayer;
    }
}
