using System.Numerics;
using Hexfront.Engine;

namespace Hexfront.Game.Presentation;

/// <summary>
/// The battle's combat log: a strip at the bottom left listing every event line, newest at the bottom. It can
/// slide out of view and back; the battle map decides each frame whether it is drawn. Sizes follow a 960 × 640
/// design screen.
/// </summary>
public sealed class Console : Component
{
    public const string ObjectName = "Console";
    public const float WrapHeight = 19.9f;

    [NotStored] public GuiSkin? skin;
    [NotStored] public Texture? bkg, textureDown, textureUp;
    /// <summary>The panel's size in screen pixels.</summary>
    [NotStored] public int width, height;
    /// <summary>The whole log; it only grows.</summary>
    [NotStored] public string consoleOutput = "";
    /// <summary>Scales line height and font size; 1.35 once the log has started.</summary>
    [NotStored] public float multiplier = 1f;
    /// <summary>Display lines the log holds; a wrapped line counts twice.</summary>
    [NotStored] public int index;
    /// <summary>Height of one display line on the design screen.</summary>
    public float scrollLength = 14.9f;
    [NotStored] public RectF posRect, containRect = new(0, 0, 20, 0), buttonRect;
    [NotStored] public Vector2 scrollPosition;
    [NotStored] public int labelTextSize;
    /// <summary>How far the panel is slid down, in pixels.</summary>
    [NotStored] public int x;
    /// <summary>-1 sliding up, 1 sliding down, 0 resting.</summary>
    [NotStored] public int direction;
    /// <summary>The last direction the button chose; it picks which button shows.</summary>
    [NotStored] public int lastDirection = 1;
    /// <summary>Pixels per physics step.</summary>
    public int speed = 5;
    /// <summary>The slide limit on the design screen.</summary>
    public int limitMultiplier = 104;
    /// <summary>The panel is drawn only while set; the battle map rewrites it every frame.</summary>
    [NotStored] public bool isOn = true;

    private static Registered<Console> instance;

    public static Console Instance
    {
        get
        {
            if (instance.Value is { } existing) return existing;
            var made = new SceneObject(ObjectName).AddComponent<Console>();
            return instance.Value ?? made;
        }
    }

    /// <summary>The registered log, or none, without creating one.</summary>
    public static Console? Current => instance.Value;

    protected override void Wake()
    {
        if (instance.Value is { } other && other != this) { Destroy(SceneObject); return; }
        instance.Set(this);
    }

    protected override void OnDestroyed() => instance.Clear(this);

    /// <summary>The log keeps at most this many lines; older ones are dropped a batch at a time.</summary>
    public const int MaxLines = 200, DropBatch = 50;

    /// <summary>The lines held, oldest first, each with the display lines it takes (2 when it wraps).</summary>
    private readonly List<(string Line, int Rows)> lines = [];
    private ScreenSizeWatch screen;
    /// <summary>A line came in (or the size changed) since the last pass: the next pass scrolls to the newest line.</summary>
    private bool scrollToNewest;

    /// <summary>Sizes and places the panel for the current screen; the slid-down panel stays slid down.</summary>
    private void Layout()
    {
        screen.Changed();
        int W = Screen.Width, H = Screen.Height;
        width = W * 515 / 960;
        height = H * 108 / 640 - 2;
        posRect = new RectF(0, H - height + 16, width, height);
        float bw = textureDown?.Width ?? 8, bh = textureDown?.Height ?? 5;
        buttonRect = new RectF(9, H - height - bh + 7, bw, bh);
        if (x > SlideLimit || (direction == 0 && lastDirection == 1 && x > 0)) x = (int)MathF.Floor(SlideLimit);
        scrollToNewest = true;
    }

