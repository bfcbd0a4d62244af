using System.Globalization;
using Hexfront.Engine;
using Hexfront.Game.Battle;
using Hexfront.Game.Presentation;

namespace Hexfront.Game.Units;

public sealed partial class WarUnit
{
    public const string SniperTargetFrame = "ab_sniper";
    public const string IndirectHintFlag = "bubbleInfo_BrokenArrow";
    public const string TerrainHintFlag = "bubbleInfo_TerrainBonus";

    /// <summary>
    /// Shows (or hides) this unit as a target of the selected unit: the attack arrow, the loss preview and the
    /// icon of the attacker's ability. The "enemy" figures are the attacker's; an indirect shot deals half.
    /// </summary>
    public void ShowAttackable(bool isShowing, float enemyHP, float enemyAttack, float enemySize, UnitType eneymyUnitType, bool isEntr, float enemyDefenseMultiplier, bool brokenArrow)
    {
        if (isDying) return;
        var at = Transform.Position;
        if (brokenArrow)
        {
            enemyAttack /= 2;
            if (isShowing) ShowHintOnce(IndirectHintFlag, at, TextManager.GetText(IndirectHintFlag), TextManager.GetText(IndirectHintFlag + "_Title"));
        }
        var map = theMap ?? HexMap.Current;
        // Hints belong to the moment a target is offered, not to the clearing that follows.
        if (isShowing && map is not null && Settings.GetInt(TerrainHintFlag) == 0 && map.IsInside(row, column) && map.GetDefenseBonusAtHex(row, column) != 1)
            ShowHintOnce(TerrainHintFlag, at, TextManager.GetText(TerrainHintFlag), TextManager.GetText(TerrainHintFlag + "_Title"));
        var attacker = map?.selectedUnit;
        var origin = attacker is { } a && a ? a.Transform.Position : at;
        ScrollTextManager.Instance.ShowAttackArrow(isShowing, at, origin, brokenArrow);
        attackUI?.SetActive(isShowing);
        if (isShowing) attackUI?.GetComponent<AttackUI>()?.SetParams(enemyHP, enemyAttack, enemySize, eneymyUnitType, isEntr, enemyDefenseMultiplier, brokenArrow);
        if (attacker is null || !attacker) return;
        var m = attacker.AttackModifiers;
        if (m.isSniperAttack) sprite?.SetSprite(isShowing ? SniperTargetFrame : RussianRestFrame);
        else if (m.isATGrenadeAttack || m.isIncendiaryAttack) { if (icon_atgrenade is not null) icon_atgrenade.Enabled = isShowing; }
        else if (m.isAPCRAttack) { if (icon_apcr is not null) icon_apcr.Enabled = isShowing; }
        else if (m.isBarrageAttack) icon_bombard?.SetActive(isShowing);
        else if (m.isChargeAttack || m.isSuppressiveAttack) icon_charge?.SetActive(isShowing);
    }

    /// <summary>Shows or hides the air-strike target icon.</summary>
    public void ShowBombardByPlane(bool select) => icon_bombard?.SetActive(select);

    /// <summary>
    /// Shows the estimated resupply price over the unit; false, and nothing shown, for a unit that needs nothing,
    /// has attacked or has moved this turn. Hiding always succeeds.
    /// </summary>
    public bool ShowSupplyInfo(bool select)
    {
        if (!select)
        {
            icon_supplyCost?.SetActive(false);
            return true;
        }
        if (!CanTakeSupplies) return false;
        icon_supplyCost?.SetActive(true);
        if (icon_supplyCost?.GetComponentInChildren<TextMesh>() is { } label) label.Text = SupplyCostEstimate().ToString(CultureInfo.InvariantCulture);
        return true;
    }

    /// <summary>The unit lacks something and has neither attacked nor moved this turn.</summary>
    public bool CanTakeSupplies =>
        !(fuel >= maxFuel && ammo >= maxAmmo && unitSize >= maxUnitSize) && !isDoneAttackingThisTurn && movementLeft >= MovementRange;

    /// <summary>Added to a resupply's price for missing ammunition, and again for missing fuel.</summary>
    public const int SupplyKindPrice = 30;

    /// <summary>
    /// What a resupply costs, and what the price label shows: the missing men at the unit's price per man,
    /// and <see cref="SupplyKindPrice"/> each for missing ammunition and fuel, rounded up as a whole.
    /// </summary>
    public int SupplyCostEstimate() =>
        (int)MathF.Ceiling((maxUnitSize - unitSize) * supplyCostPerUnit + (ammo < maxAmmo ? SupplyKindPrice : 0) + (fuel < maxFuel ? SupplyKindPrice : 0));
}
