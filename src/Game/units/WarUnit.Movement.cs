namespace Hexfront.Game.Units;

public sealed partial class WarUnit
{
    /// <summary>Starts a move to cell (x, y); false when no move starts.</summary>
    public bool MoveTo(int x, int y, bool isNormalMovement) => false;

    public void StartSuppressedFallback() { }

    public void SuppressedFallback() { }
}
