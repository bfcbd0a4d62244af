/*
 * Checks what `HexMap` shows on its cells: highlight kinds and their pulse, movement and attack
 * outlines, attack previews, and the cells offered for deployment, paratroops and supplies. A test
 * loads its own small map, places units where they matter, calls a highlight method and reads the
 * flags, sprites or outline points back from the map. Attack highlights and previews work from
 * `map.selectedUnit`, so those tests set it first. Effects that unfold over time, such as the
 * pulse, the fade and the removal of an old outline, need `Host.Step` before they can be seen.
 */
using System.Numerics;
using Hexfront.Engine;
using Hexfront.Game.Battle;
using Hexfront.Game.Presentation;
using Hexfront.Game.Units;
using Xunit;

namespace Hexfront.Game.Tests.Battle;

public sealed class HighlightTests : UnitOnMapTest
{
    /// <summary>
    /// Five rows of five open cells, indexed 0 to 4. The middle cell (2, 2) has all six neighbours,
    /// while rows 0 and 4 serve the edge cases.
    /// </summary>
    private static readonly string[] Open = [". . . . .", ". . . . .", ". . . . .", ". . . . .", ". . . . ."];

    /// <summary>
    /// `x` is the row and `y` the column, in the order in which `hexagons` is indexed.
    /// </summary>
    private static Sprite Look(HexMap map, int x, int y) => map.hexagons[x, y]!.sprite!;

    /// <summary>
    /// The sprite number equals the kind in these rows except for kind 1, which shows sprite 3.
    /// Kind 3 shows that same sprite but leaves the cell unlit, so the flag cannot be worked out
    /// from the sprite.
    /// </summary>
    [Theory]
    // kind, sprite shown, highlighted, pulsing
    [InlineData(0, 0, true, false)]
    [InlineData(1, 3, true, false)]
    [InlineData(2, 2, true, true)]
    [InlineData(3, 3, false, false)]
    [InlineData(4, 4, true, false)]
    [InlineData(7, 7, true, false)]
    [InlineData(11, 11, true, true)]
    public void Each_kind_has_its_sprite_flag_and_pulse(int kind, int sprite, bool lit, bool pulses)
    {
        var map = LoadMap(Open);
        map.HighlightHex(kind, 2, 2);
        var cell = map.hexagons[2, 2]!;
        Assert.Equal(sprite, Look(map, 2, 2).SpriteId);
        Assert.Equal(lit, cell.isHighLighted);
        // A cell without a `CellPulse` component counts as not pulsing, so the plain kinds pass
        // whether or not the component exists.
        Assert.Equal(pulses, cell.GetComponent<CellPulse>()?.isPlaying ?? false);
    }

    [Fact]
    public void A_pulse_lasts_until_any_other_kind_which_restores_the_look_and_scale()
    {
        var map = LoadMap(Open);
        map.HighlightHex(11, 1, 1);
        Host.Step(20);
        var cell = map.hexagons[1, 1]!;
        Assert.True(cell.GetComponent<CellPulse>()!.isPlaying);
        Assert.True(Look(map, 1, 1).Color.A < 1, "the highlight breathes");
        // A scale set by hand makes the later check certain: whatever phase the pulse is in, the
        // cell is now visibly off its normal size.
        cell.Transform.LocalScale = new Vector3(1.3f, 1.3f, 1);

        // Kind 2 pulses as well, so going from 11 to 2 keeps the pulse running. Kind 0 ends it. No
        // frame is stepped in between, so scale and alpha must be restored within the call itself.
        map.HighlightHex(2, 1, 1);
        Assert.True(cell.GetComponent<CellPulse>()!.isPlaying);
        map.HighlightHex(0, 1, 1);
        Assert.False(cell.GetComponent<CellPulse>()!.isPlaying);
        Assert.Equal(Vector3.One, cell.Transform.LocalScale);
        Assert.Equal(1f, Look(map, 1, 1).Color.A);
    }

