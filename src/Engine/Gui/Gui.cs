using System.Numerics;

namespace Hexfront.Engine;

/// <summary>How <see cref="Gui.DrawTexture(RectF, Texture, ScaleMode, Color?)"/> fits a picture into its rectangle.</summary>
public enum ScaleMode { StretchToFill, ScaleAndCrop, ScaleToFit }

/// <summary>
/// The immediate-mode GUI: widgets drawn and answered in the components' GUI hooks, once per frame.
/// Rectangles are screen pixels with the origin at the top-left corner and y growing downwards (touches,
/// camera rays and world positions count y from the bottom); inside a group, window or scroll view they
/// are relative to its top-left corner.
/// </summary>
public static partial class Gui
{
    private static GuiSystem S { get { var s = GuiSystem.Current; s.EnsurePass(); return s; } }

    /// <summary>The skin widgets draw with when no style is given; the default skin at the start of every pass.</summary>
    public static GuiSkin Skin
    {
        get => S.Skin;
        set => S.Skin = value ?? GuiSystem.DefaultSkin();
    }

    /// <summary>Tint (with alpha) of everything drawn after it is set; white at the start of every pass.</summary>
    public static Color Color { get => S.Color; set => S.Color = value; }

    /// <summary>While false, widgets draw faded and ignore input.</summary>
    public static bool Enabled { get => S.Enabled; set => S.Enabled = value; }

    /// <summary>Set when a widget's value changed in this pass (text typed, toggle switched).</summary>
    public static bool Changed { get => S.Changed; set => S.Changed = value; }

    /// <summary>This frame's input (mouse, typed characters, key presses).</summary>
    public static GuiInputFrame Input => S.Input;

    /// <summary>Whether the key was pressed this frame.</summary>
    public static bool KeyPressed(GuiKey key) => S.Input.KeyPressed(key);

    // ---------- plain widgets ----------

    public static void Label(RectF rect, string text, GuiStyle? style = null) =>
        DrawWidget(rect, style ?? Skin.Label, text, null, false, false, false, false);

    public static void Label(RectF rect, Texture image, GuiStyle? style = null) =>
        DrawWidget(rect, style ?? Skin.Label, null, image, false, false, false, false);

    public static void Box(RectF rect, string text = "", GuiStyle? style = null) =>
        DrawWidget(rect, style ?? Skin.Box, text, null, false, false, false, false);

    /// <summary>True in the pass where a press that began on the button is released over it.</summary>
    public static bool Button(RectF rect, string text, GuiStyle? style = null) => ButtonCore(rect, style ?? Skin.Button, text, null, repeat: false);

    public static bool Button(RectF rect, Texture image, GuiStyle? style = null) => ButtonCore(rect, style ?? Skin.Button, null, image, repeat: false);

    /// <summary>True in every pass while a press that began on the button is held over it.</summary>
    public static bool RepeatButton(RectF rect, string text, GuiStyle? style = null) => ButtonCore(rect, style ?? Skin.Button, text, null, repeat: true);

    public static bool RepeatButton(RectF rect, Texture image, GuiStyle? style = null) => ButtonCore(rect, style ?? Skin.Button, null, image, repeat: true);

    /// <summary>A check box with a label; a click flips the value.</summary>
    public static bool Toggle(RectF rect, bool value, string text, GuiStyle? style = null)
    {
        var s = S;
        style ??= Skin.Toggle;
        if (ButtonLogic(s, rect, out bool hover, out bool active, repeat: false)) { value = !value; s.Changed = true; }
        DrawWidget(rect, style, text, null, hover, active, false, value);
        var screen = s.ToScreen(rect);
        float box = Math.Min(14, screen.Height - 4);
        var boxRect = new RectF(screen.X + 3, screen.Y + (screen.Height - box) / 2, box, box);
        var frame = s.Tint(style.TextColorFor(hover, active));
        s.Draw(GuiDrawCommand.StrokeRoundedRect(boxRect, 2, 1.5f, frame));
        if (value)
        {
            var inner = new RectF(boxRect.X + 3, boxRect.Y + 3, box - 6, box - 6);
            s.Draw(GuiDrawCommand.FillRoundedRect(inner, 1, frame));
        }
        return value;
    }

