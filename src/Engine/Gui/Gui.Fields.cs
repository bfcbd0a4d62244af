/*
 * Draws and edits one-line text boxes, plain or masked. Both public methods run FieldCore, which
 * handles a press, applies the pass's characters and then its keys, and draws last, so an edit
 * shows in the pass that made it. The caller keeps the text and must hand the returned string back
 * in the next pass. The GUI system holds one caret index, tagged with the id of its owner.
 */
namespace Hexfront.Engine;

public static partial class Gui
{
    /// <summary>
    /// A one-line text box. A click gives it keyboard focus; while focused, typed characters are inserted at
    /// the cursor up to <paramref name="maxLength"/> characters (negative: no limit), Backspace and Delete
    /// remove, the arrow keys, Home and End move the cursor. Returns the text as edited in this pass.
    /// </summary>
    public static string TextField(RectF rect, string text, int maxLength = -1, GuiStyle? style = null) =>
        FieldCore(rect, text ?? "", maxLength, style ?? Skin.TextField, mask: null);

    /// <summary>A text field that shows <paramref name="mask"/> for every character; the returned value is what was typed.</summary>
    public static string PasswordField(RectF rect, string password, char mask, int maxLength = -1, GuiStyle? style = null) =>
        FieldCore(rect, password ?? "", maxLength, style ?? Skin.TextField, mask);

    private static string FieldCore(RectF rect, string text, int maxLength, GuiStyle style, char? mask)
    {
        var s = S;
        long id = s.NextId();
        var screen = s.ToScreen(rect);
        bool over = s.Enabled && s.MouseOver(screen);
        var input = s.Input;
        // The mask has the text's length, so a caret index means the same place in the shown and
        // the real string.
        string Shown(string t) => mask is { } m ? new string(m, t.Length) : t;

        if (over && input.LeftPressed && s.ActiveId == 0)
        {
            s.ClaimKeyboard(id);
            s.CaretOwner = id;
            s.Caret = CaretAt(Shown(text), style, input.MousePosition.X - style.Padding.Shrink(screen).X);
        }
        s.SeenFocusable(id);
        bool focused = s.KeyboardId == id && s.Enabled;
        if (focused)
        {
            // Focus gained without a press here would find another field's caret, so it starts at
            // the end.
            if (s.CaretOwner != id) { s.CaretOwner = id; s.Caret = text.Length; }
            // The caller may pass a shorter text than last time, and Insert and Remove throw on an
            // index out of range.
            int caret = Math.Clamp(s.Caret, 0, text.Length);
            string before = text;
            foreach (var ch in input.Characters)
            {
                if (char.IsControl(ch)) continue;
                if (maxLength >= 0 && text.Length >= maxLength) break;
                text = text.Insert(caret++, ch.ToString());
            }
            foreach (var key in input.Keys)
            {
                switch (key)
                {
                    case GuiKey.Backspace when caret > 0: text = text.Remove(--caret, 1); break;
                    case GuiKey.Delete when caret < text.Length: text = text.Remove(caret, 1); break;
                    case GuiKey.Left: caret = Math.Max(0, caret - 1); break;
                    case GuiKey.Right: caret = Math.Min(text.Length, caret + 1); break;
                    case GuiKey.Home: caret = 0; break;
                    case GuiKey.End: caret = text.Length; break;
                }
            }
            s.Caret = caret;
            if (text != before) s.Changed = true;
        }
        // Trims an overlong text from the caller too, focused or not; the caret may then lie past
        // the end, hence the clamp below.
        if (maxLength >= 0 && text.Length > maxLength) text = text[..maxLength];

        var shown = Shown(text);
        DrawBackground(s, screen, style, over, false, focused, false);
        var inner = style.Padding.Shrink(screen);
        float caretX = focused ? GuiText.Measure(shown[..Math.Clamp(s.Caret, 0, shown.Length)], style) : 0;
        // Shifts long text left so the caret stays 2 pixels inside the right edge: width 100 and
        // caretX 130 give 32.
        float scrollX = focused && caretX > inner.Width - 2 ? caretX - inner.Width + 2 : 0;
        var plain = new GuiStyle(style) { RichText = false, WordWrap = false, Clip = true };
        if (shown.Length > 0) DrawTextIn(s, screen, plain, shown, style.TextColorFor(over, focused), scrollX);
        if (focused && (int)(Time.RealElapsed * 2) % 2 == 0)
        {
            float lh = style.LineHeight;
            var (_, ay) = Anchor(style.Alignment);
            // Unscrolled text is offset by its alignment's share of the free width, so the caret
            // needs the same offset.
            float x = inner.X + (scrollX != 0 ? caretX - scrollX : caretX + (inner.Width - GuiText.Measure(shown, style)) * Anchor(style.Alignment).X);
            var caretRect = new RectF(MathF.Round(x), inner.Y + (inner.Height - lh) * ay + 1, 1.5f, lh - 2);
            var col = s.Tint(s.Skin.CursorColor);
            s.Draw(GuiDrawCommand.FillRect(caretRect, col));
        }
        return text;
    }

    /// <summary>
    /// Compares x with the middle of each character to find the nearer gap: with characters 10
    /// wide, x = 14 is past 5 but not 15, giving 1.
    /// </summary>
    private static int CaretAt(string shown, GuiStyle style, float x)
    {
        for (int i = 0; i < shown.Length; i++)
        {
            float mid = (GuiText.Measure(shown[..i], style) + GuiText.Measure(shown[..(i + 1)], style)) / 2;
            if (x < mid) return i;
        }
        return shown.Length;
    }
}
