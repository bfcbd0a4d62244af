/*
 * Exercises the on-screen side of the game: floating combat texts, attack arrows, the combat log,
 * the hint bubble, fading, loss previews and disabled buttons. A test either takes a service from
 * its static Instance or hangs a component on a new SceneObject, calls it, then moves time with
 * the inherited Host. Step runs frames and Advance runs seconds, and many results show only after
 * one of them. Because services, Screen and the GUI draw context are static, a test sets the state
 * it depends on before asking for results.
 */
using System.Numerics;
using Hexfront.Engine;
using Hexfront.Game.Presentation;
using Xunit;
using CombatLog = Hexfront.Game.Presentation.Console;

namespace Hexfront.Game.Tests;

public class PresentationServiceTests : GameTest
{
    [Fact]
    public void Texts_at_one_point_wait_for_each_other_and_ReturnFire_shows_nothing()
    {
        var stm = ScrollTextManager.Instance;
        Assert.Same(stm, ScrollTextManager.Instance);
        var pos = new Vector3(2, 3, 0);
        stm.ShowText(pos, "ReturnFire");
        // The word ReturnFire is filtered out before a position is taken, so it cannot block the
        // texts that follow at the same point.
        Assert.Empty(ScrollTextManager.ShownPositions);

        stm.ShowText(pos, "-12");
        stm.ShowText(pos, "Supressed");
        stm.ShowText(new Vector3(5, 5, 0), "Missed");
        Host.Step();
        // Three texts were asked for, but two share a point, so only "-12" and "Missed" hold
        // positions while "Supressed" queues.
        Assert.Equal(2, ScrollTextManager.ShownPositions.Count);
        Assert.Contains(pos + ScrollTextManager.TextOffset, ScrollTextManager.ShownPositions);
        Assert.Equal("Supressed", Assert.Single(ScrollTextManager.WaitingTexts).mess);
        // Two texts are on show yet there is one ScrollerTest, so it belongs to the waiting text;
        // it is gone once the queue has emptied.
        Assert.Single(SceneObject.FindAll<ScrollerTest>());

        // 2.1 seconds outlast the first text, which frees its point and lets the queued one
        // appear.
        Host.Advance(2.1f);
        Assert.Empty(ScrollTextManager.WaitingTexts);
        var shown = SceneObject.FindAll<ScrollingCombatState>().Select(t => t.message).ToList();
        Assert.Contains("Supressed", shown);
        Assert.Empty(SceneObject.FindAll<ScrollerTest>());
    }

    [Fact]
    public void Attack_arrows_come_from_a_pool_of_ten()
    {
        // The pool lives in a template, so it has to be instantiated before the first arrow is
        // requested.
        Templates.Instantiate(Templates.Load(PoolManager.TemplatePath)!);
        var stm = ScrollTextManager.Instance;
        // Twelve requests exceed the pool; the surplus neither throws nor makes it grow, so the
        // count stops at ArrowCount.
        for (int i = 0; i < 12; i++) stm.ShowAttackArrow(true, new Vector3(i, 0, 0), Vector3.Zero, false);
        Assert.Equal(PoolManager.ArrowCount, PoolManager.Instance.ArrowsInUse);
        // A call with false hands back all arrows at once, whatever positions it is given.
        stm.ShowAttackArrow(false, Vector3.Zero, Vector3.Zero, false);
        Assert.Equal(0, PoolManager.Instance.ArrowsInUse);
        stm.ShowAttackArrow(true, Vector3.UnitX, Vector3.Zero, true);
        Assert.Equal(1, PoolManager.Instance.ArrowsInUse);
    }

    /// <summary>
    /// Not every figure doubles with the screen: width goes from 515 to 1030 and the limit from 104
    /// to 208, but height goes from 106 to 214 and the top from 550 to 1082. New rows must come
    /// from the panel's own arithmetic.
    /// </summary>
    [Theory]
    [InlineData(960, 640, 515, 106, 550f, 104)]
    [InlineData(1920, 1280, 1030, 214, 1082f, 208)]
    public void Combat_log_panel_scales_from_the_design_screen(int w, int h, int width, int height, float top, int limit)
    {
        // Screen size is static, so it is put back in the finally block; otherwise a failed
        // assertion would leave later tests with the wrong size.
        int oldW = Screen.Width, oldH = Screen.Height;
        Screen.SetSize(w, h);
        try
        {
            var log = CombatLog.Instance;
            Host.Step();
            Assert.Equal((width, height), (log.width, log.height));
            Assert.Equal(top, log.posRect.Y);
            Host.Advance(5f);   // slides down out of view and stops at the limit
            Assert.Equal(limit, log.x);
            Assert.Equal(0, log.direction);
        }
        finally { Screen.SetSize(oldW, oldH); }
    }

