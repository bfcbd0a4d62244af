/*
 * Finds a rectangle for each automatically placed widget and hands it to the matching Gui method,
 * which draws it and answers input. A widget measures its content with its style, the private
 * Place merges in the style's and caller's size rules, and the layout state fits the result into
 * the block on top of its stack. A block is placed before its contents are known, so its size
 * comes from the record kept under its key from an earlier layout. Begin and End calls must
 * therefore pair up and nest.
 */
using System.Numerics;

namespace Hexfront.Engine;

/// <summary>A size rule for one automatically laid-out widget or block.</summary>
public sealed class GuiLayoutOption
{
    internal enum Kind { Width, Height, MinWidth, MinHeight, ExpandWidth, ExpandHeight }

    internal Kind What { get; }
    /// <summary>
    /// Pixels for the size kinds; for the two expand kinds 1 means stretch and 0 means don't.
    /// </summary>
    internal float Value { get; }

    internal GuiLayoutOption(Kind what, float value) { What = what; Value = value; }
}

/// <summary>
/// Automatic layout on top of <see cref="Gui"/>: widgets are stacked in vertical or horizontal blocks inside an
/// area (the whole screen, or a window's inside, when no area is open). In a vertical block widgets take the full
/// width unless their style or an option says otherwise; in a horizontal block they take their content's width,
/// and widgets that stretch share the room left over with flexible spaces.
/// </summary>
public static class GuiLayout
{
    private static GuiSystem S { get { var s = GuiSystem.Current; s.EnsurePass(); return s; } }
    private static GuiLayoutState L => S.Layout;

    public static GuiLayoutOption Width(float pixels) => new(GuiLayoutOption.Kind.Width, pixels);
    public static GuiLayoutOption Height(float pixels) => new(GuiLayoutOption.Kind.Height, pixels);
    public static GuiLayoutOption MinWidth(float pixels) => new(GuiLayoutOption.Kind.MinWidth, pixels);
    public static GuiLayoutOption MinHeight(float pixels) => new(GuiLayoutOption.Kind.MinHeight, pixels);
    public static GuiLayoutOption ExpandWidth(bool expand) => new(GuiLayoutOption.Kind.ExpandWidth, expand ? 1 : 0);
    public static GuiLayoutOption ExpandHeight(bool expand) => new(GuiLayoutOption.Kind.ExpandHeight, expand ? 1 : 0);

    // ---------- areas and blocks ----------

    /// <summary>Lays out the following widgets in this rectangle (clipped to it) until <see cref="EndArea"/>.</summary>
    public static void BeginArea(RectF rect, string text = "", GuiStyle? style = null)
    {
        var s = S;
        // The group opens first and moves the origin to the area's corner, which is why the layout
        // block starts at 0, 0: an area at (100, 50) sized 300 by 200 lays out in (0, 0, 300,
        // 200).
        Gui.BeginGroup(rect, text, style);
        var pad = style?.Padding ?? GuiOffset.Zero;
        s.Layout.Push(new LayoutBlock { Rect = new RectF(0, 0, rect.Width, rect.Height), Padding = pad, IsRoot = true, IsArea = true }, s.Layout.NextKey());
    }

    public static void EndArea()
    {
        // The group is closed only if an area was popped; otherwise a stray call would end a group
        // that belongs to someone else.
        if (L.PopIf(b => b.IsArea) is null) { Log.Warning("GUI: EndArea without a matching BeginArea"); return; }
        Gui.EndGroup();
    }

    public static void BeginVertical(params GuiLayoutOption[] options) => BeginBlock(false, null, options);
    public static void BeginVertical(GuiStyle? style, params GuiLayoutOption[] options) => BeginBlock(false, style, options);
    public static void BeginHorizontal(params GuiLayoutOption[] options) => BeginBlock(true, null, options);
    public static void BeginHorizontal(GuiStyle? style, params GuiLayoutOption[] options) => BeginBlock(true, style, options);

    public static void EndVertical() => EndBlock(false);
    public static void EndHorizontal() => EndBlock(true);

    private static void BeginBlock(bool horizontal, GuiStyle? style, GuiLayoutOption[] options)
    {
        var l = L;
        int key = l.NextKey();
        // A block with no record yet counts as empty, so it asks for no more than its padding
        // until its contents have been measured.
        var rec = l.Last(key) ?? default;
        var pad = style?.Padding ?? GuiOffset.Zero;
        // The record is kept along and across the block's direction, so the two swap with it. With
        // MinMain 200, MaxCross 30 and padding of 5 on each side, a horizontal block asks for 210
        // by 40 and a vertical one for 40 by 210.
        float minW = (horizontal ? rec.MinMain : rec.MaxCross) + pad.Horizontal;
        float minH = (horizontal ? rec.MaxCross : rec.MinMain) + pad.Vertical;
        var rect = Place(minW, _ => minH, style, true, false, options);
        // The background is queued before the block's widgets, so they are painted over it.
        if (style is not null) Gui.Box(rect, "", style);
        // Unlike an area, a block opens no group: its rectangle stays in the coordinates of the
        // surrounding block, and so do its children's.
        l.Push(new LayoutBlock { Horizontal = horizontal, Rect = rect, Padding = pad, AssumedWidth = minW, AssumedHeight = minH, Margin = style?.Margin ?? GuiOffset.Zero }, key);
    }

