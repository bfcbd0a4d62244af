using Hexfront.Engine;
using Hexfront.Game.Battle;
using Hexfront.Game.Units;

namespace Hexfront.Game.Presentation;

/// <summary>
/// The attack preview on a target unit: the attack's expected kills in green and the attacker's expected
/// losses to return fire in red.
/// </summary>
public sealed class AttackUI : Component
{
    public const int IndirectSprite = 16;

    /// <summary>The target: the unit this panel belongs to.</summary>
    [NotStored] public WarUnit? papa;
    [NotStored] public float Health;
    [NotStored] public float UnitsNo;
    [NotStored] public bool isEntrenched;
    [NotStored] public int attackDistance;
    [NotStored] public int dyingUnits;
    [NotStored] public int dyingUnits2;
    /// <summary>The panel's picture: 16 for an indirect shot, else 0.</summary>
    [NotStored] public int spriteId;
    [NotStored] public string lossesText = "";
    [NotStored] public string retaliationText = "";

    protected override void Wake() => papa = GetComponentInParent<WarUnit>();

    protected override void OnEnable() => CacheTarget();

    protected override void Start() => CacheTarget();

    private void CacheTarget()
    {
        if (papa is null) return;
        Health = papa.Health;
        UnitsNo = papa.unitSize;
        isEntrenched = papa.IsEntrenched;
    }

    /// <summary>Fills the preview from the attacker's figures (per-man health, damage per man, strength, kind, entrenchment, defence divisor, indirect shot).</summary>
    public void SetParams(float enemyHP, float enemyAttack, float enemySize, WarUnit.UnitType unitType, bool isEnemyEntrenched, float enemyDefenseMultiplier, bool brokenArrow)
    {
        spriteId = brokenArrow ? IndirectSprite : 0;
        if (papa is null) return;
        attackDistance = papa.distanceFromDoer;

        float d = MathF.Ceiling(enemySize) * enemyAttack;
        var doer = HexMap.Current?.selectedUnit;
        if (isEntrenched && !(doer is { } a && a && a.isFlamethrower)) d /= 1.25f;
        d /= papa.AttackModifiers.DefenseMultiplier;
        if (papa.flanked) d *= 2;
        float r = UnitsNo * Health - d;
        dyingUnits = r < 0 ? (int)MathF.Ceiling(UnitsNo) : (int)MathF.Floor(UnitsNo - r / Health);
        lossesText = "<color=#9bff9b>" + dyingUnits + "</color>";

        float g = enemyHP * enemySize;
        float? h = attackDistance < 1 ? null : unitType switch
        {
            WarUnit.UnitType.Tank when papa.DamageRangeTank >= attackDistance => papa.DamageTank(attackDistance),
            WarUnit.UnitType.Artilery when papa.DamageRangeArtilery >= attackDistance => papa.DamageArtilery(attackDistance),
            WarUnit.UnitType.Infantry when papa.DamageRangeInfantry >= attackDistance => papa.DamageInfantry(attackDistance),
            _ => null,
        };
        if (h is { } hit)
        {
            float e = isEnemyEntrenched ? 1.25f : 1f, f = brokenArrow ? 0.5f : 1f;
            g -= f * 0.8f * hit * MathF.Ceiling(UnitsNo) / e / enemyDefenseMultiplier;
        }
        dyingUnits2 = (int)MathF.Floor(enemySize - g / enemyHP);
        if (dyingUnits2 > enemySize) dyingUnits2 = (int)MathF.Ceiling(enemySize);
        if (papa.ammo < 1 || papa.combatState is null || !papa.combatState.IsEnabled(WarUnit.CombatStates.ReturnFire) || papa.cannotRetaliate)
            dyingUnits2 = 0;
        retaliationText = "<color=#ff9b9b>" + dyingUnits2 + "</color>";
    }
}