    [Fact]
    public void Combat_log_lines_accumulate_and_scroll_to_the_newest()
    {
        var log = CombatLog.Instance;
        Host.Step();
        log.AddEvent("<color=#960000ff>Grenadiers missed. </color>");
        Assert.Equal(1, log.index);
        log.AddEvent(string.Join(' ', Enumerable.Repeat("a line far too long for the panel", 8)));
        Assert.Equal(3, log.index);   // the wrapped line counts twice
        // The 46 characters are a newline, the 44 of the first entry and another newline. Entries
        // are written after a newline, so the last one already belongs to the second entry.
        Assert.Equal("\n<color=#960000ff>Grenadiers missed. </color>\n", log.consoleOutput[..46]);
        // The 3 is the line index checked above: the scroll offset grows per wrapped line, not per
        // entry, and is scaled by the screen height over 640.
        Assert.Equal(log.multiplier * log.scrollLength * 3 * Screen.Height / 640, log.scrollPosition.Y, 3);
        Host.Step();   // drawn in the GUI pass without trouble
    }

    [Theory]
    [InlineData("Indirect attack", 0)]
    [InlineData("Deflection!", 1)]
    [InlineData("LevelUp", 15)]
    [InlineData("Something else", 4)]
    public void Hint_picture_follows_the_exact_title(string title, int picture)
    {
        Assert.Null(BubbleInfo.Instance);
        var bubble = new SceneObject("BubbleInfo").AddComponent<BubbleInfo>();
        // The preset 4 matches no listed title, so the last row proves that an unknown title
        // leaves the picture as it was.
        bubble.pictureId = 4;
        bubble.ShowText("A message", new Vector3(1, 2, 0), title);
        Assert.Same(bubble, BubbleInfo.Instance);
        Assert.Equal(picture, bubble.pictureId);
        Assert.Equal(new Vector3(1, 2, -BubbleInfo.TowardCamera), bubble.Transform.Position);
        Host.Advance(1f);
        Assert.Equal(1f, bubble.growth);
    }

    [Fact]
    public void Fading_starts_after_its_delay_and_stops_at_the_floor()
    {
        var fade = new SceneObject("Ghost").AddComponent<ReduceTransparency>();
        Host.Advance(0.5f);
        Assert.Equal(1f, fade.currentTransp);
        Host.Advance(3f);
        Assert.True(fade.reduceTransp);
        // The fade moves in whole steps and may pass the floor by part of one, hence a range one
        // StepFade wide.
        Assert.InRange(fade.currentTransp, ReduceTransparency.Floor - ReduceTransparency.StepFade, ReduceTransparency.Floor);
        fade.Restart();
        Assert.Equal(1f, fade.currentTransp);
        Assert.False(fade.reduceTransp);
    }
}

public class AttackPreviewTests : GameTest
{
    /// <summary>
    /// Builds a target of 10 men with 50 health, 5 each. The preview sits on a child of the unit
    /// because SetParams takes flanking and ammunition from the WarUnit above it, while
    /// entrenchment is set on the preview itself.
    /// </summary>
    private static AttackUI Preview(bool entrenched, bool flanked, int ammo = 5)
    {
        var unit = new SceneObject("Target");
        var wu = unit.AddComponent<Hexfront.Game.Units.WarUnit>();
        var child = new SceneObject("AttackUI");
        child.SetParent(unit, keepWorld: false);
        var ui = child.AddComponent<AttackUI>();
        ui.Health = 50;
        ui.UnitsNo = 10;
        ui.isEntrenched = entrenched;
        wu.flanked = flanked;
        wu.ammo = ammo;
        wu.distanceFromDoer = 1;
        wu.infantryDamage = [10];
        return ui;
    }

    /// <summary>
    /// Damage of 20 at 5 health a man costs 4; entrenchment lowers that to 3 and flanking doubles
    /// it to 8.
    /// </summary>
    [Theory]
    [InlineData(false, false, 4)]
    [InlineData(true, false, 3)]
    [InlineData(false, true, 8)]
    public void Expected_losses_of_the_target(bool entrenched, bool flanked, int losses)
    {
        var ui = Preview(entrenched, flanked);
        ui.SetParams(40, 20, 10, Hexfront.Game.Units.WarUnit.UnitType.Infantry, false, 1, false);
        Assert.Equal(losses, ui.dyingUnits);
        Assert.Equal("<color=#9bff9b>" + losses + "</color>", ui.lossesText);
        Assert.Equal(0, ui.spriteId);
    }

