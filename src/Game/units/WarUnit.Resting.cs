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

    /// <summary>The map started showing debug labels.</summary>
    internal void DebugLabelsChanged() => Resume(FrameHooks.Gui);

    /// <summary>A setter of something a hook reads: a new value wakes the hooks that read it.</summary>
    private void Change<T>(ref T field, T value, FrameHooks readers)
    {
        if (EqualityComparer<T>.Default.Equals(field, value)) return;
        field = value;
        Resume(readers);
    }
}
