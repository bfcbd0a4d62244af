using Hexfront.Engine;
using Hexfront.Game.Battle;

namespace Hexfront.Game.Units;

/// <summary>The battle's ability table; units look their two abilities up in it when they wake.</summary>
[ExecutionOrder(WakeOrder.Abilities)]
public sealed class AbilitiesManager : Component
{
    private static Registered<AbilitiesManager> _instance;

    /// <summary>The battle's abilities, one record each; searched by <see cref="Ability.AbilityName"/>.</summary>
    public Ability[] abilities = [];

    /// <summary>The registered table; a scene without one gets an empty table on demand.</summary>
    public static AbilitiesManager Instance
    {
        get
        {
            if (_instance.Value is { } live) return live;
            var made = new SceneObject("AbilitiesManager").AddComponent<AbilitiesManager>();
            return _instance.Value ?? made;
        }
    }

    protected override void Wake()
    {
        abilities ??= [];
        if (_instance.Value is null) _instance.Set(this);
    }

    protected override void OnDestroyed()
    {
        _instance.Clear(this);
    }

    /// <summary>The record of an ability, or none when the table lacks it.</summary>
    public Ability? Find(WarUnit.SpecialAbilities abil) => abilities.FirstOrDefault(a => a is not null && a.AbilityName == abil);

    /// <summary>
    /// One ability's figures. A record left out of the data is neutral: multipliers and the defence divisor 1
    /// (never a division by zero), one round per shot, and the unit's own accuracy.
    /// </summary>
    public sealed class Ability
    {
        /// <summary>The ability this record describes.</summary>
        public WarUnit.SpecialAbilities AbilityName = WarUnit.SpecialAbilities.None;
        /// <summary>Range change against tanks (and artillery).</summary>
        public int RangeTank;
        /// <summary>Range change against infantry.</summary>
        public int RangeInfantry;
        /// <summary>Damage multiplier against tanks and artillery.</summary>
        public float DamageMultiplierTank = 1;
        /// <summary>Damage multiplier against infantry.</summary>
        public float DamageMultiplierInfantry = 1;
        /// <summary>Ammunition one shot costs.</summary>
        public int AmmoMultiplier = 1;
        /// <summary>Divisor of the damage the unit takes.</summary>
        public float DefenseMultiplier = 1;
        /// <summary>Hit chance in percent replacing the unit's own; -1 keeps the unit's own.</summary>
        public float SuccessRate = -1;
        /// <summary>Extra moves until the next turn.</summary>
        public int MovementBonus;
        public bool isSniperAttack;
        public bool isATGrenadeAttack;
        public bool isAPCRAttack;
        /// <summary>The modifiers survive the unit's attacks until its next turn.</summary>
        public bool MultiplierPersistent;
        /// <summary>The ability button stays usable after the unit moves.</summary>
        public bool canRunAndGun;
        /// <summary>Targets are lit with the special-ability kind.</summary>
        public bool isSpecialAbility;
        public bool isBarrageAttack;
        public bool isSuppressiveAttack;
        public bool isIncendiaryAttack;
        public bool isChargeAttack;
    }
}
