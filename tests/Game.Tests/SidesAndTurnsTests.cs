/*
 * Checks the two sides of a battle and the map that referees them: income and start cash, unit
 * ownership, supply targets, turn passing, selection, attacks, moves and the combat log's
 * visibility. Battle lays out a small map with one unit a side but does not start it, so a test
 * can still change settings, cash or objectives that are read when Start wakes the scene. After
 * Start, orders go through f.Map or a Player, and Host.Step runs the frames in which turns pass
 * and destroyed objects vanish. Settings hold the difficulty and the resume flag, so they are
 * written before the code that reads them.
 */
using Hexfront.Engine;
using Hexfront.Game.Battle;
using Hexfront.Game.Campaign;
using Hexfront.Game.Units;
using Xunit;
using CombatLog = Hexfront.Game.Presentation.Console;
using Nation = Hexfront.Game.Units.WarUnit.Nation;
using Kind = Hexfront.Game.Units.WarUnit.UnitType;

namespace Hexfront.Game.Tests;

public class SidesAndTurnsTests : GameTest
{
    /// <summary>
    /// Gives a map of six rows by five columns with the units at (1, 1) and (4, 3), not yet
    /// started. Callers chain Start(Host) when they have nothing to prepare first.
    /// </summary>
    private MapFixture Battle(out WarUnit german, out WarUnit russian)
    {
        var f = new MapFixture(".....", ".....", ".....", ".....", ".....", ".....");
        german = f.Unit("Grenadiers", Nation.German, Kind.Infantry, 1, 1);
        russian = f.Unit("Riflemen", Nation.Russian, Kind.Infantry, 4, 3);
        return f;
    }

    /// <summary>
    /// Difficulty 1 pays 2.25 times the income, 3 pays 0.75 times, and 0 counts as 2, the plain
    /// amount. Fractions are cut, not rounded: 30 at difficulty 1 is 67.5 and pays 67, and 7 is
    /// 15.75 and pays 15.
    /// </summary>
    [Theory]
    [InlineData(100, 1, 225)]
    [InlineData(100, 2, 100)]
    [InlineData(100, 0, 100)]
    [InlineData(100, 3, 75)]
    [InlineData(30, 1, 67)]
    [InlineData(30, 3, 22)]
    [InlineData(7, 1, 15)]
    public void City_income_by_difficulty(int income, int difficulty, int paid) =>
        Assert.Equal(paid, Player.CityIncome(income, difficulty));

