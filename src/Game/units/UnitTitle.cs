using Hexfront.Engine;

namespace Hexfront.Game.Units;

/// <summary>The display name of a unit, on its tooltip's title.</summary>
public sealed class UnitTitle : Component
{
    /// <summary>The name shown in tooltips and combat-log lines.</summary>
    public string text = "";
}
