namespace Hexfront.Game.Units;

public sealed partial class WarUnit
{
    /// <summary>The side of a unit; the text form keys settings-store entries.</summary>
    public enum Nation { Russian = 0, German = 1 }

    /// <summary>The unit's kind: chooses the attacker's damage table and the terrain rules.</summary>
    public enum UnitType { Tank = 0, Infantry = 1, Artilery = 2 }

    /// <summary>A unit's two ability slots; also the hook that tells the objectives an ability was used.</summary>
    public enum SpecialAbilities
    {
        Entrench = 0, APCR = 1, ATGrenade = 2, Barrage = 3, Charge = 4, Incendiary = 5, March = 6,
        Smoke = 7, Snipe = 8, Suppressive = 9, Transport = 10, Ambush = 11, None = 12,
    }

    /// <summary>Combat-state bit flags; one value may combine several.</summary>
    [Flags]
    public enum CombatStates
    {
        None = 0, ReturnFire = 1, Supressed = 2, KnockedOut = 4, Overwhelmed = 8, Surrounded = 16,
        CombatFatigue = 32, Windeed = 64, ShellShocked = 128, Penetrated = 256, SmokeScreen = 512,
    }

    /// <summary>The attack modifiers of the ability in use; read by every damage lookup.</summary>
    public struct AM
    {
        /// <summary>Added to the range against tanks and against artillery.</summary>
        public int RangeTank;
        /// <summary>Added to the range against infantry.</summary>
        public int RangeInfantry;
        /// <summary>Multiplies the damage against tanks and artillery.</summary>
        public float DamageMultiplierTank;
        /// <summary>Multiplies the damage against infantry.</summary>
        public float DamageMultiplierInfantry;
        /// <summary>Ammunition spent per attack.</summary>
        public int AmmoMultiplier;
        /// <summary>Damage taken is divided by it.</summary>
        public float DefenseMultiplier;
        /// <summary>Fixed accuracy of the ability; -1 keeps the unit's own.</summary>
        public float SuccessRate;
        /// <summary>Extra cells of movement until the next turn reset.</summary>
        public int MovementBonus;
        public bool isSniperAttack;
        public bool isATGrenadeAttack;
        public bool isAPCRAttack;
        /// <summary>The modifiers survive attacks until the turn ends.</summary>
        public bool MultiplierPersistent;
        public bool isSpecialAbility;
        public bool isBarrageAttack;
        public bool isSuppressiveAttack;
        public bool isIncendiaryAttack;
        public bool isChargeAttack;

        /// <summary>
        /// Back to neutral. At a turn's end everything goes, the movement bonus and persistence too; otherwise a
        /// persistent set is kept whole and a plain one loses all but its movement bonus.
        /// </summary>
        public void Reset(bool endTurn)
        {
            if (endTurn)
            {
                MultiplierPersistent = false;
                MovementBonus = 0;
            }
            else if (MultiplierPersistent) return;
            RangeTank = 0;
            RangeInfantry = 0;
            DamageMultiplierTank = 1;
            DamageMultiplierInfantry = 1;
            AmmoMultiplier = 1;
            DefenseMultiplier = 1;
            SuccessRate = -1;
            isSniperAttack = isATGrenadeAttack = isAPCRAttack = isSpecialAbility = false;
            isBarrageAttack = isSuppressiveAttack = isIncendiaryAttack = isChargeAttack = false;
        }
    }

    /// <summary>An entry of the breadth-first searches: a cell and its distance from the start.</summary>
#pragma warning disable CS8981 // the search entry keeps its established lower-case name
    public struct pos(int x, int y, int length)
    {
        public int x = x;
        public int y = y;
        public int length = length;
    }

#pragma warning restore CS8981

    /// <summary>Per-level figures a template may list; nothing reads them.</summary>
    public sealed class Levels
    {
        public int attainableAtXP;
        public int IncreasedAccuracy;
        public int IncreasedDefense;
        public int IncreasedAttack;
    }
}
