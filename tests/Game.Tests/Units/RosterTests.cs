/*
 * Checks how UnitManager builds its roster while a map loads: from scene objects on a fresh start,
 * or from a ManagerData record when the resume flag is set. Fresh tests call LoadMap directly;
 * resume tests go through Resume, which stores the flag and the record before it loads the map.
 * The results are then read from UnitManager.Current, HexMap.Current, the players' unit lists and
 * the log. The flag, the record and the log are static state, so the order of setting, loading and
 * reading matters.
 */
using Hexfront.Engine;
using Hexfront.Game.Battle;
using Hexfront.Game.Campaign;
using Hexfront.Game.Tests.Battle;
using Hexfront.Game.Units;
using Xunit;
using Nation = Hexfront.Game.Units.WarUnit.Nation;
using Saved = Hexfront.Game.Campaign.ManagerData.Units;

namespace Hexfront.Game.Tests.Units;

/// <summary>The mission roster: a fresh start from the scene, and the rebuild of a saved battle.</summary>
public sealed class RosterTests : BattleTest
{
    /// <summary>
    /// Three rows of six cells, the size the roster in SceneUnits declares. Column 5 is therefore
    /// the last one, and a saved position such as 9, 9 lies off the map.
    /// </summary>
    private static readonly string[] Rows = ["......", "......", "......"];

    /// <summary>Two scene units per side, listed in the roster in an order of its own.</summary>
    private const string SceneUnits = """
        - name: Rifles
          template: Units/German/Inf_Rifle
        - name: Panzer
          template: Units/German/Pz4
        - name: Riflemen
          template: Units/Soviet/Inf_Soviet
        - name: Guns
          template: Units/Soviet/Art_M30
        - name: Nest
          template: Units/Soviet/Inf_Soviet
          active: false
        - name: UnitManager
          components:
            - type: UnitManager
              rows: 3
              columns: 6
              units:
                - {unit: {ref: Panzer}, position: [2, 0], team: German, behaviour: HoldGround}
                - {unit: {ref: Rifles}, position: [0, 1], team: German}
                - {}
                - {unit: {ref: Guns}, position: [0, 5], team: Russian}
                - {unit: {ref: Riflemen}, position: [1, 4], team: Russian, behaviour: HoldGround}
                - {unit: {ref: Nest}, position: [2, 5], team: Russian, behaviour: HoldGround}
        """;

    /// <summary>
    /// Single throws when the name is missing or used twice, so each lookup also checks that the
    /// unit exists exactly once. Inactive objects are included because Nest starts switched off.
    /// </summary>
    private static WarUnit Unit(string name) => SceneObject.FindAll<WarUnit>(includeInactive: true).Single(u => u.Name == name);

    /// <summary>
    /// The scene declares Rifles before Panzer while the roster lists Panzer first, so the German
    /// comparison fails if the side is filled in scene order. The empty entry still counts towards
    /// the length of six but gives neither side a unit.
    /// </summary>
    [Fact]
    public void A_fresh_mission_places_the_roster_and_the_sides_take_it_in_roster_order()
    {
        var map = LoadMap(Rows, objects: SceneUnits);
        var roster = UnitManager.Current!;
        Assert.Equal(6, roster.units.Length);
        Assert.Equal([Unit("Panzer"), Unit("Rifles")], map.players[0]!.unitsUnderControl);
        Assert.Equal([Unit("Guns"), Unit("Riflemen"), Unit("Nest")], map.players[1]!.unitsUnderControl);
        Assert.Same(Unit("Guns"), map.units[0, 5]);
        Assert.Same(Unit("Riflemen"), map.units[1, 4]);
        // Holding ground: the Soviet unit starts dug in and keeps its first attack; the German gets nothing special.
        Assert.True(Unit("Riflemen").IsEntrenched);
        Assert.False(Unit("Riflemen").isDoneAttackingThisTurn);
        Assert.False(Unit("Panzer").IsEntrenched);
        Assert.Single(SceneObject.FindAll<AIPlayer>());
        Assert.Single(SceneObject.FindAll<HumanPlayer>());
    }

    /// <summary>
    /// Nest is inactive while the map loads, so its side already lists it but its held ground
    /// cannot take effect yet. Activating it and running one step lets it wake, and only then is it
    /// dug in and found on its cell.
    /// </summary>
    [Fact]
    public void A_unit_that_wakes_late_holds_its_ground_when_it_wakes()
    {
        LoadMap(Rows, objects: SceneUnits);
        var nest = Unit("Nest");
        Assert.False(nest.HasWoken);
        Assert.False(nest.IsEntrenched);
        nest.SceneObject.SetActive(true);
        Host.Step();
        Assert.True(nest.IsEntrenched);
        Assert.Same(nest, HexMap.Current!.units[2, 5]);
    }

    private static ManagerData Save(float money, Saved[] german, Saved[] soviet, string mission = "") => new()
    {
        mapInfo = new ManagerData.MapInfo { levelName = mission, money = money },
        unitsInfo = new ManagerData.UnitsInfo { germanUnits = german, russianUnits = soviet },
    };

