/*
 * Fetches a unit's saved experience and the battle's turn count.
 */
using Hexfront.Game.Battle;

namespace Hexfront.Game.Units;

public sealed partial class WarUnit
{
    private void LoadSavedXp() => xp = PlayerProfile.Instance.GetSavedXP(SceneObject);

    /// <summary>
    /// Counts 0 while no objectives manager exists.
    /// </summary>
    private static int TurnsPassed() => Campaign.ObjectivesManager.Instance?.turnsPassed ?? 0;
}
