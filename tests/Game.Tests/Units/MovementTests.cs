/*
 * Checks how units move, by running the host in frames of one physics step so that durations can
 * be counted in steps. A test builds a MapFixture, places units with Mover, usually starts the
 * map, and then gives an order through Order or directly with the unit's MoveTo. Physics and
 * StepsUntilIdle carry the order out, after which position, grid, fuel and flags are compared.
 * Suppressed and FallBack play the same part for retreats, which begin only after a delay. Values
 * such as movementLeft that a test sets by hand are set after f.Start and before the order.
 */
using System.Numerics;
using Hexfront.Engine;
using Hexfront.Game.Battle;
using Hexfront.Game.Units;
using Xunit;
using Kind = Hexfront.Game.Units.WarUnit.UnitType;
using Nation = Hexfront.Game.Units.WarUnit.Nation;

namespace Hexfront.Game.Tests.Units;

public sealed class MovementTests : GameTest
{
    // Neighbours along a row stand 1 apart and a slide covers 7e-5 × 300 = 0.021 per physics step,
    // so a cell takes 47 steps before the unit is within 0.02 of its standing point.
    private const int StepsPerCell = 47;

    public MovementTests()
    {
        // The log is static and xUnit builds a new instance for each test, so resetting here keeps
        // messages of earlier tests out of the counts taken from Log.Recent.
        Log.EchoToConsole = false;
        Log.Reset();
    }

    /// <summary>Runs frames of exactly one physics step each.</summary>
    private void Physics(int steps = 1) => Host.Step(steps, Time.FixedDeltaTime);

    private int StepsUntilIdle(WarUnit u, int limit = 2000)
    {
        // Gives 0 for a unit that is already idle. Reaching the limit does not fail by itself; the
        // caller's checks on the result must catch a unit that never stops.
        int n = 0;
        while (!u.IsIdle && n < limit) { Physics(); n++; }
        return n;
    }

    private static WarUnit Mover(MapFixture f, Kind kind, int row, int column, int range = 4, Nation nation = Nation.German, Action<WarUnit>? setup = null) =>
        f.Unit("Mover", nation, kind, row, column, u =>
        {
            // The starting fuel of 20 is what the tests subtract from. The caller's setup runs
            // last, so it can override these values.
            u.movementRange = range;
            u.fuel = 20;
            setup?.Invoke(u);
        });

    private static void Order(MapFixture f, WarUnit u, int row, int column, bool normal = true)
    {
        // The map's MoveTo takes no unit and moves the selected one, so the selection has to come
        // first.
        f.Map.selectedUnit = u;
        f.Map.MoveTo(row, column, normal);
    }

    [Fact]
    public void A_unit_walks_its_path_cell_by_cell_while_the_grid_holds_the_destination_from_the_order_on()
    {
        var f = new MapFixture(".....", ".....", ".....");
        var tank = Mover(f, Kind.Tank, 1, 0);
        f.Start(Host);
        Order(f, tank, 1, 3);
        // Checked before any physics step: the order itself moves the grid entry to the
        // destination and empties the starting cell.
        Assert.Same(tank, f.Map.units[1, 3]);
        Assert.Null(f.Map.units[1, 0]);
        Assert.False(tank.IsIdle);

        var cells = new List<(int, int)>();
        int steps = 0;
        while (!tank.IsIdle && steps < 1000)
        {
            if (cells.Count == 0 || cells[^1] != (tank.row, tank.column)) cells.Add((tank.row, tank.column));
            Assert.Same(tank, f.Map.units[1, 3]);
            Physics();
            steps++;
        }
        // The first entry is noted before the first step and is already (1, 1), so row and column
        // name the cell being entered, while the grid holds only the final one.
        Assert.Equal([(1, 1), (1, 2), (1, 3)], cells);
        // 141 steps in all. After 46 steps 0.034 of a cell is left, after 47 only 0.013, which is
        // inside the 0.02 limit.
        Assert.Equal(3 * StepsPerCell, steps);
        // Exact equality holds only because the unit is put on the standing point at the end
        // instead of stopping just short of it.
        Assert.Equal(tank.StandingPoint(1, 3), tank.Transform.Position);
        Assert.Equal(WarUnit.CannotMoveAgain, tank.movementLeft);
        Assert.Equal(17, tank.fuel);
        Assert.False(tank.isMoving);
        Assert.True(tank.isNormalMovement);
    }

