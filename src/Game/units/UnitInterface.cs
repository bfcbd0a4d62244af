using Hexfront.Engine;

namespace Hexfront.Game.Units;

/// <summary>A unit's panel with its two ability buttons.</summary>
public sealed class UnitInterface : Component
{
    /// <summary>Enables or disables ability button 1 or 2.</summary>
    public void SetAbility(int index, bool select) { }

    public void UpdateTooltipInfo() { }
}