    /// <summary>
    /// Here x is the row and y the column. Ammunition 7, fuel 3, one move left and a spent attack
    /// are deliberately uneven values, so a restored unit can be told from one that merely kept its
    /// template's settings.
    /// </summary>
    private static Saved Record(string name, int x, int y, float size = 10) =>
        new() { name = name, x = x, y = y, unitSize = size, ammo = 7, fuel = 3, isDoneAttackingThisTurn = true, movementLeft = 1 };

    /// <summary>
    /// The flag and the record must be in place before LoadMap, because the choice between fresh
    /// start and restore is made during loading. The scene name matters too: it is compared with
    /// the record's mission and decides which units count as targets.
    /// </summary>
    private void Resume(ManagerData data, string objects = SceneUnits, string scene = "battle_fixture")
    {
        Settings.SetInt(GameSateData.LoadedLevelKey, 1);
        GameSateData.Instance.myData = data;
        LoadMap(Rows, objects: objects, scene: scene);
    }

    [Fact]
    public void A_saved_battle_replaces_the_scene_units_with_the_saved_ones_germans_first()
    {
        Settings.SetInt(HumanPlayer.DifficultyKey, 3);
        Resume(Save(1234, [Record("Pz4", 2, 2, 4.5f), Record("Inf_Rifle", 0, 0)], [Record("T34", 1, 5, 2), Record("Inf_Soviet", 2, 4)], "battle_fixture"));
        var map = HexMap.Current!;
        // Saved units carry their template's name, such as Inf_Rifle, and scene units their own,
        // such as Rifles, so a leftover scene unit shows up by name even if it is inactive.
        Assert.DoesNotContain(SceneObject.FindAll<WarUnit>(includeInactive: true), u => u.Name is "Rifles" or "Panzer" or "Riflemen" or "Guns" or "Nest");
        var roster = UnitManager.Current!.units;
        Assert.Equal(["Pz4", "Inf_Rifle", "T34", "Inf_Soviet"], roster.Select(e => e.unit!.Name));
        Assert.Equal([Nation.German, Nation.German, Nation.Russian, Nation.Russian], roster.Select(e => e.team));
        // Restored entries hold no position or behaviour of their own; the cell comes from the
        // saved record, as the next check on cell 2, 2 shows.
        Assert.All(roster, e => Assert.Equal((System.Numerics.Vector2.Zero, UnitManager.Unit.Behaviour.Default), (e.position, e.behaviour)));
        var pz = roster[0].unit!;
        Assert.Same(pz, map.units[2, 2]);
        // All three size fields must follow the saved 4.5, while the maximum below stays at 10, so
        // a weakened unit still counts as weakened after the restore.
        Assert.Equal((4.5f, 4.5f, 4.5f), (pz.unitSize, pz.unitSizeAux, pz.unitSizeAuxAnimation));
        Assert.Equal((7, 3, true, 1), (pz.ammo, pz.fuel, pz.isDoneAttackingThisTurn, pz.movementLeft));
        Assert.Equal(10, pz.maxUnitSize);
        Assert.Same(SceneObject.Find(UnitManager.UnitsParent), pz.SceneObject.Parent);
        Assert.Equal("Soviet", roster[2].unit!.SceneObject.Parent!.Name);
        Assert.Equal([roster[2].unit!, roster[3].unit!], map.players[1]!.unitsUnderControl);
        // The saved cash holds whatever the difficulty, and the resume flag is spent by the human side's start.
        Assert.Equal(1234, HumanPlayer.Instance.cash);
        Assert.Equal(0, Settings.GetInt(GameSateData.LoadedLevelKey));
        // No ability of a held ground is replayed on a restore.
        Assert.False(roster[3].unit!.IsEntrenched);
    }

    /// <summary>
    /// The first case has no saved units at all; the second has one, but its record names a mission
    /// other than the loaded scene. Both must fall back to the scene's units with one warning.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("mission_03")]
    public void A_resume_flag_without_a_record_of_this_mission_starts_the_scene_fresh(string savedMission)
    {
        var data = Save(99, [], [], savedMission);
        if (savedMission.Length > 0) data.unitsInfo.germanUnits = [Record("Pz4", 0, 0)];
        Resume(data);
        // Five of the six scene entries name a unit; the empty one is left out of the count.
        Assert.Equal(5, UnitManager.Current!.units.Count(e => e.unit));
        Assert.True(Unit("Riflemen").IsEntrenched);
        Assert.Equal(1, Warnings("starts fresh"));
        // The flag is spent even though nothing was restored, so it cannot affect a later load.
        Assert.Equal(0, Settings.GetInt(GameSateData.LoadedLevelKey));
        // The scene's own start cash, not the record's.
        Assert.Equal(0, HumanPlayer.Instance.cash);
    }

