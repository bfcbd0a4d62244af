using Hexfront.Engine;

namespace Hexfront.Game.Campaign.Startup;

/// <summary>A marker some scenes carry; it does nothing in play.</summary>
public sealed class RegisterWithText : Component
{
}