    private static void EndBlock(bool horizontal)
    {
        // The direction must match, and areas and scroll views are refused because they have a Gui
        // group or view to close as well.
        if (L.PopIf(b => !b.IsRoot && b.Horizontal == horizontal && !b.IsScroll) is null)
            Log.Warning($"GUI: End{(horizontal ? "Horizontal" : "Vertical")} without a matching Begin{(horizontal ? "Horizontal" : "Vertical")}");
    }

    /// <summary>Room that grows to fill what the block's other items leave over.</summary>
    public static void FlexibleSpace()
    {
        var l = L;
        bool h = l.Top.Horizontal;
        // Stretches along the block only; the other side is fixed at 0 so the space doesn't make
        // the block wider or taller across.
        l.Place(0, _ => 0, stretchW: h, stretchH: !h, fixedW: h ? null : 0, fixedH: h ? 0 : null, GuiOffset.Zero);
    }

    /// <summary>Fixed room along the block's direction.</summary>
    public static void Space(float pixels)
    {
        var l = L;
        bool h = l.Top.Horizontal;
        l.Place(0, _ => 0, false, false, h ? pixels : 0, h ? 0 : pixels, GuiOffset.Zero);
    }

    /// <summary>The rectangle the next item gets, for drawing something of one's own in the layout.</summary>
    public static RectF GetRect(float width, float height, params GuiLayoutOption[] options) =>
        Place(width, _ => height, null, false, false, options);

    // ---------- widgets ----------

    public static void Label(string text, params GuiLayoutOption[] options) => Label(text, null, options);
    public static void Label(string text, GuiStyle? style, params GuiLayoutOption[] options)
    {
        // The style is settled once, because measuring with one style and drawing with another
        // would give a rectangle that doesn't fit the text.
        style ??= Gui.Skin.Label;
        Gui.Label(TextRect(text, style, options), text, style);
    }

    public static void Label(Texture image, params GuiLayoutOption[] options)
    {
        var style = Gui.Skin.Label;
        Gui.Label(ImageRect(image, style, options), image, style);
    }

    public static void Box(string text, GuiStyle? style = null, params GuiLayoutOption[] options)
    {
        style ??= Gui.Skin.Box;
        Gui.Box(TextRect(text, style, options), text, style);
    }

    public static bool Button(string text, params GuiLayoutOption[] options) => Button(text, null, options);
    public static bool Button(string text, GuiStyle? style, params GuiLayoutOption[] options)
    {
        style ??= Gui.Skin.Button;
        return Gui.Button(TextRect(text, style, options), text, style);
    }

    public static bool Button(Texture image, params GuiLayoutOption[] options)
    {
        var style = Gui.Skin.Button;
        return Gui.Button(ImageRect(image, style, options), image, style);
    }

    public static bool RepeatButton(string text, params GuiLayoutOption[] options)
    {
        var style = Gui.Skin.Button;
        return Gui.RepeatButton(TextRect(text, style, options), text, style);
    }

    public static bool Toggle(bool value, string text, params GuiLayoutOption[] options)
    {
        var style = Gui.Skin.Toggle;
        return Gui.Toggle(TextRect(text, style, options), value, text, style);
    }

    public static string TextField(string text, int maxLength = -1, GuiStyle? style = null, params GuiLayoutOption[] options)
    {
        style ??= Gui.Skin.TextField;
        // The rectangle is measured from the text passed in, so an edit returned by this call
        // affects the size only when the caller passes it back.
        return Gui.TextField(FieldRect(text ?? "", style, options), text ?? "", maxLength, style);
    }

    public static string PasswordField(string password, char mask, int maxLength = -1, GuiStyle? style = null, params GuiLayoutOption[] options)
    {
        style ??= Gui.Skin.TextField;
        // Measures the mask characters, not the password, since those are what is shown: "abc"
        // with mask '*' is sized as "***".
        return Gui.PasswordField(FieldRect(new string(mask, (password ?? "").Length), style, options), password ?? "", mask, maxLength, style);
    }

    // ---------- scroll views ----------

    /// <summary>A scroll view that fills the room it gets (or the given size) and lays its content out vertically.</summary>
    public static Vector2 BeginScrollView(Vector2 scroll, params GuiLayoutOption[] options) => BeginScrollView(scroll, null, options);

