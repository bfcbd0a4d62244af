/*
 * Gives the panel's two ability buttons their pictures and tooltips. AbilitySprite maps an ability
 * to a sprite id, and the key methods map it to text keys. MakeTooltips reads both abilities from
 * papa and has MakeTooltip clone the scene's template under each button, with SetText writing the
 * looked-up strings into named children.
 */
using Hexfront.Engine;
using Hexfront.Game.Battle;
using Hexfront.Game.Presentation;
using static Hexfront.Game.Units.WarUnit;

namespace Hexfront.Game.Units;

public sealed partial class UnitInterface
{
    /// <summary>The picture of an ability in the ability sprite collection; none for a value outside the table.</summary>
    public static int? AbilitySprite(SpecialAbilities ability) => ability switch
    {
        SpecialAbilities.Entrench => 14,
        SpecialAbilities.APCR => 2,
        SpecialAbilities.ATGrenade => 9,
        SpecialAbilities.Barrage => 1,
        SpecialAbilities.Charge => 7,
        SpecialAbilities.Incendiary => 13,
        SpecialAbilities.March => 0,
        SpecialAbilities.Smoke => 8,
        SpecialAbilities.Snipe => 12,
        SpecialAbilities.Suppressive => 3,
        SpecialAbilities.Transport => 6,
        SpecialAbilities.Ambush => 17,
        SpecialAbilities.None => 18,
        _ => null,
    };

    private static void ShowPicture(Sprite? graphic, SpecialAbilities ability)
    {
        // An ability without a sprite id leaves the current picture in place; None has its own id,
        // so it does change it.
        if (graphic is not null && AbilitySprite(ability) is { } id) graphic.SetSprite(id);
    }

    /// <summary>
    /// The key ends in the enum member's name, as in "Abils_title_Entrench", so renaming a member
    /// also changes the text keys it needs.
    /// </summary>
    public static string TitleKey(SpecialAbilities a) => "Abils_title_" + a;
    public static string FirstLineKey(SpecialAbilities a) => "Abils_txt1_" + a;
    public static string SecondLineKey(SpecialAbilities a) => "Abils_txt2_" + a;

    /// <summary>A copy of the scene's ability tooltip under each button, filled in the current language.</summary>
    private void MakeTooltips()
    {
        var original = SceneObject.Find(TooltipTemplate);
        if (original is null)
        {
            Log.Warning($"No '{TooltipTemplate}' object in the scene; the ability buttons of '{papa?.Name}' have no tooltips", this);
            return;
        }
        if (papa is null) return;
        MakeTooltip(original, abilButton1, papa.Ability1);
        MakeTooltip(original, abilButton2, papa.Ability2);
    }

    /// <summary>
    /// Each call adds another copy under the button, with texts looked up only at that moment.
    /// </summary>
    private static void MakeTooltip(SceneObject original, InterfaceItem? button, SpecialAbilities ability)
    {
        if (button is null) return;
        var tip = Instantiate(original);
        tip.SetParent(button.SceneObject, keepWorld: false);
        tip.Transform.LocalPosition = TooltipPosition;
        tip.Name = ObjectHandler.TooltipChild;
        if (button.GetComponent<ObjectHandler>() is null) button.SceneObject.AddComponent<ObjectHandler>();
        SetText(tip, "Title/text", TextManager.GetText(TitleKey(ability)));
        SetText(tip, "0", TextManager.GetText(FirstLineKey(ability)));
        var second = TextManager.GetText(SecondLineKey(ability));
        // An empty second line leaves child "2" and its background untouched, and moves the
        // tooltip to the short position instead of the one set above.
        if (second.Length > 0)
        {
            SetText(tip, "2", second);
            if (tip.FindChild("2/bg")?.GetComponent<Renderer>() is { } bg) bg.Enabled = true;
        }
        else tip.Transform.LocalPosition = ShortTooltipPosition;
    }

    /// <summary>
    /// A missing child, or one without a TextMesh, is skipped silently, so template paths must
    /// match these names.
    /// </summary>
    private static void SetText(SceneObject root, string child, string text)
    {
        if (root.FindChild(child)?.GetComponent<TextMesh>() is { } mesh) mesh.Text = text;
    }
}
