/*
 * Drives unit selection, mostly on maps of a single row, and checks what it lights, previews and
 * refuses. Row loads the map and places the other units, then the test places the acting unit,
 * usually at column 0, and calls SelectUnit. Looks turns the row's highlights into a short string
 * that can be compared with the expected one. Selecting also changes shared state: the map's
 * selected unit, the single selection marker and the pool of arrows. Many tests therefore deselect
 * as well and check that these are back as they were.
 */
using System.Numerics;
using Hexfront.Engine;
using Hexfront.Game.Battle;
using Hexfront.Game.Presentation;
using Hexfront.Game.Tests.Battle;
using Hexfront.Game.Units;
using Xunit;
using Kind = Hexfront.Game.Units.WarUnit.UnitType;
using Nation = Hexfront.Game.Units.WarUnit.Nation;

namespace Hexfront.Game.Tests.Units;

public sealed class SelectionTests : UnitOnMapTest
{
    /// <summary>One row of terrain with units: F a friend, E enemy infantry, T an enemy tank, A enemy artillery, B an enemy-held bridge.</summary>
    private HexMap Row(string terrain, string others)
    {
        // The cells are passed separated by spaces, so ".h." is loaded as ". h .".
        var map = LoadMap([string.Join(" ", terrain.ToCharArray())]);
        // The index in the string is the column, so "..T" puts a tank named Foe2 at column 2. Dots
        // only take up space, and an empty string places nothing.
        for (int c = 0; c < others.Length; c++)
        {
            switch (others[c])
            {
                case 'F': Place("Friend" + c, Nation.German, Kind.Infantry, 0, c); break;
                case 'E': Place("Foe" + c, Nation.Russian, Kind.Infantry, 0, c); break;
                case 'T': Place("Foe" + c, Nation.Russian, Kind.Tank, 0, c); break;
                case 'A': Place("Foe" + c, Nation.Russian, Kind.Artilery, 0, c); break;
                case 'B': Place("Bridge" + c, Nation.Russian, Kind.Artilery, 0, c, u => u.isBridge = true); break;
            }
        }
        return map;
    }

    /// <summary>The looks of cells 1 onward: '0' reachable, '1' lit plain, '2' attackable, 'b' attackable past a unit, '7' ability target, '-' not lit.</summary>
    private static string Looks(HexMap map) => string.Concat(Enumerable.Range(1, map.columns - 1).Select(c =>
    {
        // Column 0 is left out because the acting unit stands there; tests that care about its
        // cell check it separately.
        var cell = map.hexagons[0, c]!;
        // The highlight is tested before the sprite, so a sprite left over on an unlit cell is not
        // mistaken for a look.
        if (!cell.isHighLighted) return "-";
        // An unexpected sprite is written as its number, which makes the comparison fail with a
        // readable value.
        return cell.sprite!.SpriteId switch { 0 => "0", 3 => "1", 2 => "2", 11 => "b", 7 => "7", var k => k.ToString() };
    }));

    /// <summary>
    /// With three moves on open ground, infantry at cell 0 lights cells 1 to 3 and leaves 4 and 5
    /// dark: "000--". Infantry moves with no fuel at all, while a tank with five moves and two fuel
    /// gets only two cells. In the bridge case cell 2 stays dark but is passed through, so cells 3
    /// to 5 are still reached.
    /// </summary>
    [Theory]
    // mover, moves, fuel, terrain, units, looks of cells 1 onward
    [InlineData(Kind.Infantry, 3, 0, "......", "", "000--")]
    [InlineData(Kind.Tank, 5, 2, "......", "", "00---")]       // no farther than the fuel
    [InlineData(Kind.Tank, 5, 0, "......", "", "-----")]
    [InlineData(Kind.Infantry, 5, 0, ".h....", "", "0----")]   // hills end the move
    [InlineData(Kind.Infantry, 5, 0, ".m....", "", "00000")]   // a minefield does not
    [InlineData(Kind.Infantry, 5, 0, ".f....", "", "0----")]
    [InlineData(Kind.Tank, 5, 9, ".f....", "", "-----")]       // tanks never enter forest
    [InlineData(Kind.Infantry, 5, 0, "......", "..F", "01---")] // a friend is lit plain and blocks
    [InlineData(Kind.Infantry, 5, 0, "......", "..E", "0----")] // an enemy blocks, unlit
    [InlineData(Kind.Infantry, 5, 0, "......", "..B", "0-000")] // an enemy-held bridge is crossed unlit
    public void The_movement_flood_lights_what_the_unit_can_reach(Kind kind, int moves, int fuel, string terrain, string others, string looks)
    {
        var map = Row(terrain, others);
        var mover = Place("Mover", Nation.German, kind, 0, 0, u =>
        {
            u.movementLeft = moves;
            u.fuel = fuel;
            // Only the flood: a unit that has attacked searches no targets.
            u.isDoneAttackingThisTurn = true;
        });
        Assert.True(mover.SelectUnit(true));
        Assert.Equal(looks, Looks(map));
        // The mover's own cell is lit too, although Looks does not show it, and deselecting has to
        // clear it with the rest.
        Assert.True(map.hexagons[0, 0]!.isHighLighted);

        Assert.True(mover.SelectUnit(false));
        Assert.Equal(new string('-', map.columns - 1), Looks(map));
        Assert.False(map.hexagons[0, 0]!.isHighLighted);
    }

