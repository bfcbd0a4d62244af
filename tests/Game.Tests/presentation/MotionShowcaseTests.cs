/*
 * Loads the motion showcase scene in a headless host and checks that its glider moves, its debris
 * flies and its button counts clicks, all without logging an error.
 */
using System.Numerics;
using Hexfront.Engine;
using Hexfront.Game.Presentation.Showcase;
using Xunit;

namespace Hexfront.Game.Tests.Presentation;

public sealed class MotionShowcaseTests
{
    [Fact]
    public void TheSceneRunsCleanlyThrowsItsDebrisAndCountsButtonClicks()
    {
        GameBoot.Configure();
        var host = new HeadlessHost();
        var input = ScriptedInput.Install();
        Screen.SetSize(1200, 800);
        // Taken before the load, so errors during loading count too.
        int errors = Log.ErrorCount;
        Assert.True(host.Load("engine_showcase_motion"));

        var glider = SceneObject.Find("Glider")!;
        var start = glider.Transform.Position;
        var piece = SceneObject.Find("Blast/Piece4")!;
        float rest = piece.Transform.Position.Y;
        host.Advance(1f);
        Assert.NotEqual(start, glider.Transform.Position);
        Assert.True(piece.Transform.Position.Y > rest + 0.5f, "the explosion threw the debris up");

        var gui = Camera.Find("CameraGUI")!;
        var at = gui.WorldToScreenPoint(SceneObject.Find("Button")!.Transform.Position);
        input.Click(new Vector2(at.X, at.Y));
        host.Step(3);
        // The second click lands 200 pixels off the button and must not count, so the label stays
        // at "clicked once".
        input.Click(new Vector2(at.X, at.Y + 200));
        host.Step(3);

        Assert.Equal("clicked once", SceneObject.Find("Counter")!.GetComponent<ShowcaseLabel>()!.text);
        host.Advance(5f);
        Assert.Equal(errors, Log.ErrorCount);
    }
}
