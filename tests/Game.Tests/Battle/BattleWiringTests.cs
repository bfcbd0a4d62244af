/*
 * Runs whole chains across battle objects and checks the far end of each: from map to button
 * picture, from unit to tooltip text, from car to document window, from ambush to camera, and from
 * turn reset to unit AI. Some tests load the test_battle scene, others build a one-row MapFixture,
 * whose units are added before Start puts it into the host. Host.Step and Host.Advance then let
 * frames and time pass before the results are read.
 */
using Hexfront.Engine;
using Hexfront.Game.Battle;
using Hexfront.Game.Presentation;
using Hexfront.Game.Presentation.Art;
using Hexfront.Game.Units;
using Xunit;
using Kind = Hexfront.Game.Units.WarUnit.UnitType;
using Nation = Hexfront.Game.Units.WarUnit.Nation;

namespace Hexfront.Game.Tests.Battle;

/// <summary>Battle pieces that hand over to one another: camera, end-turn button, promotion tooltip, the officer's car.</summary>
public sealed class BattleWiringTests : BattleTest
{
    [Fact]
    public void Meeting_the_main_objectives_shows_the_end_turn_buttons_objectives_met_picture()
    {
        Assert.True(Host.Load("test_battle"));
        Host.Step(3);
        var map = HexMap.Current!;
        var graphic = map.endTurnButton!.FindChild(EndButtonPosition.GraphicChild)!.GetComponent<Sprite>()!;
        // Read before the call as well, so that the picture seen afterwards can only come from
        // DoneMainObjective.
        Assert.NotEqual(PanelArt.EndTurnDoneId, graphic.SpriteId);
        map.DoneMainObjective();
        Assert.Equal(PanelArt.EndTurnDoneId, graphic.SpriteId);
        Assert.Equal(PanelArt.EndTurnDoneFrame, graphic.CurrentSpriteName);
    }

    [Fact]
    public void A_promotion_is_announced_over_the_unit_with_its_message_and_an_empty_second_line()
    {
        Assert.True(Host.Load("test_battle"));
        Host.Step(3);
        var rifle = SceneObject.Find("Inf_Rifle")!.GetComponent<WarUnit>()!;
        // Experience exactly at the threshold is already enough for the first promotion.
        rifle.xp = rifle.level1;
        rifle.CheckPromotion(true);
        // The tooltip is matched by the start of its name only, and Single fails if the promotion
        // shows none or two.
        var tip = SceneObject.FindAll<ParticleDestroy>().Select(p => p.SceneObject).Single(o => o.Name.StartsWith(CameraScript.PromotionTooltip, StringComparison.Ordinal));
        Assert.Equal(rifle.PromotionMessage(1), tip.FindChild("0")!.GetComponent<TextMesh>()!.Text);
        Assert.Equal("", tip.FindChild("1")!.GetComponent<TextMesh>()!.Text);
        Assert.Equal("Unit promoted", tip.FindChild("Title/text")!.GetComponent<TextMesh>()!.Text);
    }

    [Fact]
    public void The_officers_car_leaves_through_the_documents_window_which_removes_it_at_its_end()
    {
        var f = new MapFixture("...");
        var car = f.Unit(WarUnit.OfficerCarName, Nation.German, Kind.Tank, 0, 1);
        f.Start(Host);
        car.RecieveDamage(1e6f, false);
        car.ApplyDamageResult();
        Host.Advance(3);
        // The fade is over, but the car waits for the window to be closed.
        Assert.True(car.SceneObject);
        Assert.True(CameraScript.Instance.isWaitingForInput);
        // Clearing the flag stands for the player closing the window; only then does the car go on
        // to its removal, within the next 1.5 seconds.
        CameraScript.Instance.isWaitingForInput = false;
        Host.Advance(1.5f);
        Assert.False(car.SceneObject);
    }

    [Fact]
    public void An_ambush_brings_the_camera_onto_the_cell_before_the_watch_fires()
    {
        var f = new MapFixture("....");
        var tank = f.Unit("T34", Nation.Russian, Kind.Tank, 0, 2);
        f.Start(Host);
        var camera = CameraScript.Instance;
        // The camera starts far from the map, so the cell's position can reach the watcher only if
        // the camera was moved first.
        camera.Transform.Position = new System.Numerics.Vector3(50, 50, CameraScript.CameraDepth);
        var cell = f.Map.hexagons[0, 2]!;
        var seenByWatcher = System.Numerics.Vector3.Zero;
        // Vector3 is a value type, so this keeps the position at the moment of the call and not
        // where the camera ends up.
        cell.FireOnTank.Add(_ => seenByWatcher = camera.Transform.Position);
        f.Map.CheckAmbushFire(tank);
        Assert.Equal((cell.Transform.Position.X, cell.Transform.Position.Y), (seenByWatcher.X, seenByWatcher.Y));
        Assert.Equal(CameraScript.CameraDepth, seenByWatcher.Z);
    }

    [Fact]
    public void The_turn_reset_clears_the_unit_ais_moves()
    {
        var f = new MapFixture("...");
        var russian = f.Unit("Riflemen", Nation.Russian, Kind.Infantry, 0, 1, u => u.SceneObject.AddComponent<AIController>());
        f.Start(Host);
        var ai = russian.GetComponent<AIController>()!;
        // A value other than zero is needed here, or the check after the reset would pass without
        // any reset.
        ai.movement = 4;
        russian.ResetTurn();
        Assert.Equal(0, ai.movement);
    }
}
