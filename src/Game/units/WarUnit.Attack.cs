using System.Collections;

namespace Hexfront.Game.Units;

public sealed partial class WarUnit
{
    /// <summary>The attack sequence against <paramref name="target"/> at hex distance <paramref name="attackRange"/>.</summary>
    public IEnumerator Attack(WarUnit target, bool firstAttack, int attackRange) { yield break; }

    /// <summary>Whether this unit may fire at <paramref name="target"/> now.</summary>
    public bool CanAttack(WarUnit target, int attackRange, bool firstAttack) => false;

    public IEnumerator RotateTowardsTarget(WarUnit? target) { yield break; }

    public IEnumerator FiringAnimation(WarUnit target) { yield break; }

    /// <summary>Plays "fire" or "shrapnel" on this unit; returns the seconds to allow for it.</summary>
    public float ShowEffect(string effName) => 0;

    public IEnumerator DoDodgeAnimation() { yield break; }

    public IEnumerator beginBeingIdle() { yield break; }
}
