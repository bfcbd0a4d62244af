namespace Hexfront.Engine;

/// <summary>What the layout learnt of a block in the last pass: the room its items asked for and how many may grow.</summary>
internal readonly record struct LayoutRecord(float MinMain, float MaxCross, int Flex);

/// <summary>A vertical or horizontal block being filled in this pass.</summary>
internal sealed class LayoutBlock
{
    public bool Horizontal;
    /// <summary>The block's rectangle in the coordinates of the group it was begun in.</summary>
    public RectF Rect;
    public GuiOffset Padding;
    public int Key;
    /// <summary>Room each growing item gets on top of what it asked for, from last pass's totals.</summary>
    public float Extra;
    public float Cursor, MinMain, MaxCross;
    public int Flex, Count;
    /// <summary>The first block of a root or area; ended by the root, not by EndVertical.</summary>
    public bool IsRoot;
    public bool IsArea, IsScroll;
    /// <summary>The size the parent gave this block from last pass's record, corrected when the block ends.</summary>
    public float AssumedWidth, AssumedHeight;
    public GuiOffset Margin;

    public RectF Inner => Padding.Shrink(Rect);
}

/// <summary>
/// The automatic layout in one pass per frame: each block places its items as they come, and spreads spare
/// room over its growing items by what the same block measured in the pass before (a new block settles
/// in its second frame).
/// </summary>
internal sealed class GuiLayoutState
{
    private Dictionary<(int Layer, int Ordinal), LayoutRecord> last = [], current = [];
    private readonly Stack<(Stack<LayoutBlock> Blocks, RectF Client)> roots = new();
    private Stack<LayoutBlock> blocks = new();
    private RectF client;
    private readonly Dictionary<int, int> ordinals = [];
    /// <summary>Layout scroll views whose position was at the end of their content in the last pass, and that position.</summary>
    private readonly Dictionary<(int, int), float> pinnedToEnd = [];
    public bool Unbalanced { get; private set; }

    private static int Layer => GuiSystem.Current.Layer;

    public void BeginPass()
    {
        // The pass runs every frame: the tables and the block stack are emptied and reused, not made anew.
        current.Clear();
        ordinals.Clear();
        roots.Clear();
        blocks.Clear();
        client = new RectF(0, 0, Screen.Width, Screen.Height);
        Unbalanced = false;
    }

    public void EndPass()
    {
        CloseRoots();
        if (roots.Count > 0) Unbalanced = true;
        (last, current) = (current, last);
    }

    /// <summary>Windows lay out in their own client rectangle, apart from the pass around them.</summary>
    public void EnterRoot(RectF clientRect)
    {
        roots.Push((blocks, client));
        blocks = new Stack<LayoutBlock>();
        client = clientRect;
    }

    public void LeaveRoot()
    {
        CloseRoots();
        if (roots.Count > 0) (blocks, client) = roots.Pop();
    }

    private void CloseRoots()
    {
        if (blocks.Count > 0 && blocks.Any(b => !b.IsRoot)) Unbalanced = true;
        while (blocks.Count > 0) End(blocks.Peek());
    }

    public int NextKey()
    {
        ordinals.TryGetValue(Layer, out var n);
        ordinals[Layer] = ++n;
        return n;
    }

    /// <summary>
    /// A layout scroll view measures its content one pass late; a view that showed the end keeps showing it as
    /// the content grows, as long as the caller hands back the position it was given.
    /// </summary>
    public float PinScroll(int key, float requested, float max, bool known)
    {
        var k = (Layer, key);
        if (!known)
        {
            // Nothing measured yet: a request for the end is remembered and honoured once the content is known.
            if (float.IsFinite(requested)) return Math.Max(0, requested);
            if (float.IsPositiveInfinity(requested)) pinnedToEnd[k] = 0;
            return 0;
        }
        if (pinnedToEnd.TryGetValue(k, out var was) && Math.Abs(was - requested) < 0.5f) requested = max;
        float y = Math.Clamp(float.IsNaN(requested) ? 0 : requested, 0, max);
        // A request for the end stays pinned even while the content still fits (max 0): content added later in
        // the same pass is measured only next pass, and must still be scrolled to.
        if (float.IsPositiveInfinity(requested) || (max > 0 && y >= max - 0.5f)) pinnedToEnd[k] = y; else pinnedToEnd.Remove(k);
        return y;
    }

