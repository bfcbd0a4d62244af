/*
 * Checks the computer side's decisions on small text maps where '.' is open ground and 'f' is
 * forest. Most tests place units with Soviet and German before f.Start wakes the battle, because
 * the starting strength is taken as the full one at that moment. PassToComputer then ends the
 * human turn and steps one frame, enough to see the first decision, and UntilHumanTurn steps on
 * until the turn is back. The checks read position, strength, entrenchment and target. Some tests
 * skip the turn and call the AI's search or walk directly, or kill units to reach the elimination
 * objective.
 */
using Hexfront.Engine;
using Hexfront.Game.Battle;
using Hexfront.Game.Tests.Battle;
using Hexfront.Game.Units;
using Xunit;
using Kind = Hexfront.Game.Units.WarUnit.UnitType;
using Nation = Hexfront.Game.Units.WarUnit.Nation;
using S = Hexfront.Game.Units.WarUnit.CombatStates;

namespace Hexfront.Game.Tests.Units;

/// <summary>The computer side's turn: unit by unit, each one decision, then the turn passes back.</summary>
public sealed class ComputerTurnTests : BattleTest
{
    /// <summary>
    /// With critical hits off and the deflection chances set to 0 in Armed, the strength
    /// comparisons below do not hang on a roll.
    /// </summary>
    public ComputerTurnTests() => WithoutCriticals();

    private static void Armed(WarUnit u, int range, float perMan = 10)
    {
        u.tankDamage = [.. Enumerable.Repeat(perMan, range)];
        u.infantryDamage = [.. Enumerable.Repeat(perMan, range)];
        u.artileryDamage = [.. Enumerable.Repeat(perMan, range)];
        u.deflectAgainstInfantry = u.deflectAgainstTank = 0;
    }

    /// <summary>A Soviet unit with its unit AI, placed before the battle wakes.</summary>
    private static WarUnit Soviet(MapFixture f, string name, int row, int column, int range = 1, int optimal = 2,
        int moves = 3, Kind kind = Kind.Infantry, Action<WarUnit>? setup = null) =>
        f.Unit(name, Nation.Russian, kind, row, column, u =>
        {
            Armed(u, range);
            u.movementRange = moves;
            u.fuel = 20;
            var ai = u.SceneObject.AddComponent<AIController>();
            ai.optimalRange = optimal;
            setup?.Invoke(u);
        });

    private static WarUnit German(MapFixture f, int row, int column, int range = 1, Action<WarUnit>? setup = null) =>
        f.Unit("Grenadiers", Nation.German, Kind.Infantry, row, column, u =>
        {
            Armed(u, range);
            setup?.Invoke(u);
        });

    /// <summary>Ends the human turn; the computer's first decision is taken in this frame.</summary>
    private void PassToComputer(MapFixture f)
    {
        // The assertion catches a hand-over that did not happen, which would otherwise let
        // UntilHumanTurn return at once and leave a test checking an untouched map.
        f.Map.EndTurn("");
        Host.Step();
        Assert.True(f.Map.IsComputerTurn);
    }

    private void UntilHumanTurn(MapFixture f, int frames = 3000)
    {
        // The frame limit turns a computer turn that hangs into a failed assertion instead of an
        // endless loop.
        for (int i = 0; i < frames && f.Map.IsComputerTurn; i++) Host.Step();
        Assert.False(f.Map.IsComputerTurn);
    }

