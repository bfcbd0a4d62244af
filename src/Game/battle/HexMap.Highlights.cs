using Hexfront.Engine;
using Hexfront.Game.Units;

namespace Hexfront.Game.Battle;

public sealed partial class HexMap
{
    /// <summary>Highlight kinds given to <see cref="HighlightHex"/>; each is also the cell's sprite id, except that kind 1 shows sprite 3.</summary>
    public const int KindReachable = 0, KindLit = 1, KindAttackable = 2, KindCleared = 3, KindSupply = 4, KindAbility = 7, KindAttackablePast = 11;

    /// <summary>The sprite a highlight kind shows.</summary>
    public static int SpriteOfKind(int kind) => kind == KindLit ? KindCleared : kind;

    /// <summary>Gives cell (x, y) a highlight kind; kinds 2 and 11 pulse. Cells off the map are ignored.</summary>
    public void HighlightHex(int select, int x, int y)
    {
        if (!IsInside(x, y) || hexagons[x, y] is not { } cell) return;
        cell.isHighLighted = select != KindCleared;
        cell.sprite?.SetSprite(SpriteOfKind(select));
        var pulse = cell.GetComponent<CellPulse>();
        if (select is KindAttackable or KindAttackablePast)
        {
            (pulse ?? cell.SceneObject.AddComponent<CellPulse>()).Play();
            return;
        }
        pulse?.Stop();
        // Written only when it differs: moving a cell's transform makes the next ray cast re-index the colliders.
        if (cell.Transform.LocalScale != System.Numerics.Vector3.One) cell.Transform.LocalScale = System.Numerics.Vector3.One;
    }

    /// <summary>Marks cell (x, y) as reached by the current attack search; cells off the map are ignored.</summary>
    public void HighlightAttackHex(bool select, int x, int y, bool forEnemyRange)
    {
        if (!IsInside(x, y) || hexagons[x, y] is not { } cell) return;
        if (forEnemyRange) cell.isAttackHighlightedForEnemies = select;
        else cell.isAttackHighlighted = select;
    }

    /// <summary>Lights (kind 4) or clears the cells around the site at (x, y) where a reinforcement may be placed now.</summary>
    public void HighLightSpawningHexes(bool select, int x, int y)
    {
        (int, int)[] around = (x & 1) != 0
            ? [(x - 1, y), (x + 1, y), (x, y - 1), (x, y + 1), (x - 1, y + 1), (x + 1, y + 1)]
            : [(x - 1, y), (x + 1, y), (x, y - 1), (x, y + 1), (x - 1, y - 1), (x + 1, y - 1)];
        foreach (var (a, b) in around)
            if (IsValidSpawnHex(a, b)) HighlightHex(select ? KindSupply : KindCleared, a, b);
    }

    /// <summary>
    /// Lights or clears the cells of the units of the side on turn that may take supplies now. A unit whose
    /// resupply the side cannot pay shows its price but is not lit, so it cannot be chosen.
    /// </summary>
    public void HighLightSupplyHexes(bool select, int supplyType)
    {
        if (CurrentSide is not { } side) return;
        for (int i = 0; i < units.GetLength(0); i++)
            for (int j = 0; j < units.GetLength(1); j++)
                if (units[i, j] is { } u && u && u.nationType == side.nation && u.ShowSupplyInfo(select)
                    && (!select || u.SupplyCostEstimate() <= side.cash))
                    HighlightHex(select ? KindSupply : KindCleared, i, j);
    }

    /// <summary>Lights or clears every empty cell where paratroopers may land.</summary>
    public void HighLightParatroopSupply(bool select)
    {
        for (int i = 0; i < hexagons.GetLength(0); i++)
            for (int j = 0; j < hexagons.GetLength(1); j++)
                if (units[i, j] == null && hexagons[i, j] is { isParatroop: true })
                    HighlightHex(select ? KindSupply : KindCleared, i, j);
    }

    /// <summary>
    /// Shows or hides the selected unit's attack preview on the enemy at (x, y). The nearest route of an attack
    /// search wins; <see cref="WarUnit.NoDistance"/> always applies and previews at range 1.
    /// </summary>
    public void ShowAttackable(bool isShow, int x, int y, int distanceFromAttacker, bool brokenArrow)
    {
        if (selectedUnit is not { } attacker || !attacker || !IsInside(x, y)) return;
        if (units[x, y] is not { } target || !target || target.nationType == HumanPlayer.Instance.nation) return;
        if (distanceFromAttacker != WarUnit.NoDistance && distanceFromAttacker >= target.distanceFromDoer) return;
        target.distanceFromDoer = distanceFromAttacker;
        int range = distanceFromAttacker == WarUnit.NoDistance ? 1 : distanceFromAttacker;
        float damage = target.unitType switch
        {
            WarUnit.UnitType.Tank => attacker.DamageTank(range),
            WarUnit.UnitType.Infantry => attacker.DamageInfantry(range),
            _ => attacker.DamageArtilery(range),
        };
        float divisor = attacker.AttackModifiers.DefenseMultiplier;
        if (attacker.combatState is { } cs && cs.IsEnabled(WarUnit.CombatStates.SmokeScreen)) divisor *= 10;
        if (attacker.flanked) divisor *= 0.5f;
        target.ShowAttackable(isShow, attacker.Health, damage, attacker.unitSize, attacker.unitType, attacker.IsEntrenched, divisor, brokenArrow);
    }
}