    public LayoutRecord? Last(int key) => last.TryGetValue((Layer, key), out var r) ? r : null;

    public LayoutBlock Top
    {
        get
        {
            if (blocks.Count == 0) Push(new LayoutBlock { Rect = client, IsRoot = true }, NextKey());
            return blocks.Peek();
        }
    }

    public int Depth => blocks.Count;

    public void Push(LayoutBlock block, int key)
    {
        block.Key = key;
        var rec = Last(key);
        float inner = block.Horizontal ? block.Inner.Width : block.Inner.Height;
        block.Extra = rec is { Flex: > 0 } r ? Math.Max(0, inner - r.MinMain) / r.Flex : 0;
        blocks.Push(block);
    }

    /// <summary>Ends the top block and remembers its totals for the next pass.</summary>
    public LayoutBlock End(LayoutBlock expected)
    {
        var b = blocks.Pop();
        if (!ReferenceEquals(b, expected)) Unbalanced = true;
        current[(Layer, b.Key)] = new LayoutRecord(b.MinMain, b.MaxCross, b.Flex);
        // The parent counted this block at last pass's size; count what it holds now, so the parent settles a pass sooner.
        if (!b.IsRoot && !b.IsScroll && blocks.Count > 0)
        {
            var p = blocks.Peek();
            float w = (b.Horizontal ? b.MinMain : b.MaxCross) + b.Padding.Horizontal;
            float h = (b.Horizontal ? b.MaxCross : b.MinMain) + b.Padding.Vertical;
            if (p.Horizontal) { p.MinMain += w - b.AssumedWidth; p.MaxCross = Math.Max(p.MaxCross, h + b.Margin.Vertical); }
            else { p.MinMain += h - b.AssumedHeight; p.MaxCross = Math.Max(p.MaxCross, w + b.Margin.Horizontal); }
        }
        return b;
    }

    public LayoutBlock? PopIf(Func<LayoutBlock, bool> match)
    {
        if (blocks.Count == 0 || !match(blocks.Peek())) { Unbalanced = true; return null; }
        return End(blocks.Peek());
    }

    /// <summary>
    /// Places the next item of the top block. <paramref name="minW"/> is the width its content asks for,
    /// <paramref name="heightFor"/> its height at a given width; fixed sizes win over both.
    /// </summary>
    public RectF Place(float minW, Func<float, float> heightFor, bool stretchW, bool stretchH, float? fixedW, float? fixedH, GuiOffset margin)
    {
        var b = Top;
        var inner = b.Inner;
        RectF r;
        if (!b.Horizontal)
        {
            float avail = Math.Max(0, inner.Width - margin.Horizontal);
            float w = fixedW ?? (stretchW ? avail : Math.Min(minW, avail));
            int flex = stretchH && fixedH is null ? 1 : 0;
            float h0 = fixedH ?? heightFor(w);
            float h = h0 + flex * b.Extra;
            r = new RectF(inner.X + margin.Left, inner.Y + b.Cursor + margin.Top, w, h);
            b.Cursor += margin.Vertical + h;
            b.MinMain += margin.Vertical + h0;
            b.MaxCross = Math.Max(b.MaxCross, (fixedW ?? minW) + margin.Horizontal);
            b.Flex += flex;
        }
        else
        {
            float w0 = fixedW ?? minW;
            int flex = stretchW && fixedW is null ? 1 : 0;
            float w = w0 + flex * b.Extra;
            float h = fixedH ?? (stretchH ? Math.Max(0, inner.Height - margin.Vertical) : heightFor(w));
            r = new RectF(inner.X + b.Cursor + margin.Left, inner.Y + margin.Top, w, h);
            b.Cursor += margin.Horizontal + w;
            b.MinMain += margin.Horizontal + w0;
            b.MaxCross = Math.Max(b.MaxCross, (stretchH ? heightFor(w) : h) + margin.Vertical);
            b.Flex += flex;
        }
        b.Count++;
        return r;
    }
}
