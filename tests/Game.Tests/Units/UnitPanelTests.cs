/*
 * Checks the panel that opens for a selected unit: attack values, ability buttons with pictures
 * and tooltips, placement and scale. Load builds a small map with two units from the Objects text,
 * and Show switches a unit's Interface child on and runs a frame so that the panel wakes and fills
 * itself. Calls to SetAbility may come before that, through unit.interfaceUnit, and several tests
 * depend on what the panel keeps from such early calls. The remaining tests call the static
 * picture and scale functions directly and need no map.
 */
using System.Numerics;
using Hexfront.Engine;
using Hexfront.Game.Battle;
using Hexfront.Game.Presentation;
using Hexfront.Game.Tests.Battle;
using Hexfront.Game.Units;
using Xunit;
using static Hexfront.Game.Units.WarUnit;

namespace Hexfront.Game.Tests.Units;

public sealed class UnitPanelTests : BattleTest
{
    /// <summary>
    /// CameraGUI sees a single layer, since 2048 is 1 shifted left by 11. The tank is the unit
    /// without experience, with one ability tooltip of two lines and one of a single line; the
    /// infantry unit is given experience by the tests that need its second button.
    /// </summary>
    private const string Objects = """
        - name: CameraGUI
          position: [0, 0, -10]
          components: [{type: Camera, OrthographicSize: 1.75, CullingMask: 2048}]
        - name: Tooltip_Ability
          template: UI/Tooltip_Ability
          position: [100, 100, 0]
        - name: Pz4
          template: Units/German/Pz4
          components: [{type: WarUnit, row: 0, column: 0, Ability1: APCR, Ability2: ATGrenade}]
        - name: Inf_Rifle
          template: Units/German/Inf_Rifle
          components: [{type: WarUnit, row: 1, column: 1, Ability1: Suppressive, Ability2: March}]
        """;

    private WarUnit Load(string name)
    {
        LoadMap([". . .", ". . ."], objects: Objects);
        return SceneObject.Find(name)!.GetComponent<WarUnit>()!;
    }

    /// <summary>What the unit's selection does to the panel: it switches the child on.</summary>
    private UnitInterface Show(WarUnit unit)
    {
        var panel = unit.SceneObject.FindChild("Interface")!;
        panel.SetActive(true);
        Host.Step();
        return panel.GetComponent<UnitInterface>()!;
    }

    private static InterfaceItem Button(UnitInterface panel, int i) => panel.SceneObject.FindChild("Ability" + i)!.GetComponent<InterfaceItem>()!;

    /// <summary>
    /// A button counts as on when three things agree: the component is enabled, its collider can be
    /// hit and its picture is not greyed. A false result tells that at least one of them is off,
    /// not which.
    /// </summary>
    private static bool IsOn(InterfaceItem button) =>
        button.Enabled && button.GetComponent<Collider>()!.Enabled && button.SceneObject.FindChild("ButtonGraphic")!.GetComponent<Renderer>()!.Material.GrayAmount == 0;

    private static string Text(SceneObject root, string path) => root.FindChild(path)!.GetComponent<TextMesh>()!.Text;

    [Fact]
    public void ThePanelShowsTheAttackValuesAtRangeOneWithTheCurrentModifiers()
    {
        var unit = Load("Pz4");
        var panel = Show(unit);
        // Pz4: 26 against tanks and 24 against infantry at range 1.
        Assert.Equal("26", panel.att_cannon!.Text);
        Assert.Equal("24", panel.att_rifle!.Text);
        // The open panel must pick up a changed modifier in the next frame: 26 times 1.5 is 39.
        unit.AttackModifiers.DamageMultiplierTank = 1.5f;
        Host.Step();
        Assert.Equal("39", panel.att_cannon.Text);
    }

    [Fact]
    public void TheButtonsShowTheirAbilityPicturesAndLocalisedTooltips()
    {
        var panel = Show(Load("Pz4"));
        Assert.Equal(2, panel.ability1!.SpriteId);
        Assert.Equal(9, panel.ability2!.SpriteId);

        // The variables are named after the number of text lines: "two" is the tooltip of button 1
        // and "one" that of button 2. Child "0" holds the first line and child "2" the second.
        var two = Button(panel, 1).SceneObject.FindChild("Tooltip")!;
        Assert.Equal("APCR rounds", Text(two, "Title/text"));
        Assert.Equal("Armour-piercing shot: more damage against tanks.", Text(two, "0"));
        Assert.Equal("Costs extra ammunition.", Text(two, "2"));
        Assert.True(two.FindChild("2/bg")!.GetComponent<Renderer>()!.Enabled);
        Assert.Equal(UnitInterface.TooltipPosition, two.Transform.LocalPosition);
        // Filling in the texts must leave the tooltip hidden.
        Assert.False(two.ActiveSelf);

        // The grenade has no second line: the tooltip sits lower and shows no empty line.
        var one = Button(panel, 2).SceneObject.FindChild("Tooltip")!;
        Assert.Equal("Anti-tank grenades", Text(one, "Title/text"));
        Assert.False(one.FindChild("2/bg")!.GetComponent<Renderer>()!.Enabled);
        Assert.Equal(UnitInterface.ShortTooltipPosition, one.Transform.LocalPosition);
        Assert.NotNull(Button(panel, 2).GetComponent<ObjectHandler>());
    }

