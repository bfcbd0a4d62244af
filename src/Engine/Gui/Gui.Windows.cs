using System.Numerics;

namespace Hexfront.Engine;

public static partial class Gui
{
    private static int? currentWindow;

    /// <summary>
    /// A window: its background and title, then <paramref name="contents"/> called with <paramref name="id"/>,
    /// with rectangles relative to the window's corner and drawing clipped to it. Windows draw above the rest of
    /// the pass; a click brings one to the front. Returns the rectangle, moved while <see cref="DragWindow(RectF)"/> drags it.
    /// </summary>
    public static RectF Window(int id, RectF rect, Action<int> contents, string title = "", GuiStyle? style = null)
    {
        var s = S;
        if (currentWindow is not null && s.Layer != GuiSystem.MainLayer)
        {
            Log.Warning($"GUI: window {id} opened inside window {currentWindow}; windows do not nest");
            return rect;
        }
        style ??= Skin.Window;
        if (s.WindowDrags.TryGetValue(id, out var grab) && s.Input.LeftDown)
            rect = rect with { X = s.Input.MousePosition.X - grab.X, Y = s.Input.MousePosition.Y - grab.Y };
        var savedColor = s.Color;
        s.EnterWindow(id, rect);
        s.Layout.EnterRoot(style.Padding.Shrink(new RectF(0, 0, rect.Width, rect.Height)));
        currentWindow = id;
        try
        {
            DrawBackground(s, rect, style, false, false, s.WindowOrder.Count > 0 && s.WindowOrder[^1] == id, false);
            if (title.Length > 0)
            {
                var titleRect = new RectF(rect.X, rect.Y, rect.Width, Math.Max(style.LineHeight, style.Padding.Top));
                var titleStyle = new GuiStyle(style) { Padding = new GuiOffset(style.Padding.Left, style.Padding.Right, 0, 0), Alignment = TitleAnchor(style.Alignment) };
                DrawTextIn(s, titleRect, titleStyle, title, style.TextColor, 0);
            }
            s.PushGroup(rect, Vector2.Zero);
            int depth = s.GroupDepth;
            try { contents(id); }
            catch (Exception ex) { Log.Exception(ex); }
            while (s.GroupDepth > depth) s.PopGroup();
            s.PopGroup();
        }
        finally
        {
            currentWindow = null;
            s.Layout.LeaveRoot();
            s.LeaveWindow();
            s.Color = savedColor;
        }
        return rect;
    }

    private static GuiAnchor TitleAnchor(GuiAnchor a) => a switch
    {
        GuiAnchor.UpperCenter or GuiAnchor.MiddleCenter or GuiAnchor.LowerCenter => GuiAnchor.MiddleCenter,
        GuiAnchor.UpperRight or GuiAnchor.MiddleRight or GuiAnchor.LowerRight => GuiAnchor.MiddleRight,
        _ => GuiAnchor.MiddleLeft,
    };

    /// <summary>Inside a window's contents: a press in this area (relative to the window) starts dragging the window.</summary>
    public static void DragWindow(RectF area)
    {
        var s = S;
        if (currentWindow is not { } id) { Log.Warning("GUI: DragWindow outside a window"); return; }
        long cid = s.NextId();
        if (!s.WindowRects.TryGetValue(id, out var win)) return;
        var screen = s.ToScreen(area);
        if (s.Enabled && s.Input.LeftPressed && s.ActiveId == 0 && s.MouseOver(screen))
        {
            s.ActiveId = cid;
            s.WindowDrags[id] = s.Input.MousePosition - new Vector2(win.X, win.Y);
        }
    }

    /// <summary>Makes the whole window a drag handle; call it last so the window's controls get their presses first.</summary>
    public static void DragWindow() => DragWindow(new RectF(0, 0, 1e6f, 1e6f));
}