    [Fact]
    public void Calls_for_cells_off_the_map_are_ignored()
    {
        var map = LoadMap(Open);
        map.selectedUnit = Place("Doer", WarUnit.Nation.German, WarUnit.UnitType.Tank, 0, 0);
        // One step past each edge of the 5 x 5 map: row -1, column -1, row 5 and column 5. An
        // index that slipped through would throw and fail the test before the final check.
        foreach (var (x, y) in new[] { (-1, 0), (0, -1), (5, 0), (0, 5) })
        {
            map.HighlightHex(2, x, y);
            map.HighlightAttackHex(true, x, y, false);
            map.ShowAttackable(true, x, y, 1, false);
        }
        Assert.DoesNotContain(map.hexagons.Cast<Hexagon1>(), c => c.isHighLighted || c.isAttackHighlighted);
    }

    /// <summary>
    /// Picks `spline2` for the attack outline and `spline` for the movement outline. Throwing on
    /// null makes a missing outline fail with its own message instead of a null reference further
    /// on.
    /// </summary>
    private static VectorLine Line(HexMap map, bool attack) => (attack ? map.spline2 : map.spline) ?? throw new InvalidOperationException("no outline");

    /// <summary>
    /// A side adds three points, so one cell gives 6 x 3 = 18. Two neighbours hide the side they
    /// share from both, leaving 5 + 5 = 10 sides and 30 points. A cell in the first or last row has
    /// two sides that are not drawn, hence 4 x 3 = 12.
    /// </summary>
    [Theory]
    // inside cells as (row, column) pairs, expected points of the closed spline (3 per side point)
    [InlineData(new[] { 2, 2 }, 18)]              // one cell in the middle: its six sides
    [InlineData(new[] { 2, 1, 2, 2 }, 30)]        // two side by side: five sides each
    [InlineData(new[] { 0, 2 }, 12)]              // top row: upper sides and column sides only
    [InlineData(new[] { 4, 2 }, 12)]              // last row: lower sides and column sides only
    public void Movement_outline_runs_through_the_outward_sides(int[] cells, int points)
    {
        var map = LoadMap(Open);
        // The flat array is read in pairs: { 2, 1, 2, 2 } lights (2, 1) and then (2, 2).
        for (int i = 0; i < cells.Length; i += 2) map.HighlightHex(0, cells[i], cells[i + 1]);
        map.HighLightMovementBorder(true, 3, false);
        var line = Line(map, attack: false);
        Assert.Equal(points, line.Points.Count);
        Assert.True(line.Closed);
        Assert.Equal("Vector " + HexMap.OutlineName, line.SceneObject.Name);
        // The ring stays close around the lit cells.
        var centre = map.GetMapPos(cells[0], cells[1]);
        Assert.All(line.Points, p => Assert.True(Vector3.Distance(p, centre) < 0.5f));

        map.HighLightMovementBorder(false, 3, false);
        // The map drops its reference at once, but the line object is checked only after a frame
        // has passed.
        Assert.Null(map.spline);
        Host.Step();
        Assert.False(line);
    }

    [Fact]
    public void The_aerial_outline_takes_only_plain_lit_cells()
    {
        var map = LoadMap(Open);
        map.HighlightHex(1, 2, 2);
        map.HighlightHex(0, 2, 3);
        map.HighLightMovementBorder(true, 5, true);
        // With the last argument true only one of the two neighbouring cells is ringed, 6 x 3 = 18
        // points. With false both are inside and the shared side vanishes: 10 x 3 = 30.
        Assert.Equal(18, Line(map, false).Points.Count);
        map.HighLightMovementBorder(true, 5, false);
        Assert.Equal(30, Line(map, false).Points.Count);
        // The second outline replaced the first. After a frame exactly one live line may remain,
        // otherwise redrawing would pile up outlines on the map.
        Host.Step();
        Assert.Single(SceneObject.FindAll<VectorLine>(), l => l);
    }

    [Fact]
    public void An_outline_without_inside_cells_warns_and_keeps_what_was_shown()
    {
        var map = LoadMap(Open);
        map.HighlightHex(0, 1, 1);
        map.HighLightMovementBorder(true, 3, false);
        var shown = map.spline;
        // Kind 3 takes the lit flag away from the single lit cell, so the next outline finds
        // nothing inside.
        map.HighlightHex(3, 1, 1);
        map.HighLightMovementBorder(true, 3, false);
        Assert.Equal(1, Warnings(HexMap.NoOutlineWarning));
        Assert.Same(shown, map.spline);
        // No cell is lit for attack here either, but no earlier attack outline exists to be kept,
        // so `spline2` stays null.
        map.HighLightAttackBorder(true, 3, false);
        Assert.Null(map.spline2);
    }

