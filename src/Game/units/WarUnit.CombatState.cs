using Hexfront.Engine;
using Hexfront.Game.Battle;
using Hexfront.Game.Presentation;

namespace Hexfront.Game.Units;

public sealed partial class WarUnit
{
    /// <summary>The object name of the smoke wall that the smoke ability places.</summary>
    public const string SmokeScreenObject = "SmokeScreen";
    public const string FatigueHintFlag = "bubbleInfo_fatigue";
    /// <summary>The boss tank fires back without tiring.</summary>
    public const string TirelessUnitName = "Kv1Boss";
    /// <summary>Retaliations between two turn resets that tire a unit.</summary>
    public const int RetaliationsToFatigue = 3;
    /// <summary>Men lost in one applied hit that suppress a unit.</summary>
    public const float LossesToSuppress = 6;

    /// <summary>
    /// A unit's combat-state flags with their turn counters. A state entered sets its counter to 1; every turn
    /// reset counts all counters down and ends a state whose counter reaches exactly 0.
    /// </summary>
    public sealed class CombatState(WarUnit this1)
    {
        public WarUnit thiS = this1;
        public CombatStates currentState
        {
            get => flags;
            set { flags = value; thiS.ShowChange(); }
        }
        private CombatStates flags = CombatStates.ReturnFire;
        public int retaliationsThisTurn;
        /// <summary>Men lost since the last turn reset; kept for inspection only.</summary>
        public float integrityLostThisTurn;
        public int supressedTurns;
        public int windeedTurns;
        public int shellshockedTurns;
        public int overwhelmedTurns;
        public int combatiFatigueTurns;
        public int smokeScreenTurns;

        /// <summary>Every flag of <paramref name="st"/> is set (so None always is).</summary>
        public bool IsEnabled(CombatStates st) => (currentState & st) == st;

        /// <summary>The set flags' names joined by ", ", or "None".</summary>
        public string GetCurrentState() => currentState.ToString();

        /// <summary>Enters a state; a state already set, or one that excludes a state already set, changes nothing.</summary>
        public void Enable(CombatStates st)
        {
            if (st == CombatStates.Supressed && thiS.isElite) return;
            if (IsEnabled(st)) return;
            // Fatigue and suppression exclude each other: the first one entered holds until the turn reset.
            if (st == CombatStates.Supressed && IsEnabled(CombatStates.CombatFatigue)) return;
            if (st == CombatStates.CombatFatigue)
            {
                if (IsEnabled(CombatStates.Supressed)) return;
                currentState |= st;
                currentState &= ~CombatStates.ReturnFire;
                combatiFatigueTurns = 1;
                thiS.AttackModifiers.DamageMultiplierInfantry *= 0.5f;
                thiS.AttackModifiers.DamageMultiplierTank *= 0.5f;
                ScrollTextManager.Instance.ShowText(thiS.Transform.Position, nameof(CombatStates.CombatFatigue));
                return;
            }
            currentState |= st;
            switch (st)
            {
                case CombatStates.Supressed:
                    currentState &= ~CombatStates.ReturnFire;
                    supressedTurns = 1;
                    thiS.StartSuppressedFallback();
                    break;
                case CombatStates.ShellShocked:
                    ScrollTextManager.Instance.ShowText(thiS.Transform.Position, "Shell Shocked");
                    shellshockedTurns = 1;
                    currentState &= ~CombatStates.ReturnFire;
                    break;
                case CombatStates.SmokeScreen:
                    smokeScreenTurns = 1;
                    break;
            }
        }

        /// <summary>Leaves a state that is set: the smoke wall goes, fatigue gives the damage back.</summary>
        public void Disable(CombatStates st)
        {
            if (!IsEnabled(st)) return;
            currentState &= ~st;
            if (st == CombatStates.SmokeScreen)
            {
                // Hidden at once so that the next unit whose smoke ends in this reset finds another wall.
                if (SceneObject.Find(SmokeScreenObject) is { } wall)
                {
                    wall.SetActive(false);
                    EngineObject.Destroy(wall);
                }
            }
            else if (st == CombatStates.CombatFatigue)
            {
                thiS.AttackModifiers.DamageMultiplierInfantry *= 2;
                thiS.AttackModifiers.DamageMultiplierTank *= 2;
            }
        }

        /// <summary>Counts one shot fired back; the third between two turn resets tires the unit.</summary>
        public void Retaliate()
        {
            retaliationsThisTurn++;
            if (retaliationsThisTurn != RetaliationsToFatigue || thiS.UnitName == TirelessUnitName) return;
            ShowHintOnce(FatigueHintFlag, thiS.Transform.Position, TextManager.GetText(FatigueHintFlag), nameof(CombatStates.CombatFatigue));
            Enable(CombatStates.CombatFatigue);
            currentState &= ~CombatStates.ReturnFire;
        }

        /// <summary>Adds the men lost by a hit being applied; six or more suppress the unit.</summary>
        public void SustainLosses(float dyingUnits)
        {
            integrityLostThisTurn += dyingUnits;
            if (dyingUnits >= LossesToSuppress) Enable(CombatStates.Supressed);
        }

        /// <summary>The turn countdown: states whose counter reaches 0 end, and return fire comes back once none holds it off.</summary>
        public void EndTurn()
        {
            retaliationsThisTurn = 0;
            integrityLostThisTurn = 0;
            supressedTurns--;
            windeedTurns--;
            shellshockedTurns--;
            overwhelmedTurns--;
            combatiFatigueTurns--;
            smokeScreenTurns--;
            if (supressedTurns == 0) currentState &= ~CombatStates.Supressed;
            if (shellshockedTurns == 0) currentState &= ~CombatStates.ShellShocked;
            if (combatiFatigueTurns == 0) Disable(CombatStates.CombatFatigue);
            if (supressedTurns <= 0 && shellshockedTurns <= 0 && overwhelmedTurns <= 0 && combatiFatigueTurns <= 0)
                Enable(CombatStates.ReturnFire);
            if (smokeScreenTurns == 0) Disable(CombatStates.SmokeScreen);
        }
    }
}