    [Fact]
    public void The_flood_records_the_cheapest_cost_of_every_cell_within_the_allowance()
    {
        var map = LoadMap(Enumerable.Repeat(". . . . . . . . . .", 10).ToArray());
        var mover = Place("Mover", Nation.German, Kind.Infantry, 5, 4, u => { u.movementLeft = 4; u.isDoneAttackingThisTurn = true; });
        mover.SelectUnit(true);
        for (int r = 0; r < 10; r++)
            for (int c = 0; c < 10; c++)
            {
                // On open ground each step costs one, so the cheapest cost equals the distance. A
                // cell three steps away holds 3 and is lit; one five steps away is beyond the
                // allowance of 4, keeps 1000 and stays dark.
                int d = map.ManhattanDistance(5, 4, r, c);
                Assert.Equal(d <= 4 ? d : 1000, mover.visitedHex![r, c]);
                Assert.Equal(d <= 4, map.hexagons[r, c]!.isHighLighted);
            }
    }

    /// <summary>A German tank at cell 0 that may not move: infantry range 1, tank and artillery range 2.</summary>
    private WarUnit Shooter(Action<WarUnit>? setup = null) => Place("Shooter", Nation.German, Kind.Tank, 0, 0, u =>
    {
        // Without moves the movement flood lights nothing, so what the tests see comes from the
        // attack search alone.
        u.movementLeft = 0;
        // The length of a damage array is the range against that kind of target: one entry reaches
        // the next cell, two entries reach two cells.
        u.infantryDamage = [20];
        u.tankDamage = [20, 20];
        u.artileryDamage = [20, 20];
        u.ammo = 5;
        // The test's own setup runs last so that it can override the defaults above, for example
        // by taking the ammunition away.
        setup?.Invoke(u);
    });