    [Fact]
    public void Units_take_their_turn_one_at_a_time_and_the_turn_ends_in_the_frame_the_last_is_found_idle()
    {
        // No enemy anywhere: every decision ends at once, so only the idle flags pace the turn.
        var f = new MapFixture("......", "......", "......", "......");
        var units = new[] { Soviet(f, "A", 0, 0), Soviet(f, "B", 1, 0), Soviet(f, "C", 2, 0), Soviet(f, "D", 3, 0) };
        f.Start(Host);
        PassToComputer(f);
        var ai = f.Computer;
        int k = ai.unitsIndex;
        // The cursor may already have moved on to the second unit, so the test counts from
        // wherever it stands. Four units leave at least one beyond k + 1 in both cases.
        Assert.InRange(k, 0, 1);
        // The unit at the cursor is kept busy: nobody else starts meanwhile.
        units[k].NotIdle();
        Host.Step(5);
        Assert.True(ai.Active);
        Assert.Equal(k, ai.unitsIndex);

        // Both flags change before the next frame: the cursor leaves k, now idle, and stops at k +
        // 1, which is already busy. Marked later, k + 1 could be passed by unnoticed.
        units[k].IsIdle = true;
        units[k + 1].NotIdle();
        Host.Step();
        Assert.Equal(k + 1, ai.unitsIndex);
        Host.Step(3);
        Assert.Equal(k + 1, ai.unitsIndex);

        units[k + 1].IsIdle = true;
        // One unit started per frame, then the turn ends in the frame the last one is found idle.
        for (int next = k + 2; next < units.Length; next++)
        {
            Host.Step();
            Assert.Equal(next, ai.unitsIndex);
            Assert.True(ai.Active);
        }
        // This frame ends the AI's own turn and leaves the cursor one past the last unit, at 4.
        // The map may still be handing the turn over, hence the separate wait.
        Host.Step();
        Assert.False(ai.Active);
        Assert.Equal(units.Length, ai.unitsIndex);
        UntilHumanTurn(f);
    }

    [Fact]
    public void A_side_without_units_hands_the_turn_back()
    {
        var f = new MapFixture("...", "...");
        German(f, 0, 0);
        f.Start(Host);
        PassToComputer(f);
        UntilHumanTurn(f, 10);
        Assert.Equal(0, Log.ErrorCount);
    }

    [Fact]
    public void An_enemy_in_range_and_line_of_fire_is_attacked_without_a_move()
    {
        var f = new MapFixture(".....", ".....", ".....");
        var german = German(f, 1, 3);
        var russian = Soviet(f, "Riflemen", 1, 1, range: 2, optimal: 2);
        f.Start(Host);
        float before = german.unitSize;
        PassToComputer(f);
        Assert.False(russian.IsIdle);
        Assert.Same(german, russian.GetComponent<AIController>()!.target);
        UntilHumanTurn(f);
        Assert.True(german.unitSize < before);
        Assert.Equal((1, 1), (russian.row, russian.column));
    }

    [Fact]
    public void An_enemy_out_of_range_is_approached_up_to_the_preferred_distance()
    {
        var f = new MapFixture("........", "........", "........");
        // Five cells away: just inside the default search depth.
        var german = German(f, 1, 5);
        var russian = Soviet(f, "Riflemen", 1, 0, range: 1, optimal: 1, moves: 3);
        f.Start(Host);
        PassToComputer(f);
        UntilHumanTurn(f);
        // Three moves take it from column 0 to 3, leaving a gap of 2. The grid must follow the
        // unit: the new cell holds it and the old one is empty.
        Assert.Equal((1, 3), (russian.row, russian.column));
        Assert.Same(russian, f.Map.units[1, 3]);
        Assert.Null(f.Map.units[1, 0]);
        // Next computer turn it closes to the preferred distance of one cell and opens fire from there.
        float before = german.unitSize;
        // EndTurn is called twice from here to the checks, so they show the state after both
        // rounds. A single step closes the gap from 2 to 1.
        f.Map.EndTurn("");
        Host.Step();
        UntilHumanTurn(f);
        PassToComputer(f);
        UntilHumanTurn(f);
        Assert.Equal(1, f.Map.ManhattanDistance(russian.row, russian.column, german.row, german.column));
        Assert.True(german.unitSize < before);
    }

    [Fact]
    public void An_entrenched_unit_never_leaves_its_cell_for_a_distant_enemy()
    {
        var f = new MapFixture("........", "........", "........");
        // The enemy is 5 cells off, as in the approach above, so it is the entrenchment that keeps
        // the unit from setting out.
        German(f, 1, 6);
        var russian = Soviet(f, "Riflemen", 1, 1, range: 1, optimal: 1, setup: u => u.isEntrenched = true);
        f.Start(Host);
        PassToComputer(f);
        UntilHumanTurn(f);
        Assert.Equal((1, 1), (russian.row, russian.column));
        Assert.True(russian.IsEntrenched);
    }

