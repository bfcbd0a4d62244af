/*
 * Checks what a unit shows the player: strength digits and life bar, status icons, digit colour,
 * rank badges, tooltip lines and the debug overlay. The tests build a small battle through One,
 * which hangs the display children on both units before the map starts. They then write to unit or
 * hexagon fields directly, run frames with Host.Step so that the unit updates itself, and read the
 * result from its texts and renderers. Strength has two values: unitSizeAux is the real one, and
 * unitSizeAuxAnimation is the shown one that counts towards it. Tests that do not want the
 * countdown set both together.
 */
using Hexfront.Engine;
using Hexfront.Game.Presentation;
using Hexfront.Game.Tests.Battle;
using Hexfront.Game.Units;
using Xunit;
using Kind = Hexfront.Game.Units.WarUnit.UnitType;
using Nation = Hexfront.Game.Units.WarUnit.Nation;
using S = Hexfront.Game.Units.WarUnit.CombatStates;

namespace Hexfront.Game.Tests.Units;

public sealed class UnitDisplayTests : BattleTest
{
    /// <summary>
    /// Frame length in seconds for the countdown test, chosen so that a frame carries one physics
    /// step: five such frames take the shown strength from 10 to 9.5.
    /// </summary>
    private const float PhysicsStep = 0.02f;

    /// <summary>Gives a unit the display children it finds when it wakes: icons, digits, bar and badges.</summary>
    private static void AddDisplay(WarUnit u)
    {
        // Returns the new child so that the caller can add a component to it, or hang more
        // children under it, in the same statement.
        SceneObject Child(SceneObject parent, string name)
        {
            var o = new SceneObject(name);
            o.SetParent(parent, keepWorld: false);
            return o;
        }
        var modifiers = Child(u.SceneObject, "Modifiers");
        // The icons start switched off. The icon test later demands that they are enabled, so the
        // unit has to switch them on itself.
        foreach (var name in new[] { "Ammo", "Gas", "Suppressed", "Fatigued" })
            Child(modifiers, name).AddComponent<Sprite>().Enabled = false;
        var ui = Child(u.SceneObject, "UnitParamsUI");
        foreach (var name in new[] { "rank1", "rank2", "rank3" }) Child(ui, name).AddComponent<Sprite>();
        // The bar starts at full height. The unit is expected to change its height and leave the
        // width of 6 alone.
        Child(ui, "life_bar").AddComponent<SlicedSprite>().Size = new System.Numerics.Vector2(6, WarUnit.LifeBarHeight);
        Child(ui, "no1_text").AddComponent<TextMesh>();
        Child(ui, "no2_text").AddComponent<TextMesh>();
    }

    /// <summary>
    /// Builds a map of three rows and five columns with the German unit under test at row 1, column
    /// 1 and one Russian unit in the same row. With one unit per nation, tests can find the Russian
    /// by nation through Single.
    /// </summary>
    private MapFixture One(out WarUnit unit, Kind kind = Kind.Infantry, Action<WarUnit>? setup = null)
    {
        var f = new MapFixture(".....", ".....", ".....");
        // The display is attached first, then setup runs, and both happen before f.Start. A
        // component or value that the unit must find at its start therefore belongs in setup;
        // later changes are made by the test itself.
        unit = f.Unit("Grenadiers", Nation.German, kind, 1, 1, u => { AddDisplay(u); setup?.Invoke(u); });
        f.Unit("Riflemen", Nation.Russian, Kind.Infantry, 1, 3, AddDisplay);
        f.Start(Host);
        return f;
    }

    /// <summary>
    /// Joins the two digit texts in reading order. A strength below ten keeps a leading space, so 8
    /// reads as " 8" and a missing space fails the comparison.
    /// </summary>
    private static string Digits(WarUnit u) => u.unitSizeText1!.Text + u.unitSizeText2!.Text;

    [Fact]
    public void Shown_strength_counts_down_a_tenth_per_physics_step_and_settles_on_the_real_strength()
    {
        One(out var u);
        Host.Step(1, PhysicsStep);
        Assert.Equal("10", Digits(u));
        Assert.Equal(WarUnit.LifeBarHeight, u.life_bar!.Dimensions.Y, 3);

        // Only the real strength changes here. Five steps of 0.1 bring the shown one from 10 to
        // 9.5, which rounds up to "10" and leaves half a man for the bar.
        u.unitSizeAux = 7.5f;
        Host.Step(5, PhysicsStep);
        Assert.Equal(9.5f, u.unitSizeAuxAnimation, 3);
        Assert.Equal("10", Digits(u));
        Assert.Equal(WarUnit.LifeBarHeight * 0.5f, u.life_bar.Dimensions.Y, 2);

        // From 9.5 the count needs 20 more steps to reach 7.5; the other 20 prove that it stops
        // there. The next comparison has no tolerance, so the value must land on 7.5 itself and
        // not on a float sum close to it.
        Host.Step(40, PhysicsStep);
        Assert.Equal(7.5f, u.unitSizeAuxAnimation);
        Assert.Equal(" 8", Digits(u));
        Assert.Equal(WarUnit.LifeBarHeight * 0.5f, u.life_bar.Dimensions.Y, 3);
        Assert.Equal(6, u.life_bar.Dimensions.X, 3);
    }

