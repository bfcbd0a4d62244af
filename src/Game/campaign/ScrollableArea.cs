using Hexfront.Engine;

namespace Hexfront.Game.Campaign;

/// <summary>
/// The briefing's scrollable text area: the wheel turned over the text moves <see cref="percent"/> between 0
/// (the top) and 1 (scrolled fully down). The panel that draws the text tells it where the text stands.
/// </summary>
public sealed class ScrollableArea : Component
{
    /// <summary>How far the text is scrolled, 0 to 1.</summary>
    [NotStored] public float percent;
    /// <summary>Scroll fraction per wheel notch. Scene value.</summary>
    public float notchStep = 0.15f;
    /// <summary>The text's place on screen in GUI pixels (origin top left), as last drawn.</summary>
    [NotStored] public RectF screenRect;

    /// <summary>The drawing panel reports where its text stands this pass.</summary>
    public void Watch(RectF rect) => screenRect = rect;

    protected override void Update()
    {
        float wheel = Input.MouseWheel;
        if (wheel == 0) return;
        var m = Input.MousePosition;
        // The pointer counts y from the bottom, the GUI from the top.
        if (!screenRect.Contains(new System.Numerics.Vector2(m.X, Screen.Height - m.Y))) return;
        Scroll(-wheel * notchStep);
    }

    /// <summary>Moves the text by a fraction of the full scroll, kept between the top and the bottom.</summary>
    public void Scroll(float by) => percent = Math.Clamp(percent + by, 0f, 1f);
}
