namespace Hexfront.Game.Units;

public sealed partial class WarUnit
{
    /// <summary>A unit's combat-state flags with their turn counters.</summary>
    public sealed class CombatState(WarUnit this1)
    {
        public WarUnit thiS = this1;
        public CombatStates currentState = CombatStates.ReturnFire;
        public int retaliationsThisTurn;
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

        public void Enable(CombatStates st) { }

        public void Disable(CombatStates st) { }

        public void Retaliate() { }

        public void SustainLosses(float dyingUnits) { }

        public void EndTurn() { }
    }
}
