/*
 * Places orders through the supply bar of the test battle and checks the cash, the map and the
 * mission's objectives afterwards. The usual path is Battle to load the scene and set the cash,
 * Open to slide the bar out, Clicked with a button number to choose an item and light its cells,
 * and Deploy on a cell. Open has to come before Clicked, because a closed bar ignores its buttons.
 * Resupply, ground units and air strikes are charged on Deploy, while paratroopers are charged
 * when they land. Some tests skip the buttons and create a plane, or call the landing, directly to
 * reach cases that are hard to time.
 */
using System.Numerics;
using Hexfront.Engine;
using Hexfront.Game.Battle;
using Hexfront.Game.Campaign;
using Hexfront.Game.Presentation;
using Hexfront.Game.Units;
using Xunit;

namespace Hexfront.Game.Tests.Presentation;

/// <summary>The supply bar of the test battle: its buttons, prices and greying, and each order it places.</summary>
public class SupplyOrderTests : GameTest
{
    // The test battle offers Pz4 (300), Inf_Rifle (150), Inf_Paratrooper (250) and Air_Bf109f (200).
    private const int Tank = 1, Rifles = 2, Paratroopers = 3, Fighter = 4;

    /// <summary>Errors logged before this test; the engine's count runs across tests.</summary>
    private readonly int errorsBefore = Log.ErrorCount;

    /// <summary>
    /// The cash is written after the first steps, so it replaces whatever amount the scene gave the
    /// player.
    /// </summary>
    private (SupplyDepotBar bar, HexMap map, HumanPlayer side) Battle(float cash = 1200)
    {
        Assert.True(Host.Load("test_battle"));
        Host.Step(2);
        var bar = SupplyDepotBar.Current!;
        var side = HumanPlayer.Instance;
        side.cash = cash;
        return (bar, HexMap.Current!, side);
    }

    /// <summary>
    /// Waits out the slide and asserts that the bar is open, so a later click cannot be ignored
    /// without the test noticing.
    /// </summary>
    private void Open(SupplyDepotBar bar)
    {
        bar.Toggle("FinishToggle");
        Host.Advance(0.3f);
        Assert.True(bar.isEnabled);
    }

    /// <summary>
    /// This counts money and not units: one tank at 300 makes it 300.
    /// </summary>
    private static int Spent() => ObjectivesManager.Instance!.reinforcementsUsed;

    /// <summary>Gives the mission one optional objective of the kind, so the test can see its hook arrive.</summary>
    private static ObjectivesManager.Objective Watch(ObjectivesManager.ObjectiveType kind)
    {
        var o = new ObjectivesManager.Objective { objectiveType = kind, optional = true };
        var manager = ObjectivesManager.Instance!;
        // The list is replaced by a copy with the new objective at its end. The caller keeps the
        // same object the manager holds and can read achieved from it, so this must run before the
        // order that should fulfil it.
        manager.objectives = [.. manager.objectives, o];
        return o;
    }

    [Fact]
    public void The_battle_shows_one_bar_whose_buttons_mirror_the_supply_list()
    {
        var (bar, _, side) = Battle();
        Assert.Equal(SupplyDepotBar.ShownLayout, bar.Name);
        Assert.Same(bar, SupplyDepotBar.Instance);
        // The placeholder layout exists but never woke.
        Assert.Contains(SceneObject.FindAll<SupplyDepotBar>(includeInactive: true), b => b.Name == SupplyDepotBar.ObjectName && !b.SceneObject.ActiveSelf);
        // A button's number is its index in this list. Gas comes first, so button 0 is the
        // resupply and the units start at 1, as the constants above assume.
        Assert.Equal(["Gas", "Pz4", "Inf_Rifle", "Inf_Paratrooper", "Air_Bf109f"], side.supplies.Select(s => s.name));
        Assert.Equal([50f, 300f, 150f, 250f, 200f], side.supplies.Select(s => s.supplyCost));
        // Five supplies light buttons 0 to 4; the remaining buttons stay hidden.
        for (int i = 0; i < SupplyDepotBar.ButtonCount; i++)
            Assert.Equal(i <= 4, bar.tButtons[i]!.SceneObject.ActiveSelf);
        Assert.Equal("300", bar.graphicButtons[Tank].GetComponentInChildren<TextMesh>()!.Text);
        Assert.Equal("icon", bar.graphicButtons[Tank].CurrentSpriteName);
        Host.Step();
        Assert.Equal("1200", bar.money!.Text);
        // The label follows later changes of the cash, whoever makes them.
        side.cash = 950.5f;
        Host.Step(2);
        Assert.Equal("950.5", bar.money!.Text);
        side.cash = 1200;
        Host.Step();
        Assert.Equal("1200", bar.money!.Text);
        Assert.Equal(errorsBefore, Log.ErrorCount);
    }

