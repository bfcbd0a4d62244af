using System.Numerics;

namespace Hexfront.Engine;

/// <summary>
/// Runs the one GUI pass of each frame: reads the frame's input before the components' GUI hooks,
/// keeps mouse capture, keyboard focus and windows between passes, and hands the pass's drawing to
/// the backend afterwards (the main layer first, then windows back to front).
/// </summary>
public sealed class GuiSystem : IEngineSystem
{
    /// <summary>Where the GUI draws and measures; the window host sets its own.</summary>
    public static IGuiDrawContext DrawContext { get; set; } = new HeadlessGuiDrawContext();

    /// <summary>Where each frame's input comes from; none gives a frame with no input.</summary>
    public static IGuiInputSource? InputSource { get; set; }

    /// <summary>The GUI of the current world, made on first use.</summary>
    internal static GuiSystem Current
    {
        get
        {
            var w = World.Current;
            var s = w.GetSystem<GuiSystem>();
            if (s is null) { s = new GuiSystem(); w.AddSystem(s); }
            return s;
        }
    }

    internal readonly GuiInputFrame Input = new();
    private int passFrame = -1;
    internal bool InPass { get; private set; }

    // Controls: ids are handed out in call order per window, so the same calls give the same ids each pass.
    internal long ActiveId, KeyboardId;
    private long keyboardSeenId;
    private bool keyboardClaimed;
    private readonly Dictionary<int, int> counters = [];
    internal readonly Dictionary<string, long> Names = new(StringComparer.Ordinal);
    private readonly Dictionary<string, long> lastNames = new(StringComparer.Ordinal);
    internal string? NextControlName;
    internal string? PendingFocus;
    private int pendingFocusPasses;
    internal int Caret;
    internal long CaretOwner;

    // Coordinates: widgets give rectangles in the space of the innermost group; these turn them into screen pixels.
    internal Vector2 Offset;
    internal RectF Clip;
    private readonly Stack<(Vector2 Offset, RectF Clip)> groups = new();

    // Windows: the window whose hook is running, rectangles of the last pass for hit tests, and their order back to front.
    internal const int MainLayer = int.MinValue;
    internal int Layer = MainLayer;
    private readonly Dictionary<int, List<GuiDrawCommand>> layers = [];
    internal readonly Dictionary<int, RectF> WindowRects = [];
    private readonly Dictionary<int, RectF> lastWindowRects = [];
    internal readonly List<int> WindowOrder = [];
    internal readonly Dictionary<int, Vector2> WindowDrags = [];

    internal GuiSkin Skin = DefaultSkin();
    internal Color Color = Color.White;
    internal bool Enabled = true;
    internal bool Changed;
    internal readonly GuiLayoutState Layout = new();
    private bool warnedUnbalanced;

    void IEngineSystem.BeginGui() => BeginPass();
    void IEngineSystem.EndGui() => EndPass();

    // Made once, so a missing skin file does not cost a new skin every pass and changes to it hold.
    private static readonly Lazy<GuiSkin> fallbackSkin = new(GuiSkin.BuiltIn);

    internal static GuiSkin DefaultSkin()
    {
        GuiSkinLoader.Register();
        return Resources.Load<GuiSkin>(GuiSkinLoader.DefaultPath) ?? fallbackSkin.Value;
    }

    /// <summary>Begins this frame's pass if it has not begun (a widget drawn outside a GUI hook starts it).</summary>
    internal void EnsurePass()
    {
        if (!InPass && passFrame != Time.FrameCount) BeginPass();
    }

    private void BeginPass()
    {
        if (passFrame == Time.FrameCount) return;
        passFrame = Time.FrameCount;
        InPass = true;
        Input.Clear();
        try { InputSource?.Fill(Input); }
        catch (Exception ex) { Log.Exception(ex); }
        counters.Clear();
        Names.Clear();
        NextControlName = null;
        keyboardClaimed = false;
        keyboardSeenId = 0;
        Offset = Vector2.Zero;
        Clip = new RectF(0, 0, Screen.Width, Screen.Height);
        groups.Clear();
        Layer = MainLayer;
        foreach (var l in layers.Values) l.Clear();
        WindowRects.Clear();
        Skin = DefaultSkin();
        Color = Color.White;
        Enabled = true;
        Changed = false;
        Layout.BeginPass();
    }

    private void EndPass()
    {
        if (!InPass) return;
        InPass = false;
        if (groups.Count > 0 || Layout.Unbalanced)
        {
            if (!warnedUnbalanced) Log.Warning("GUI: a group, area, scroll view or layout block was begun and not ended in this pass");
            warnedUnbalanced = true;
        }
        if (Input.LeftPressed)
        {
            if (!keyboardClaimed) KeyboardId = 0;
            BringHitWindowToFront();
        }
        if (KeyboardId != 0 && keyboardSeenId != KeyboardId) KeyboardId = 0;
        if (PendingFocus is not null && ++pendingFocusPasses > 1) { PendingFocus = null; pendingFocusPasses = 0; }
        if (!Input.LeftDown) { ActiveId = 0; WindowDrags.Clear(); }
        CopyInto(Names, lastNames);
        for (int i = WindowOrder.Count - 1; i >= 0; i--) if (!WindowRects.ContainsKey(WindowOrder[i])) WindowOrder.RemoveAt(i);
        CopyInto(WindowRects, lastWindowRects);
        Layout.EndPass();
        Flush();
    }