    /// <summary>A picture in a rectangle, tinted by the GUI colour and <paramref name="tint"/>.</summary>
    public static void DrawTexture(RectF rect, Texture texture, ScaleMode mode = ScaleMode.StretchToFill, Color? tint = null)
    {
        var s = S;
        if (texture is null) return;
        var screen = s.ToScreen(rect);
        var color = s.Tint(tint ?? Color.White);
        var src = new RectF(0, 0, texture.Width, texture.Height);
        var dest = screen;
        float aspect = (float)texture.Width / texture.Height, boxAspect = screen.Height > 0 ? screen.Width / screen.Height : aspect;
        if (mode == ScaleMode.ScaleToFit)
        {
            dest = aspect > boxAspect
                ? new RectF(screen.X, screen.Y + (screen.Height - screen.Width / aspect) / 2, screen.Width, screen.Width / aspect)
                : new RectF(screen.X + (screen.Width - screen.Height * aspect) / 2, screen.Y, screen.Height * aspect, screen.Height);
        }
        else if (mode == ScaleMode.ScaleAndCrop)
        {
            src = aspect > boxAspect
                ? new RectF((texture.Width - texture.Height * boxAspect) / 2, 0, texture.Height * boxAspect, texture.Height)
                : new RectF(0, (texture.Height - texture.Width / boxAspect) / 2, texture.Width, texture.Width / boxAspect);
        }
        s.Draw(GuiDrawCommand.Texture(texture, dest, src, color));
    }

    // ---------- groups ----------

    /// <summary>Starts a group: later rectangles are relative to its corner and drawing is clipped to it.</summary>
    public static void BeginGroup(RectF rect, string text = "", GuiStyle? style = null)
    {
        var s = S;
        if (style is not null || text.Length > 0) DrawWidget(rect, style ?? GuiStyle.None, text, null, false, false, false, false);
        s.PushGroup(s.ToScreen(rect), Vector2.Zero);
    }

    public static void EndGroup()
    {
        if (!S.PopGroup()) Log.Warning("GUI: EndGroup without a matching BeginGroup");
    }

    // ---------- keyboard focus ----------

    /// <summary>Names the next control drawn, so focus can be given and read by name.</summary>
    public static void SetNextControlName(string name) => S.NextControlName = name;

    /// <summary>Gives keyboard focus to the named control (now if it was drawn, else when it next is); "" clears focus.</summary>
    public static void FocusControl(string name) => S.Focus(name);

    /// <summary>A text field holds keyboard focus (as of the last pass): typed keys belong to it and to nothing else.</summary>
    public static bool HasKeyboardFocus => GuiSystem.Current.KeyboardId != 0;

    /// <summary>The name of the control with keyboard focus, "" when none has it or it has no name.</summary>
    public static string GetNameOfFocusedControl() => S.FocusedName();

    // ---------- shared widget logic ----------

    private static bool ButtonCore(RectF rect, GuiStyle style, string? text, Texture? image, bool repeat)
    {
        var s = S;
        bool result = ButtonLogic(s, rect, out bool hover, out bool active, repeat);
        DrawWidget(rect, style, text, image, hover, active, false, false);
        return result;
    }

    /// <summary>Press-capture logic shared by buttons, toggles and repeat buttons.</summary>
    private static bool ButtonLogic(GuiSystem s, RectF rect, out bool hover, out bool active, bool repeat)
    {
        long id = s.NextId();
        var screen = s.ToScreen(rect);
        bool over = s.Enabled && s.MouseOver(screen);
        var input = s.Input;
        if (over && input.LeftPressed && s.ActiveId == 0) s.ActiveId = id;
        bool mine = s.ActiveId == id;
        hover = over && (s.ActiveId == 0 || mine);
        active = mine && over && (input.LeftDown || input.LeftPressed);
        if (repeat) return mine && over && (input.LeftDown || input.LeftPressed);
        if (mine && input.LeftReleased)
        {
            s.ActiveId = 0;
            return over;
        }
        return false;
    }

    internal static void DrawWidget(RectF rect, GuiStyle style, string? text, Texture? image, bool hover, bool active, bool focused, bool on,
                                    string? shownText = null)
    {
        var s = S;
        var screen = s.ToScreen(rect);
        DrawBackground(s, screen, style, hover, active, focused, on);
        if (image is not null) DrawImage(s, style.Padding.Shrink(screen), image, style);
        var t = shownText ?? text;
        if (!string.IsNullOrEmpty(t)) DrawTextIn(s, screen, style, t, style.TextColorFor(hover, active), 0);
    }

    internal static void DrawBackground(GuiSystem s, RectF screen, GuiStyle style, bool hover, bool active, bool focused, bool on)
    {
        var bg = style.Background;
        if (bg.Texture.Length > 0 && Resources.Load<Texture>(bg.Texture) is { } tex)
        {
            var tint = s.Tint(Color.White);
            s.Draw(GuiDrawCommand.NineSlice(tex, screen, bg.Slice, tint));
            return;
        }
        var fill = s.Tint(bg.Fill(hover, active, focused, on));
        if (fill.A > 0)
        {
            if (bg.Radius > 0) s.Draw(GuiDrawCommand.FillRoundedRect(screen, bg.Radius, fill));
            else s.Draw(GuiDrawCommand.FillRect(screen, fill));
        }
        if (bg.BorderWidth > 0 && bg.BorderColor.A > 0)
        {
            var border = s.Tint(bg.BorderColor);
            s.Draw(GuiDrawCommand.StrokeRoundedRect(screen, bg.Radius, bg.BorderWidth, border));
        }
    }