    /// <summary>
    /// The bar height is the fractional part of the strength: 7.2 gives digits for 8 and a bar of
    /// 0.2. A whole number has no fraction but means a full last man, so 9 gives a full bar and not
    /// an empty one.
    /// </summary>
    public static TheoryData<float, string, float> Counts => new()
    {
        // shown strength, digits, bar height as a share of the full bar
        { 12, "12", 1 },
        { 7.2f, " 8", 0.2f },
        { 9, " 9", 1 },
        { 0.25f, " 1", 0.25f },
        { 20, "20", 1 },
    };

    [Theory]
    [MemberData(nameof(Counts))]
    public void Digits_round_the_shown_strength_up_and_the_bar_shows_the_last_man(float shown, string digits, float share)
    {
        One(out var u);
        // Equal values leave nothing to count down, so one frame shows exactly the strength under
        // test.
        u.unitSizeAux = u.unitSizeAuxAnimation = shown;
        Host.Step();
        Assert.Equal(digits, Digits(u));
        Assert.Equal(WarUnit.LifeBarHeight * share, u.life_bar!.Dimensions.Y, 3);
    }

    /// <summary>
    /// Ammunition gives 1 when empty, 0.3 from 1 to 3 rounds and 0 from 4. Fuel is judged as a
    /// share of the capacity: empty gives 1, 5 of 10 gives 0.3, 6 of 10 gives 0. Infantry shows no
    /// fuel warning even at 0 of 10, and a tank with capacity 0 shows none either. A knocked-out
    /// unit uses the suppression icon, and two states set together light two icons.
    /// </summary>
    public static TheoryData<Kind, int, int, int, S, float, float, float, float> Icons => new()
    {
        // kind, ammo, fuel, fuel capacity, combat state: ammo, fuel, fatigue and suppression blends
        { Kind.Infantry, 10, 0, 10, S.None, 0, 0, 0, 0 },
        { Kind.Infantry, 0, 0, 0, S.None, 1, 0, 0, 0 },
        { Kind.Infantry, 3, 501, 501, S.None, 0.3f, 0, 0, 0 },
        { Kind.Infantry, 1, 501, 501, S.None, 0.3f, 0, 0, 0 },
        { Kind.Infantry, 4, 501, 501, S.None, 0, 0, 0, 0 },
        { Kind.Tank, 10, 0, 10, S.None, 0, 1, 0, 0 },
        { Kind.Tank, 10, 5, 10, S.None, 0, 0.3f, 0, 0 },
        { Kind.Tank, 10, 6, 10, S.None, 0, 0, 0, 0 },
        { Kind.Tank, 10, 0, 0, S.None, 0, 0, 0, 0 },
        { Kind.Artilery, 10, 1, 10, S.None, 0, 0.3f, 0, 0 },
        { Kind.Infantry, 10, 10, 10, S.CombatFatigue, 0, 0, 1, 0 },
        { Kind.Infantry, 10, 10, 10, S.Supressed, 0, 0, 0, 1 },
        { Kind.Infantry, 10, 10, 10, S.KnockedOut, 0, 0, 0, 1 },
        { Kind.Infantry, 10, 10, 10, S.Supressed | S.CombatFatigue, 0, 0, 1, 1 },
    };

    [Theory]
    [MemberData(nameof(Icons))]
    public void Status_icons_fade_by_state(Kind kind, int ammo, int fuel, int maxFuel, S state, float ammoBlend, float fuelBlend, float fatigueBlend, float suppressedBlend)
    {
        One(out var u, kind);
        u.ammo = ammo;
        u.fuel = fuel;
        u.maxFuel = maxFuel;
        u.combatState!.currentState = state;
        Host.Step();
        // Insists that the icon is there and enabled before reading its blend, so an expected 0
        // means an icon faded out by its material, not one switched off.
        static float Blend(Renderer? r)
        {
            Assert.NotNull(r);
            Assert.True(r.Enabled);
            return r.Material.GetFloat(Material.BlendFactor);
        }
        Assert.Equal(ammoBlend, Blend(u.icon_ammo), 3);
        Assert.Equal(fuelBlend, Blend(u.icon_gas), 3);
        Assert.Equal(fatigueBlend, Blend(u.icon_fatigued), 3);
        Assert.Equal(suppressedBlend, Blend(u.icon_suppressed), 3);
    }