    [Fact]
    public void The_sprite_turns_to_its_moving_frame_and_rests_when_the_move_ends()
    {
        var f = new MapFixture(".....", ".....");
        var tank = Mover(f, Kind.Tank, 0, 0, setup: u =>
        {
            u.usesExtraFrames = true;
            var s = u.SceneObject.AddComponent<Sprite>();
            s.Collection = Resources.Load<SpriteCollection>("Sprites/Units/German/Tank");
        });
        f.Start(Host);
        Order(f, tank, 0, 2);
        // Ten steps are well short of the 47 a cell takes, so the tank is still sliding towards +x
        // when its frame is read.
        Physics(10);
        Assert.Equal("23", tank.sprite!.CurrentSpriteName);   // toward +x, first entry of the German moving set
        StepsUntilIdle(tank);
        Assert.Equal(WarUnit.GermanRestFrame, tank.sprite.CurrentSpriteName);
    }

    /// <summary>
    /// Sectors are 30 degrees wide and centred on multiples of 30: 14.9 is still sector 0, 15 is
    /// sector 1 and 344.9 is sector 11. The offset is added to the frame and then wrapped: 9 + 5 =
    /// 14 gives 2. For German moving frames 23 + 3 = 26 goes back by 12 to 14; for the Russian case
    /// 26 goes back by 24 to 2.
    /// </summary>
    public static TheoryData<Vector3, bool, Nation, int, int> FacingCases() => new()
    {
        // direction of travel, extra frames, side, offset, frame
        { new Vector3(1, 0, 0), false, Nation.German, 0, 0 },
        { new Vector3(0, -1, 0), false, Nation.German, 0, 3 },
        { new Vector3(-1, 0, 0), false, Nation.Russian, 0, 6 },
        { new Vector3(0, 1, 0), false, Nation.German, 0, 9 },
        { new Vector3(0, 1, 0), false, Nation.German, 5, 2 },       // the offset wraps inside 0..11
        { Toward(150), true, Nation.German, 0, 16 },
        { Toward(150), true, Nation.Russian, 0, 12 },
        { Toward(0), true, Nation.German, 3, 14 },                  // German moving frames stay in 12..23
        { Toward(0), true, Nation.Russian, 7, 2 },                  // Russian ones wrap over all 24
        { Toward(14.9f), false, Nation.German, 0, 0 },
        { Toward(15f), false, Nation.German, 0, 1 },
        { Toward(344.9f), false, Nation.German, 0, 11 },
    };

    /// <summary>A direction at <paramref name="degrees"/> of the facing angle (0 toward +x, 90 toward -y).</summary>
    private static Vector3 Toward(float degrees)
    {
        // Utils.Rad2Deg is degrees per radian, so dividing converts to radians. The sine is
        // negated because the facing angle grows towards -y: 90 degrees gives (0, -1, 0).
        float r = degrees / Utils.Rad2Deg;
        return new Vector3(MathF.Cos(r), -MathF.Sin(r), 0);
    }

    [Theory]
    [MemberData(nameof(FacingCases))]
    public void Facing_frames_follow_the_sector_of_travel(Vector3 dir, bool extra, Nation nation, int offset, int frame)
    {
        var f = new MapFixture("..");
        var u = Mover(f, Kind.Tank, 0, 0, nation: nation, setup: u => { u.usesExtraFrames = extra; u.offsetMovementSprite = offset; });
        // Two stages: the direction alone gives the sector, then the unit's side, offset and extra
        // frames turn that sector into a frame. Neither needs a started map.
        Assert.Equal(frame, u.FacingFrame(WarUnit.FacingSector(dir)));
    }

    [Fact]
    public void In_transport_mode_the_standard_frames_are_used()
    {
        var f = new MapFixture("..");
        var u = Mover(f, Kind.Infantry, 0, 0, setup: u => u.usesExtraFrames = true);
        // With extra frames a German tank shows 16 for sector 5; in transport mode the sector
        // number itself comes back.
        u.isTransport = true;
        Assert.Equal(5, u.FacingFrame(5));
    }