    /// <summary>
    /// The second name, followed as a path, would lead to the existing Pz4 template, yet it has to
    /// be treated like a missing one.
    /// </summary>
    [Theory]
    [InlineData("Nope")]
    [InlineData("../German/Pz4")]
    public void A_saved_unit_without_its_template_is_logged_and_skipped_and_the_rest_comes_back(string missing)
    {
        // Three records must fail: the missing name once per side, and the second T34, whose cell
        // 9, 9 is off the map. The first T34 is valid, so one bad record must not take its
        // namesake with it.
        Resume(Save(0, [Record(missing, 0, 0), Record("Inf_Rifle", 0, 1)], [Record(missing, 1, 1), Record("T34", 1, 5), Record("T34", 9, 9)]));
        var errors = Log.Recent.Where(l => l.Level == LogLevel.Error).Select(l => l.Text).ToList();
        Assert.Equal(2, errors.Count(e => e.StartsWith(UnitManager.RestoreFailure + missing, StringComparison.Ordinal)));
        Assert.Single(errors, e => e.StartsWith(UnitManager.RestoreFailure + "T34", StringComparison.Ordinal));
        // Skipped records leave no gaps: the T34 was saved third among the usable and unusable
        // names of its battle, but sits at index 1.
        Assert.Equal(["Inf_Rifle", "T34"], UnitManager.Current!.units.Select(e => e.unit!.Name));
        Assert.Same(UnitManager.Current.units[1].unit, HexMap.Current!.units[1, 5]);
    }

    /// <summary>
    /// The objectives start with two and three empty target slots, which the restore has to fill.
    /// The UnitManager lists no units, since here they come from the save.
    /// </summary>
    private const string Objectives = """
        - name: Objectives
          components:
            - type: ObjectivesManager
              objectives:
                - {objectiveType: KillUnit, targetUnit: [null, null]}
                - {objectiveType: KillUnit, optional: true, targetUnit: [null, null, null]}
        - name: UnitManager
          components: [{type: UnitManager, columns: 6}]
        """;

    private static List<string> RestoreErrors() =>
        Log.Recent.Where(l => l.Level == LogLevel.Error && l.Text.StartsWith(UnitManager.RestoreFailure, StringComparison.Ordinal)).Select(l => l.Text).ToList();

    /// <summary>
    /// Must run before Resume, which looks the templates up by name. Ship3 and Truck4 get templates
    /// too, so their errors can only concern objective slots.
    /// </summary>
    private void TargetTemplates()
    {
        foreach (var name in new[] { "Ship1", "Ship2", "Ship3", "Truck3", "Truck4" })
            WriteContent($"Units/Soviet/{name}.yaml", $"name: {name}\ncomponents:\n  - {{type: WarUnit, nationType: Russian, unitType: Tank}}\n");
    }

    [Fact]
    public void Rebuilt_soviet_targets_go_back_into_their_objectives_in_save_order()
    {
        TargetTemplates();
        // Ships take the first objective's slots in save order, not by their number: Ship2 gets
        // slot 0 and Ship1 slot 1. Truck3 goes to index 2 of the second objective.
        Resume(Save(0, [], [Record("Ship2", 0, 3), Record("Truck3", 0, 4), Record("Ship1", 0, 5)]), Objectives, "mission_08_Tallinn");
        var om = ObjectivesManager.Instance!;
        var units = UnitManager.Current!.units.Select(e => e.unit!).ToArray();
        Assert.Equal([units[0], units[2]], om.objectives[0].targetUnit);
        Assert.Same(units[1], om.objectives[1].targetUnit[2]);
        Assert.Empty(RestoreErrors());
    }

    [Fact]
    public void A_target_without_its_objective_slot_is_logged_and_stays_in_the_battle()
    {
        TargetTemplates();
        // Truck4 wants slot 3 of the second objective, which has three; a third ship finds the first objective full.
        Resume(Save(0, [], [Record("Truck4", 0, 3), Record("Ship1", 0, 4), Record("Ship2", 0, 5), Record("Ship3", 1, 5)]), Objectives, "mission_08_Tallinn");
        // The errors follow save order. They concern only the objective link, so all four units
        // still reach the roster and their side.
        Assert.Equal([UnitManager.RestoreFailure + "Truck4", UnitManager.RestoreFailure + "Ship3"], RestoreErrors());
        Assert.Equal(4, UnitManager.Current!.units.Length);
        Assert.Equal(4, HexMap.Current!.players[1]!.unitsUnderControl.Count);
    }

    /// <summary>
    /// Ship1 and the objectives are the same as before; only the scene name differs, and that alone
    /// must leave the slots empty.
    /// </summary>
    [Fact]
    public void Outside_their_mission_named_units_are_no_targets()
    {
        TargetTemplates();
        Resume(Save(0, [], [Record("Ship1", 0, 3)]), Objectives, "mission_09_Leningrad");
        Assert.All(ObjectivesManager.Instance!.objectives[0].targetUnit, Assert.Null);
    }
}