    /// <summary>
    /// The two amounts sit on either side of the rifles' price of 150, which shows that cash equal
    /// to the price is enough. The tank at 300 is out of reach in both cases and serves as the
    /// neighbour that must stay grey.
    /// </summary>
    [Theory]
    [InlineData(150, true)]
    [InlineData(149, false)]
    public void A_button_is_enabled_exactly_when_the_cash_covers_its_price(float cash, bool rifles)
    {
        var (bar, _, _) = Battle(cash);
        Open(bar);
        Assert.Equal(rifles, bar.tButtons[Rifles]!.Enabled);
        Assert.False(bar.tButtons[Tank]!.Enabled);
        // The collider follows the button's state, so a greyed button offers nothing for a click
        // to hit.
        Assert.Equal(rifles, bar.tButtons[Rifles]!.GetComponent<Collider>()!.Enabled);
        var grey = bar.graphicButtons[Rifles].Material.GrayAmount;
        Assert.Equal(rifles ? 0f : 1f, grey);
        // Its neighbour keeps its own state.
        Assert.Equal(1f, bar.graphicButtons[Tank].Material.GrayAmount);
    }

    [Fact]
    public void The_resupply_is_charged_what_its_label_says_and_refused_when_the_cash_falls_short()
    {
        var (bar, map, side) = Battle(400);
        var resupplied = Watch(ObjectivesManager.ObjectiveType.ResupplyOneUnit);
        var tank = map.GetWarUnitAtPos(7, 3)!;
        // Leaves the tank three points under full strength and one round short, so the price below
        // has both a strength part and an ammunition part.
        tank.unitSize = 7;
        tank.ammo--;
        // Three missing points at the unit's own price for each, plus one SupplyKindPrice for the
        // missing ammunition.
        int price = 3 * tank.supplyCostPerUnit + WarUnit.SupplyKindPrice;
        Open(bar);
        // Button 0 shows and asks the cheapest resupply the player can buy now.
        Assert.Equal(price.ToString(System.Globalization.CultureInfo.InvariantCulture), bar.graphicButtons[0].GetComponentInChildren<TextMesh>()!.Text);
        Assert.Equal(side.cash >= price, bar.tButtons[0]!.Enabled);
        bar.Clicked("0");
        Assert.True(map.IsHighlightedSupplyHex(7, 3));
        // The label over the tank and the label on the button must quote the same sum, which is
        // also the sum taken below.
        Assert.Equal(price.ToString(System.Globalization.CultureInfo.InvariantCulture), tank.icon_supplyCost!.GetComponentInChildren<TextMesh>()!.Text);

        bar.Deploy(7, 3);
        Assert.Equal(400 - price, side.cash);
        Assert.Equal(price, Spent());
        Assert.True(resupplied.achieved);
        Assert.Equal((10f, 10f, tank.maxAmmo), (tank.unitSize, tank.unitSizeAux, tank.ammo));
        // A resupply costs the unit its turn: its attack is marked as done and its movement goes
        // below zero.
        Assert.True(tank.isDoneAttackingThisTurn);
        Assert.Equal(-3, tank.movementLeft);
        // Button 0 stays chosen after a resupply, whereas buying a ground unit resets the choice
        // to -1.
        Assert.Equal(0, bar.selectedItem);
        Assert.False(map.IsHighlightedSupplyHex(7, 3));

        // Another unit costs more than is left: not lit, and refused if asked anyway.
        var rifles = map.GetWarUnitAtPos(4, 3)!;
        rifles.unitSize = 2;
        // Choosing the resupply again works out the lit cells afresh from the cash that is left.
        bar.Clicked("0");
        Assert.False(map.IsHighlightedSupplyHex(4, 3));
        float before = side.cash;
        // Deploy is called although the cell is not lit, to show that it checks the price itself
        // and does not rely on the highlight.
        bar.Deploy(4, 3);
        Assert.Equal(before, side.cash);
        Assert.Equal(2f, rifles.unitSize);
    }

