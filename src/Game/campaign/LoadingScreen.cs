using System.Globalization;
using System.Numerics;
using Hexfront.Engine;
using Hexfront.Game.Battle;
using Color = Hexfront.Engine.Color;

namespace Hexfront.Game.Campaign;

/// <summary>
/// The loading overlay, kept across scene loads: while a level loads it shows the backdrop, a progress bar and,
/// for a mission started through the transit scene, one of the illustrated tips; once that mission has loaded it
/// keeps the tip up with arrows to browse the others and a button to go on. Only the first one made acts; a later
/// copy removes itself. The layout is drawn for a 960 by 640 screen and scaled to fit any window.
/// </summary>
[ExecutionOrder(WakeOrder.Overlay)]
public sealed class LoadingScreen : Component
{
    public const string ObjectName = "LoadingScreen";
    public const string TemplatePath = "UI/LoadingScreen";
    public const string TipsNumberKey = "tipsNumber";
    /// <summary>The tip counter wraps here: one text "Tips0".."Tips17" per picture.</summary>
    public const int TipCount = 18;
    public const float DesignWidth = 960, DesignHeight = 640;

    /// <summary>The load whose progress the bar shows; set by the transit scene, kept after it finishes.</summary>
    public static SceneLoadOperation? operationStatus;

    /// <summary>A level load was running in the last frame.</summary>
    [NotStored] public bool loading;
    /// <summary>The backdrop. Template data.</summary>
    public Texture? loadingTexture;
    /// <summary>The progress bar's picture. Template data.</summary>
    public Texture? loadingTexture2;
    public Texture? buttonTextureRight, buttonTextureLeft;
    /// <summary>The share of the bar shown, 0 to 1.</summary>
    [NotStored] public float loadingIndex;
    /// <summary>The tip shown.</summary>
    [NotStored] public int i;
    /// <summary>
    /// Per tip, the text's rectangle (x, y, width, height) on the 960 by 640 layout; a tip without an entry of
    /// its own uses the last one. Template data.
    /// </summary>
    public Vector4[] textRect = [];
    /// <summary>The skin the texts and the button use; the default skin when none is set.</summary>
    [NotStored] public GuiSkin? skin;
    /// <summary>One picture per tip. Template data.</summary>
    public Texture?[] tipsTexture = [];
    /// <summary>The overlay draws.</summary>
    [NotStored] public bool keepOnShowing = true;
    /// <summary>A mission is being loaded through the transit scene: the tip shows during the load and after it.</summary>
    [NotStored] public bool isLoadingMission;

    private static Registered<LoadingScreen> instance;
    private static Texture? shade;

    // Layout on the 960 by 640 screen.
    private static readonly RectF TipArea = new(120, 90, 720, 300);
    private static readonly RectF BarArea = new(200, 560, 560, 28);
    public static readonly RectF ContinueArea = new(355, 534, 250, 56);
    public static readonly RectF LeftArrowArea = new(62, 208, 48, 64), RightArrowArea = new(850, 208, 48, 64);
    private static readonly RectF DefaultText = new(130, 425, 700, 86);
    private static readonly RectF LoadingCaption = new(120, 40, 350, 44), TipCaption = new(490, 40, 350, 44);

    /// <summary>The registered loading screen, or none; it is never made here (see <see cref="Prepare"/>).</summary>
    public static LoadingScreen? Instance => instance.Value;

    /// <summary>The overlay hides the scene: battle input waits until it is gone.</summary>
    public static bool CoversScreen => instance.Value is { keepOnShowing: true } s && (s.isLoadingMission || (s.loading && operationStatus is not null));

    /// <summary>
    /// The loading screen, made from its template and named "LoadingScreen" when there is none; none only when the
    /// template is missing. It is made on every window size: a small window needs the tips no less.
    /// </summary>
    public static LoadingScreen? Prepare()
    {
        if (Instance is { } live) return live;
        if (SceneObject.Find(ObjectName)?.GetComponent<LoadingScreen>() is { } found) return found;
        if (Templates.Load(TemplatePath) is not { } template) { Log.Warning($"No loading screen: the template '{TemplatePath}' is missing"); return null; }
        var made = Templates.Instantiate(template);
        made.Name = ObjectName;
        return made.GetComponent<LoadingScreen>();
    }

    /// <summary>The tip after <paramref name="stored"/>, in range whatever the settings file held.</summary>
    public static int NextTip(int stored) => Wrap(Wrap(stored, TipCount) + 1, TipCount);

    /// <summary>The tip <paramref name="step"/> places from <paramref name="tip"/> among <paramref name="count"/>.</summary>
    public static int Browse(int tip, int step, int count) => count <= 0 ? 0 : Wrap(tip + step, count);

    private static int Wrap(int v, int n) => ((v % n) + n) % n;

    protected override void Wake()
    {
        if (instance.Value is not null && instance.Value != this) { Destroy(SceneObject); return; }
        instance.Set(this);
        KeepAcrossLoads(this);
        i = Wrap(Settings.GetInt(TipsNumberKey), TipCount);
        GuiSkinLoader.Register();
        skin ??= Resources.Load<GuiSkin>("Skins/Default");
    }

