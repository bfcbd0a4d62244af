namespace Hexfront.Game.Units;

public sealed partial class WarUnit
{
    /// <summary>Starts the unit's new turn.</summary>
    public void ResetTurn() { }

    /// <summary>Updates the unit's level and rank badges.</summary>
    public void CheckPromotion(bool showTooltip) { }
}
