/*
 * Plays the tutorial scene headlessly and checks the lesson's step counter, speech bubble, arrow
 * and restriction bands. The constructor seeds the dice, loads the scene and starts the mission,
 * so each test begins with the greeting still ahead. Tests then click through the camera or change
 * the world directly, and PlayUntil steps frames until the lesson reaches an expected step. The
 * steps build on each other, so the long walkthrough must keep its order.
 */
using System.Numerics;
using Hexfront.Engine;
using Hexfront.Game.Battle;
using Hexfront.Game.Campaign;
using Hexfront.Game.Presentation;
using Hexfront.Game.Units;
using Xunit;

namespace Hexfront.Game.Tests.Lessons;

/// <summary>The tutorial scene played through the battle input with a stepped clock.</summary>
public sealed class TutorialTests : GameTest
{
    private readonly ScriptedInput device;
    private readonly Tutorial lesson;
    private readonly HexMap map;

    public TutorialTests()
    {
        Log.EchoToConsole = false;
        // The lesson's battle rolls dice; a fixed sequence keeps these runs independent of the tests before them.
        Rng.Seed(1);
        SceneCatalog.Clear();
        device = ScriptedInput.Install();
        // GameTest sets the window to 1200 x 800, so this rests the mouse in its middle.
        device.MoveMouse(new Vector2(600, 400));
        Assert.True(Host.Load("tutorial"));
        Host.Step();
        lesson = Tutorial.Instance!;
        map = HexMap.Current!;
        // The briefing's Start control; in the tutorial the lesson takes over at once.
        ObjectivesManager.Instance!.StartMission("");
        Host.Step();
    }

    private WarUnit Unit(string name) => SceneObject.Find(name)!.GetComponent<WarUnit>()!;

    /// <summary>
    /// Scripted clicks are in screen pixels, so the world point is projected through the main
    /// camera first. The three frames let the game handle the click before the caller looks at the
    /// result.
    /// </summary>
    private void Click(Vector3 world)
    {
        var p = Camera.Main!.WorldToScreenPoint(world);
        device.Click(new Vector2(p.X, p.Y));
        Host.Step(3);
    }

    private void ClickCell(int row, int column) => Click(map.GetMapPos(row, column));

    /// <summary>Steps the clock until the condition holds, a few seconds of play at most.</summary>
    private void PlayUntil(Func<bool> condition, float seconds = 30)
    {
        // The time counted is game time, one FrameSeconds per step. The condition is tested before
        // each step, so one that already holds costs no frames. The assert evaluates it once more,
        // so a condition must tolerate being called again.
        for (float t = 0; t < seconds && !condition(); t += HeadlessHost.FrameSeconds) Host.Step();
        Assert.True(condition(), "the lesson did not get there in time");
    }

    private void GreetingTyped() => PlayUntil(() => lesson.currentState == Tutorial.TutorialStates.GreetingOver);

    [Fact]
    public void TheBubbleUnrollsInStepsOfThirtyPixelsAndTheGreetingTypesLetterByLetter()
    {
        var widths = new List<int>();
        PlayUntil(() =>
        {
            int w = (int)MathF.Round(lesson.FrameSizePixels.X);
            // A width is recorded only when it differs from the last one, so frames between two
            // steps, and PlayUntil's extra call, add no duplicates.
            if (lesson.frame!.SceneObject.ActiveSelf && (widths.Count == 0 || widths[^1] != w)) widths.Add(w);
            return w == 660;
        });
        // The 21 expected widths run 70, 100, 130 up to 640 for k = 19, then end at 660: the last
        // step is 20 pixels, not 30. Widths below 70, seen before the unrolling proper, are
        // skipped.
        Assert.Equal(Enumerable.Range(0, 21).Select(k => k < 20 ? 70 + 30 * k : 660).Skip(0), widths.SkipWhile(w => w < 70));
        Assert.True(lesson.general!.SceneObject.ActiveSelf);
        Host.Advance(0.3f);
        string early = lesson.text!.Text;
        // After 0.3 seconds some letters must show, but at most 20, which rules out the text
        // appearing in one go.
        Assert.InRange(early.Length, 1, 20);
        Assert.StartsWith(early.Trim(), TextManager.GetText("Tutorial.0"));
    }