    [Fact]
    public void The_attack_outline_rings_the_infantry_range_and_fades_to_a_faint_line()
    {
        var map = LoadMap(Open);
        // One entry against infantry, three against tanks: the outline still rings range 1.
        var doer = Place("Doer", WarUnit.Nation.German, WarUnit.UnitType.Tank, 2, 2, u =>
        {
            u.infantryDamage = [10];
            u.tankDamage = [10, 10, 10];
            u.artileryDamage = [10];
        });
        map.selectedUnit = doer;
        // Every cell of the map is offered; the method itself must reject those beyond the
        // selected unit's range.
        foreach (var c in map.hexagons) map.HighlightAttackHex(true, c!.Row, c.Column, false);
        map.HighLightAttackBorder(true, 3, false);
        var line = Line(map, attack: true);
        // The seven cells within range 1 have eighteen outward sides, all near the ring's radius.
        Assert.Equal(54, line.Points.Count);
        var centre = map.GetMapPos(2, 2);
        Assert.All(line.Points, p => Assert.InRange(Vector3.Distance(p, centre), 0.2f, 0.46f));

        // The fade component is looked up after a few frames rather than straight after the call,
        // and then given 200 more to reach its floor. The material must carry the same value as
        // the component, or the fade would be counted but not drawn.
        Host.Step(3);
        var fade = line.SceneObject.GetComponent<ReduceTransparency>();
        Assert.NotNull(fade);
        Host.Step(200);
        Assert.True(fade!.currentTransp <= ReduceTransparency.Floor + 1e-4f);
        Assert.Equal(fade.currentTransp, line.Material.GetFloat(ReduceTransparency.AlphaProperty), 4);
    }

    [Fact]
    public void Deployment_cells_are_the_free_usable_neighbours_of_the_site()
    {
        // Two of the six neighbours of (2, 2) drop out, one through the terrain and one through
        // the unit placed next, so four must light.
        var map = LoadMap([". . . .", ". . x .", ". . . .", ". . . ."]);
        Place("Blocker", WarUnit.Nation.German, WarUnit.UnitType.Infantry, 1, 1);
        map.HighLightSpawningHexes(true, 2, 2);
        var lit = map.hexagons.Cast<Hexagon1>().Where(c => c.isHighLighted).Select(c => (c.Row, c.Column)).ToHashSet();
        // Row 2 is even: its diagonals lie toward lower columns. (1, 1) holds a unit, (1, 2) is blocked.
        Assert.Equal(new HashSet<(int, int)> { (3, 2), (2, 1), (2, 3), (3, 1) }, lit);
        // The kind is compared with a sprite number, which holds because this kind shows the
        // sprite of its own number.
        Assert.All(lit, c => Assert.Equal(HexMap.KindSupply, Look(map, c.Item1, c.Item2).SpriteId));
        map.HighLightSpawningHexes(false, 2, 2);
        Assert.DoesNotContain(map.hexagons.Cast<Hexagon1>(), c => c.isHighLighted);
    }

    [Fact]
    public void Paratroop_cells_light_only_while_empty()
    {
        var map = LoadMap([". . .", ". . ."], extra: """
            cells:
              - {row: 0, column: 0, paratroop: true}
              - {row: 1, column: 2, paratroop: true}
            """);
        // Both cells are marked for paratroops. The unit on (1, 2) is the only difference between
        // them that the test sets up, and it keeps that cell dark.
        Place("Lander", WarUnit.Nation.German, WarUnit.UnitType.Infantry, 1, 2);
        map.HighLightParatroopSupply(true);
        Assert.True(map.hexagons[0, 0]!.isHighLighted);
        Assert.False(map.hexagons[1, 2]!.isHighLighted);
        map.HighLightParatroopSupply(false);
        Assert.False(map.hexagons[0, 0]!.isHighLighted);
    }

