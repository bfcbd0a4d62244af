namespace Hexfront.Game.Units;

public sealed partial class WarUnit
{
    private void LoadSavedXp() { }

    private static int TurnsPassed() => 0;
}
