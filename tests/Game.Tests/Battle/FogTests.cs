/*
 * Follows a fog bank from covering cells to freeing them, and checks the separate component that
 * hides a unit's look when a collider stands close by. FoggedMap loads a 3 by 4 map whose bank
 * covers four cells and, by default, hides one inactive Russian unit; the first objective lifts
 * it. Lifting shows the unit within a frame, while the cells stay blocked until a fade of about
 * three seconds ends. The tests read the result through the map's queries, the sprites' blend
 * factor and the active state of the objects.
 */
using System.Numerics;
using Hexfront.Engine;
using Hexfront.Game.Battle;
using Hexfront.Game.Campaign;
using Hexfront.Game.Units;
using Xunit;

namespace Hexfront.Game.Tests.Battle;

public sealed class FogTests : BattleTest
{
    private static readonly string[] Rows = [". . . .", ". . . .", ". . . ."];

    /// <summary>A fog bank over columns 2 and 3 of rows 0 and 1 hiding a Soviet unit, lifted by objective 0.</summary>
    private HexMap FoggedMap(string units = "units: [Hidden]") => LoadMap(Rows, extra: $$"""
        fog:
          - {name: Bank, rows: [0, 1], columns: [2, 3], {{units}}}
        """, objects: """
        - name: Objectives
          components:
            - type: ObjectivesManager
              objectives:
                - {objectiveType: SurviveTurns, optional: true, fogUncovered: {ref: Bank}}
                - {objectiveType: SurviveTurns}
        - name: Hidden
          active: false
          components: [{type: WarUnit, nationType: Russian, unitType: Infantry, row: 0, column: 3}]
        """);

    /// <summary>
    /// Inactive objects must be included, because the bank switches itself off when its fade ends
    /// and is still read after that.
    /// </summary>
    private static FogOfWar Bank => SceneObject.FindAll<FogOfWar>(includeInactive: true).Single();

    private static WarUnit Hidden => SceneObject.FindAll<WarUnit>(includeInactive: true).Single(u => u.Name == "Hidden");

    private static bool[] FogOver(HexMap map, params (int r, int c)[] cells) => cells.Select(p => map.IsUnderFog(p.r, p.c)).ToArray();

    /// <summary>
    /// Inside lists the whole bank; Outside takes the cells just past its left and lower edges,
    /// where a region one cell too large would show.
    /// </summary>
    private static readonly (int, int)[] Inside = [(0, 2), (0, 3), (1, 2), (1, 3)];
    private static readonly (int, int)[] Outside = [(0, 1), (1, 1), (2, 2), (2, 3)];

    [Fact]
    public void FogCoversItsCellsAndHidesItsUnitUntilTheObjectiveLiftsIt()
    {
        var map = FoggedMap();
        var hidden = Hidden;
        Assert.All(FogOver(map, Inside), Assert.True);
        Assert.All(FogOver(map, Outside), Assert.False);
        Assert.False(map.IsValidPathfindHex(1, 2));
        Assert.False(hidden.SceneObject.ActiveInHierarchy);
        // While inactive the unit has not entered the grid, so its cell looks empty to the map.
        Assert.Null(map.GetWarUnitAtPos(0, 3));

        var objectives = ObjectivesManager.Instance!;
        objectives.objectives[0].AchieveObjective(0, false, objectives);
        // One frame lets the woken unit start, which is when it takes its cell and joins the side
        // of its nation.
        Host.Step();
        Assert.True(hidden.SceneObject.ActiveInHierarchy);
        Assert.Same(hidden, map.GetWarUnitAtPos(0, 3));
        Assert.Contains(hidden, map.players[1]!.unitsUnderControl);
        Assert.Same(map.players[1], hidden.owningPlayer);

        // Half way through the fade the fog is thinner but still blocks its cells.
        Host.Advance(1.5f);
        // A blend factor of 1 is untouched fog, so a value near the middle shows the fade running.
        float blend = Bank.GetComponentsInChildren<Sprite>()[0].Material.GetFloat(Material.BlendFactor);
        Assert.InRange(blend, 0.3f, 0.7f);
        Assert.All(FogOver(map, Inside), Assert.True);
        Assert.False(map.IsValidPathfindHex(1, 2));

        // Together with the time above this makes 3.1 seconds, just past the end of the fade.
        Host.Advance(1.6f);
        Assert.All(FogOver(map, Inside), Assert.False);
        Assert.True(map.IsValidPathfindHex(1, 2));
        Assert.False(Bank.SceneObject.ActiveSelf);
        Assert.All(Bank.SceneObject.GetComponents<BoxCollider>(), b => Assert.False(b.Enabled));
    }