    protected override void OnDestroyed()
    {
        instance.Clear(this);
        InterfaceItem.ClicksSuspended = false;
        loadingTexture = loadingTexture2 = buttonTextureLeft = buttonTextureRight = null;
        tipsTexture = [];
    }

    // After every update, so a load asked for in this frame's updates is seen in this frame's GUI pass.
    protected override void LateUpdate()
    {
        if (instance.Value != this) return;
        // The buttons of the scene under the overlay take no taps while it covers them.
        InterfaceItem.ClicksSuspended = CoversScreen;
        if (!SceneManager.IsLoadingLevel) { loading = false; return; }
        if (!loading)
        {
            int tip = NextTip(Settings.GetInt(TipsNumberKey));
            Settings.SetInt(TipsNumberKey, tip);
            i = tip;
            keepOnShowing = true;
        }
        loading = true;
        loadingIndex = 0.4f;
    }

    protected override void OnGui()
    {
        if (instance.Value != this || !keepOnShowing) return;
        if (loading && operationStatus is not null)
        {
            if (ObjectivesManager.Instance is { loaded: true }) return;
            WithSkin(DrawLoading);
        }
        else if (isLoadingMission) WithSkin(DrawTips);
        else { keepOnShowing = false; isLoadingMission = false; }
    }

    private void WithSkin(Action draw)
    {
        var previous = Gui.Skin;
        if (skin is not null) Gui.Skin = skin;
        try { draw(); }
        finally { Gui.Skin = previous; }
    }

    private void DrawLoading()
    {
        DrawBackdrop();
        if (isLoadingMission) DrawTip();
        if (loadingTexture2 is { } bar)
        {
            var area = Place(BarArea);
            Gui.BeginGroup(area with { Width = area.Width * loadingIndex });
            Gui.DrawTexture(new RectF(0, 0, area.Width, area.Height), bar);
            Gui.EndGroup();
        }
        loadingIndex = MathF.Min(1, loadingIndex + 0.1f);
        if (operationStatus is { } op && op.Progress > loadingIndex) loadingIndex = op.Progress;
    }

    private void DrawTips()
    {
        DrawBackdrop();
        DrawTip();
        var button = new GuiStyle(Gui.Skin.Button) { FontSize = MathF.Round(20 * Scale) };
        if (Gui.Button(Place(ContinueArea), TextManager.GetText("ClickToContinue"), button))
        {
            keepOnShowing = false;
            isLoadingMission = false;
        }
        int count = tipsTexture.Length;
        if (ArrowButton(LeftArrowArea, buttonTextureLeft, "<")) i = Browse(i, -1, count);
        if (ArrowButton(RightArrowArea, buttonTextureRight, ">")) i = Browse(i, 1, count);
    }

    private static bool ArrowButton(RectF area, Texture? picture, string fallback) =>
        picture is not null ? Gui.Button(Place(area), picture, GuiStyle.None) : Gui.Button(Place(area), fallback);

    private void DrawBackdrop()
    {
        shade ??= new Texture(1, 1, [new Color(0.07f, 0.08f, 0.06f, 1f)], "loading_shade");
        Gui.DrawTexture(new RectF(0, 0, Screen.Width, Screen.Height), shade);
        if (loadingTexture is { } back) Gui.DrawTexture(Place(new RectF(0, 0, DesignWidth, DesignHeight)), back);
    }

    /// <summary>Tip <see cref="i"/>: its picture, its text, and on tip 0 the two captions.</summary>
    private void DrawTip()
    {
        if (tipsTexture.Length > 0 && tipsTexture[Wrap(i, tipsTexture.Length)] is { } picture) Gui.DrawTexture(Place(TipArea), picture);
        int tip = Wrap(i, TipCount);
        var text = new GuiStyle(Gui.Skin.Label) { TextColor = Color.Black, FontSize = MathF.Round(22 * Scale), WordWrap = true, Alignment = GuiAnchor.MiddleCenter };
        Gui.Label(Place(TextArea(tip)), TextManager.GetText("Tips" + tip.ToString(CultureInfo.InvariantCulture)), text);
        if (tip != 0) return;
        var caption = new GuiStyle(text) { TextColor = ArtCaption, FontSize = MathF.Round(28 * Scale), Bold = true };
        Gui.Label(Place(LoadingCaption), TextManager.GetText("Tips0.1"), caption);
        Gui.Label(Place(TipCaption), TextManager.GetText("Tips0.2"), caption);
    }

    private static readonly Color ArtCaption = Color.FromBytes(232, 220, 180);

    private RectF TextArea(int tip)
    {
        if (textRect.Length == 0) return DefaultText;
        var r = textRect[Math.Min(tip, textRect.Length - 1)];
        return new RectF(r.X, r.Y, r.Z, r.W);
    }

    private static float Scale => MathF.Min(Screen.Width / DesignWidth, Screen.Height / DesignHeight);

    /// <summary>A rectangle of the 960 by 640 layout on the window: scaled to fit and centred.</summary>
    public static RectF Place(RectF design)
    {
        float s = Scale;
        float ox = (Screen.Width - DesignWidth * s) / 2, oy = (Screen.Height - DesignHeight * s) / 2;
        return new RectF(ox + design.X * s, oy + design.Y * s, design.Width * s, design.Height * s);
    }
}