    [Fact]
    public void A_unit_standing_on_a_city_digs_in_and_keeps_the_city()
    {
        var f = new MapFixture("........", "........", "........");
        German(f, 1, 7);
        var russian = Soviet(f, "Riflemen", 1, 1, range: 1, optimal: 1);
        f.City("Orel", 1, 1, Nation.Russian, 100);
        f.Start(Host);
        Assert.False(russian.IsEntrenched);
        PassToComputer(f);
        UntilHumanTurn(f);
        Assert.True(russian.IsEntrenched);
        Assert.True(russian.entrenchIcon is null || russian.entrenchIcon.SceneObject.ActiveSelf);
        Assert.Equal((1, 1), (russian.row, russian.column));
    }

    [Theory]
    [InlineData('f', true)]    // good ground (forest): it digs in rather than lose the exchange
    [InlineData('.', false)]   // open ground: it runs instead
    public void A_unit_that_would_lose_the_exchange_digs_in_on_good_ground(char ground, bool digsIn)
    {
        var f = new MapFixture("......", "." + ground + "....", "......");
        // At 500 per man against the usual 10, and facing only 2 men, the German side wins the
        // exchange by far. That forces the choice between digging in and running, which the ground
        // of the cell decides.
        German(f, 1, 2, setup: u => Armed(u, 1, perMan: 500));
        var russian = Soviet(f, "Riflemen", 1, 1, range: 1, optimal: 1, setup: u => u.unitSize = 2);
        f.Start(Host);
        PassToComputer(f);
        UntilHumanTurn(f);
        Assert.Equal(digsIn, russian.IsEntrenched);
        Assert.Equal(digsIn, (russian.row, russian.column) == (1, 1));
    }

    [Fact]
    public void A_unit_too_close_backs_off_to_its_preferred_distance()
    {
        var f = new MapFixture(".......", ".......", ".......");
        var german = German(f, 1, 1);
        var russian = Soviet(f, "Gunners", 1, 2, range: 3, optimal: 2, moves: 3);
        f.Start(Host);
        PassToComputer(f);
        UntilHumanTurn(f);
        Assert.Equal(2, f.Map.ManhattanDistance(russian.row, russian.column, german.row, german.column));
    }

    public static TheoryData<int, bool> LosingGround => new()
    {
        // Open ground: it runs. Ground that shields it: it stays and digs in.
        { 100, true },
        { 150, false },
    };

    [Theory, MemberData(nameof(LosingGround))]
    public void A_unit_that_would_lose_the_exchange_flees_unless_its_ground_shields_it(int defence, bool flees)
    {
        var f = new MapFixture(".......", ".......", ".......");
        var german = German(f, 1, 2, range: 1, setup: u => Armed(u, 1, perMan: 500));
        var russian = Soviet(f, "Riflemen", 1, 3, range: 1, optimal: 1, moves: 2, setup: u => u.unitSize = u.unitSizeAux = 1);
        f.CellObject(1, 3).GetComponent<Hexagon1>()!.defenseBonus = defence;
        f.Start(Host);
        // Written a second time after the start, so that the bonus holds when the decision is
        // taken even if waking the battle gives the cell another value.
        f.CellObject(1, 3).GetComponent<Hexagon1>()!.defenseBonus = defence;
        PassToComputer(f);
        // The flight flag is read while the turn is still running; afterwards the position has to
        // tell. Any cell more than 1 away counts as fled.
        Assert.True(russian.GetComponent<AIController>()!.isRunningAway == flees);
        UntilHumanTurn(f);
        int d = f.Map.ManhattanDistance(russian.row, russian.column, german.row, german.column);
        if (flees) Assert.True(d > 1);
        else Assert.Equal((1, 3), (russian.row, russian.column));
    }

    /// <summary>
    /// The two units are 2 cells apart with the forest on the cell between them. Range and
    /// preferred distance are both 2, so neither kind has a reason to move, and the loss of
    /// strength alone shows who fired.
    /// </summary>
    [Theory]
    [InlineData(Kind.Infantry, false)]
    [InlineData(Kind.Artilery, true)]
    public void Only_artillery_fires_through_a_forest_in_between(Kind kind, bool fires)
    {
        var f = new MapFixture(".....", "..f..", ".....");
        var german = German(f, 1, 3);
        var russian = Soviet(f, "Gun", 1, 1, range: 2, optimal: 2, kind: kind);
        f.Start(Host);
        float before = german.unitSize;
        PassToComputer(f);
        UntilHumanTurn(f);
        Assert.Equal(fires, german.unitSize < before);
        Assert.Equal((1, 1), (russian.row, russian.column));
    }