    [Theory]
    // kind, terrain of the row walked, fuel spent, wire left on cells 1..3
    [InlineData(Kind.Tank, ".www.", 3, "---")]
    [InlineData(Kind.Artilery, ".w...", 3, "---")]
    [InlineData(Kind.Infantry, ".....", 0, "---")]
    public void Each_cell_entered_costs_a_move_and_vehicles_spend_fuel_and_flatten_wire(Kind kind, string terrain, int fuelSpent, string wire)
    {
        var f = new MapFixture(terrain, ".....");
        var u = Mover(f, kind, 0, 0);
        f.Start(Host);
        // Set by hand so that the difference from 5 counts the cells entered.
        u.movementLeft = 5;
        Order(f, u, 0, 3);
        // Counted on the way: at the end the allowance becomes the "no more moves" marker.
        Physics(2 * StepsPerCell);
        // Two cells take 94 steps, which leaves 3 of the 5 moves while the third cell is still
        // ahead.
        Assert.Equal(2, 5 - u.movementLeft);
        StepsUntilIdle(u);
        Assert.Equal(fuelSpent, 20 - u.fuel);
        // Builds one character for each of columns 1 to 3, "w" where wire still stands. Column 3
        // is the destination, so wire there must be flattened as well.
        Assert.Equal(wire, string.Concat(Enumerable.Range(1, 3).Select(c => f.Map.hexagons[0, c]!.isBarbedWire ? "w" : "-")));
    }

    [Fact]
    public void A_city_on_the_way_is_taken_and_paid_for_when_the_unit_enters_it()
    {
        var f = new MapFixture(".....");
        var u = Mover(f, Kind.Infantry, 0, 0);
        var city = f.City("Orel", 0, 1, Nation.Russian, 100);
        f.Start(Host);
        // Read after the start and before the order, so that only the city's payment can account
        // for the difference.
        float cash = f.Human.cash;
        Order(f, u, 0, 3);
        // One step short of arrival the city is still Russian; the 47th step, which completes the
        // cell, takes it. Capture therefore waits for the body to arrive, not for the order.
        Physics(StepsPerCell - 1);
        Assert.Equal(Nation.Russian, city.occupyingNation);
        Physics();
        Assert.Equal(Nation.German, city.occupyingNation);
        Assert.Equal(cash + 100, f.Human.cash);
        StepsUntilIdle(u);
        Assert.Equal(cash + 100, f.Human.cash);   // paid once
    }

    [Fact]
    public void A_computer_unit_ordered_beyond_its_moves_walks_only_as_far_as_they_reach()
    {
        var f = new MapFixture("......", "......");
        var russian = Mover(f, Kind.Tank, 0, 0, range: 3, nation: Nation.Russian);
        f.Start(Host);
        f.Computer.Enabled = false;   // hold the computer side on turn without its own decisions
        // The turn is handed over by hand, without ending the human's turn; the active flags and
        // currentPlayer have to agree on the computer side.
        f.Human.isActive = false;
        f.Computer.isActive = true;
        f.Map.currentPlayer = 1;
        Order(f, russian, 0, 5);
        // The order is cut short when it is given: with a range of 3 the grid holds (0, 3) at
        // once, and the cell asked for, (0, 5), is never reserved.
        Assert.Same(russian, f.Map.units[0, 3]);
        Assert.Null(f.Map.units[0, 5]);
        StepsUntilIdle(russian);
        Assert.Equal((0, 3), (russian.row, russian.column));
        Assert.Equal(17, russian.fuel);
    }

    /// <summary>
    /// Each case walks one cell, so a normal move takes fuel from 20 to 19. A movement bonus ends
    /// the unit's attacks even where shooting after a move is allowed. The undo keeps the 4 moves
    /// from Mover's default range.
    /// </summary>
    public static TheoryData<bool, int, bool, int, int, bool> AfterMoveCases() => new()
    {
        // normal move, movement bonus, cannot shoot after moving, moves left after, fuel after, done attacking
        { true, 0, false, WarUnit.CannotMoveAgain, 19, false },
        { true, 0, true, WarUnit.CannotMoveAgain, 19, true },
        { true, 2, false, WarUnit.CannotMoveAgain, 19, true },
        { false, 0, true, 4, 20, false },   // an undo costs nothing and changes no flag
    };

