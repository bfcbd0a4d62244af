namespace Hexfront.Game.Battle;

/// <summary>The player's side (German), on the scene object "Player_Human".</summary>
public class HumanPlayer : Player
{
}