    [Fact]
    public void A_unit_that_cannot_return_fire_does_nothing_in_its_turn()
    {
        var f = new MapFixture(".....", ".....", ".....");
        var german = German(f, 1, 3);
        var russian = Soviet(f, "Riflemen", 1, 1, range: 2, optimal: 2);
        f.Start(Host);
        // Only the ReturnFire bit is cleared. A null target afterwards shows that the unit did not
        // get as far as choosing an enemy, let alone firing.
        russian.combatState!.currentState &= ~S.ReturnFire;
        float before = german.unitSize;
        PassToComputer(f);
        UntilHumanTurn(f);
        Assert.Equal(before, german.unitSize);
        Assert.Null(russian.GetComponent<AIController>()!.target);
    }

    /// <summary>
    /// Strength 3 is refilled to 10, 5 is already too strong, and canBeReinforced = false rules the
    /// refill out even at 3. The second unit has 3 men and qualifies, so its result mirrors the
    /// first one's.
    /// </summary>
    [Theory]
    [InlineData(3f, true, true)]
    [InlineData(5f, true, false)]
    [InlineData(10f, true, false)]
    [InlineData(3f, false, false)]
    public void A_weak_unit_is_resupplied_once_per_turn_instead_of_acting(float size, bool reinforcable, bool resupplied)
    {
        var f = new MapFixture(".....", ".....", ".....");
        var first = Soviet(f, "First", 0, 0);
        var second = Soviet(f, "Second", 2, 0);
        f.Start(Host);
        // Losses come after the battle wakes, which takes the starting strength as the full one.
        Weaken(first, size, reinforcable);
        Weaken(second, 3, true);
        PassToComputer(f);
        UntilHumanTurn(f);
        Assert.Equal(resupplied ? 10f : size, first.unitSize);
        // Only one unit a turn: the second is resupplied only when the first was not.
        Assert.Equal(resupplied ? 3f : 10f, second.unitSize);
        Assert.Equal(0, Log.ErrorCount);
    }

    /// <summary>
    /// RecieveDamage lowers unitSizeAux and leaves unitSize until the result is applied, so the two
    /// must agree on a unit that has no hit pending.
    /// </summary>
    private static void Weaken(WarUnit u, float size, bool reinforcable)
    {
        u.unitSize = u.unitSizeAux = size;
        u.GetComponent<AIController>()!.canBeReinforced = reinforcable;
    }

    [Theory]
    [InlineData(true, "Far")]
    [InlineData(false, "Near")]
    public void The_search_passes_camouflaged_enemies_by(bool camouflaged, string expected)
    {
        var f = new MapFixture("......", "......", "......");
        // Near is 1 cell off and Far is 3, both within range 3, so camouflage alone decides
        // between them.
        var near = f.Unit("Near", Nation.German, Kind.Infantry, 1, 2);
        f.Unit("Far", Nation.German, Kind.Infantry, 1, 4);
        var russian = Soviet(f, "Riflemen", 1, 1, range: 3, optimal: 3);
        f.Start(Host);
        near.IsCamouflaged = camouflaged;
        f.Map.selectedUnit = russian;
        var ai = russian.GetComponent<AIController>()!;
        ai.DetectEnemies2(1, 1, true);
        Assert.Equal(expected, ai.target!.Name);
        Assert.True(ai.isTargetInRange);
    }