    /// <summary>
    /// A defence of 100 to 150 keeps the plain colour, 200 is strong and 80, below 100, is weak.
    /// Flanking wins over cover: even at 200 a flanked unit shows the weak colour.
    /// </summary>
    public static TheoryData<int, bool, string> Colours => new()
    {
        // cell defence, flanked, colour
        { 100, false, "plain" },
        { 150, false, "plain" },
        { 200, false, "strong" },
        { 80, false, "weak" },
        { 200, true, "weak" },
        { 100, true, "weak" },
    };

    [Theory]
    [MemberData(nameof(Colours))]
    public void Digit_colour_follows_cover_and_flanking(int defence, bool flanked, string expected)
    {
        var f = One(out var u);
        // Cover comes from the hexagon the unit stands on, so the test changes the map cell at 1,
        // 1 and not the unit.
        f.Map.hexagons[1, 1]!.defenseBonus = defence;
        u.flanked = flanked;
        Host.Step();
        var colour = expected switch { "plain" => WarUnit.PlainDigits, "strong" => WarUnit.StrongDigits, _ => WarUnit.WeakDigits };
        Assert.Equal(colour, u.unitSizeText1!.Color);
        Assert.Equal(colour, u.unitSizeText2!.Color);
    }

    [Fact]
    public void A_settled_display_follows_each_later_change_of_strength_supplies_state_and_cover()
    {
        // The display is written only when what it shows changes; each change after many quiet frames must still show.
        var f = One(out var u, Kind.Tank);
        u.ammo = 10;
        u.fuel = u.maxFuel = 10;
        Host.Step(10);
        static float Blend(Renderer? r) => r!.Material.GetFloat(Material.BlendFactor);
        // Quiet frames let the unit's display rest, so the change that follows has to wake it.
        void Quiet()
        {
            Host.Step(5);
            Assert.True(u.IsResting(FrameHooks.Update));
        }
        Assert.Equal("10", Digits(u));
        Assert.Equal(0, Blend(u.icon_ammo));

        Quiet();
        // Both strengths jump together, so " 4" is due at once and not after 60 countdown steps.
        u.unitSizeAux = u.unitSizeAuxAnimation = 4;
        Host.Step(3);
        Assert.Equal(" 4", Digits(u));

        u.ammo = 0;
        Host.Step(3);
        Assert.Equal(1, Blend(u.icon_ammo));
        Quiet();
        // Going from 0 to 2 rounds must lower the icon from the full blend to the warning blend,
        // so the display has to follow improvements as well as losses.
        u.ammo = 2;
        Host.Step();
        Assert.Equal(WarUnit.WarningBlend, Blend(u.icon_ammo), 3);

        Quiet();
        u.fuel = 3;
        Host.Step();
        Assert.Equal(WarUnit.WarningBlend, Blend(u.icon_gas), 3);

        u.combatState!.currentState = S.CombatFatigue;
        Host.Step();
        Assert.Equal(1, Blend(u.icon_fatigued));
        Assert.Equal(0, Blend(u.icon_suppressed));
        Quiet();
        // Replacing the state must fade one icon out and the other in within the same frame.
        u.combatState.currentState = S.Supressed;
        Host.Step();
        Assert.Equal(0, Blend(u.icon_fatigued));
        Assert.Equal(1, Blend(u.icon_suppressed));

        Quiet();
        f.Map.hexagons[1, 1]!.defenseBonus = 200;
        Host.Step();
        Assert.Equal(WarUnit.StrongDigits, u.unitSizeText2!.Color);
        Quiet();
        // The cell still has a defence of 200, so the colour can turn weak only through the
        // flanking flag.
        u.flanked = true;
        Host.Step();
        Assert.Equal(WarUnit.WeakDigits, u.unitSizeText2.Color);
        Assert.Equal(" 4", Digits(u));
    }

    /// <summary>
    /// Badges add up: a higher level keeps the lower badges on, so the top row expects all three
    /// and not just the third.
    /// </summary>
    public static TheoryData<float, int, int, int> Badges => new()
    {
        // experience: rank badges shown (1, 2, 3 as 0 or 1)
        { 0, 0, 0, 0 },
        { 100, 1, 0, 0 },
        { 1e9f, 1, 1, 1 },
    };

    [Theory]
    [MemberData(nameof(Badges))]
    public void Rank_badges_show_per_level_reached(float xp, int first, int second, int third)
    {
        // A Russian unit keeps the experience it is given; German ones reload theirs from the profile.
        One(out _);
        var u = SceneObject.FindAll<WarUnit>().Single(w => w.nationType == Nation.Russian);
        u.xp = xp;
        // The badges are switched inside this call, so no frame is run before they are checked.
        u.CheckPromotion(false);
        Assert.Equal(first == 1, u.rank1!.SceneObject.ActiveSelf);
        Assert.Equal(second == 1, u.rank2!.SceneObject.ActiveSelf);
        Assert.Equal(third == 1, u.rank3!.SceneObject.ActiveSelf);
    }

