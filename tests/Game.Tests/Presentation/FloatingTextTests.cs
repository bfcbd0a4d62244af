/*
 * Checks the words that rise over the map during battle. ShowText shows a word at once if its spot
 * is free and otherwise puts it in WaitingTexts, from where it follows when the earlier text has
 * ended; ShownPositions tracks the spots in use. Some words become plaques with a picture, the
 * others plain labels drawn in the GUI pass. The tests find both kinds as FloatingText and move
 * them on with the host clock.
 */
using System.Numerics;
using Hexfront.Engine;
using Hexfront.Game.Presentation;
using Xunit;

namespace Hexfront.Game.Tests;

public class FloatingTextTests : GameTest
{
    private static List<string> Shown() => SceneObject.FindAll<FloatingText>().Select(t => t.message).ToList();

    [Fact]
    public void Texts_for_one_spot_show_one_after_another_in_arrival_order()
    {
        var stm = ScrollTextManager.Instance;
        var spot = new Vector3(1, 1, 0);
        foreach (var word in new[] { "Missed", "-4", "Deflected", "Surrendered" }) Assert.Equal(0f, stm.ShowText(spot, word));
        Assert.Equal(0f, stm.ShowText(new Vector3(1, 1.0001f, 0), "Dodge"));   // another spot, however close
        Assert.Equal(["Missed", "Dodge"], Shown());
        // Waiting entries hold the position with the text offset already added, not the spot the
        // caller passed.
        Assert.Equal(["-4", "Deflected", "Surrendered"], ScrollTextManager.WaitingTexts.Select(w => w.mess));
        Assert.All(ScrollTextManager.WaitingTexts, w => Assert.Equal(spot + ScrollTextManager.TextOffset, w.pos));

        var seen = new List<string>();
        // Each round lasts slightly longer than one text, so the next word has replaced the last
        // by the time it is read. The list is read before advancing, otherwise the first word
        // would be missed.
        for (int k = 0; k < 4; k++)
        {
            seen.AddRange(Shown().Where(w => w != "Dodge" && !seen.Contains(w)));
            Host.Advance(2.05f);
        }
        Assert.Equal(["Missed", "-4", "Deflected", "Surrendered"], seen);
        Assert.Empty(ScrollTextManager.WaitingTexts);
        Assert.Empty(ScrollTextManager.ShownPositions);

        // A free spot shows a new text at once.
        stm.ShowText(spot, "Immobile");
        Assert.Equal(["Immobile"], Shown());
    }

    [Theory]
    [InlineData("Supplies added!", "supply", true)]
    [InlineData("KnockedOut", "suppressed", true)]
    [InlineData("Flanked", "flanked_text", true)]
    [InlineData("Shell Shocked", null, false)]
    [InlineData("Miss", null, false)]
    public void Picture_words_rise_as_plaques_and_the_rest_as_plain_labels(string word, string? picture, bool plaque)
    {
        ScrollTextManager.Instance.ShowText(Vector3.Zero, word);
        var label = Assert.Single(SceneObject.FindAll<FloatingText>());
        Assert.Equal(plaque, label is ScrollingCombatState);
        Assert.Equal(word, label.message);
        if (label is ScrollingCombatState state)
        {
            Assert.Equal(picture, state.sprite!.CurrentSpriteName);
            // The caption on the plaque comes from Caption and may differ from the word, which is
            // kept unchanged in message.
            Assert.Equal(ScrollingCombatState.Caption(word), state.SceneObject.FindChild(ScrollingCombatState.CaptionChild)!.GetComponent<TextMesh>()!.Text);
        }
    }

    [Fact]
    public void ReturnFire_shows_and_queues_nothing()
    {
        Assert.Equal(0f, ScrollTextManager.Instance.ShowText(Vector3.One, "ReturnFire"));
        Host.Step();
        Assert.Empty(SceneObject.FindAll<FloatingText>());
        Assert.Empty(ScrollTextManager.ShownPositions);
        Assert.Empty(ScrollTextManager.WaitingTexts);
    }

    [Fact]
    public void A_plaque_rises_along_its_own_up_axis_and_fades_each_physics_step()
    {
        ScrollTextManager.Instance.ShowText(new Vector3(0, 0, 0), "Routed");
        var plaque = (ScrollingCombatState)SceneObject.FindAll<FloatingText>().Single();
        var start = plaque.Transform.Position;
        Host.Advance(1f);
        // The number of physics steps is worked out from the alpha lost, so the rise can be
        // checked exactly even if the second held 49 or 51 steps instead of 50. After 50 steps the
        // plaque has risen by speed / 20.
        int steps = (int)MathF.Round((1 - plaque.alpha) / FloatingText.FadePerStep);
        Assert.InRange(steps, 49, 51);
        Assert.Equal(start.Y + steps * plaque.speed / 1000f, plaque.Transform.Position.Y, 3);
        Assert.Equal(plaque.alpha, plaque.sprite!.Material.GetFloat(Material.BlendFactor), 4);
    }

    [Fact]
    public void A_plain_label_follows_its_spot_on_screen_and_rises_a_hundred_pixels_a_second()
    {
        var camera = new SceneObject("Main Camera") { Tag = "MainCamera" };
        camera.Transform.Position = new Vector3(0, 0, -100);
        var cam = camera.AddComponent<Camera>();
        ScrollTextManager.Instance.ShowText(new Vector3(0.5f, 0.2f, 0), "-7");
        var label = (ScrollerTest)SceneObject.FindAll<FloatingText>().Single();
        Host.Step();
        // This is the label's spot raised by 0.1 in Y and moved by 0.1 in Z.
        var s = cam.WorldToScreenPoint(new Vector3(0.5f, 0.3f, 0.1f));
        // GUI coordinates count down from the top, so Y is flipped: on a screen 600 high, a point
        // at 400 gives 600 - 400 - 30 = 170.
        Assert.Equal(new Vector2(s.X - 100, Screen.Height - s.Y - 30), label.initScreenPos);
        float before = label.offset;
        Host.Advance(0.5f);
        // Half a second at a hundred pixels a second is 50, give or take a step.
        Assert.InRange(label.offset - before, 48f, 52f);
        Assert.True(label.alpha < 1 && label.alpha > 0.8f);
    }

    [Fact]
    public void A_plain_label_draws_its_word_in_the_gui_pass_until_it_ends()
    {
        var drawn = new HeadlessGuiDrawContext();
        GuiSystem.DrawContext = drawn;
        ScrollTextManager.Instance.ShowText(Vector3.Zero, "Shell Shocked");
        Host.Step();
        Assert.Contains("Shell Shocked", drawn.Texts);
        Host.Advance(2.1f);
        // Earlier draws are cleared so that only what the next step draws can be found.
        drawn.Calls.Clear();
        Host.Step();
        Assert.DoesNotContain("Shell Shocked", drawn.Texts);
    }
}