    // Refills last pass's tables in place; a pass runs every frame, so fresh copies would be garbage each frame.
    private static void CopyInto<TKey, TValue>(Dictionary<TKey, TValue> from, Dictionary<TKey, TValue> to) where TKey : notnull
    {
        to.Clear();
        foreach (var (k, v) in from) to[k] = v;
    }

    private void Flush()
    {
        var ctx = DrawContext;
        if (ctx is HeadlessGuiDrawContext headless) headless.BeginFrame();
        RunLayer(MainLayer, ctx);
        foreach (var id in WindowOrder) RunLayer(id, ctx);
    }

    private void RunLayer(int layer, IGuiDrawContext ctx)
    {
        if (!layers.TryGetValue(layer, out var cmds)) return;
        foreach (var c in cmds)
        {
            try { c.Run(ctx); }
            catch (Exception ex) { Log.Exception(ex); }
        }
    }

    private void BringHitWindowToFront()
    {
        var p = Input.MousePosition;
        for (int i = WindowOrder.Count - 1; i >= 0; i--)
        {
            if (!lastWindowRects.TryGetValue(WindowOrder[i], out var r) || !r.Contains(p)) continue;
            int id = WindowOrder[i];
            WindowOrder.RemoveAt(i);
            WindowOrder.Add(id);
            return;
        }
    }

    // ---------- ids, names and focus ----------

    internal long NextId()
    {
        counters.TryGetValue(Layer, out var n);
        counters[Layer] = ++n;
        long id = ((long)(uint)Layer << 32) | (uint)n;
        if (NextControlName is { } name)
        {
            Names[name] = id;
            NextControlName = null;
            if (PendingFocus == name) { KeyboardId = id; PendingFocus = null; pendingFocusPasses = 0; CaretOwner = 0; }
        }
        return id;
    }

    internal void ClaimKeyboard(long id)
    {
        KeyboardId = id;
        keyboardClaimed = true;
    }

    /// <summary>A keyboard-focusable control reports it still exists; focus on a control no longer drawn is dropped.</summary>
    internal void SeenFocusable(long id) { if (id == KeyboardId) keyboardSeenId = id; }

    internal string FocusedName()
    {
        if (KeyboardId == 0) return "";
        foreach (var (k, v) in Names) if (v == KeyboardId) return k;
        foreach (var (k, v) in lastNames) if (v == KeyboardId) return k;
        return "";
    }

    internal void Focus(string name)
    {
        if (string.IsNullOrEmpty(name)) { KeyboardId = 0; return; }
        if (Names.TryGetValue(name, out var id) || lastNames.TryGetValue(name, out id)) { KeyboardId = keyboardSeenId = id; CaretOwner = 0; keyboardClaimed = true; return; }
        PendingFocus = name;
        pendingFocusPasses = 0;
    }

    // ---------- mouse ----------

    /// <summary>Whether the mouse is over a screen rectangle, inside the clip and not under a window drawn above this layer.</summary>
    internal bool MouseOver(RectF screenRect)
    {
        var p = Input.MousePosition;
        if (!screenRect.Contains(p) || !Clip.Contains(p)) return false;
        int from = Layer == MainLayer ? 0 : WindowOrder.IndexOf(Layer) + 1;
        for (int i = Math.Max(0, from); i < WindowOrder.Count; i++)
            if (WindowOrder[i] != Layer && lastWindowRects.TryGetValue(WindowOrder[i], out var r) && r.Contains(p)) return false;
        return true;
    }

    internal RectF ToScreen(RectF local) => local with { X = local.X + Offset.X, Y = local.Y + Offset.Y };

    // ---------- groups and drawing ----------

    internal void PushGroup(RectF screenRect, Vector2 contentOffset)
    {
        groups.Push((Offset, Clip));
        Offset = new Vector2(screenRect.X, screenRect.Y) + contentOffset;
        Clip = Intersect(Clip, screenRect);
        var clip = Clip;
        Draw(GuiDrawCommand.PushScissor(clip));
    }

    internal bool PopGroup()
    {
        if (groups.Count == 0) return false;
        (Offset, Clip) = groups.Pop();
        Draw(GuiDrawCommand.PopScissor());
        return true;
    }

    internal int GroupDepth => groups.Count;

    internal void EnterWindow(int id, RectF screenRect)
    {
        Layer = id;
        WindowRects[id] = screenRect;
        if (!WindowOrder.Contains(id)) WindowOrder.Add(id);
        if (!layers.ContainsKey(id)) layers[id] = [];
        groups.Push((Offset, Clip));
        Offset = Vector2.Zero;
        Clip = new RectF(0, 0, Screen.Width, Screen.Height);
    }

    internal void LeaveWindow()
    {
        Layer = MainLayer;
        if (groups.Count > 0) (Offset, Clip) = groups.Pop();
    }

    internal static RectF Intersect(RectF a, RectF b)
    {
        float x0 = Math.Max(a.X, b.X), y0 = Math.Max(a.Y, b.Y);
        float x1 = Math.Min(a.XMax, b.XMax), y1 = Math.Min(a.YMax, b.YMax);
        return new RectF(x0, y0, Math.Max(0, x1 - x0), Math.Max(0, y1 - y0));
    }

    internal void Draw(in GuiDrawCommand command)
    {
        if (!layers.TryGetValue(Layer, out var list)) layers[Layer] = list = [];
        list.Add(command);
    }

    /// <summary>The GUI colour applied to a colour, greyed further while the GUI is disabled.</summary>
    internal Color Tint(Color c)
    {
        var t = c * Color;
        return Enabled ? t : t with { A = t.A * 0.5f };
    }
}
