namespace Hexfront.Game.Units;

public sealed partial class WarUnit
{
    /// <summary>Cells per turn: the truck allowance in transport mode.</summary>
    public int MovementRange => isTransport ? movementRangeAsTruck : movementRange;

    /// <summary>Cells still to move, the ability's movement bonus included.</summary>
    public int MovementLeft => movementLeft + AttackModifiers.MovementBonus;

    /// <summary>0 to 3 by experience against the inclusive thresholds.</summary>
    public int Level => xp < level1 ? 0 : xp < level2 ? 1 : xp < level3 ? 2 : 3;

    /// <summary>Hit points per man; veterans of the player's side are tougher, trucks are soft.</summary>
    public float Health => isTransport ? 75 : health * HealthFactor;

    /// <summary>Chance in percent that a shot hits: the ability's fixed rate, or the unit's own plus its level bonus.</summary>
    public float Accuracy => AttackModifiers.SuccessRate != -1 ? AttackModifiers.SuccessRate : successRatePercent + AccuracyBonus;

    public bool IsEntrenched => isEntrenched;

    public bool AttackedThisTurn() => isDoneAttackingThisTurn;

    public int DamageRangeTank => AttackModifiers.RangeTank + tankDamage.Length;
    public int DamageRangeInfantry => AttackModifiers.RangeInfantry + infantryDamage.Length;
    // Artillery targets share the tank modifier: there is no separate artillery range bonus.
    public int DamageRangeArtilery => AttackModifiers.RangeTank + artileryDamage.Length;

    private bool IsGermanAtLeast(int level) => nationType == Nation.German && Level >= level;

    private float AccuracyBonus => Level * 5;

    private float HealthFactor => IsGermanAtLeast(2) ? 1.25f : 1f;

    /// <summary>The unit's own damage factor: veterans of the player's side hit harder, smoke blinds.</summary>
    private float DamageFactor
    {
        get
        {
            float f = IsGermanAtLeast(3) ? 1.15f : 1f;
            if (combatState is not null && combatState.IsEnabled(CombatStates.SmokeScreen)) f /= 10;
            return f;
        }
    }

    /// <summary>Damage per man against a tank at range <paramref name="i"/>; 0 out of range.</summary>
    public float DamageTank(int i)
    {
        if (i < 1 || i > tankDamage.Length) return 0;
        float v = tankDamage[i - 1];
        // A zero multiplier means "no modifier" against tanks.
        if (AttackModifiers.DamageMultiplierTank != 0) v *= AttackModifiers.DamageMultiplierTank;
        return MathF.Floor(DamageFactor * v);
    }

    /// <summary>Damage per man against infantry at range <paramref name="i"/>; a sniper shot uses the first entry at any range.</summary>
    public float DamageInfantry(int i)
    {
        if (AttackModifiers.isSniperAttack)
        {
            float first = infantryDamage.Length > 0 ? infantryDamage[0] : 0;
            return DamageFactor * (first * AttackModifiers.DamageMultiplierInfantry);
        }
        if (i < 1 || i > infantryDamage.Length) return 0;
        float v = infantryDamage[i - 1];
        if (AttackModifiers.DamageMultiplierInfantry != 0) v *= AttackModifiers.DamageMultiplierInfantry;
        return MathF.Floor(DamageFactor * v);
    }

    /// <summary>Damage per man against artillery at range <paramref name="i"/>; the tank multiplier always applies.</summary>
    public float DamageArtilery(int i)
    {
        if (i < 1 || i > artileryDamage.Length) return 0;
        float v = artileryDamage[i - 1] * AttackModifiers.DamageMultiplierTank;
        return MathF.Floor(DamageFactor * v);
    }

    public float CalcDamage(UnitType target, int attackRange) => target switch
    {
        UnitType.Tank => DamageTank(attackRange),
        UnitType.Infantry => DamageInfantry(attackRange),
        _ => DamageArtilery(attackRange),
    };
}