    [Fact]
    public void Supply_cells_are_the_units_of_the_side_on_turn_that_may_take_supplies()
    {
        var map = LoadMap([". . . . ."]);
        // Placed with a size of 10 and cut to 5 below, so the unit is under strength by the time
        // the cells are lit.
        var hurt = Place("Hurt", WarUnit.Nation.German, WarUnit.UnitType.Infantry, 0, 0, u => u.unitSize = 10);
        var full = Place("Full", WarUnit.Nation.German, WarUnit.UnitType.Infantry, 0, 1);
        var moved = Place("Moved", WarUnit.Nation.German, WarUnit.UnitType.Infantry, 0, 2);
        var enemy = Place("Enemy", WarUnit.Nation.Russian, WarUnit.UnitType.Infantry, 0, 4);
        foreach (var u in new[] { hurt, moved, enemy }) u.unitSize = 5;
        moved.movementLeft = 0;
        // Enough cash that the price of supplies does not decide the outcome.
        map.CurrentSide!.cash = 1000;
        map.HighLightSupplyHexes(true, 0);
        // Column 0 passes every condition. Column 1 is at full size, column 2 has no movement
        // left, column 3 is empty and column 4 belongs to the other side.
        Assert.Equal([true, false, false, false, false], Enumerable.Range(0, 5).Select(c => map.hexagons[0, c]!.isHighLighted));
        Assert.True(hurt.icon_supplyCost!.ActiveSelf);
        map.HighLightSupplyHexes(false, 0);
        Assert.False(map.hexagons[0, 0]!.isHighLighted);
        Assert.False(hurt.icon_supplyCost.ActiveSelf);
    }

    [Fact]
    public void The_preview_takes_the_nearest_route_and_never_shows_on_the_players_units()
    {
        var map = LoadMap([". . . . ."]);
        var doer = Place("Doer", WarUnit.Nation.German, WarUnit.UnitType.Infantry, 0, 0);
        var foe = Place("Foe", WarUnit.Nation.Russian, WarUnit.UnitType.Infantry, 0, 3);
        var friend = Place("Friend", WarUnit.Nation.German, WarUnit.UnitType.Infantry, 0, 4);
        map.selectedUnit = doer;

        // The preview keeps the smallest distance offered: 3 is recorded, 4 is ignored, 2 replaces
        // 3. Cells may be reached by several routes, so the order of the calls must not matter.
        map.ShowAttackable(true, 0, 3, 3, false);
        Assert.Equal(3, foe.distanceFromDoer);
        Assert.True(foe.attackUI!.ActiveSelf);
        map.ShowAttackable(true, 0, 3, 4, false);
        Assert.Equal(3, foe.distanceFromDoer);
        map.ShowAttackable(true, 0, 3, 2, false);
        Assert.Equal(2, foe.distanceFromDoer);
        // Hiding sets the distance back to `NoDistance`. Without that, an old short distance would
        // win over the routes of the next selection.
        map.ShowAttackable(false, 0, 3, WarUnit.NoDistance, false);
        Assert.Equal(WarUnit.NoDistance, foe.distanceFromDoer);
        Assert.False(foe.attackUI.ActiveSelf);

        map.ShowAttackable(true, 0, 4, 1, false);
        Assert.Equal(WarUnit.NoDistance, friend.distanceFromDoer);
        Assert.False(friend.attackUI!.ActiveSelf);
    }

    [Fact]
    public void A_chosen_station_lights_its_deployment_cells_and_carries_the_marker_until_let_go()
    {
        var map = LoadMap([". . . .", ". . . .", ". . . ."], extra: "sites:\n  - {kind: station, row: 1, column: 1, nation: German}");
        var station = map.GetStationAtPos(1, 1)!;
        station.OnClick();
        var marker = SelectedUnitPrefab.Instance;
        Assert.Equal(station.Transform.Position.X, marker.Transform.Position.X);
        station.Clicked(1);
        // All six neighbours of (1, 1) are on this 3 x 4 map and free, so nothing is cut off by an
        // edge.
        Assert.Equal(6, map.hexagons.Cast<Hexagon1>().Count(c => c.isHighLighted));
        // Letting go must undo both effects: the lit cells go dark and the shared marker returns
        // to its parking position.
        station.DeClick();
        Assert.DoesNotContain(map.hexagons.Cast<Hexagon1>(), c => c.isHighLighted);
        Assert.Equal(SelectedUnitPrefab.ParkingPosition, marker.Transform.Position);
    }
}