    [Fact]
    public void AClickDuringTypingShowsTheRestAtOnceButDoesNotStartTheLesson()
    {
        // More than three letters means the typing is under way when the click arrives.
        PlayUntil(() => lesson.text!.Text.Length > 3);
        device.Click(new Vector2(10, 790));
        Host.Step(2);
        Assert.Equal(Words("Tutorial.0"), Words(lesson.text!.Text));
        // The step stays at -1 until the lesson proper begins; the first click only completes the
        // text, and the second one starts the lesson.
        Assert.Equal(-1, lesson.step);
        Host.Step(2);
        Assert.Equal(Tutorial.TutorialStates.GreetingOver, lesson.currentState);
        device.Click(new Vector2(10, 790));
        Host.Step(2);
        Assert.Equal(Tutorial.TutorialStates.SelectTank, lesson.currentState);
        Assert.True(lesson.arrow!.ActiveSelf);
        // The next text types at the normal speed again.
        Host.Step(3);
        Assert.True(lesson.text!.Text.Trim().Length < TextManager.GetText("Tutorial.1").Length);
    }

    /// <summary>
    /// Takes either a text key, recognised by its prefix, or literal text, and joins the words with
    /// single spaces. Line breaks put in by the wrapping therefore don't matter: "one\ntwo " and
    /// "one two" compare equal.
    /// </summary>
    private static string Words(string keyOrText) =>
        string.Join(" ", (keyOrText.StartsWith(Tutorial.TextPrefix) ? TextManager.GetText(keyOrText) : keyOrText).Split((char[])[' ', '\n'], StringSplitOptions.RemoveEmptyEntries));

    [Fact]
    public void TheFirstStepsArePlayedByClicksAndTheRestrictionsLiftOneByOne()
    {
        var tiger = Unit("Tiger");
        GreetingTyped();
        Click(new Vector3(0, 0, 0));
        Assert.Equal(0, lesson.step);

        // Before the lesson says so, the hatched band keeps the tank where it is.
        Assert.True(lesson.restriction0!.ActiveSelf);
        // The tank can be selected already, but the click on (11, 9) must leave it at (11, 8),
        // even after a second in which a move could have played out.
        Click(tiger.Transform.Position);
        Assert.Same(tiger, map.selectedUnit);
        ClickCell(11, 9);
        Host.Advance(1);
        Assert.Equal((11, 8), (tiger.row, tiger.column));

        // At step 4 only the first band is lifted; the other three still limit where the player
        // can go.
        PlayUntil(() => lesson.step == 4);
        Assert.False(lesson.restriction0.ActiveSelf);
        Assert.True(lesson.restriction1!.ActiveSelf && lesson.restriction2!.ActiveSelf && lesson.restriction3!.ActiveSelf);
        Assert.Equal(map.GetMapPos(11, 10) + lesson.arrowOffset, lesson.arrow!.Transform.Position);

        // The move the arrow shows, by a press and release on the lit cell.
        if (map.selectedUnit != tiger) Click(tiger.Transform.Position);
        ClickCell(11, 10);
        // Waits for the idle state as well as the cell, so the lesson is not checked while the
        // tank is still busy.
        PlayUntil(() => (tiger.row, tiger.column) == (11, 10) && tiger.IsIdle);

        PlayUntil(() => lesson.step == 5, 20);
        var enemy = Unit("Inf_Soviet");
        // Destroying the enemy outright keeps the dice out of it; its absence is enough to carry
        // the lesson from step 5 to step 7.
        Component.Destroy(enemy.SceneObject);
        PlayUntil(() => lesson.step == 7);
        Assert.Equal(Words("Tutorial.6"), Words(lesson.text!.Text));
        Assert.Same(SceneObject.Find("EndTurnButton"), lesson.arrow.Parent);

        // The lesson waits for the turn to pass: the tank must be able to move again.
        Host.Advance(3);
        Assert.Equal(7, lesson.step);
        map.EndTurn("");
        // The longer limit leaves time for the other side's turn to be played before the tank can
        // move again.
        PlayUntil(() => lesson.step == 10, 60);
        Assert.Null(lesson.arrow.Parent);
        Assert.False(lesson.restriction2.ActiveSelf);
        Assert.True(lesson.restriction1.ActiveSelf);

        // The lesson reacts to who holds the city, so setting the holder stands for a capture and
        // no unit has to be marched there.
        lesson.cityToConquer!.occupyingNation = WarUnit.Nation.German;
        PlayUntil(() => lesson.step == 12);
        Assert.False(lesson.restriction1.ActiveSelf || lesson.restriction3.ActiveSelf || lesson.arrow.ActiveSelf);
        Assert.True(lesson.restriction4!.ActiveSelf);
        Assert.True(lesson.supplyBar!.ActiveSelf);

        Component.Destroy(Unit("Reinforcements1").SceneObject);
        var ability = tiger.SceneObject.FindChild("Interface/Ability1")!;
        // Remembered before the presentation moves the button, so that its return can be checked
        // at step 21.
        var home = ability.Transform.LocalPosition;
        PlayUntil(() => lesson.step == 19, 30);
        // The tank's first ability button is presented: grown and flown to the middle of the interface view.
        Assert.True(ability.Transform.LocalScale.X > 1.9f, "scale " + ability.Transform.LocalScale);
        Assert.NotEqual(home, ability.Transform.LocalPosition);
        PlayUntil(() => lesson.step == 21, 30);
        Assert.Equal(Vector3.One, ability.Transform.LocalScale);
        Assert.True(Vector3.Distance(home, ability.Transform.LocalPosition) < 1e-3f);
        Assert.Same(tiger, map.selectedUnit);
        Component.Destroy(Unit("Reinforcements2").SceneObject);
        PlayUntil(() => lesson.step == 24, 30);
        Assert.Equal(new Vector3(100, 100, 100), lesson.frame!.Transform.Position);
        // A minute of play without input shows that the lesson rests at step 24.
        Host.Advance(60);
        Assert.Equal(24, lesson.step);
    }