    [Theory]
    [MemberData(nameof(AfterMoveCases))]
    public void What_a_finished_move_leaves_behind(bool normal, int bonus, bool noShootAfterMove, int movesAfter, int fuelAfter, bool doneAttacking)
    {
        var f = new MapFixture("....");
        var tank = Mover(f, Kind.Tank, 0, 0, setup: u => u.cannotShootAfterMove = noShootAfterMove);
        f.Start(Host);
        // The bonus is set before the order, since it affects what the move leaves behind.
        tank.AttackModifiers.MovementBonus = bonus;
        Assert.True(tank.MoveTo(0, 1, normal));
        StepsUntilIdle(tank);
        Assert.Equal(movesAfter, tank.movementLeft);
        Assert.Equal(fuelAfter, tank.fuel);
        Assert.Equal(doneAttacking, tank.isDoneAttackingThisTurn);
    }

    [Theory]
    [InlineData(WarUnit.CannotMoveAgain, 0)]
    [InlineData(0, 0)]
    [InlineData(-3, 3)]   // the bonus counts, and -3 + 3 is still no move
    public void A_unit_without_moves_refuses_and_stays_idle(int movesLeft, int bonus)
    {
        var f = new MapFixture("....");
        var u = Mover(f, Kind.Infantry, 0, 0);
        f.Start(Host);
        f.Map.selectedUnit = u;
        // Replaces the allowance after the start, so the order meets exactly the value of the
        // case.
        u.movementLeft = movesLeft;
        u.AttackModifiers.MovementBonus = bonus;
        // A refusal is reported as false and must leave nothing half begun, as the idle, moving
        // and position checks below confirm.
        Assert.False(u.MoveTo(0, 2, true));
        Assert.True(u.IsIdle);
        Assert.False(u.isMoving);
        Assert.Equal((0, 0), (u.row, u.column));
    }

    [Fact]
    public void A_move_ends_entrenchment_and_camouflage()
    {
        var f = new MapFixture("....");
        var u = Mover(f, Kind.Infantry, 0, 0);
        f.Start(Host);
        u.isEntrenched = true;
        u.isCamouflaged = true;
        Assert.True(u.MoveTo(0, 1, true));
        // No physics step has run yet, so it is the accepted order, not the arrival, that clears
        // both flags.
        Assert.False(u.isEntrenched);
        Assert.False(u.isCamouflaged);
    }

    /// <summary>
    /// At 0.1 a step, 15 steps take 10 to 8.5 and 30 take it to 7; 60 steps still give 7, so the
    /// count stops at the real strength and does not run past it.
    /// </summary>
    [Theory]
    // shown count, strength after the hit, steps, shown count after
    [InlineData(10f, 7f, 15, 8.5f)]
    [InlineData(10f, 7f, 30, 7f)]
    [InlineData(10f, 7f, 60, 7f)]
    [InlineData(10f, 0f, 30, 10f)]    // a unit wiped out keeps its last count
    [InlineData(4f, 9f, 1, 9f)]       // a gain shows at once
    public void The_shown_strength_counts_down_a_tenth_per_physics_step(float shown, float aux, int steps, float expected)
    {
        var f = new MapFixture("..");
        var u = Mover(f, Kind.Infantry, 0, 0);
        f.Start(Host);
        u.unitSizeAuxAnimation = shown;
        u.unitSizeAux = aux;
        Physics(steps);
        // Compared to three decimals because repeated subtraction of 0.1 in floating point gathers
        // small errors.
        Assert.Equal(expected, u.unitSizeAuxAnimation, 3);
    }

    /// <summary>A German infantry unit at (0, 2) suppressed by a Russian tank at (0, 1) that is the selected attacker.</summary>
    private (MapFixture f, WarUnit unit, WarUnit attacker) Suppressed(string terrain, bool withTarget = true)
    {
        // With the attacker at column 1 and the unit at column 2, away from the attacker means
        // towards column 3.
        var f = new MapFixture(terrain);
        var unit = Mover(f, Kind.Infantry, 0, 2);
        var attacker = Mover(f, Kind.Tank, 0, 1, nation: Nation.Russian);
        f.Start(Host);
        f.Map.selectedUnit = attacker;
        // The retreat is measured from the unit's own Target; without one it has no attacker to
        // move away from.
        if (withTarget) unit.Target = attacker;
        return (f, unit, attacker);
    }

