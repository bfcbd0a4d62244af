namespace Hexfront.Game.Battle;

public sealed partial class Hexagon1
{
    private void WakeSprite() { }

    private void FocusCameraHere() { }

    private bool FogCovers() => false;
}