    [Fact]
    public void EveryLessonTextExistsInEnglish()
    {
        // The numbers are not a plain run: 3 to 5 are absent, while 101 and 801 to 803 belong to
        // the set. A text added to the lesson has to be added here too.
        foreach (int n in new[] { 0, 1, 101, 2, 6, 7, 8, 801, 802, 803, 9, 10, 11, 12, 13, 14, 15, 16, 17 })
            Assert.NotEqual("", TextManager.GetText(Tutorial.TextPrefix + n));
    }

    [Fact]
    public void A_pause_taken_while_the_lesson_hides_the_supply_bar_resumes_with_the_bar_still_hidden()
    {
        GreetingTyped();
        var bar = SupplyDepotBar.Current!.SceneObject;
        Assert.False(bar.ActiveSelf);
        var menu = SceneObject.Find(InGameMenu.ObjectName)!.GetComponent<InGameMenu>()!;
        // Two call sequences are tried, Pause twice and then Pause followed by Resume; after each
        // the bar must still be inactive, and at the end the clock must run at normal speed.
        menu.Pause("");
        menu.Pause("");
        Assert.False(bar.ActiveSelf);
        menu.Pause("");
        menu.Resume("");
        Assert.False(bar.ActiveSelf);
        Assert.Equal(1f, Time.TimeScale);
    }

    [Theory]
    [InlineData(1200, 800)]
    [InlineData(800, 600)]
    [InlineData(1600, 1000)]
    public void EveryLineOfTheGreetingEndsInsideTheBubble(int width, int height)
    {
        // The size changes after the constructor has loaded the scene, so the lesson has to fit
        // its text to a window that differs from the one it started in.
        Screen.SetSize(width, height);
        GreetingTyped();
        var mesh = lesson.text!;
        // The room for a line is the bubble's width less the offset at which the text starts.
        float right = lesson.frame!.Size.X - mesh.Transform.LocalPosition.X;
        string typed = mesh.Text;
        foreach (var line in typed.Split('\n', StringSplitOptions.RemoveEmptyEntries))
        {
            // Each line is put into the mesh alone, because the bounds cover the whole text and
            // would not tell which line is too wide. Trailing spaces are cut so that they don't
            // count.
            mesh.Text = line.TrimEnd();
            Assert.True(mesh.WorldBounds.Width <= right, $"\"{line.Trim()}\" runs past the bubble's edge");
        }
        mesh.Text = typed;
    }

    [Fact]
    public void WrappingStartsANewLineForAWordThatNoLongerFits()
    {
        var mesh = lesson.text!;
        string wrapped = Tutorial.formatText("one two three four five six seven eight nine ten", mesh, 0.4f);
        Assert.Contains("\n", wrapped);
        foreach (var line in wrapped.Split('\n', StringSplitOptions.RemoveEmptyEntries))
        {
            mesh.Text = line.TrimEnd();
            // Words are not split, so a line may exceed the limit only if it is a single word.
            Assert.True(mesh.WorldBounds.Width <= 0.4f || !line.Trim().Contains(' '));
        }
        // A word too wide even for an empty line still gets a break before it, so the result
        // begins with one.
        Assert.StartsWith("\n", Tutorial.formatText("Unbelievablylongword", mesh, 0.05f));
    }
}