    [Fact]
    public void A_ground_reinforcement_arrives_beside_the_held_station_at_strength_ten_and_may_act()
    {
        var (bar, map, side) = Battle();
        var recruited = Watch(ObjectivesManager.ObjectiveType.RecruitUnit);
        Open(bar);
        bar.Clicked(Tank.ToString());
        Assert.True(map.IsHighlightedSupplyHex(10, 3));
        bar.Deploy(10, 3);
        // The new unit is looked up only after two steps, which give it time to be set up on the
        // map.
        Host.Step(2);
        var u = map.GetWarUnitAtPos(10, 3)!;
        Assert.Equal("Pz4", u.Name);
        Assert.Equal((10f, 10f, 10f), (u.unitSize, u.maxUnitSize, u.unitSizeAux));
        Assert.Contains(u, side.unitsUnderControl);
        // Unlike a resupplied unit, a fresh one has not used its turn.
        Assert.False(u.isDoneAttackingThisTurn);
        Assert.Equal(900, side.cash);
        Assert.Equal(300, Spent());
        Assert.True(recruited.achieved);
        Assert.True(bar.isEnabled);
        // -1 means that no item is chosen.
        Assert.Equal(-1, bar.selectedItem);
        Assert.False(map.IsHighlightedSupplyHex(10, 3));
    }

    /// <summary>Advances until the paratroopers ordered have landed (or the time runs out).</summary>
    private void UntilLanded(float seconds = 14)
    {
        // Before the drop there is a plane but no paratrooper, so both are watched: the loop goes
        // on while a paratrooper exists or some plane has yet to deploy. The time limit ends it if
        // nothing ever lands.
        for (float t = 0; t < seconds && (SceneObject.FindAll<SupplyParatrooper>().Count > 0 || SceneObject.FindAll<SupplyPlane>().Any(p => !p.hasDeployed)); t += 0.1f)
            Host.Advance(0.1f);
    }

    [Fact]
    public void Paratroopers_are_paid_when_they_land_and_the_landing_keeps_its_own_order()
    {
        var (bar, map, side) = Battle();
        Open(bar);
        bar.Clicked(Paratroopers.ToString());
        Assert.True(map.IsHighlightedSupplyHex(8, 6));
        bar.Deploy(8, 6);
        // Ordering a drop closes the bar, while the cash stays untouched until the landing.
        Assert.False(bar.isEnabled);
        Assert.NotNull(bar.supplyPlane!.GetComponent<SupplyPlane>());
        Assert.Equal(1200, side.cash);
        // A ground order placed while the plane flies must not change what lands.
        bar.old_selected = Rifles;
        UntilLanded();
        Host.Step(2);
        var u = map.GetWarUnitAtPos(8, 6)!;
        Assert.Equal("Inf_Paratrooper", u.Name);
        Assert.Equal(10f, u.unitSizeAux);
        // 1200 less the 250 for the paratroopers. Had the rifles set above been taken for this
        // order, the sum would be 1050.
        Assert.Equal(950, side.cash);
        Assert.Equal(250, Spent());
    }

    [Fact]
    public void A_drop_on_a_taken_cell_lands_on_the_nearest_free_one_for_the_buyer_or_is_called_off_unpaid()
    {
        var (bar, map, side) = Battle(1000);
        // The cell was taken after the order; the nearest free landing cell is (7, 7).
        var blocker = map.GetWarUnitAtPos(7, 3)!;
        // Moves the tank from (7, 3) to (8, 6), so the cell ordered is occupied by the time of the
        // landing.
        map.MovedWarUnit(7, 3, 8, 6, blocker);
        // It lands during the computer's turn, but belongs to the side that bought it.
        map.currentPlayer = 1;
        // Calls the landing directly, without a flight. The buyer must come from the order and not
        // from currentPlayer, which now names the other side. The price of 250 is taken here,
        // leaving 750.
        var landed = bar.SpawnUnitFromParachute(8, 6, Paratroopers)!;
        Assert.Equal((7, 7), (landed.row, landed.column));
        Assert.Contains(landed, side.unitsUnderControl);
        Assert.DoesNotContain(landed, map.players[1]!.unitsUnderControl);
        Assert.Equal(750, side.cash);

        Host.Step(2);
        // Puts the rifles on (8, 8), the next cell to be asked for.
        foreach (var (r, c) in new[] { (8, 8) }) map.MovedWarUnit(4, 3, r, c, map.GetWarUnitAtPos(4, 3)!);
        // This time there is no free cell to fall back on, so the landing returns null and takes
        // no money.
        Assert.Null(bar.SpawnUnitFromParachute(8, 8, Paratroopers));
        Assert.Equal(750, side.cash);
    }