    public static Vector2 BeginScrollView(Vector2 scroll, GuiStyle? style, params GuiLayoutOption[] options)
    {
        var s = S;
        var l = s.Layout;
        int key = l.NextKey();
        var last = l.Last(key);
        var rec = last ?? default;
        // Asks for the content's height but at most 100, and stretches both ways unless an option
        // forbids it: content of 400 asks for 100, content of 60 for 60.
        var rect = Place(0, _ => Math.Min(rec.MinMain, 100), style, true, true, options);
        bool needV = rec.MinMain > rect.Height;
        // The scrollbar takes its width from the content only when the content is taller than the
        // view; the content is never wider than what remains, so it has no sideways overflow.
        float clientW = Math.Max(0, rect.Width - (needV ? s.Skin.ScrollbarWidth : 0));
        // The furthest offset is content height less view height, so 400 in a view of 100 gives
        // 300. The last argument says whether that limit rests on a measured height.
        scroll.Y = l.PinScroll(key, scroll.Y, Math.Max(0, rec.MinMain - rect.Height), last is not null);
        // Before the first measurement the height is made just large enough for the requested
        // offset: offset 250 in a view of 100 gives 350, which still allows scrolling to 250.
        float contentH = last is null ? scroll.Y + rect.Height : rec.MinMain;
        scroll = Gui.BeginScrollView(rect, scroll, new RectF(0, 0, clientW, contentH), false, false, style);
        // The block is at least as tall as the view, so short content can still stretch to the
        // bottom.
        l.Push(new LayoutBlock { Rect = new RectF(0, 0, clientW, Math.Max(rec.MinMain, rect.Height)), IsScroll = true }, key);
        return scroll;
    }

    public static void EndScrollView()
    {
        if (L.PopIf(b => b.IsScroll) is null) { Log.Warning("GUI: EndScrollView without a matching BeginScrollView"); return; }
        Gui.EndScrollView();
    }

    // ---------- placing ----------

    private static RectF TextRect(string text, GuiStyle style, GuiLayoutOption[] options)
    {
        var size = style.CalcSize(text ?? "");
        // Height is a function of width because wrapped text's height depends on the width the
        // layout grants; without wrapping the measured height holds for every width.
        return Place(size.X, w => style.WordWrap ? style.CalcHeight(text ?? "", w) : size.Y, style, style.StretchWidth, style.StretchHeight, options);
    }

    private static RectF FieldRect(string shown, GuiStyle style, GuiLayoutOption[] options)
    {
        // An empty or short field still asks for a width of 40, and the height is one line plus
        // padding whatever the text.
        var size = style.CalcSize(shown);
        float h = style.LineHeight + style.Padding.Vertical;
        return Place(Math.Max(size.X, 40), _ => h, style, style.StretchWidth, false, options);
    }

    /// <summary>
    /// Padding is added because drawing takes it off again: a 64 by 32 picture with padding of 4 on
    /// each side needs 72 by 40 to show at full size.
    /// </summary>
    private static RectF ImageRect(Texture image, GuiStyle style, GuiLayoutOption[] options) =>
        Place(image.Width + style.Padding.Horizontal, _ => image.Height + style.Padding.Vertical, style, false, style.StretchHeight, options);

    /// <summary>
    /// Settles the size rules in order of strength: the caller's defaults, then the style's fixed
    /// sizes, then the options, where a later Width, Height or expand option replaces an earlier
    /// one.
    /// </summary>
    private static RectF Place(float minW, Func<float, float> heightFor, GuiStyle? style, bool stretchW, bool stretchH, GuiLayoutOption[] options)
    {
        // A style size of 0 means not fixed, whereas the option Width(0) does fix the width at 0.
        float? fixedW = style is { FixedWidth: > 0 } ? style.FixedWidth : null;
        float? fixedH = style is { FixedHeight: > 0 } ? style.FixedHeight : null;
        float minH = 0;
        foreach (var o in options)
        {
            switch (o.What)
            {
                case GuiLayoutOption.Kind.Width: fixedW = o.Value; break;
                case GuiLayoutOption.Kind.Height: fixedH = o.Value; break;
                // Can only raise the measured width: with content of 80, MinWidth(50) leaves 80
                // and MinWidth(120) gives 120.
                case GuiLayoutOption.Kind.MinWidth: minW = Math.Max(minW, o.Value); break;
                case GuiLayoutOption.Kind.MinHeight: minH = o.Value; break;
                case GuiLayoutOption.Kind.ExpandWidth: stretchW = o.Value != 0; break;
                case GuiLayoutOption.Kind.ExpandHeight: stretchH = o.Value != 0; break;
            }
        }
        var inner = heightFor;
        // The minimum height is applied inside the function, after the width is known: content of
        // 20 with MinHeight(30) gives 30, while text that wraps to 60 keeps 60.
        return L.Place(minW, w => Math.Max(minH, inner(w)), stretchW, stretchH, fixedW, fixedH, style?.Margin ?? GuiOffset.Zero);
    }
}