    [Fact]
    public void More_damage_than_the_target_holds_takes_the_whole_unit_and_no_ammunition_means_no_return_fire()
    {
        var ui = Preview(false, false, ammo: 0);
        ui.SetParams(40, 80, 10, Hexfront.Game.Units.WarUnit.UnitType.Infantry, false, 1, true);
        // Damage of 80 would cost 16 men at 5 health each, so the result is capped at the 10
        // present.
        Assert.Equal(10, ui.dyingUnits);
        Assert.Equal(0, ui.dyingUnits2);
        Assert.Equal(AttackUI.IndirectSprite, ui.spriteId);
    }
}

public class FloatingTextCountTests : GameTest
{
    [Fact]
    public void Each_shown_text_holds_one_map_event_until_it_expires()
    {
        var f = new MapFixture("...").Start(Host);
        var stm = ScrollTextManager.Instance;
        stm.ShowText(new System.Numerics.Vector3(0, 0, 0), "-3");
        stm.ShowText(new System.Numerics.Vector3(1, 0, 0), "Deflected");
        stm.ShowText(new System.Numerics.Vector3(1, 0, 0), "Missed");   // waits: not counted yet
        Assert.Equal(2, f.Map.currentProcessingAction.events);
        Host.Advance(2.1f);
        // Both shown texts expire and give back their events, while the waiting one appears and
        // takes its own: 2 - 2 + 1 = 1.
        Assert.Equal(1, f.Map.currentProcessingAction.events);
        Host.Advance(2.1f);
        Assert.Equal(0, f.Map.currentProcessingAction.events);
    }
}

public class CombatLogDrawingTests : GameTest
{
    [Fact]
    public void The_log_draws_its_lines_and_slide_button_only_while_on()
    {
        // The recording context stands in for real drawing, so the test can read back what the GUI
        // pass drew during a Step.
        var drawn = new HeadlessGuiDrawContext();
        GuiSystem.DrawContext = drawn;
        var log = CombatLog.Instance;
        Host.Step();
        log.AddEvent("Grenadiers missed.");
        Host.Step();
        Assert.Contains(drawn.Texts, t => t.Contains("Grenadiers missed."));
        Assert.Contains(drawn.Calls, c => c.Kind == "texture" && c.Text is "up" or "down");
        Assert.Contains(drawn.Calls, c => c.Kind == "texture" && c.Text == "bg_combatlog");
        // Earlier frames are dropped from the record, or their text would still be found after the
        // log is switched off.
        drawn.Calls.Clear();
        log.isOn = false;
        Host.Step();
        Assert.DoesNotContain(drawn.Texts, t => t.Contains("Grenadiers missed."));
    }
}

public class InterfaceItemEnablingTests : GameTest
{
    private static (InterfaceItem item, BoxCollider collider, Sprite picture) Button(string name, Material shared)
    {
        var o = new SceneObject(name);
        var collider = o.AddComponent<BoxCollider>();
        var item = o.AddComponent<InterfaceItem>();
        // The item finds its picture by this child name, so the object must carry exactly
        // GraphicChild.
        var graphic = new SceneObject(InterfaceItemEnabling.GraphicChild);
        graphic.SetParent(o, keepWorld: false);
        var picture = graphic.AddComponent<Sprite>();
        picture.SharedMaterial = shared;
        return (item, collider, picture);
    }

    [Fact]
    public void A_disabled_item_catches_nothing_and_greys_only_its_own_picture()
    {
        var shared = new Material("Buttons");
        var (a, colliderA, pictureA) = Button("A", shared);
        var (_, _, pictureB) = Button("B", shared);

        a.EnableInterfaceItem(false);
        // Disabling twice must end in the same state as disabling once.
        a.EnableInterfaceItem(false);
        Assert.False(a.Enabled);
        Assert.False(colliderA.Enabled);
        Assert.Equal(ShaderKind.Grayscale, pictureA.Material.Shader);
        Assert.Equal(1f, pictureA.Material.GetFloat(Material.Grayscale));
        // Both pictures began with one shared material, so a zero here shows that A was greyed
        // through a copy of its own.
        Assert.Equal(0f, pictureB.SharedMaterial!.GetFloat(Material.Grayscale));

        a.EnableInterfaceItem(true);
        Assert.True(a.Enabled && colliderA.Enabled);
        // Enabling again leaves the grayscale shader in place and only sets its amount to 0, which
        // draws full colour.
        Assert.Equal(ShaderKind.Grayscale, pictureA.Material.Shader);
        Assert.Equal(0f, pictureA.Material.GetFloat(Material.Grayscale));
    }

    [Fact]
    public void Fading_writes_the_alpha_of_its_own_renderer()
    {
        var o = new SceneObject("Ghost");
        var sprite = o.AddComponent<Sprite>();
        o.AddComponent<ReduceTransparency>();
        Host.Advance(3f);
        Assert.InRange(sprite.Material.GetFloat(Material.Alpha), ReduceTransparency.Floor - ReduceTransparency.StepFade, ReduceTransparency.Floor);
    }
}