    [Fact]
    public void An_air_strike_is_paid_at_once_strafes_its_target_and_is_reported()
    {
        var (bar, map, side) = Battle();
        var strike = Watch(ObjectivesManager.ObjectiveType.UseOneAirStrike);
        var target = map.GetWarUnitAtPos(10, 12)!;
        float before = target.unitSize;
        Open(bar);
        bar.Clicked(Fighter.ToString());
        Assert.True(map.IsHighlightedSupplyHex(10, 12));
        bar.Deploy(10, 12);
        // The 200 for the fighter is gone as soon as the order is placed, before the plane has
        // reached anything.
        Assert.Equal(1000, side.cash);
        var fighter = bar.supplyPlane!.GetComponent<FighterPlane>()!;
        Assert.Same(target, fighter.target);
        // The route has two legs, first to the target given as row and column, then off the map.
        Assert.Equal([new Vector2(10, 12), SupplyDepotBar.PlaneExit], fighter.destination);
        // No gun can reach this flight's first leg; follow it to the strike.
        fighter.locsAA.Clear();
        for (int i = 0; i < 2000 && !fighter.hasDeployed; i++) Host.Step();
        Assert.True(fighter.hasDeployed);
        // Gives the strafing time to do its damage after the fighter has marked its attack as
        // made.
        Host.Advance(1f);
        Assert.True(target.unitSize < before);
        Assert.False(strike.achieved);
        // The strike is reported when the fighter leaves the map.
        fighter.locsAA.Clear();
        // Being shot down would also destroy the fighter and end this loop, so the list of guns is
        // emptied before each step to make leaving the map the only way out.
        for (int i = 0; i < 4000 && !fighter.IsDestroyed; i++) { fighter.locsAA.Clear(); Host.Step(); }
        Assert.True(strike.achieved);
    }

    [Fact]
    public void A_fighter_whose_target_died_in_flight_strikes_nothing()
    {
        var (bar, map, _) = Battle();
        var fighter = Templates.Instantiate(Templates.Load(SupplyDepotBar.FighterTemplate)!, SupplyDepotBar.PlaneStart, Quaternion.Identity).GetComponent<FighterPlane>()!;
        var target = map.GetWarUnitAtPos(10, 12)!;
        fighter.target = target;
        fighter.destination.AddRange([new Vector2(10, 12), Vector2.Zero]);
        // The fighter gets one step with its target alive, so that the loss happens in flight and
        // not before it has started.
        Host.Step();
        EngineObject.Destroy(target.SceneObject);
        Host.Step();
        // Triggers the strike by hand while the fighter's target has been destroyed. It must
        // notice this, log no error and count no damage.
        fighter.ShowEffectOnTarget();
        Host.Step();
        Assert.Equal(errorsBefore, Log.ErrorCount);
        Assert.Equal(0, ObjectivesManager.Instance!.damageDealt);
    }

    /// <summary>
    /// Whether the gun hits is a matter of chance. Each seed makes one outcome repeatable, and the
    /// assertions accept a hit as well as a miss.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    public void A_gun_in_range_fires_once_and_a_dead_gun_leaves_the_list(int seed)
    {
        var (_, map, _) = Battle();
        var gun = SceneObject.FindAll<WarUnit>().Single(u => u.isAntiAerial);
        var dead = map.GetWarUnitAtPos(10, 12)!;
        var plane = Templates.Instantiate(Templates.Load(SupplyDepotBar.TransportTemplate)!, SupplyDepotBar.PlaneStart, Quaternion.Identity).GetComponent<SupplyPlane>()!;
        plane.destination.AddRange([new Vector2(0, 15), Vector2.Zero]);
        Host.Step();
        // Over the gun, with a gun that died since take-off ahead of it in the list.
        plane.Transform.Position = gun.Transform.Position + new Vector3(0.3f, 0, -0.5f);
        // The dead gun stands first, so dropping it must not make the plane pass over the live one
        // behind it.
        plane.locsAA = [dead, gun];
        dead.isDying = true;
        // Seeded immediately before the advance in which the gun fires, so that nothing earlier
        // uses up random numbers.
        Rng.Seed(seed);
        Host.Advance(0.05f);
        Assert.DoesNotContain(dead, plane.locsAA);
        // The gun either missed, and left the list for good, or brought the plane down.
        Assert.True(plane.isDying ^ !plane.locsAA.Contains(gun));
        // Leaves a plane that was hit enough time to finish falling and be destroyed.
        Host.Advance(1.3f);
        if (plane.isDying) Assert.True(plane.IsDestroyed);
    }