    /// <summary>
    /// From 0 to an enemy at 9 with a preferred distance of 2 there are 9 - 2 = 7 steps to go, cut
    /// to 3 by the moves left. Backing off from distance 1 to 4 takes 3 steps, from 5 to 8. A given
    /// distance of -3 stands for flight and not for the real gap of 1; with 1 move left the unit
    /// goes 2 steps, from 5 to 7.
    /// </summary>
    [Theory]
    // start, enemy, distance given, preferred distance, moves left, cell reached
    [InlineData(0, 9, 9, 2, 3, 3)]   // approach: no more steps than moves left
    [InlineData(0, 9, 9, 2, 10, 7)]  // approach: stops at the preferred distance
    [InlineData(5, 4, 1, 4, 5, 8)]   // back off until the preferred distance
    [InlineData(5, 3, 2, 2, 3, 5)]   // already at the preferred distance: stay
    [InlineData(5, 4, -3, 2, 1, 7)]  // flight: up to one step more than moves left
    [InlineData(5, 4, -3, 2, 9, 9)]  // flight ends at the map's edge
    public void The_walks_choose_the_destination_along_a_row(int start, int enemy, int distance, int optimal, int moves, int reached)
    {
        var f = new MapFixture("..........");
        var russian = Soviet(f, "Riflemen", 0, start, optimal: optimal);
        f.Unit("Grenadiers", Nation.German, Kind.Infantry, 0, enemy);
        f.Start(Host);
        russian.movementLeft = moves;
        f.Map.selectedUnit = russian;
        var ai = russian.GetComponent<AIController>()!;
        // The arguments are the enemy's cell, the unit's own cell and the distance. The result is
        // left in moveTo, with the row as X and the column as Y.
        ai.MoveAtEnemy2(0, enemy, 0, start, distance);
        Assert.Equal(new System.Numerics.Vector2(0, reached), ai.moveTo);
    }

