/*
 * Checks the banner that announces a turn, with its flag, number and fade, and the documents
 * window that shares the same CameraScript. Most tests use LoadBattle, which builds a small map
 * with the cameras and input manager; one loads the test battle to check the real end-turn button.
 * Turns are passed through HexMap.EndTurn or shown directly with ShowPlayerTurn, and the fade is
 * followed by stepping Host with a known step length.
 */
using Hexfront.Engine;
using Hexfront.Game.Battle;
using Xunit;

namespace Hexfront.Game.Tests.Battle;

public sealed class TurnBannerTests : BattleTest
{
    private const string CameraObjects = """
        - name: Main Camera
          tag: MainCamera
          position: [0, 0, -100]
          components:
            - type: Camera
            - type: CameraScript
          children:
            - name: EndTurnFlag
              components: [{type: Sprite}]
        - name: CameraGUI
          components: [{type: Camera, CullingMask: 2048}]
        - name: Input
          components: [{type: InputManager}]
        """;

    /// <summary>
    /// The small scene has no end-turn button to hand over its number, so a text object is created
    /// and assigned here. That has to happen before a banner is shown, or the tests would have no
    /// number to read.
    /// </summary>
    private (HexMap map, CameraScript cs, TextMesh number) LoadBattle()
    {
        var map = LoadMap([". . .", ". . ."], objects: CameraObjects);
        var cs = CameraScript.Current!;
        var number = new SceneObject("turnNumber").AddComponent<TextMesh>();
        cs.endTurnNumber = number;
        return (map, cs, number);
    }

    private void PassTurn(HexMap map)
    {
        map.EndTurn("");
        Host.Step();
    }

    [Fact]
    public void TheFirstTurnShowsNoBannerAndTheFirstPlayerBannerReadsTwo()
    {
        var (map, cs, number) = LoadBattle();
        Assert.Equal(1, cs.turnsCounter);
        Assert.Equal(0f, cs.alphaForMessage);
        Assert.Equal("", number.Text);

        // The computer side has no units, so its turn ends in the frame it begins.
        PassTurn(map);
        // PassTurn has already stepped once; this second frame brings the turn back to player 0.
        Host.Step();
        Assert.True(map.players[0]!.Active);
        Assert.Equal(2, cs.turnsCounter);
        Assert.Equal("2", number.Text);
        Assert.Equal(CameraScript.HumanFlagSprite, ((Sprite)cs.endTurnText!).SpriteId);
        // The banner may already have faded a little. With 0.035 per step, 14 steps still leave 2
        // - 0.49 = 1.51, just inside the range.
        Assert.InRange(cs.alphaForMessage, 1.5f, CameraScript.BannerStartAlpha);

        PassTurn(map);
        Host.Step();
        Assert.Equal("3", number.Text);
    }

    [Fact]
    public void TheComputerBannerHasNoNumberAndShowsItsOwnFlag()
    {
        var (_, cs, number) = LoadBattle();
        // A leftover number is planted so that the empty text below proves it was cleared. The
        // computer's banner must also leave the turn counter at 1.
        number.Text = "7";
        cs.ShowPlayerTurn(1);
        Assert.Equal("", number.Text);
        Assert.Equal(CameraScript.ComputerFlagSprite, ((Sprite)cs.endTurnText!).SpriteId);
        Assert.Equal(1, cs.turnsCounter);
        Assert.Equal(CameraScript.BannerStartAlpha, cs.alphaForMessage);
    }