    [Fact]
    public void LiftingWithTheFlagShowsTheUnitsAndKeepsTheFog()
    {
        var map = FoggedMap();
        Bank.ActivateFog(true);
        // Four seconds is longer than the fade takes, so fog that is still whole was kept and is
        // not merely late.
        Host.Advance(4f);
        Assert.True(Hidden.SceneObject.ActiveInHierarchy);
        Assert.True(Bank.SceneObject.ActiveSelf);
        Assert.All(FogOver(map, Inside), Assert.True);
        Assert.Equal(1f, Bank.GetComponentsInChildren<Sprite>()[0].Material.GetFloat(Material.BlendFactor));
    }

    [Fact]
    public void ARegionWithoutUnitsFadesAndFreesItsCells()
    {
        // This text replaces the units key: the bank hides nobody and also covers the single cell
        // (2, 0), outside its rectangle. Hidden therefore has to stay inactive.
        var map = FoggedMap(units: "cells: [[2, 0]]");
        Assert.True(map.IsUnderFog(2, 0));
        Bank.ActivateFog(false);
        Host.Advance(3.1f);
        Assert.All(FogOver(map, [.. Inside, (2, 0)]), Assert.False);
        Assert.False(Hidden.SceneObject.ActiveSelf);
        Assert.Equal(0, Log.ErrorCount);
    }

    [Fact]
    public void ThePuffsDrawAboveUnitsAndSitesAndCoverEveryFoggedCell()
    {
        var map = FoggedMap();
        var puffs = Bank.GetComponentsInChildren<Sprite>();
        // A smaller Z lies nearer the viewer, so each puff has to be below the units' depth.
        Assert.All(puffs, p => Assert.True(p.Transform.Position.Z < HexLayout.UnitZ));
        foreach (var (r, c) in Inside)
        {
            var at = map.GetMapPos(r, c);
            Assert.Contains(puffs, p => Vector2.Distance(new(p.Transform.Position.X, p.Transform.Position.Y), new(at.X, at.Y)) < 0.1f);
        }
    }

    [Theory]
    [InlineData(9.9f, false)]
    [InlineData(10.5f, true)]
    public void AUnitWithSomethingJustBehindItHidesItsLookAndParams(float behind, bool shown)
    {
        var host = new SceneObject("Watcher");
        var look = host.AddComponent<Sprite>();
        var pars = new SceneObject(CheckForFog.ParamsChild);
        pars.SetParent(host, keepWorld: false);
        host.AddComponent<BoxCollider>().Size = new Vector3(0.2f, 0.2f, 0.2f);   // its own box does not count
        var check = host.AddComponent<CheckForFog>();
        var wall = new SceneObject("Wall");
        // The box is 0.1 thick, so the extra 0.05 puts its nearer face exactly at the given
        // distance. The cases 9.9 and 10.5 bracket a reach of about ten units.
        wall.Transform.Position = new Vector3(0, 0, -behind - 0.05f);
        wall.AddComponent<BoxCollider>().Size = new Vector3(1, 1, 0.1f);
        Host.Step();

        check.DoCheck();
        Assert.Equal((shown, shown), (look.Enabled, pars.ActiveSelf));
        // The second check has to undo the hiding as well as leave a visible unit alone.
        wall.SetActive(false);
        check.DoCheck();
        Assert.Equal((true, true), (look.Enabled, pars.ActiveSelf));
    }
}
