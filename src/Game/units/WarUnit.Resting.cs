using Hexfront.Engine;

namespace Hexfront.Game.Units;

// A hundred idle units would otherwise each be called three times a frame to find nothing to do. Each hook rests
// once it has nothing left, and whatever it reads wakes it: the display's inputs through these setters, a move or a
// strength change wakes the fixed step, and the debug labels are drawn only on a map that shows them.
public sealed partial class WarUnit
{
    private int gridRow, gridColumn;
    private int ammunition = 501, fuelLeft = 501, fullFuel;
    private float strengthAfterHit = 10, strengthShown = 10;
    private bool isFlanked, moving, fallingBack;

    /// <summary>Something the strength digits, the status icons or the cover colour read has changed.</summary>
    internal void ShowChange() => Resume(FrameHooks.Update);

    private void StrengthChange() => Resume(FrameHooks.Update | FrameHooks.FixedStep);

    /// <summary>The map started showing debug labels.</summary>
    internal void DebugLabelsChanged() => Resume(FrameHooks.Gui);

    private void MotionChange() => Resume(FrameHooks.FixedStep);

    // The fixed step has work while a move or fall-back is on (a stalled move included) or the shown strength
    // has not reached the real one yet; this mirrors the conditions in Moving and CountDownStrength.
    private bool FixedStepHasWork =>
        isSpecialMove || isMoving ||
        (unitSizeAux < unitSizeAuxAnimation && unitSizeAux > 0) || unitSizeAuxAnimation < unitSizeAux || unitSizeAuxAnimation < 0;
}