    /// <summary>
    /// The looks cover cells 1 and 2, and the last unit named is the target. In ".FT" the friend at
    /// cell 1 is lit plain and the tank at cell 2 gets the look for a target past a unit. The
    /// preview column is separate because a lit enemy need not have a preview, as the case without
    /// ammunition shows.
    /// </summary>
    [Theory]
    // terrain, units, shooter setup, looks of cells 1 and 2, preview on the target, indirect shot
    [InlineData("...", "..T", "", "-2", true, false)]
    [InlineData("...", "..E", "", "--", false, false)]           // infantry range is 1
    [InlineData("...", ".E", "", "2-", true, false)]
    [InlineData("...", ".E", "noammo", "1-", false, false)]      // no ammunition: lit plain, no preview
    [InlineData("...", "..A", "noammo", "--", false, false)]     // artillery then stays unlit
    [InlineData(".f.", "..T", "", "--", false, false)]           // terrain blocks direct fire
    [InlineData(".f.", "..T", "artillery", "-2", true, false)]   // artillery fires over it at full strength
    [InlineData(".f.", "..T", "mobile", "-2", true, false)]
    [InlineData("...", ".FT", "", "1b", true, true)]             // a unit in between: indirect, half damage
    [InlineData("...", ".FT", "mobile", "1b", true, false)]      // mobile artillery keeps full damage
    [InlineData("...", "..T", "attacked", "--", false, false)]
    [InlineData("...", "..T", "transport", "--", false, false)]
    [InlineData("...", "..T", "special", "-7", true, false)]
    [InlineData("...", "..T", "sniper", "-1", true, false)]
    public void The_attack_search_lights_the_enemies_in_range_and_line_of_fire(string terrain, string others, string setup, string looks, bool preview, bool indirect)
    {
        // The map is loaded before the shooter is placed, since Place puts units on the map that
        // is loaded.
        var map = Row(terrain, others);
        var shooter = Shooter(u =>
        {
            switch (setup)
            {
                case "noammo": u.ammo = 0; break;
                case "artillery": u.unitType = Kind.Artilery; break;
                case "mobile": u.isMobileArtilery = true; break;
                case "attacked": u.isDoneAttackingThisTurn = true; break;
                case "transport": u.isTransport = true; u.movementLeft = 0; break;
                case "special": u.AttackModifiers.isSpecialAbility = true; break;
                case "sniper": u.AttackModifiers.isSniperAttack = true; break;
            }
        });
        Assert.True(shooter.SelectUnit(true));
        Assert.Equal(looks, Looks(map)[..2]);
        // The target is the last letter, so its column is the string's length minus one: 1 for
        // ".E", 2 for "..T". The shooter stands at column 0, which makes that column the distance
        // expected below as well.
        var target = map.units[0, others.Length - 1]!;
        Assert.Equal(preview, target.attackUI!.ActiveSelf);
        if (preview)
        {
            Assert.Equal(others.Length - 1, target.distanceFromDoer);
            Assert.Equal(indirect ? AttackUI.IndirectSprite : 0, target.attackUI.GetComponent<AttackUI>()!.spriteId);
        }
        // Each preview takes one arrow from the shared pool. The count must drop to zero on
        // deselecting, or arrows would stay in use after the preview is gone.
        Assert.Equal(preview ? 1 : 0, PoolManager.Instance.ArrowsInUse);

        shooter.SelectUnit(false);
        Assert.Equal("--", Looks(map)[..2]);
        Assert.False(target.attackUI.ActiveSelf);
        // The stored distance is reset too, so the target keeps no trace of a shooter that is no
        // longer selected.
        Assert.Equal(WarUnit.NoDistance, target.distanceFromDoer);
        Assert.Equal(0, PoolManager.Instance.ArrowsInUse);
    }

    [Fact]
    public void A_shot_past_a_unit_previews_half_the_losses_unless_fired_by_mobile_artillery()
    {
        // Each call loads a fresh map and deselects at the end, so no preview or arrow carries
        // over into the next measurement. The losses have to be read before deselecting, while the
        // preview is up.
        int Losses(string others, bool mobile)
        {
            var map = Row("....", others);
            var shooter = Shooter(u => { u.isMobileArtilery = mobile; u.tankDamage = [40, 40]; });
            shooter.SelectUnit(true);
            int lost = map.units[0, 2]!.attackUI!.GetComponent<AttackUI>()!.dyingUnits;
            shooter.SelectUnit(false);
            return lost;
        }
        int direct = Losses("..T", false);
        // If a clear shot cost nothing, half and full losses would be the same and the comparisons
        // below would prove nothing.
        Assert.True(direct >= 2, $"a clear shot should cost the target men ({direct})");
        // One man either way allows for rounding: 8 direct losses accept 3 to 5.
        Assert.InRange(Losses(".FT", false), direct / 2 - 1, direct / 2 + 1);
        Assert.Equal(direct, Losses(".FT", true));
    }

    [Fact]
    public void The_attack_outline_is_left_alone_when_the_whole_map_lies_in_range()
    {
        var map = Row("...", "..T");
        // Five entries reach past the end of a three-cell map, so there is no edge of range to
        // draw. The outline has to stay null without a warning.
        var shooter = Shooter(u => u.tankDamage = [20, 20, 20, 20, 20]);
        shooter.SelectUnit(true);
        Assert.Null(map.spline2);
        Assert.Equal(0, Warnings(HexMap.NoOutlineWarning));

        // On eight cells the default range of two ends inside the map, so an outline is created
        // and then removed by deselecting.
        var wide = Row("........", "");
        var other = Shooter();
        other.SelectUnit(true);
        Assert.NotNull(wide.spline2);
        other.SelectUnit(false);
        Assert.Null(wide.spline2);
    }

