using Hexfront.Game.Battle;

namespace Hexfront.Game.Units;

/// <summary>The computer's side (Russian), on the scene object "PlayerAI".</summary>
public class AIPlayer : Player
{
}
