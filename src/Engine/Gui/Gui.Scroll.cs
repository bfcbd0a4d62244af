/*
 * Lets content larger than its rectangle be scrolled by wheel or bars. BeginScrollView picks the
 * bars, applies the wheel and then each bar's input, clamps the result and pushes a group that
 * shifts the content; EndScrollView pops that group, so the two calls must pair. The caller keeps
 * the scroll position and passes the returned one back in the next pass.
 */
using System.Numerics;

namespace Hexfront.Engine;

public static partial class Gui
{
    /// <summary>Pixels one wheel notch scrolls.</summary>
    public const float WheelStep = 40;

    /// <summary>
    /// Distance from the thumb's start to the mouse when it was pressed; one field is enough
    /// because a bar reads it only while it holds ActiveId.
    /// </summary>
    private static float scrollGrab;

    /// <summary>
    /// Starts a scroll view: <paramref name="position"/> is the visible rectangle, <paramref name="view"/> the content's
    /// extent. Scroll bars show where the content is larger; the wheel and the bars move it. Returns the scroll
    /// position clamped to the content (a position past the end reads as the end). Close with <see cref="EndScrollView"/>.
    /// </summary>
    public static Vector2 BeginScrollView(RectF position, Vector2 scroll, RectF view, bool alwaysHorizontal = false, bool alwaysVertical = false, GuiStyle? style = null)
    {
        var s = S;
        var skin = s.Skin;
        style ??= skin.ScrollView;
        var screen = s.ToScreen(position);
        float bar = skin.ScrollbarWidth;
        if (!float.IsFinite(view.Width) || view.Width < 0) view.Width = 0;
        if (!float.IsFinite(view.Height) || view.Height < 0) view.Height = 0;
        // Each bar takes room from the other axis. With a 100 by 100 rectangle, bars 15 wide and a
        // 120 by 90 view, the width needs a bar, which leaves 85 of height, so the vertical bar is
        // needed too.
        bool needV = alwaysVertical || view.Height > position.Height;
        bool needH = alwaysHorizontal || view.Width > position.Width - (needV ? bar : 0);
        if (needH && !needV) needV = view.Height > position.Height - bar;
        float clientW = Math.Max(0, position.Width - (needV ? bar : 0)), clientH = Math.Max(0, position.Height - (needH ? bar : 0));
        float maxX = Math.Max(0, view.Width - clientW), maxY = Math.Max(0, view.Height - clientH);
        // Positive infinity asks for the end of the content; NaN and negative infinity read as the
        // start.
        if (!float.IsFinite(scroll.X)) scroll.X = float.IsPositiveInfinity(scroll.X) ? maxX : 0;
        if (!float.IsFinite(scroll.Y)) scroll.Y = float.IsPositiveInfinity(scroll.Y) ? maxY : 0;

        // Both ids are taken even if a bar is hidden, so a bar appearing does not change how many
        // the view uses.
        long vid = s.NextId(), hid = s.NextId();
        if (s.Enabled && s.Input.Wheel != 0 && s.MouseOver(screen)) scroll.Y -= s.Input.Wheel * WheelStep;
        DrawBackground(s, screen, style, false, false, false, false);
        if (needV)
            scroll.Y = Scrollbar(s, vid, new RectF(screen.XMax - bar, screen.Y, bar, clientH), scroll.Y, clientH, view.Height, vertical: true);
        if (needH)
            scroll.X = Scrollbar(s, hid, new RectF(screen.X, screen.YMax - bar, clientW, bar), scroll.X, clientW, view.Width, vertical: false);
        scroll = new Vector2(Math.Clamp(scroll.X, 0, maxX), Math.Clamp(scroll.Y, 0, maxY));
        // Subtracting the view's corner puts that corner at the group's top left when the scroll
        // is zero.
        s.PushGroup(new RectF(screen.X, screen.Y, clientW, clientH), new Vector2(-scroll.X - view.X, -scroll.Y - view.Y));
        return scroll;
    }

    public static void EndScrollView()
    {
        if (!S.PopGroup()) Log.Warning("GUI: EndScrollView without a matching BeginScrollView");
    }

    /// <summary>Draws a bar with its thumb and applies presses and drags on it; returns the new offset (unclamped).</summary>
    private static float Scrollbar(GuiSystem s, long id, RectF track, float value, float visible, float content, bool vertical)
    {
        float length = vertical ? track.Height : track.Width;
        float max = Math.Max(0, content - visible);
        // The thumb's share of the track is the visible share of the content: 200 of 800 on a
        // track of 200 gives 50.
        float thumb = content > 0 ? Math.Clamp(length * visible / content, 16, length) : length;
        float travel = Math.Max(0, length - thumb);
        float start = vertical ? track.Y : track.X;
        float Pos(float v) => start + (max > 0 ? Math.Clamp(v, 0, max) / max * travel : 0);
        float mouse = vertical ? s.Input.MousePosition.Y : s.Input.MousePosition.X;

        if (s.Enabled && s.Input.LeftPressed && s.ActiveId == 0 && s.MouseOver(track))
        {
            float tp = Pos(value);
            if (mouse >= tp && mouse <= tp + thumb) { s.ActiveId = id; scrollGrab = mouse - tp; }
            else value += mouse < tp ? -visible : visible;
        }
        // Inverts Pos, less the grab distance, so the thumb does not jump when pressed; a thumb
        // filling the track has no travel to divide by.
        if (s.ActiveId == id && s.Input.LeftDown && travel > 0)
            value = (mouse - scrollGrab - start) / travel * max;

        var skin = s.Skin;
        DrawBackground(s, track, skin.Scrollbar, false, false, false, false);
        float p = Pos(value);
        var thumbRect = vertical ? new RectF(track.X + 2, p + 2, track.Width - 4, thumb - 4) : new RectF(p + 2, track.Y + 2, thumb - 4, track.Height - 4);
        bool hover = s.MouseOver(thumbRect);
        DrawBackground(s, thumbRect, skin.ScrollbarThumb, hover, s.ActiveId == id, false, false);
        return value;
    }
}