    [Fact]
    public void Busy_units_and_busy_targets_refuse_and_leave_the_selection_as_it_was()
    {
        var map = Row(".....", "");
        var first = Place("First", Nation.German, Kind.Infantry, 0, 0, u => u.movementLeft = 1);
        var second = Place("Second", Nation.German, Kind.Infantry, 0, 4, u => u.movementLeft = 1);
        // Deselecting a unit that is not selected is refused.
        Assert.False(first.SelectUnit(false));
        Assert.True(first.SelectUnit(true));
        // Taken while the first unit is selected, to prove that the refusals below leave its lit
        // cells alone.
        string before = Looks(map);

        second.isIdle = false;
        Assert.False(second.SelectUnit(true));
        second.isIdle = true;
        // The second unit is idle again here; now its target is the busy one, and that alone must
        // block the selection.
        second.Target = Place("Busy", Nation.Russian, Kind.Infantry, 0, 2, u => u.isIdle = false);
        Assert.False(second.SelectUnit(true));
        Assert.Same(first, map.selectedUnit);
        Assert.True(first.isSelected);
        Assert.Equal(before, Looks(map));

        second.Target = null;
        // The first unit is never deselected by hand: selecting another one has to release it.
        Assert.True(second.SelectUnit(true));
        Assert.False(first.isSelected);
        Assert.Same(second, map.selectedUnit);
        Assert.Same(second, SelectedUnitPrefab.Instance.GetSelected());
    }

    [Fact]
    public void Computer_units_are_recorded_but_light_nothing()
    {
        var map = Row("...", "");
        var foe = Place("Foe", Nation.Russian, Kind.Infantry, 0, 1);
        // False does not mean that nothing happened: unlike a refused busy unit, a computer unit
        // becomes the map's selected unit, but it is not marked as selected and lights no cells.
        Assert.False(foe.SelectUnit(true));
        Assert.Same(foe, map.selectedUnit);
        Assert.False(foe.isSelected);
        Assert.DoesNotContain(map.hexagons.Cast<Hexagon1>(), c => c.isHighLighted);
    }

    [Fact]
    public void Deselecting_parks_the_marker_and_brings_back_the_markers_with_their_spent_looks()
    {
        var map = Row("....", "");
        var tank = Place("Tank", Nation.German, Kind.Tank, 0, 0, u => u.movementLeft = 1);
        var spent = Place("Spent", Nation.German, Kind.Infantry, 0, 3, u => { u.movementLeft = 0; u.isDoneAttackingThisTurn = true; });
        Assert.NotNull(tank.selectionIcon1);
        Assert.True(tank.SelectUnit(true));
        var marker = SelectedUnitPrefab.Instance;
        var cell = map.GetMapPos(0, 0);
        // Only X and Y are compared; the marker's depth is not part of this check.
        Assert.Equal((cell.X, cell.Y), (marker.Transform.Position.X, marker.Transform.Position.Y));
        // Selecting hides markers on other friendly units too, not just on the selected one, as
        // the second check shows.
        Assert.False(tank.selectionIcon1!.ActiveSelf);
        Assert.False(spent.selectionIcon2!.ActiveSelf);

        Assert.True(tank.SelectUnit(false));
        Assert.Equal(SelectedUnitPrefab.ParkingPosition, marker.Transform.Position);
        Assert.Null(marker.GetSelected());
        Assert.True(tank.selectionIcon1.ActiveSelf);
        Assert.True(tank.selectionIcon2!.ActiveSelf);
        // The spent looks follow from the unit's state: the attack already made gives the first
        // icon its frame, and zero moves give the second icon its own. The tank, which has not
        // attacked, keeps the ready frame.
        Assert.Equal(WarUnit.FireSpentFrame, spent.selectionIcon1!.GetComponent<Sprite>()!.CurrentSpriteName);
        Assert.Equal(WarUnit.MoveSpentFrame, spent.selectionIcon2.GetComponent<Sprite>()!.CurrentSpriteName);
        Assert.Equal(WarUnit.FireReadyFrame, tank.selectionIcon1.GetComponent<Sprite>()!.CurrentSpriteName);
        // Only German units get these icons here; the Soviet tank has none, so code using them
        // must expect null.
        Assert.Null(Place("Soviet", Nation.Russian, Kind.Tank, 0, 2).selectionIcon1);
    }

    [Fact]
    public void With_no_unit_able_to_move_the_markers_report_it_and_the_turn_may_end()
    {
        var map = Row("...", "");
        var a = Place("A", Nation.German, Kind.Infantry, 0, 0, u => u.movementLeft = 0);
        var b = Place("B", Nation.German, Kind.Infantry, 0, 2, u => u.movementLeft = 0);
        // When showing, the result tells whether the unit can still move; when hiding, it is true
        // even for a unit without moves.
        Assert.False(a.ShowSelectionIcon(true));
        Assert.False(b.ShowSelectionIcon(true));
        Assert.True(a.ShowSelectionIcon(false));
        // Deselecting brings the markers back, and since neither unit can move, this is what
        // starts the end-turn pulse.
        a.SelectUnit(true);
        a.SelectUnit(false);
        Assert.True(map.isEndTurnPulsing);
    }