    [Theory]
    [InlineData(Nation.German, 1, 225)]
    [InlineData(Nation.Russian, 1, 225)]   // easy pays the computer the same multiple
    [InlineData(Nation.German, 3, 75)]
    [InlineData(Nation.Russian, 2, 100)]
    public void Capturing_a_city_pays_either_side_and_logs_the_plain_income(Nation capturer, int difficulty, int paid)
    {
        Settings.SetInt(Player.DifficultyKey, difficulty);
        Settings.SetInt(GameSateData.LoadedLevelKey, 1);   // keep the scene's start cash
        var f = Battle(out var german, out var russian);
        var holder = capturer == Nation.German ? Nation.Russian : Nation.German;
        var city = f.City("Kursk", 2, 2, holder, 100);
        f.Start(Host);
        Player side = capturer == Nation.German ? f.Human : f.Computer;
        side.cash = 0;
        // The log line takes the name of whichever unit is selected, so the capturing unit has to
        // be selected before AddCity.
        f.Map.selectedUnit = capturer == Nation.German ? german : russian;
        // The city is in the side's list even while the other nation holds it, so being listed
        // does not mean being held. Payment has to depend on something else, and occupyingNation
        // is what the capture changes.
        Assert.Contains(city, side.citiesUnderControl);

        side.AddCity(city);
        Assert.Equal(paid, side.cash);
        Assert.Equal(capturer, city.occupyingNation);
        // The log names the plain 100 even when the difficulty made the payment 225 or 75.
        Assert.EndsWith(f.Map.selectedUnit!.printableName + " entered into Kursk and acquired 100 credits.", CombatLog.Instance.consoleOutput);

        string log = CombatLog.Instance.consoleOutput;
        side.AddCity(city);   // already held: nothing more
        Assert.Equal(paid, side.cash);
        Assert.Equal(log, CombatLog.Instance.consoleOutput);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    public void Depots_and_stations_pay_their_plain_income(int difficulty)
    {
        Settings.SetInt(Player.DifficultyKey, difficulty);
        var f = Battle(out _, out _).Start(Host);
        var depot = new SceneObject("Depot").AddComponent<SupplyDepot>();
        depot.occupyingNation = Nation.Russian;
        depot.incomeOnCapture = 100;
        var station = new SceneObject("Station").AddComponent<RailStation>();
        station.occupyingNation = Nation.Russian;
        station.incomeOnCapture = 50;
        f.Human.cash = 0;
        f.Human.AddDepot(depot);
        f.Human.AddStation(station);
        f.Human.AddStation(station);
        // 100 for the depot and 50 for the station, the same at both difficulties; the second
        // AddStation adds nothing because the station is already held.
        Assert.Equal(150, f.Human.cash);
        Assert.True(depot.isOccupied && station.isOccupied);
        Assert.Equal(Nation.German, station.occupyingNation);
    }

    /// <summary>
    /// A quarter of the cash, cut down to whole tens, is added at difficulty 1 and taken away at 3.
    /// For 550 the quarter is 137.5, cut to 130, which gives 680 or 420; for 35 it is 8.75, cut to
    /// 0, so nothing changes.
    /// </summary>
    [Theory]
    [InlineData(1000, 1, 1250)]
    [InlineData(1000, 3, 750)]
    [InlineData(550, 1, 680)]
    [InlineData(550, 3, 420)]
    [InlineData(35, 1, 35)]
    [InlineData(1000, 2, 1000)]
    [InlineData(1000, 0, 1000)]
    public void Start_cash_follows_the_difficulty(float cash, int difficulty, float expected) =>
        Assert.Equal(expected, HumanPlayer.StartCash(cash, difficulty));

    [Theory]
    [InlineData(0, 680)]
    [InlineData(1, 550)]
    public void A_resumed_battle_keeps_its_cash_and_clears_the_resume_flag(int loadedLevel, float expected)
    {
        Settings.SetInt(Player.DifficultyKey, 1);
        Settings.SetInt(GameSateData.LoadedLevelKey, loadedLevel);
        var f = Battle(out _, out _);
        // Cash is set before Start because the difficulty adjustment is made while the scene
        // starts: 550 becomes 680 in a new battle and stays 550 in a resumed one.
        f.Human.cash = 550;
        f.Start(Host);
        Assert.Equal(expected, f.Human.cash);
        // The flag must be cleared once used, or the next new battle would also skip the
        // adjustment.
        Assert.Equal(0, Settings.GetInt(GameSateData.LoadedLevelKey));
    }

    [Fact]
    public void Sides_know_their_own_units_and_save_only_those_still_standing()
    {
        var f = Battle(out var german, out var russian);
        var second = f.Unit("Pioneers", Nation.German, Kind.Infantry, 0, 4);
        f.Start(Host);
        Assert.Equal([german, second], f.Human.unitsUnderControl);
        Assert.Same(f.Human, german.owningPlayer);
        Assert.Same(f.Computer, russian.owningPlayer);
        // A Russian unit offered to the human side must still stay out of what that side saves.
        f.Human.AssignWarUnitOwnership(russian);
        EngineObject.Destroy(second.SceneObject);
        // Destruction takes effect with the next frame, so the save list is read only after a
        // step.
        Host.Step();
        Assert.Equal([german], f.Human.GetUnitsToSave());
    }

    [Fact]
    public void An_early_call_finds_the_scene_side_instead_of_making_another()
    {
        var f = Battle(out _, out _);
        var early = f.CellObject(0, 0).AddComponent<EarlyCaller>();   // wakes before the sides do
        f.Start(Host);
        Assert.Same(f.Human, early.seen);
        Assert.Same(f.Human, HumanPlayer.Instance);
        // Instance makes an object of this name only when the scene has no human side, so finding
        // none shows that the early call searched first.
        Assert.Null(SceneObject.Find(HumanPlayer.OnDemandName));
        Assert.Single(SceneObject.FindAll<HumanPlayer>(includeInactive: true));
    }

    /// <summary>
    /// The four supplies added below take entries 0 to 3, so -1 and 4 lie just outside the list and
    /// must give None. Fighter and paratrooper entries are told apart by name, and another unit
    /// such as Pz4 gets deployment cells.
    /// </summary>
    [Theory]
    [InlineData(-1, HumanPlayer.SupplyTargets.None)]
    [InlineData(0, HumanPlayer.SupplyTargets.UnitsTakingSupply)]
    [InlineData(1, HumanPlayer.SupplyTargets.FighterTargets)]
    [InlineData(2, HumanPlayer.SupplyTargets.ParatroopCells)]
    [InlineData(3, HumanPlayer.SupplyTargets.DeploymentCells)]
    [InlineData(4, HumanPlayer.SupplyTargets.None)]
    public void Supply_targets_by_entry_and_nothing_outside_the_list(int index, HumanPlayer.SupplyTargets expected)
    {
        var f = Battle(out _, out _).Start(Host);
        f.Human.AddSupply("Gas", Player.SupplyType.Gas, 0);
        f.Human.AddSupply(HumanPlayer.FighterItem, Player.SupplyType.Unit, 300);
        f.Human.AddSupply(HumanPlayer.ParatrooperItem, Player.SupplyType.Unit, 200);
        f.Human.AddSupply("Pz4", Player.SupplyType.Unit, 400);
        Assert.Equal(expected, f.Human.TargetsOf(index));
        // These two calls have no assertion; they show that switching the highlight on and off
        // does not throw for any index, including those outside the list.
        f.Human.HighLightSupplyHexes(true, index);
        f.Human.HighLightSupplyHexes(false, index);
    }

    [Fact]
    public void The_turn_passes_once_every_unit_is_idle_and_orders_wait_meanwhile()
    {
        var f = Battle(out var german, out var russian);
        var objectives = new SceneObject("Objectives").AddComponent<ObjectivesManager>();
        objectives.objectives = [new ObjectivesManager.Objective { objectiveType = ObjectivesManager.ObjectiveType.SurviveTurns }];
        f.Start(Host);
        Assert.True(f.Human.Active);
        Assert.Equal(0, f.Map.currentPlayer);

        // One busy unit is enough to hold the turn back, so the end of turn below stays pending.
        german.NotIdle();
        f.Map.EndTurn("button");
        Host.Step(3);
        Assert.Equal(0, f.Map.currentPlayer);
        Assert.True(f.Map.isEndingTurn);
        // While the end of turn is pending, attacks are refused and moves leave the unit where it
        // stands, or new orders could keep the turn from ever passing.
        Assert.False(f.Map.Action(german, russian));
        f.Map.selectedUnit = german;
        f.Map.MoveTo(2, 2, true);
        Assert.Same(german, f.Map.units[1, 1]);
        Assert.Equal(0, objectives.turnsPassed);

        german.IsIdle = true;
        Host.Step();
        Assert.Equal(1, f.Map.currentPlayer);
        Assert.False(f.Human.Active);
        Assert.Equal(0, objectives.turnsPassed);   // ending the human turn does not count a turn

        // The computer side has no unit AI yet: its units stand, it ends its turn, and a full turn is counted.
        Host.Step(5);
        Assert.Equal(0, f.Map.currentPlayer);
        Assert.True(f.Human.Active);
        Assert.Equal(1, objectives.turnsPassed);
    }

    [Fact]
    public void Met_main_objectives_turn_the_next_end_of_turn_into_the_victory()
    {
        var f = Battle(out _, out _);
        var objectives = new SceneObject("Objectives").AddComponent<ObjectivesManager>();
        // The only objective is optional, so no main objective is left to meet and the main ones
        // count as done after the first step.
        objectives.objectives = [new ObjectivesManager.Objective { objectiveType = ObjectivesManager.ObjectiveType.SurviveTurns, optional = true }];
        f.Start(Host);
        Host.Step();
        Assert.True(objectives.done);
        Assert.True(f.Map.isDoneWithMainObjective);
        Assert.True(f.Map.isEndTurnPulsing);
        Assert.True(f.Map.showsDoneObjectives);
        f.Map.EndTurn("");
        Host.Step(3);
        // With the main objectives done, EndTurn takes the victory path: no end of turn is left
        // pending and the turn stays with the human side.
        Assert.False(f.Map.isEndingTurn);
        Assert.Equal(0, f.Map.currentPlayer);
    }

    [Fact]
    public void The_end_turn_button_pulses_until_the_next_end_of_turn()
    {
        var camera = new SceneObject("Main Camera") { Tag = "MainCamera" };
        var button = new SceneObject("EndTurnButton");
        // Start finds the button by itself, so it must exist under the camera, already scaled,
        // before the battle starts.
        button.SetParent(camera, keepWorld: false);
        button.Transform.LocalScale = new System.Numerics.Vector3(2);
        var f = Battle(out _, out _).Start(Host);
        Assert.Same(button, f.Map.endTurnButton);
        f.Map.SignalEndTurn(true, false);
        // The scale of 2 is remembered when the pulse begins, so the pulse can swing around it and
        // later return to it exactly.
        Assert.Equal(2f, f.Map.initialEndButtonScale);
        Host.Advance(0.3f);
        Assert.InRange(button.Transform.LocalScale.X, 2.1f, 2.2f);
        f.Map.EndTurn("");
        Host.Step();
        Assert.Equal(new System.Numerics.Vector3(2), button.Transform.LocalScale);
        // More time passes so that a pulse which was only reset, and not stopped, would show as a
        // changed scale.
        Host.Advance(0.3f);
        Assert.Equal(new System.Numerics.Vector3(2), button.Transform.LocalScale);
        Assert.False(f.Map.showsDoneObjectives);
    }

    [Theory]
    [InlineData(3, 7, true)]    // same row as the recorded (3, 2): goes ahead
    [InlineData(5, 2, true)]    // same column
    [InlineData(3, 2, true)]
    [InlineData(4, 7, false)]   // neither: ignored
    public void A_deselection_is_ignored_only_when_row_and_column_both_differ(int i, int j, bool applied)
    {
        var f = Battle(out var german, out _).Start(Host);
        f.Map.selectedI = 3;
        f.Map.selectedJ = 2;
        f.Map.selectedUnit = german;
        f.Map.SelectWarUnit(i, j, false);
        Assert.Equal(applied ? null : german, f.Map.selectedUnit);
        // A deselection that goes ahead also records its cell, while an ignored one leaves (3, 2)
        // in place.
        Assert.Equal(applied ? (i, j) : (3, 2), (f.Map.selectedI, f.Map.selectedJ));
    }

    [Fact]
    public void Selecting_records_the_cell_and_reports_it()
    {
        var f = Battle(out var german, out var russian).Start(Host);
        f.Map.SelectWarUnit(1, 1, true);
        Assert.Same(german, f.Map.selectedUnit);
        Assert.Equal(1, f.Map.WhatIsSelected(german));
        Assert.Equal(-1, f.Map.WhatIsSelected(russian));
        Assert.False(f.Map.SelectUnitInQueue());
    }

    [Fact]
    public void Attacks_are_refused_for_the_reasons_given_and_started_otherwise()
    {
        var f = Battle(out var german, out var russian).Start(Host);
        Assert.False(f.Map.Action(german, german));
        // A busy target is refused just like an attack on oneself, but this refusal is logged with
        // the unit's name.
        russian.NotIdle();
        Assert.False(f.Map.Action(german, russian));
        Assert.Contains(Log.Recent, l => l.Text == "Action canceled: Riflemen not idle");
        russian.IsIdle = true;
        // An attack in reach and in sight, so the gate lets it run on and both stay busy.
        german.infantryDamage = [50, 50, 50, 50, 50];
        russian.distanceFromDoer = f.Map.ManhattanDistance(german.row, german.column, russian.row, russian.column);
        Assert.True(f.Map.Action(german, russian));
        // Both units turn busy as soon as the attack starts, which also keeps the turn from
        // passing until it is over.
        Assert.False(german.IsIdle);
        Assert.False(russian.IsIdle);
    }

    [Fact]
    public void Neighbour_counts_follow_arrivals_and_departures()
    {
        var f = new MapFixture(".......", ".......", ".......", ".......", ".......", ".......", ".......");
        f.Start(Host);
        f.Map.NotifyMovedUnit(4, 4, true, Nation.German);
        // The six neighbours of (4, 4). In the rows above and below, a cell of this row touches
        // columns 3 and 4, so (3, 5) and (5, 5) must stay at 0, as must the cell itself.
        var lifted = new[] { (3, 4), (5, 4), (4, 3), (4, 5), (3, 3), (5, 3) };
        for (int r = 0; r < 7; r++)
            for (int c = 0; c < 7; c++)
            {
                var cell = f.Map.hexagons[r, c]!;
                Assert.Equal(lifted.Contains((r, c)) ? 1 : 0, cell.germansNearHex);
                Assert.Equal(0, cell.russiansNearHex);
            }
        f.Map.NotifyMovedUnit(4, 4, false, Nation.German);
        // In the corner most neighbours fall off the map and must be skipped; (0, 1) and (1, 0)
        // remain.
        f.Map.NotifyMovedUnit(0, 0, true, Nation.Russian);
        Assert.Equal(0, f.Map.hexagons[3, 4]!.germansNearHex);
        Assert.Equal(1, f.Map.hexagons[1, 0]!.russiansNearHex);
        Assert.Equal(1, f.Map.hexagons[0, 1]!.russiansNearHex);
    }

    [Fact]
    public void Refused_moves_change_nothing()
    {
        var f = Battle(out var german, out _).Start(Host);
        f.Map.selectedUnit = german;
        f.Map.MoveTo(1, 1, true);
        Assert.Contains(Log.Recent, l => l.Text == "Useless move :<");
        // This value marks the unit as spent, so the move is refused by the unit although the
        // target cell is empty.
        german.movementLeft = WarUnit.CannotMoveAgain;
        f.Map.MoveTo(2, 2, true);   // the unit has no moves left and refuses
        Assert.Same(german, f.Map.units[1, 1]);
        Assert.Null(f.Map.units[2, 2]);
    }

    [Fact]
    public void The_combat_log_hides_over_an_open_supply_bar_and_while_paused()
    {
        var f = Battle(out var german, out _).Start(Host);
        var log = CombatLog.Instance;
        Host.Step();
        Assert.True(log.isOn);
        f.Map.selectedUnit = german;
        Host.Step();
        // On the human turn a selected unit is enough to hide the log.
        Assert.False(log.isOn);
        f.Computer.Enabled = false;   // hold the computer side on turn
        f.Computer.isActive = true;   // on the computer's turn the log shows whatever is selected
        Host.Step();
        Assert.True(log.isOn);
        Hexfront.Game.Presentation.SupplyDepotBar.Instance.isEnabled = true;
        Host.Step();
        Assert.False(log.isOn);
        // The depot bar is closed again so that only the zero time scale can be hiding the log in
        // the last check.
        Hexfront.Game.Presentation.SupplyDepotBar.Instance.isEnabled = false;
        Time.TimeScale = 0;
        Host.Step();
        Assert.False(log.isOn);
    }
}

/// <summary>Asks for the human side while the scene is still waking, before the side itself has woken.</summary>
[ExecutionOrder(-1000)]
public sealed class EarlyCaller : Component
{
    /// <summary>
    /// Holds what Instance returned during Wake, so the test can compare it with the scene's own
    /// side after Start.
    /// </summary>
    public HumanPlayer? seen;

    protected override void Wake() => seen = HumanPlayer.Instance;
}