    /// <summary>
    /// None has a picture of its own, 18, while a value outside the enum gives null instead of an
    /// exception or a wrong picture.
    /// </summary>
    [Theory]
    [InlineData(SpecialAbilities.Entrench, 14)]
    [InlineData(SpecialAbilities.March, 0)]
    [InlineData(SpecialAbilities.Transport, 6)]
    [InlineData(SpecialAbilities.Ambush, 17)]
    [InlineData(SpecialAbilities.None, 18)]
    [InlineData((SpecialAbilities)40, null)]
    public void EachAbilityHasItsPicture(SpecialAbilities ability, int? sprite) =>
        Assert.Equal(sprite, UnitInterface.AbilitySprite(ability));

    [Fact]
    public void ALevelZeroUnitNeverShowsAnEnabledSecondButton()
    {
        var unit = Load("Pz4");
        var panel = unit.interfaceUnit!;
        // Enabled while hidden, as the turn reset does.
        panel.SetAbility(2, true);
        Show(unit);
        Assert.True(IsOn(Button(panel, 1)));
        Assert.False(IsOn(Button(panel, 2)));

        // Repeats the sequence on a panel that has already been awake, so the block on the second
        // button must hold at every opening and not just the first.
        panel.SceneObject.SetActive(false);
        panel.SetAbility(2, true);
        Show(unit);
        Assert.False(IsOn(Button(panel, 2)));

        var veteran = SceneObject.Find("Inf_Rifle")!.GetComponent<WarUnit>()!;
        // Experience is what unlocks the second button; 150 is enough, and the next test manages
        // with 100.
        veteran.xp = 150;
        var vpanel = Show(veteran);
        Assert.True(IsOn(Button(vpanel, 2)));
    }

    [Fact]
    public void SetAbilitySwitchesOnlyTheNamedButtonAndWorksBeforeThePanelWakes()
    {
        var unit = Load("Inf_Rifle");
        unit.xp = 100;
        var panel = unit.interfaceUnit!;
        panel.SetAbility(1, false);
        Assert.False(IsOn(Button(panel, 1)));
        // There are buttons 1 and 2 only. The numbers on either side must be ignored without an
        // exception and without touching button 2.
        panel.SetAbility(0, false);
        panel.SetAbility(3, false);
        Assert.True(Button(panel, 2).Enabled);

        // Waking must keep the choice made while the panel was hidden: button 1 stays off although
        // opening would otherwise show it on.
        Show(unit);
        Assert.False(IsOn(Button(panel, 1)));
        Assert.True(IsOn(Button(panel, 2)));
        panel.SetAbility(1, true);
        Assert.True(IsOn(Button(panel, 1)));
    }

    [Fact]
    public void APressOnAnAbilityButtonReachesTheUnit()
    {
        var unit = Load("Pz4");
        var panel = Show(unit);
        // Checks the wiring rather than a real press: a button holds its target object and a
        // method name as text. Using nameof makes a renamed method show up here.
        Assert.Same(unit.SceneObject, Button(panel, 1).Target);
        Assert.Equal(nameof(WarUnit.TriggerAbility1), Button(panel, 1).Method);
        Assert.Equal(nameof(WarUnit.TriggerAbility2), Button(panel, 2).Method);
    }

    [Fact]
    public void ThePanelLiesOnTheInterfaceLayerInTheBottomLeftCorner()
    {
        var panel = Show(Load("Pz4"));
        Assert.All(panel.SceneObject.GetComponentsInChildren<Transform>(true), t => Assert.Equal(InputManager.GuiLayer, t.SceneObject.Layer));
        var gui = Camera.Find("CameraGUI")!;
        var bounds = panel.GetComponent<Collider>()!.Bounds;
        // Screen point zero is the bottom-left corner, so the lower edges of the panel's collider
        // must meet it in world units.
        var corner = gui.ScreenToWorldPoint(Vector3.Zero);
        Assert.Equal(corner.X, bounds.Min.X, 3);
        Assert.Equal(corner.Y, bounds.Min.Y, 3);
        // A touch on the panel is seen by the interface camera's ray.
        var ray = gui.ScreenPointToRay(new Vector2(20, 20));
        Assert.True(Physics.Raycast(ray, 21, InputManager.GuiRayMask, out _));
    }

    /// <summary>
    /// At height 640 the scale is 1 whatever the width, and 1536 gives 1536 / 640 = 2.4. The height
    /// alone does not decide it: 800 / 640 is 1.25, yet 1280 by 800 expects 1.875.
    /// </summary>
    [Theory]
    [InlineData(2048, 1536, 2.4f)]
    [InlineData(1280, 800, 1.875f)]
    [InlineData(960, 640, 1f)]
    [InlineData(1920, 640, 1f)]
    public void ThePanelGrowsWithTallScreens(int width, int height, float scale) =>
        Assert.Equal(scale, UnitInterface.ScaleFor(width, height), 4);
}