    [Fact]
    public void Losing_the_last_soviet_unit_meets_the_elimination_objective()
    {
        var f = new MapFixture("....", "....");
        var units = new[] { Soviet(f, "A", 0, 0), Soviet(f, "B", 1, 3) };
        f.Start(Host);
        var objectives = new SceneObject("Objectives").AddComponent<Campaign.ObjectivesManager>();
        objectives.objectives = [new() { objectiveType = Campaign.ObjectivesManager.ObjectiveType.EliminateAllEnemies }];
        objectives.done = true;
        foreach (var (u, last) in new[] { (units[0], false), (units[1], true) })
        {
            // The damage is far above the strength held, and false keeps deflection out of it, so
            // the death is certain. The 2.5 seconds further down outlast the fade.
            u.RecieveDamage(1e6f, false);
            u.ApplyDamageResult();
            Assert.True(u.isDying);
            // The computer player hears of it when the unit is removed, at the end of its fade.
            Assert.False(objectives.objectives[0].achieved);
            Host.Advance(2.5f);
            Assert.Equal(last, objectives.objectives[0].achieved);
        }
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_last_soviet_unit_surrendering_or_a_bridge_left_standing_still_meets_the_elimination(bool lastSurrenders)
    {
        var f = new MapFixture("....", "....", "....");
        var bridge = Soviet(f, "Bridge", 2, 3);
        bridge.isBridge = true;
        var last = Soviet(f, "Last", 1, 1);
        f.Start(Host);
        var objectives = new SceneObject("Objectives").AddComponent<Campaign.ObjectivesManager>();
        objectives.objectives = [new() { objectiveType = Campaign.ObjectivesManager.ObjectiveType.EliminateAllEnemies }];
        objectives.done = true;
        // The bridge counts among the units under control, yet it must not keep the objective from
        // being met.
        Assert.Contains(bridge, f.Computer.unitsUnderControl);
        if (lastSurrenders)
        {
            // Six German units round it: it gives up, which is no death in the statistics but ends it all the same.
            for (int k = 0; k < 6; k++) last.NotifyUnitNear(1, Nation.German);
        }
        else
        {
            last.RecieveDamage(1e6f, false);
            last.ApplyDamageResult();
        }
        Assert.True(last.isDying);
        Host.Advance(2.5f);
        Assert.True(objectives.objectives[0].achieved);
        Assert.Equal(lastSurrenders ? 0 : 1, objectives.unitsKilled);
    }

    [Fact]
    public void A_full_computer_turn_on_the_test_battle_runs_clean_and_hands_the_turn_back()
    {
        Assert.True(Host.Load("test_battle"));
        Host.Step(20);
        var map = HexMap.Current!;
        Assert.All(AIPlayer.Instance.unitsUnderControl.Where(u => !u.isBridge), u => Assert.NotNull(u.GetComponent<AIController>()));
        map.EndTurn("");
        Host.Step();
        Assert.True(map.IsComputerTurn);
        for (int i = 0; i < 5000 && map.IsComputerTurn; i++) Host.Step();
        Assert.False(map.IsComputerTurn);
        Assert.False(AIPlayer.Instance.Active);
        Assert.Equal(0, Log.ErrorCount);
    }

    /// <summary>
    /// A 24 x 24 battle of the real unit kinds at every distance the search tells apart: after two computer turns
    /// every unit stands where, and as strong, as the computer's decisions have always left it.
    /// </summary>
    [Fact]
    public void Two_computer_turns_on_a_mixed_battle_end_as_they_always_have()
    {
        WithoutCriticals();
        // The terrain comes from fixed formulas and not from a random source, so each run sees the
        // same map. Where both formulas match, 'f' wins over 'h'.
        var rows = Enumerable.Range(0, 24).Select(r => string.Join(" ", Enumerable.Range(0, 24)
            .Select(c => (r * 7 + c * 3) % 17 == 0 ? "f" : (r * 5 + c * 11) % 23 == 0 ? "h" : "."))).ToArray();
        string[] soviet = ["T34", "Inf_Soviet", "Art_M30"], german = ["Pz4", "Inf_Rifle", "Pak40"];
        var objects = new List<string>();
        for (int i = 0; i < 12; i++)
        {
            // Twelve pairs stand in three bands of four. For i = 5, r = 8, c = 7 and gap = 6, so
            // S5 starts at 8,7 and G5 at 14,7. The largest row is 15 + 6 = 21, still inside the
            // 24.
            int r = 1 + i / 4 * 7, c = 1 + i % 4 * 6, gap = 1 + i % 6;
            objects.Add($"- {{name: S{i}, template: Units/Soviet/{soviet[i % 3]}, components: [{{type: WarUnit, row: {r}, column: {c}}}]}}");
            objects.Add($"- {{name: G{i}, template: Units/German/{german[i % 3]}, components: [{{type: WarUnit, row: {r + gap}, column: {c}}}]}}");
        }
        var map = LoadMap(rows, objects: string.Join("\n", objects));
        Host.Step(10);
        for (int turn = 0; turn < 2; turn++)
        {
            map.EndTurn("");
            // The first loop waits for the computer's turn to begin and the second for its end.
            // Without the first, the second could stop at once because the turn had not passed
            // yet.
            for (int i = 0; i < 20000 && !map.IsComputerTurn; i++) Host.Step();
            for (int i = 0; i < 20000 && map.IsComputerTurn; i++) Host.Step();
            Assert.False(map.IsComputerTurn);
        }
        // Ordinal order and invariant formatting keep the string independent of the machine's
        // culture; G10 thus sorts before G2. Strength is rounded to two decimals, and a trailing e
        // marks an entrenched unit.
        var state = string.Join(" ", SceneObject.FindAll<WarUnit>().OrderBy(u => u.Name, StringComparer.Ordinal)
            .Select(u => FormattableString.Invariant($"{u.Name}:{u.row},{u.column},{u.unitSize:0.##}{(u.IsEntrenched ? "e" : "")}")));
        Assert.Equal(ExpectedAfterTwoTurns, state);
    }

    /// <summary>
    /// Each entry is name:row,column,strength. S3, for one, starts at 1,19 and ends at 4,20 with
    /// 7.6 men, while the German units still stand on their starting cells because the test gives
    /// them no orders. A change to the decisions, the damage or the order in which units act can
    /// alter this string.
    /// </summary>
    private const string ExpectedAfterTwoTurns =
        "G0:2,1,8 G1:3,7,7.47 G10:20,13,8.67 G11:21,19,10 G2:4,13,10 G3:5,19,7.01 G4:13,1,8.67 G5:14,7,7.56 G6:9,13,8 G7:10,19,7.47 G8:18,1,10 G9:19,7,10"
        + " S0:1,1,7.6 S1:2,7,7.77 S10:19,13,8.83 S11:13,19,10 S2:1,13,10 S3:4,20,7.6 S4:12,1,8.83 S5:6,7,10 S6:8,13,7.6 S7:9,19,7.77 S8:15,1,10 S9:15,7,7.05";
}
