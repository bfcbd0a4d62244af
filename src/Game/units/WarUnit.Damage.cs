namespace Hexfront.Game.Units;

public sealed partial class WarUnit
{
    /// <summary>Takes a hit; returns the men lost and leaves the strength it leaves in <see cref="unitSizeAux"/>.</summary>
    public float RecieveDamage(float damage, bool mitigableDamage) => 0;

    /// <summary>Makes <see cref="unitSizeAux"/> the current strength, or starts the death.</summary>
    public void ApplyDamageResult() { }

    /// <summary>Keeps the neighbour counts: +1 a unit arrived next to this one, -1 one left, 0 re-evaluate.</summary>
    public void NotifyUnitNear(int coming, Nation nation) { }

    /// <summary>Death fade step, called back by the fade tween.</summary>
    public void DyingAnimation(float val) { }

    /// <summary>Removes the unit at the end of its death fade.</summary>
    public void KillUnit() { }
}