    protected override void Start()
    {
        GuiSkinLoader.Register();
        skin = Resources.Load<GuiSkin>("UI/ConsoleSkin");
        bkg = Resources.Load<Texture>("UI/bg_combatlog");
        textureDown = Resources.Load<Texture>("UI/down");
        textureUp = Resources.Load<Texture>("UI/up");
        containRect = containRect with { Y = 12, Height = 16 };
        multiplier = 1.35f;
        labelTextSize = 13;
        Layout();
        direction = 1;
    }

    /// <summary>The slide limit in pixels on the current screen.</summary>
    public float SlideLimit => limitMultiplier * Screen.Height / 640f;

    public void AddEvent(string eventString)
    {
        eventString ??= "";
        var label = (skin ?? Gui.Skin).Label;
        int rows = label.CalcHeight(eventString, width - 10) > WrapHeight ? 2 : 1;
        lines.Add((eventString, rows));
        index += rows;
        if (lines.Count > MaxLines) DropOldest();
        else consoleOutput = string.Concat(consoleOutput, "\n", eventString);
        scrollToNewest = true;
        int H = Screen.Height;
        containRect = containRect with { Height = multiplier * (H * 25 / 640 + scrollLength * index) };
        scrollPosition.Y = multiplier * scrollLength * index * H / 640;
    }

    /// <summary>Bounds what the log keeps: the oldest lines go, and the text is rebuilt from the rest.</summary>
    private void DropOldest()
    {
        for (int i = 0; i < DropBatch; i++) index -= lines[i].Rows;
        lines.RemoveRange(0, DropBatch);
        var text = new System.Text.StringBuilder();
        foreach (var (line, _) in lines) text.Append('\n').Append(line);
        consoleOutput = text.ToString();
    }

    /// <summary>The lines the log holds now, oldest first.</summary>
    public int LineCount => lines.Count;

    protected override void FixedStep()
    {
        x += direction * speed;
        if (x < 0) { x = 0; direction = 0; }
        else if (x > SlideLimit) { x = (int)MathF.Floor(SlideLimit); direction = 0; }
    }

    protected override void OnGui()
    {
        if (screen.Changed()) Layout();
        if (!isOn) return;
        int H = Screen.Height;
        var previous = Gui.Skin;
        if (skin is not null) Gui.Skin = skin;
        var label = Gui.Skin.Label;
        float restoreSize = label.FontSize;
        label.FontSize = MathF.Floor(labelTextSize * multiplier * H / 640f);

        var back = new RectF(0, H + x - height, width - 3, height);
        if (bkg is not null) Gui.DrawTexture(back, bkg);
        else Gui.Box(back);
        // The slide button is drawn before the scroll view so no clipping of the view can reach it.
        if (lastDirection == -1 && SlideButton(textureDown, "v", 0)) { direction = 1; lastDirection = 1; }
        if (lastDirection == 1 && SlideButton(textureUp, "^", -30)) { direction = -1; lastDirection = -1; }

        // The content is as tall as the text renders at this font, so the newest line can be scrolled to at any
        // window height; a fixed height would cut it off on tall windows.
        float textHeight = label.CalcHeight(consoleOutput, width - 10);
        containRect = containRect with { Height = textHeight + containRect.Y };
        if (scrollToNewest)
        {
            scrollPosition.Y = Math.Max(0, containRect.Height - height);
            scrollToNewest = false;
        }
        scrollPosition = Gui.BeginScrollView(posRect with { Y = posRect.Y + x }, scrollPosition, containRect);
        Gui.Label(new RectF(10, 0, width - 10, Math.Max(textHeight, height)), consoleOutput);
        Gui.EndScrollView();

        label.FontSize = restoreSize;
        Gui.Skin = previous;
    }

    private bool SlideButton(Texture? picture, string fallback, float lift)
    {
        var rect = new RectF(buttonRect.X, buttonRect.Y + x + lift, 4 * buttonRect.Width, 4 * buttonRect.Height);
        return picture is not null ? Gui.Button(rect, picture) : Gui.Button(rect, fallback);
    }
}
