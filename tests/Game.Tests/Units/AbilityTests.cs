/*
 * Plays abilities on small one-row maps and compares the results with figures worked out by hand.
 * Battle installs the ability table, German and MapFixture.Unit place the units, and f.Start
 * brings them to life; after that a test triggers an ability and reads its effect straight from
 * the unit, or lets Attack run a whole exchange. Anything that takes time, such as shots and
 * movement, shows its result only after the Host has been advanced. Entrenching, transport and
 * ambush have no row in the table and work by rules of their own, while smoke has both a row and a
 * rule. The transport test needs a unit with its full interface, so it loads a scene instead.
 */
using Hexfront.Engine;
using Hexfront.Game.Battle;
using Hexfront.Game.Campaign;
using Hexfront.Game.Tests.Battle;
using Hexfront.Game.Units;
using Xunit;
using A = Hexfront.Game.Units.WarUnit.SpecialAbilities;
using Kind = Hexfront.Game.Units.WarUnit.UnitType;
using Nation = Hexfront.Game.Units.WarUnit.Nation;
using Record = Hexfront.Game.Units.AbilitiesManager.Ability;
using S = Hexfront.Game.Units.WarUnit.CombatStates;

namespace Hexfront.Game.Tests.Units;

/// <summary>Using abilities: the four with rules of their own, the table abilities and the ambush watch.</summary>
public sealed class AbilityTests : BattleTest
{
    /// <summary>Hit points per man of a unit of health 100 once awake.</summary>
    private const float PerMan = 150;

    /// <summary>
    /// A random critical hit doubles the damage, which would upset the exact unit sizes expected
    /// below.
    /// </summary>
    public AbilityTests() => WithoutCriticals();

    /// <summary>
    /// Fields left out keep their neutral defaults: APCR names no infantry multiplier, so its shot
    /// at infantry stays at 50 per man. The ammunition multiplier still applies there and the shot
    /// costs 2.
    /// </summary>
    private static readonly Record[] Table =
    [
        new() { AbilityName = A.APCR, DamageMultiplierTank = 1.5f, AmmoMultiplier = 2, isAPCRAttack = true },
        new() { AbilityName = A.Incendiary, DamageMultiplierInfantry = 1.5f, isIncendiaryAttack = true },
        new() { AbilityName = A.Suppressive, DamageMultiplierInfantry = 0.5f, AmmoMultiplier = 3, isSuppressiveAttack = true },
        new() { AbilityName = A.Charge, DamageMultiplierInfantry = 1.2f, DefenseMultiplier = 0.8f, MovementBonus = 1, isChargeAttack = true },
        new() { AbilityName = A.March, MovementBonus = 2, MultiplierPersistent = true },
        new() { AbilityName = A.Snipe, RangeInfantry = 2, SuccessRate = 0, isSniperAttack = true },
        new() { AbilityName = A.Barrage, RangeTank = 4, SuccessRate = 50, isBarrageAttack = true },
        new() { AbilityName = A.Smoke, DefenseMultiplier = 2 },
    ];

    /// <summary>A battle with the ability table above; the table wakes before the fixture's units.</summary>
    private static MapFixture Battle(params string[] rows)
    {
        new SceneObject("AbilitiesManager").AddComponent<AbilitiesManager>().abilities = Table;
        return new MapFixture(rows);
    }

    /// <summary>
    /// Entry 0 is the damage per man at distance 1, and the number of entries is the unit's reach
    /// against that kind. Deflection is set to zero so that a hit cannot bounce off and spoil the
    /// expected loss.
    /// </summary>
    private static void Tables(WarUnit u, params float[] perRange)
    {
        u.tankDamage = [.. perRange];
        u.infantryDamage = [.. perRange];
        u.artileryDamage = [.. perRange];
        u.deflectAgainstInfantry = u.deflectAgainstTank = 0;
    }

    /// <summary>
    /// The setup given by the caller runs last, so it can override the single-cell reach, the 50
    /// per man and the 3 moves set here.
    /// </summary>
    private static WarUnit German(MapFixture f, int row, int column, Action<WarUnit>? setup = null) =>
        f.Unit("Grenadiers", Nation.German, Kind.Infantry, row, column, u =>
        {
            Tables(u, 50);
            u.movementRange = 3;
            setup?.Invoke(u);
        });