    [Fact]
    public void TheBannerFadesEachPhysicsStepAndVanishesAtOnceWhenInputLocks()
    {
        var (_, cs, number) = LoadBattle();
        cs.ShowPlayerTurn(0);
        // 0.2 seconds in steps of 0.02 are ten steps, which leaves 2 - 0.35 = 1.65. Values above 1
        // act as a holding time before the banner visibly fades.
        Host.Advance(0.2f, 0.02f);
        // Ten steps of 0.035 from 2: the flag and the number are still fully opaque.
        Assert.Equal(2 - 10 * CameraScript.FadePerStep, cs.alphaForMessage, 3);
        Assert.Equal(1f, number.Color.A);
        // Sixty more steps make 70 in all, or 2.45 of fading, which is more than the 2 it started
        // with.
        Host.Advance(1.2f, 0.02f);
        Assert.True(cs.alphaForMessage <= 0);
        Assert.Equal(0f, number.Color.A);

        cs.ShowPlayerTurn(0);
        Host.Step(1, 0.02f);
        // After two ordinary steps the value would be 1.93, so reading 0 shows that the lock cuts
        // the fade short.
        InputManager.Instance!.EnabledInput = false;
        Host.Step(1, 0.02f);
        Assert.Equal(0f, cs.alphaForMessage);
        Assert.Equal(0f, number.Color.A);
        Assert.Equal(0f, cs.endTurnText!.Material.GetFloat(Material.Alpha));
    }

    [Fact]
    public void TheTestBattlesEndTurnButtonHandsOverItsNumberAndShowsTheTurn()
    {
        Assert.True(Host.Load("test_battle"));
        Host.Step(2);
        var cs = CameraScript.Current!;
        var button = SceneObject.Find("CameraGUI/EndTurnButton")!;
        var number = button.FindChild("turnNumber")!.GetComponent<TextMesh>()!;
        // In the real scene the button passes its own text object to the camera script. The badge
        // is a second text that stays on the button and shows the current turn.
        Assert.Same(number, cs.endTurnNumber);
        Assert.Equal("1", button.FindChild("turnBadge")!.GetComponent<TextMesh>()!.Text);
        // Pinned to the bottom-right corner of the interface camera's view.
        var corner = Camera.Find("CameraGUI")!.ScreenToWorldPoint(new System.Numerics.Vector3(Screen.Width, 0, 0));
        Assert.Equal(corner.X, button.Transform.Position.X, 3);
        Assert.Equal(corner.Y, button.Transform.Position.Y, 3);

        // A second later the banner's number rides on the main camera beside the flag.
        Host.Advance(1.1f);
        Assert.Same(Camera.Main!.SceneObject, number.SceneObject.Parent);
        HexMap.Current!.EndTurn("");
        Host.Advance(0.5f);
        Assert.Equal(2, cs.turnsCounter);
        Assert.Equal("2", number.Text);
        Assert.Equal("2", button.FindChild("turnBadge")!.GetComponent<TextMesh>()!.Text);

        // Once the mission has started from its briefing, Escape pauses through the scene's pause object,
        // which hides the button until play resumes.
        Hexfront.Game.Campaign.ObjectivesManager.Instance!.StartMission("");
        var keys = ScriptedInput.Install();
        keys.Tap(KeyCode.Escape);
        Host.Step();
        // Both must hold while paused: the button is hidden and time stands still.
        Assert.False(button.ActiveSelf || Time.TimeScale > 0);
        SceneObject.Find("IGMButton")!.GetComponent<Hexfront.Game.Presentation.InGameMenu>()!.Resume("");
        // Checked without a step, so Resume has to bring the button back by itself.
        Assert.True(button.ActiveSelf);
        Assert.Equal(0, Log.ErrorCount);
    }

    [Fact]
    public void TheDocumentsWindowHoldsInputUntilAClickAndThenRemovesTheCar()
    {
        var (_, cs, _) = LoadBattle();
        var input = ScriptedInput.Install();
        var car = new SceneObject("Officer_Car");
        cs.StartRoutine(cs.ShowDocumentsWindow(car));
        Host.Advance(0.6f);
        Assert.False(InputManager.Instance!.IsInputEnabled);
        // Two more seconds without a click show that the window does not close by a timeout and
        // that the car stays until then.
        Host.Advance(2f);
        Assert.False(InputManager.Instance.IsInputEnabled);
        Assert.False(car.IsDestroyed);

        input.Click(new System.Numerics.Vector2(100, 100));
        // Closing takes a moment too, so input and the car are checked 1.3 seconds after the
        // click.
        Host.Advance(1.3f);
        Assert.True(InputManager.Instance.IsInputEnabled);
        Assert.True(car.IsDestroyed);
    }
}
