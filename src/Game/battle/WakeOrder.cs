namespace Hexfront.Game.Battle;

/// <summary>
/// Wake order of the battle's components (lower wakes first). The camera script comes before the map so that
/// the map's first turn banner finds the scene's camera; the ability table and the sides come before the
/// units, which read them when they wake; the units come before the roster manager.
/// </summary>
public static class WakeOrder
{
    public const int Camera = -400;
    public const int Abilities = -300;
    public const int Sides = -200;
    public const int Map = -100;
    public const int Cells = -50;
    public const int Units = 0;
    public const int Roster = 100;
    /// <summary>The loading overlay comes after every scene component, so its GUI pass draws over theirs.</summary>
    public const int Overlay = 1000;
    /// <summary>The developer console comes last of all, so its window covers every other GUI, the loading overlay's too.</summary>
    public const int Console = 2000;
}