    /// <summary>
    /// Builds objectives that start out not achieved, so a test can tell from the achieved flag
    /// whether using an ability was reported. The tests call it before f.Start.
    /// </summary>
    private static ObjectivesManager Objectives(params ObjectivesManager.ObjectiveType[] types)
    {
        var om = new SceneObject("Objectives").AddComponent<ObjectivesManager>();
        om.objectives = [.. types.Select(t => new ObjectivesManager.Objective { objectiveType = t, optional = true })];
        om.done = true;
        return om;
    }

    /// <summary>
    /// The distance is written to the receiver before the order, and the five seconds let the
    /// exchange finish so that unitSize holds the committed loss when the caller reads it.
    /// </summary>
    private void Attack(MapFixture f, WarUnit doer, WarUnit receiver)
    {
        receiver.distanceFromDoer = f.Map.ManhattanDistance(doer.row, doer.column, receiver.row, receiver.column);
        Assert.True(f.Map.Action(doer, receiver));
        Host.Advance(5);
    }

    /// <summary>
    /// The third column is the base 50 per man times the record's multiplier for the target's kind:
    /// 50 x 1.5 = 75 for APCR on a tank, 50 x 0.5 = 25 for suppressive fire on infantry.
    /// </summary>
    public static TheoryData<A, Kind, float, int, S> NextAttacks => new()
    {
        // ability, target kind, damage per man of the shot, ammunition it costs, state it leaves on the target
        { A.None, Kind.Tank, 50, 1, S.None },
        { A.APCR, Kind.Tank, 75, 2, S.None },
        { A.APCR, Kind.Infantry, 50, 2, S.None },
        { A.Incendiary, Kind.Infantry, 75, 1, S.None },
        { A.Suppressive, Kind.Infantry, 25, 3, S.Supressed },
    };

    [Theory]
    [MemberData(nameof(NextAttacks))]
    public void A_table_ability_shapes_the_next_attack_and_then_wears_off(A ability, Kind targetKind, float perMan, int ammo, S leaves)
    {
        var f = Battle(".....");
        var german = German(f, 0, 1);
        // The target cannot fire back, so what is read afterwards comes from the German shot
        // alone.
        var russian = f.Unit("Target", Nation.Russian, targetKind, 0, 2, u => { Tables(u, 1); u.cannotRetaliate = true; });
        f.Start(Host);
        german.TriggerAbility(ability);
        Attack(f, german, russian);
        // For APCR on a tank, 10 men x 75 is 750 damage, which at 150 per man takes 5 men and
        // leaves 5.
        Assert.Equal(10 - 10 * perMan / PerMan, russian.unitSize, 3);
        // The unit starts with 501 rounds and a plain shot costs one, so a multiplier of 2 leaves
        // 499.
        Assert.Equal(501 - ammo, german.ammo);
        if (leaves != S.None) Assert.True(russian.combatState!.IsEnabled(leaves));
        // Not persistent: the next shot is a plain one again.
        Assert.Equal((1f, 1f, 1), (german.AttackModifiers.DamageMultiplierTank, german.AttackModifiers.DamageMultiplierInfantry, german.AttackModifiers.AmmoMultiplier));
    }

    /// <summary>
    /// The defence multiplier divides the incoming damage. Charge at 0.8 turns 300 into 375, a loss
    /// of 2.5 men; smoke at 2 turns it into 150, a loss of one man. Entrenching divides by 1.25
    /// without a table record, giving 240, or 1.6 men.
    /// </summary>
    [Theory]
    [InlineData(A.None, false, 300f)]
    [InlineData(A.Charge, false, 300f / 0.8f)]
    [InlineData(A.Entrench, true, 300f / 1.25f)]
    [InlineData(A.Smoke, false, 300f / 2)]
    public void An_ability_changes_the_damage_the_unit_takes(A ability, bool entrenches, float expected)
    {
        var f = Battle("...");
        var german = German(f, 0, 1);
        f.Start(Host);
        f.Map.selectedUnit = german;
        german.TriggerAbility(ability);
        Assert.Equal(entrenches, german.IsEntrenched);
        german.RecieveDamage(300, true);
        // RecieveDamage is called without an exchange around it that would commit the loss, so the
        // result is read from the working count unitSizeAux and not from unitSize.
        Assert.Equal(10 - expected / PerMan, german.unitSizeAux, 3);
    }