    internal static void NineSlice(IGuiDrawContext ctx, Texture tex, RectF d, GuiOffset cut, Color tint)
    {
        float l = Math.Min(cut.Left, d.Width / 2), r = Math.Min(cut.Right, d.Width / 2), t = Math.Min(cut.Top, d.Height / 2), b = Math.Min(cut.Bottom, d.Height / 2);
        float[] dx = [d.X, d.X + l, d.XMax - r, d.XMax], dy = [d.Y, d.Y + t, d.YMax - b, d.YMax];
        float[] sx = [0, cut.Left, tex.Width - cut.Right, tex.Width], sy = [0, cut.Top, tex.Height - cut.Bottom, tex.Height];
        for (int j = 0; j < 3; j++)
            for (int i = 0; i < 3; i++)
            {
                var dest = new RectF(dx[i], dy[j], dx[i + 1] - dx[i], dy[j + 1] - dy[j]);
                var src = new RectF(sx[i], sy[j], sx[i + 1] - sx[i], sy[j + 1] - sy[j]);
                if (dest.Width > 0 && dest.Height > 0 && src.Width > 0 && src.Height > 0) ctx.DrawTexture(tex, dest, src, tint);
            }
    }

    /// <summary>A widget's picture: shrunk to fit and placed by the alignment, or stretched over the inside when the style stretches both ways.</summary>
    private static void DrawImage(GuiSystem s, RectF inner, Texture image, GuiStyle style)
    {
        RectF dest;
        if (style.StretchWidth && style.StretchHeight) dest = inner;
        else
        {
            float scale = Math.Min(1f, Math.Min(inner.Width / image.Width, inner.Height / image.Height));
            if (scale <= 0) return;
            float w = image.Width * scale, h = image.Height * scale;
            var (ax, ay) = Anchor(style.Alignment);
            dest = new RectF(inner.X + (inner.Width - w) * ax, inner.Y + (inner.Height - h) * ay, w, h);
        }
        var tint = s.Tint(Color.White);
        s.Draw(GuiDrawCommand.Texture(image, dest, new RectF(0, 0, image.Width, image.Height), tint));
    }

    internal static (float X, float Y) Anchor(GuiAnchor a) => a switch
    {
        GuiAnchor.UpperLeft => (0, 0), GuiAnchor.UpperCenter => (0.5f, 0), GuiAnchor.UpperRight => (1, 0),
        GuiAnchor.MiddleLeft => (0, 0.5f), GuiAnchor.MiddleCenter => (0.5f, 0.5f), GuiAnchor.MiddleRight => (1, 0.5f),
        GuiAnchor.LowerLeft => (0, 1), GuiAnchor.LowerCenter => (0.5f, 1), _ => (1, 1),
    };

    /// <summary>Lays the text out inside the padded rectangle and queues its runs; returns the lines for caret placement.</summary>
    internal static List<GuiTextLine> DrawTextIn(GuiSystem s, RectF screen, GuiStyle style, string text, Color color, float scrollX)
    {
        var inner = style.Padding.Shrink(screen);
        var lines = GuiText.Layout(text, style, inner.Width, style.WordWrap);
        float lh = style.LineHeight, size = style.EffectiveFontSize;
        var (ax, ay) = Anchor(style.Alignment);
        float top = inner.Y + (inner.Height - lines.Count * lh) * ay + (lh - size) / 2;
        var fontStyle = style.FontStyle;
        bool clip = style.Clip;
        if (clip) { var c = GuiSystem.Intersect(s.Clip, screen); s.Draw(GuiDrawCommand.PushScissor(c)); }
        // Lines wholly outside the clip would be cut by the scissor anyway; a long scrolled text (a briefing
        // of a hundred lines behind a window of ten) then queues only what shows. A line's margin keeps glyphs
        // that reach past their line box.
        var visible = s.Clip;
        for (int i = 0; i < lines.Count; i++)
        {
            float y = top + i * lh;
            if (y + 2 * lh < visible.Y || y - lh > visible.YMax) continue;
            var line = lines[i];
            float left = inner.X + (scrollX != 0 ? -scrollX : (inner.Width - line.Width) * ax);
            foreach (var run in line.Runs)
            {
                var pos = new Vector2(MathF.Round(left + run.X), MathF.Round(y));
                var col = s.Tint(run.Color ?? color);
                s.Draw(GuiDrawCommand.Text(run.Text, pos, size, col, fontStyle));
            }
        }
        if (clip) s.Draw(GuiDrawCommand.PopScissor());
        return lines;
    }
}