    private int FallBack(WarUnit unit)
    {
        unit.StartSuppressedFallback();
        // The unit counts as busy from the call on, through the delay, before it has moved at all.
        Assert.False(unit.IsIdle);
        // The delay is passed first, so the returned count covers only steps after it; 0 means
        // that the unit was already idle when the delay ended.
        Host.Advance(WarUnit.FallbackDelay);
        return StepsUntilIdle(unit);
    }

    [Fact]
    public void A_suppressed_unit_falls_back_away_from_its_attacker_and_flattens_wire_there()
    {
        var (f, unit, _) = Suppressed("..w.");
        int steps = FallBack(unit);
        Assert.InRange(steps, 30, 36);   // a fixed share of the offset per step, about 33 steps whatever the distance
        Assert.Equal((0, 3), (unit.row, unit.column));
        Assert.Same(unit, f.Map.units[0, 3]);
        Assert.Null(f.Map.units[0, 2]);
        Assert.Equal(unit.StandingPoint(0, 3), unit.Transform.Position);
        Assert.False(f.Map.hexagons[0, 3]!.isBarbedWire);
        Assert.Contains(SceneObject.FindAll<Hexfront.Game.Presentation.FloatingText>(), t => t.message == "Supressed");
        Assert.Equal(4, unit.movementLeft);   // it had not moved yet this turn
        Assert.Equal(0, f.Map.hexagons[0, 1]!.germansNearHex);   // it no longer stands next to the attacker
        // The vacated cell (0, 2) borders the unit's new place at (0, 3), so it counts one German
        // neighbour.
        Assert.Equal(1, f.Map.hexagons[0, 2]!.germansNearHex);
    }

    [Fact]
    public void After_a_completed_move_a_fall_back_costs_a_move()
    {
        var (f, unit, attacker) = Suppressed(".....");
        // The unit must be selected for its own move; the selection returns to the attacker before
        // the retreat, while Target stays as Suppressed set it.
        f.Map.selectedUnit = unit;
        Assert.True(unit.MoveTo(0, 3, true));
        StepsUntilIdle(unit);
        // The finished move left the CannotMoveAgain marker here, so a plain 2 is put in its place
        // to make the cost visible: 2 - 1 = 1.
        unit.movementLeft = 2;
        f.Map.selectedUnit = attacker;
        FallBack(unit);
        Assert.Equal((0, 4), (unit.row, unit.column));
        Assert.Equal(1, unit.movementLeft);
    }

    [Theory]
    [InlineData("..#", true)]    // the only step away is blocked
    [InlineData("...", true)]    // the map ends behind it
    [InlineData("....", false)]  // nobody to fall back from
    public void A_unit_that_cannot_fall_back_stays_and_becomes_idle(string terrain, bool withTarget)
    {
        var (f, unit, _) = Suppressed(terrain, withTarget);
        int steps = FallBack(unit);
        // The attempt is given up by the end of the delay, so no step of sliding follows.
        Assert.Equal(0, steps);
        Assert.Equal((0, 2), (unit.row, unit.column));
        Assert.Same(unit, f.Map.units[0, 2]);
        Assert.False(unit.isSpecialMove);
        // The message is logged once only when the unit has no target; with a target that leads
        // nowhere the unit stays without it.
        Assert.Equal(withTarget ? 0 : 1, Log.Recent.Count(l => l.Text == "NOOO TARGET TO RETREAT!"));
    }

    [Fact]
    public void A_destroyed_unit_never_falls_back()
    {
        var (f, unit, _) = Suppressed("....");
        unit.StartSuppressedFallback();
        // Destroyed while the retreat is still pending; the delayed part must not then claim (0,
        // 3) in the grid for a unit that is gone.
        SceneObject.Destroy(unit.SceneObject);
        Host.Advance(0.5f);
        Assert.Null(f.Map.units[0, 3]);
    }
}