    [Fact]
    public void Ranges_accuracy_and_moves_come_from_the_record()
    {
        var f = Battle("........");
        // The reach from the tables is 2 against tanks and 1 against infantry; artillery keeps the
        // helper's single entry, also 1. Barrage asks for 4 against tanks, a modifier of 4 - 2 =
        // 2, and the same 2 lifts artillery from 1 to 3.
        var german = German(f, 0, 0, u => { u.tankDamage = [50, 40]; u.infantryDamage = [30]; });
        f.Start(Host);
        german.TriggerAbility(A.Barrage);
        // The record states the whole range against tanks, and artillery shares the tank modifier.
        Assert.Equal((4, 1, 3), (german.DamageRangeTank, german.DamageRangeInfantry, german.DamageRangeArtilery));
        Assert.Equal(50, german.Accuracy);
        // A new ability drops the changes of the one before: the reach against tanks falls back
        // from 4 to 2, while infantry goes from 1 to 1 + 2 = 3.
        german.TriggerAbility(A.Snipe);
        // A sniper record adds its range to the table's; a rate of 0 is taken as it stands.
        Assert.Equal((2, 3), (german.DamageRangeTank, german.DamageRangeInfantry));
        Assert.Equal(0, german.Accuracy);
        german.TriggerAbility(A.March);
        // The property MovementLeft counts the bonus of the record in use on top of the unit's 3
        // moves.
        Assert.Equal(3 + 2, german.MovementLeft);
        Assert.True(german.AttackModifiers.MultiplierPersistent);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Entrenching_toggles_shows_its_badge_and_ends_the_units_turn(bool alreadyEntrenched)
    {
        // Runs the toggle in both directions, because leaving the trench costs the rest of the
        // turn just as digging in does. The badge has to follow the new state each time.
        var f = Battle("...");
        var german = German(f, 0, 1, u => u.isEntrenched = alreadyEntrenched);
        var badge = new SceneObject("Entrench");
        badge.AddComponent<Sprite>();
        badge.SetParent(german.SceneObject, keepWorld: false);
        var objectives = Objectives(ObjectivesManager.ObjectiveType.UseEntrench);
        f.Start(Host);
        german.entrenchIcon = badge.GetComponent<Sprite>();
        german.TriggerAbility1();
        Assert.Equal(!alreadyEntrenched, german.IsEntrenched);
        Assert.Equal(!alreadyEntrenched, badge.ActiveSelf);
        Assert.True(german.isDoneAttackingThisTurn);
        Assert.Equal(WarUnit.CannotMoveAgain, german.movementLeft);
        // Told to the objectives whichever way it toggled.
        Assert.True(objectives.objectives[0].achieved);
    }

    [Fact]
    public void Smoke_screens_the_unit_ends_its_turn_and_lifts_at_the_next_turn()
    {
        var f = Battle("....");
        // The ability is put in the second slot so that TriggerAbility2, the call behind that
        // slot, is what reaches the smoke rule.
        var german = German(f, 0, 1, u => u.Ability2 = A.Smoke);
        var russian = f.Unit("Target", Nation.Russian, Kind.Infantry, 0, 2, u => { Tables(u, 50); u.cannotRetaliate = true; });
        f.Start(Host);
        german.TriggerAbility2();
        Assert.True(german.combatState!.IsEnabled(S.SmokeScreen));
        Assert.NotNull(german.SceneObject.FindChild(WarUnit.SmokeScreenObject));
        Assert.True(german.isDoneAttackingThisTurn);
        Assert.Equal(WarUnit.CannotMoveAgain, german.movementLeft);
        // The enemy's shot into the smoke does a tenth.
        Attack(f, russian, german);
        // Two reductions stack here. 10 men x 50 is 500, the smoke state leaves a tenth, 50, and
        // the smoke record's defence multiplier of 2 halves that to 25, a loss of one sixth of a
        // man.
        Assert.Equal(10 - 10 * 50 * 0.1f / 2 / PerMan, german.unitSize, 3);
        german.ResetTurn();
        Host.Step();
        Assert.False(german.combatState.IsEnabled(S.SmokeScreen));
    }

    [Fact]
    public void Transport_swaps_the_unit_for_its_truck_and_back()
    {
        // The swap touches button graphics, the second ability button and the sprite collections,
        // so the unit comes from a scene that has those children under their expected paths.
        Assert.True(Host.Load("test_battle"));
        Host.Step(3);
        var rifle = SceneObject.Find("Inf_Rifle")!.GetComponent<WarUnit>()!;
        var ability2 = rifle.SceneObject.FindChild("Interface/Ability2")!.GetComponent<InterfaceItem>()!;
        var button1 = rifle.SceneObject.FindChild("Interface/Ability1/ButtonGraphic")!.GetComponent<Sprite>()!;
        rifle.SelectUnit(true);
        // Selecting reloads the stored experience; from the first level on, button 2 is there to give back.
        rifle.xp = rifle.level1;
        rifle.TriggerAbility(A.Transport);
        Assert.True(rifle.isTransport);
        Assert.Equal(rifle.movementRangeAsTruck, rifle.movementLeft);
        Assert.False(ability2.Enabled);
        Assert.Equal(WarUnit.TransportUpGraphic, button1.CurrentSpriteName);
        Assert.Same(rifle.truck_coll_data, rifle.sprite!.Collection);
        Assert.Equal(75, rifle.Health);
        rifle.TriggerAbility(A.Transport);
        Assert.False(rifle.isTransport);
        // Changing back restores the full movement range of the unit on foot, just as mounting
        // gave it the truck's full range.
        Assert.Equal(rifle.movementRange, rifle.movementLeft);
        Assert.True(ability2.Enabled);
        Assert.Equal(WarUnit.TransportDownGraphic, button1.CurrentSpriteName);
        Assert.Same(rifle.my_coll_data, rifle.sprite.Collection);
    }

    // ---- ambush ----

    [Theory]
    [InlineData(Kind.Infantry, 3, false, false)]
    [InlineData(Kind.Tank, 3, false, false)]
    [InlineData(Kind.Artilery, 3, false, false)]
    [InlineData(Kind.Infantry, 4, false, true)]
    [InlineData(Kind.Tank, 1, true, true)]
    public void Hiding_is_refused_with_an_enemy_in_sight_within_three_cells(Kind enemy, int distance, bool enemyHidden, bool hides)
    {
        var f = Battle(".......");
        var german = German(f, 0, 0, u => u.Ability1 = A.Ambush);
        // The last case puts a camouflaged tank right next to the unit: an enemy that is itself
        // hidden does not prevent hiding, even at distance 1.
        var russian = f.Unit("Enemy", Nation.Russian, enemy, 0, distance, u => u.isCamouflaged = enemyHidden);
        var objectives = Objectives(ObjectivesManager.ObjectiveType.UseAmbush);
        f.Start(Host);
        f.Map.selectedUnit = german;
        german.TriggerAbility1();
        Assert.Equal(hides, german.IsCamouflaged);
        // A refused attempt costs nothing and leaves the 3 moves, whereas going into hiding uses
        // up the movement. The watch on the neighbouring cell appears only if the unit did hide.
        Assert.Equal(hides ? WarUnit.CannotMoveAgain : 3, german.movementLeft);
        Assert.Equal(hides ? 1 : 0, f.Map.hexagons[0, 1]!.FireOnInfantry.Count);
        // Tried counts for the objective, refused or not.
        Assert.True(objectives.objectives[0].achieved);
    }

    [Fact]
    public void A_hidden_unit_watches_each_kind_up_to_its_range_against_it_and_unwatches_on_coming_out()
    {
        var f = Battle("......");
        // Three tables of different length give three different watch areas: 2 cells against
        // tanks, 1 against infantry and 3 against artillery.
        var german = German(f, 0, 0, u =>
        {
            u.tankDamage = [20, 10];
            u.infantryDamage = [20];
            u.artileryDamage = [20, 10, 5];
        });
        f.Start(Host);
        f.Map.selectedUnit = german;
        german.TriggerAbility(A.Ambush);
        Assert.True(german.IsCamouflaged);
        // Both damage multipliers double on every use.
        Assert.Equal((2f, 2f), (german.AttackModifiers.DamageMultiplierTank, german.AttackModifiers.DamageMultiplierInfantry));
        // Returns the number of watchers on each of the six cells, from the unit's own cell
        // outwards, for the list that is picked.
        int[] Counts(Func<Hexagon1, Hexagon1.WatchList> list) =>
            [.. Enumerable.Range(0, 6).Select(c => list(f.Map.hexagons[0, c]!).Count)];
        // The unit's own cell comes round twice in the search; a one-row map has no other way round.
        Assert.Equal([2, 1, 1, 1, 0, 0], Counts(h => h.FireOnArtilery));
        Assert.Equal([2, 1, 1, 0, 0, 0], Counts(h => h.FireOnTank));
        Assert.Equal([1, 1, 0, 0, 0, 0], Counts(h => h.FireOnInfantry));
        german.TriggerAbility(A.Ambush);
        Assert.False(german.IsCamouflaged);
        // Coming out goes through the same ability, yet the factor is still 2 and not 4, so it
        // does not pile up over the two uses.
        Assert.Equal((2f, 2f), (german.AttackModifiers.DamageMultiplierTank, german.AttackModifiers.DamageMultiplierInfantry));
        // Coming out has to remove each entry that hiding added, including the double one on the
        // unit's own cell; a leftover would keep a watch without a hidden unit.
        Assert.All(Enumerable.Range(0, 6), c =>
        {
            var h = f.Map.hexagons[0, c]!;
            Assert.Equal(0, h.FireOnArtilery.Count + h.FireOnTank.Count + h.FireOnInfantry.Count);
        });
    }

    [Fact]
    public void An_ambush_fires_at_the_first_soviet_unit_that_steps_onto_a_watched_cell_with_its_close_range_damage()
    {
        var f = Battle("........");
        // Two entries make cells 1 and 2 watched against tanks, with 15 per man close up and 5 at
        // two cells. The different values show which entry the ambush takes.
        var german = German(f, 0, 0, u => { u.tankDamage = [15, 5]; u.deflectAgainstTank = 0; });
        var tank = f.Unit("T34", Nation.Russian, Kind.Tank, 0, 6, u => { Tables(u, 1); u.cannotRetaliate = true; u.movementRange = 6; u.fuel = 20; });
        f.Start(Host);
        f.Map.selectedUnit = german;
        german.TriggerAbility(A.Ambush);
        Assert.True(german.IsCamouflaged);
        f.Map.selectedUnit = tank;
        // The tank comes from column 6, so column 2 is both the first watched cell it enters and
        // the end of its move.
        Assert.True(tank.MoveTo(0, 2, true));
        Host.Advance(8);
        // Fired from 2 cells with its range-1 value, doubled by the ambush: 15 x 2 per man from 10 men.
        Assert.Equal(10 - 10 * 30 / PerMan, tank.unitSize, 3);
        Assert.False(german.IsCamouflaged);
        // The ambush shot uses up the unit's attack for the turn, although it was fired during
        // another unit's move.
        Assert.True(german.isDoneAttackingThisTurn);
        // The watch is gone once it fired, and the tank went on to where it was going.
        Assert.Equal(0, f.Map.hexagons[0, 1]!.FireOnTank.Count);
        Assert.Equal((0, 2), (tank.row, tank.column));
    }

    [Fact]
    public void German_units_walk_through_watched_cells_untouched()
    {
        var f = Battle("......");
        // The default table reaches one cell, so column 1, where the friendly tank stops, is
        // watched against tanks. Standing there must neither draw fire nor reveal the hidden unit.
        var hidden = German(f, 0, 0);
        var friend = f.Unit("Friend", Nation.German, Kind.Tank, 0, 4, u => { u.movementRange = 4; u.fuel = 20; });
        f.Start(Host);
        f.Map.selectedUnit = hidden;
        hidden.TriggerAbility(A.Ambush);
        f.Map.selectedUnit = friend;
        Assert.True(friend.MoveTo(0, 1, true));
        Host.Advance(6);
        Assert.True(hidden.IsCamouflaged);
        Assert.Equal(10, friend.unitSize);
    }

    [Fact]
    public void None_does_nothing_and_tells_nobody()
    {
        var f = Battle("...");
        var german = German(f, 0, 1, u => u.Ability2 = A.None);
        var objectives = Objectives(ObjectivesManager.ObjectiveType.UseEntrench);
        f.Start(Host);
        // An empty slot must return without spending the turn or reporting to the objectives,
        // unlike a refused ambush, which does report.
        german.TriggerAbility2();
        Assert.Equal(3, german.movementLeft);
        Assert.False(german.isDoneAttackingThisTurn);
        Assert.False(objectives.objectives[0].achieved);
    }
}