    /// <summary>
    /// The cover text is a fixed plus sign followed by the defence minus 100: 150 gives "+50%",
    /// while 80 gives "+-20%" with both signs.
    /// </summary>
    [Theory]
    [InlineData(150, "+50%")]
    [InlineData(80, "+-20%")]
    [InlineData(100, "+0%")]
    public void Tooltip_lines_are_built_once_and_handed_to_the_holder(int defence, string cover)
    {
        var f = One(out var u, setup: w =>
        {
            // The tooltip shows the first entry of each damage list: 12.5 appears below and the 3
            // does not.
            w.tankDamage = [12.5f, 3];
            w.infantryDamage = [50];
            w.SceneObject.AddComponent<ObjectHandler>();
        });
        f.Map.hexagons[1, 1]!.defenseBonus = defence;
        u.combatState!.currentState = S.Supressed | S.CombatFatigue;
        var holder = u.GetComponent<ObjectHandler>()!;
        holder.UpdateInfo();

        var lines = holder.infos.Select(i => (i.style, i.text)).ToList();
        // Compares the whole list, so a line added, dropped or moved fails the test. Health is
        // formatted with the invariant culture to keep the expected text independent of the
        // machine's language.
        Assert.Equal(
        [
            (TooltipHandler.Styles.Title, "Grenadiers"),
            (TooltipHandler.Styles.Stats, "vs Armored              12.5"),
            (TooltipHandler.Styles.Stats, "vs Infantry                50"),
            (TooltipHandler.Styles.Stats, "HP/unit                     " + u.health.ToString(System.Globalization.CultureInfo.InvariantCulture)),
            (TooltipHandler.Styles.Stats, "State              " + u.combatState.GetCurrentState()),
            (TooltipHandler.Styles.Stats, "Hex def                    " + cover),
            (TooltipHandler.Styles.Information, "The standard fighting unity of WW2"),
        ], lines);
        // The holder must have the very same list object as the unit, not a copy with equal lines.
        Assert.Same(u.infos, holder.infos);

        // Later requests keep the first lines, even after the state changed.
        u.combatState.currentState = S.None;
        u.UpdateTooltipInfo();
        Assert.Contains(u.infos!, i => i.text.StartsWith("State") && i.text.Contains("Supressed"));
    }

    /// <summary>
    /// With the map's flag off, no count or target line may be drawn, even though one unit is busy
    /// and has a target.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Debug_overlay_labels_units_only_while_the_map_asks_and_marks_busy_ones(bool debug)
    {
        var drawn = new HeadlessGuiDrawContext();
        GuiSystem.DrawContext = drawn;
        GuiSystem.InputSource = new ScriptedGuiInput();
        var cam = new SceneObject("Main Camera") { Tag = "MainCamera" };
        cam.AddComponent<Camera>();
        var f = One(out var german);
        var russian = SceneObject.FindAll<WarUnit>().Single(w => w.nationType == Nation.Russian);
        f.Map.showDebugInfo = debug;
        russian.isIdle = false;
        russian.Target = german;
        // Drops the calls recorded so far, so the counts below cover a single frame.
        drawn.Calls.Clear();
        Host.Step();

        var texts = drawn.Calls.Where(c => c.Kind == "text").ToList();
        string Count(WarUnit u) => "g:" + u.germansNearHex + " r:" + u.russiansNearHex;
        if (!debug)
        {
            Assert.DoesNotContain(texts, t => t.Text.StartsWith("g:") || t.Text.StartsWith("T: "));
            return;
        }
        // Both units get a count line, but just the Russian has a target and therefore a "T: "
        // line.
        Assert.Equal(2, texts.Count(t => t.Text.StartsWith("g:")));
        var target = Assert.Single(texts, t => t.Text == "T: Grenadiers");
        Assert.True(target.Color.R > 0.5f && target.Color.G < 0.1f, "a busy unit's labels are red");
        // The red marks only the busy unit; the idle one keeps the plain colour whatever the drawing order.
        Assert.Contains(texts, t => t.Text == Count(german) && t.Color.G > 0.5f);
        // The two units' count texts may be equal, so the colour is part of the match; the text
        // alone could find the other unit's label.
        Assert.Contains(texts, t => t.Text == Count(russian) && t.Color.G < 0.1f);
        // Y grows downwards on the screen, so the smaller value is the higher line.
        Assert.True(target.Rect.Y < texts.First(t => t.Text == Count(russian) && t.Color.G < 0.1f).Rect.Y, "the target line sits above the counts");
    }
}