    /// <summary>
    /// At 50 per man, 2.5 missing men cost 125, and the ammunition shortage brings the label to
    /// 155. With no men missing, short ammunition and short fuel give 60, which is 30 for each. A
    /// unit that lacks nothing, has moved or has attacked gets no label.
    /// </summary>
    [Theory]
    // men missing, ammunition short, fuel short, moved, attacked, label (null: refused)
    [InlineData(2.5f, true, false, false, false, "155")]
    [InlineData(0f, true, true, false, false, "60")]
    [InlineData(1f, false, false, false, false, "50")]
    [InlineData(0f, false, false, false, false, null)]
    [InlineData(2f, true, false, true, false, null)]
    [InlineData(2f, true, false, false, true, null)]
    public void The_resupply_label_estimates_the_price(float missing, bool ammoShort, bool fuelShort, bool moved, bool attacked, string? label)
    {
        Row("..", "");
        var u = Place("Needy", Nation.German, Kind.Tank, 0, 0);
        u.supplyCostPerUnit = 50;
        u.unitSize = u.maxUnitSize - missing;
        if (ammoShort) u.ammo = u.maxAmmo - 1;
        if (fuelShort) u.fuel = u.maxFuel - 1;
        // One move below the full range is enough to count as moved.
        if (moved) u.movementLeft = u.MovementRange - 1;
        u.isDoneAttackingThisTurn = attacked;
        Assert.Equal(label is not null, u.ShowSupplyInfo(true));
        Assert.Equal(label is not null, u.icon_supplyCost!.ActiveSelf);
        if (label is not null) Assert.Equal(label, u.icon_supplyCost.GetComponentInChildren<TextMesh>()!.Text);
        // Hiding succeeds even when the label was refused and never shown.
        Assert.True(u.ShowSupplyInfo(false));
        Assert.False(u.icon_supplyCost.ActiveSelf);
    }

    [Fact]
    public void Coverage_stops_at_fog_and_does_not_pass_through_it()
    {
        var map = Row(".....", "");
        var flak = Place("Flak", Nation.German, Kind.Artilery, 0, 0, u =>
        {
            u.isAntiAerial = true;
            // Three entries give a range of three, so cells 1 to 3 of the four visible ones are
            // lit: "111-".
            u.tankDamage = [5, 5, 5];
            u.infantryDamage = [5, 5, 5];
        });
        flak.HighlightCoverage(true, -100, -100, -100);
        Assert.Equal("111-", Looks(map));
        flak.HighlightCoverage(false, -100, -100, -100);
        Assert.Equal("----", Looks(map));

        var fog = new SceneObject("Fog");
        // The fog's box sits over column 2. The step afterwards gives the engine a frame with the
        // new collider before coverage is asked for again.
        fog.Transform.Position = map.GetMapPos(0, 2) + new Vector3(0, 0, -4.6f);
        fog.AddComponent<BoxCollider>().Size = new Vector3(0.2f, 0.2f, 0.2f);
        Host.Step();
        flak.HighlightCoverage(true, -100, -100, -100);
        // Cell 3 is within range and has no fog of its own, but lies behind the fogged cell, so it
        // stays dark along with cell 2.
        Assert.Equal("1---", Looks(map));
    }

    [Fact]
    public void Selection_hints_show_once_where_a_bubble_exists()
    {
        Row("...", "");
        var hurt = Place("Hurt", Nation.German, Kind.Infantry, 0, 0, u => u.maxUnitSize = 10);
        // A size of 3 against a maximum of 10 makes the unit count as hurt.
        hurt.unitSizeAux = 3;
        hurt.SelectUnit(true);
        hurt.SelectUnit(false);
        // Without a bubble in the scene the hint must not be recorded as seen, or it would be lost
        // before anyone could read it.
        Assert.Equal(0, Settings.GetInt("bubbleInfo_HurtUnit"));

        var bubble = new SceneObject("Bubble").AddComponent<BubbleInfo>();
        hurt.SelectUnit(true);
        Assert.Equal(1, Settings.GetInt("bubbleInfo_HurtUnit"));
        Assert.True(bubble.SceneObject.ActiveSelf);
    }
}