    [Fact]
    public void The_opening_sweep_rises_and_sinks_back_keeping_input_on_and_the_handle_shut()
    {
        var (bar, _, _) = Battle();
        var input = InputManager.Instance!;
        // Input starts switched off so that the next check shows DoSweep turning it on.
        input.EnabledInput = false;
        float y = bar.Transform.Position.Y;
        bar.DoSweep();
        Assert.True(input.IsInputEnabled);
        // One second in, the bar stands at its highest point, a full Slide above its rest. After
        // 1.2 s more it is back down and the sweep is over.
        Host.Advance(1f);
        Assert.Equal(y + SupplyDepotBar.Slide, bar.Transform.Position.Y, 0.01);
        bar.Toggle("FinishToggle");   // refused while the sweep runs
        Assert.False(bar.isEnabled);
        Host.Advance(1.2f);
        Assert.Equal(y, bar.Transform.Position.Y, 0.01);
        Assert.False(bar.isSliding);
        Assert.True(input.IsInputEnabled);
    }

    [Fact]
    public void Untoggle_closes_an_open_bar_clears_its_choice_and_leaves_the_handle_as_it_was()
    {
        var (bar, map, _) = Battle();
        Open(bar);
        Assert.Equal("down", bar.graphicButton!.CurrentSpriteName);
        bar.Clicked(Rifles.ToString());
        Assert.True(map.IsHighlightedSupplyHex(10, 3));
        bar.Toggle("Untoggle");
        Host.Advance(0.3f);
        Assert.False(bar.isEnabled);
        // Closing must also drop the choice and the lit cells, or the map would go on offering
        // cells for an order nobody can place.
        Assert.Equal(-1, bar.selectedItem);
        Assert.False(map.IsHighlightedSupplyHex(10, 3));
        Assert.Equal("down", bar.graphicButton.CurrentSpriteName);
        bar.Clicked(Rifles.ToString());   // a closed bar ignores its buttons
        Assert.Equal(-1, bar.selectedItem);
    }

    [Fact]
    public void A_bar_made_on_demand_works_without_a_scene()
    {
        // No scene is loaded, so asking for Instance creates the bar with no battle behind it.
        // Each call below has to cope with that and log no error.
        var bar = SupplyDepotBar.Instance;
        Host.Step(2);
        Assert.Same(bar, SupplyDepotBar.Instance);
        bar.UpdateButtonStates();
        bar.Clicked("3");
        bar.Deploy(0, 0);
        bar.DoSweep();
        Host.Advance(3);
        Assert.Equal(errorsBefore, Log.ErrorCount);
    }

    [Fact]
    public void A_bar_button_describes_its_unit_as_it_would_arrive()
    {
        var (bar, _, _) = Battle();
        var holder = bar.tButtons[Tank]!.GetComponent<ObjectHandler>()!;
        var template = Templates.Load("Units/German/Pz4")!.GetComponent<WarUnit>()!;
        var preview = holder.thisUnit!;
        Assert.NotSame(template, preview);
        // The preview is a unit of its own, neither the template nor an object in the scene, so
        // searches for units on the map do not come across it.
        Assert.DoesNotContain(preview, SceneObject.FindAll<WarUnit>(includeInactive: true));
        // A unit bought here arrives with one and a half times its template's health, and the
        // preview must already show that figure.
        Assert.Equal(template.health * 1.5f, preview.Health);
        Assert.Equal(10f, preview.unitSize);
        Assert.True(preview.DamageArtilery(1) > 0);
        var number = holder.tooltip!.FindChild("3 HP/Number")!.GetComponent<TextMesh>()!;
        Assert.Equal(((int)preview.Health).ToString(System.Globalization.CultureInfo.InvariantCulture), number.Text);
        // Short tooltips for the resupply, the drop and the strike.
        Assert.Equal("Paratroopers", bar.tButtons[Paratroopers]!.SceneObject.FindChild("Tooltip/Title/text")!.GetComponent<TextMesh>()!.Text);
    }
}
