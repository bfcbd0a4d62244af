using System.Collections;
using System.Globalization;
using System.Numerics;
using Hexfront.Engine;
using Hexfront.Game.Battle;
using Hexfront.Game.Units;

namespace Hexfront.Game.Presentation;

/// <summary>
/// The tooltip holder of a scene object: owns its panel (the child "Tooltip"), the lines its components fill,
/// and shows the panel after a short rest of the pointer. For a unit the panel lists its damage against armour,
/// infantry and artillery, its hit points and range as numbers and bars, a badge with its cell's defence, and
/// up to two lines of description ("&lt;unit name&gt;_info1", "_info2" in the language file).
/// </summary>
public sealed class ObjectHandler : Component
{
    public const string TooltipChild = "Tooltip", PlateChild = "Plate";
    public const string TitleChild = "Title", TextChild = "text", NumberChild = "Number", SquarePrefix = "square";
    public const string BadgeChild = "Extra", FirstDetail = "Details1", SecondDetail = "Details2";
    /// <summary>The panel's rows, top to bottom: armour, infantry and artillery damage, hit points, range.</summary>
    public static readonly string[] Rows = ["0 vsArmor", "1 vsInfantry", "2 vsArtilery", "3 HP", "4 Range"];
    /// <summary>Sprite ids of the badge in the title's collection: forest, a bonus, a penalty.</summary>
    public const int ForestBadge = 7, BonusBadge = 8, PenaltyBadge = 9;
    public static readonly Color Bonus = new(0.35f, 0.9f, 0.35f), Penalty = new(0.95f, 0.3f, 0.25f);
    public static readonly Color DetailColour = new(1f, 0.854902f, 0.0352941f, 1f);
    public const float DetailSize = 0.025f;
    /// <summary>Badge and detail lines, placed from the title; the panel template spaces its rows for them.</summary>
    public static readonly Vector3 BadgeOffset = new(0.2738286f, 0, -0.015f), BadgeTextOffset = new(-0.1772752f, 0.02495193f, -0.01f);
    public static readonly Vector3 FirstDetailPos = new(0, -0.158f, 0), SecondDetailPos = new(0, -0.2152f, 0);

    /// <summary>The lines the tooltip holds; one placeholder until the object's components fill them.</summary>
    [NotStored] public List<TooltipHandler.Info> infos = [];
    /// <summary>Set to 0.6 for a unit of the computer side; the show routine keeps its own waits.</summary>
    public float delay;
    private bool selected;
    private string objectName = "";
    /// <summary>The panel, the child "Tooltip"; none when the object has none.</summary>
    [NotStored] public SceneObject? tooltip;
    /// <summary>The defence badge inside the panel, and its text.</summary>
    [NotStored] public SceneObject? extra;
    [NotStored] public TextMesh? hexText;
    /// <summary>The unit the panel describes: the holding object's own, or the reinforcement a bar button offers.</summary>
    [NotStored] public WarUnit? thisUnit;
    /// <summary>The panel is wanted.</summary>
    [NotStored] public bool isShow;
    /// <summary>The lines must be rebuilt.</summary>
    [NotStored] public bool isDirty = true;

    private Vector3 restPosition, restScale = Vector3.One;
    /// <summary>The panel's place over its unit before <see cref="KeepInView"/> moves it.</summary>
    private Vector3 unshifted;
    private bool started;

    /// <summary>Setting it from false to true marks the lines dirty.</summary>
    public bool Selected
    {
        get => selected;
        set
        {
            if (value && !selected) isDirty = true;
            selected = value;
        }
    }

    /// <summary>The name of the object described; a unit sets its own when it wakes.</summary>
    public string Object_Name { get => objectName.Length > 0 ? objectName : Templates.OriginalName(Name); set => objectName = value ?? ""; }

    protected override void Start()
    {
        infos = [new TooltipHandler.Info(TooltipHandler.Styles.Information, "")];
        tooltip = SceneObject.FindChild(TooltipChild);
        started = true;
        if (tooltip is null) return;
        // The panel's authored place is its rest place; the zoom scales it from there.
        restPosition = tooltip.Transform.LocalPosition;
        restScale = tooltip.Transform.LocalScale;
        unshifted = restPosition;
        UpdateTooltipInfo();
        tooltip.SetActive(false);
    }

    /// <summary>Asks the object's components to refill the lines when they are marked dirty.</summary>
    public void UpdateInfo()
    {
        if (isDirty) SceneObject.SendMessage("UpdateTooltipInfo");
        isDirty = false;
    }

    public void LostFocus()
    {
        if (!SceneObject.IsDestroyed) SceneObject.SendMessage("UpdateTooltipInfoLostFocus");
        selected = false;
    }

    /// <summary>Wants the panel shown or hidden; showing waits a moment first, hiding is at once.</summary>
    public void Show(bool show)
    {
        if (show == isShow) return;
        isShow = show;
        if (show) StartRoutine(ShowAfterRest());
        else tooltip?.SetActive(false);
    }

    /// <summary>How long the pointer must rest before the panel shows: longer on a unit, whose touch may be a move.</summary>
    public float RestDelay => GetComponent<WarUnit>() is not null ? TooltipHandler.UnitDelay : TooltipHandler.ObjectDelay;

    private IEnumerator ShowAfterRest()
    {
        yield return new WaitSeconds(RestDelay);
        if (!isShow || tooltip is null) yield break;
        // The figures may have moved since the last showing (a promotion, an ability's modifiers).
        UpdateTooltipInfo();
        tooltip.SetActive(true);
        if (DescribedUnit() is { } u && u == GetComponent<WarUnit>()) SetBadge(u);
        else extra?.SetActive(false);
        FollowZoomWhileShown();
    }

    // Only a shown panel follows the zoom, so the thousands of map objects holding a hidden one cost no frame work.
    private Routine? zoomFollower;

    private void FollowZoomWhileShown()
    {
        if (zoomFollower is { IsDone: false } || tooltip is not { ActiveSelf: true }) return;
        zoomFollower = StartRoutine(FollowZoom());
    }

    private IEnumerator FollowZoom()
    {
        while (tooltip is { ActiveSelf: true })
        {
            FitToZoom();
            yield return null;
        }
    }

    // A routine ends while its object is inactive; a panel still shown when the object comes back follows again.
    protected override void OnEnable()
    {
        if (started) FollowZoomWhileShown();
    }

    private WarUnit? DescribedUnit() => thisUnit ??= GetComponent<WarUnit>();

    /// <summary>What the badge shows for a unit: sprite, colour and text; none when its cell gives nothing.</summary>
    public static (int sprite, bool good, string text)? BadgeFor(bool forest, float bonus, bool entrenched, bool flanked)
    {
        float m = (bonus - 1) * 100 + (entrenched ? 25 : 0) - (flanked ? 50 : 0);
        if (forest)
        {
            int n = 50 + (entrenched ? 25 : 0) - (flanked ? 50 : 0);
            return (ForestBadge, true, n.ToString(CultureInfo.InvariantCulture) + "%");
        }
        if (bonus > 1) return (BonusBadge, true, Signed(m));
        if (bonus < 1) return (PenaltyBadge, false, Number(m) + "%");
        if (entrenched) return (BonusBadge, true, Signed(m));
        if (flanked) return (PenaltyBadge, false, Number(m) + "%");
        return null;
    }

    private static string Signed(float m) => (m >= 0 ? "+" : "") + Number(m) + "%";

    /// <summary>At most seven significant digits, no trailing zeros (20, -25, 12.5).</summary>
    public static string Number(float v) => v.ToString("G7", CultureInfo.InvariantCulture);

    private void SetBadge(WarUnit u)
    {
        if (extra is null) return;
        var map = HexMap.Current;
        if (map is null || !map.IsInside(u.row, u.column)) { extra.SetActive(false); return; }
        var badge = BadgeFor(map.IsForestHex(u.row, u.column), map.GetDefenseBonusAtHex(u.row, u.column), u.IsEntrenched, u.flanked);
        extra.SetActive(badge is not null);
        if (badge is not { } b) return;
        extra.GetComponent<Sprite>()?.SetSprite(b.sprite);
        if (hexText is null) return;
        hexText.Text = b.text;
        hexText.Color = b.good ? Bonus : Penalty;
    }

    /// <summary>Lays the panel out: the unit's figures in the rows, the badge and the description lines.</summary>
    public void UpdateTooltipInfo()
    {
        if (!started || tooltip is null) return;
        if (DescribedUnit() is not { } u) return;
        var figures = u.TooltipFigures();
        float[] values = [figures.vsArmor, figures.vsInfantry, figures.vsArtillery, figures.health, figures.range];
        for (int r = 0; r < Rows.Length; r++)
        {
            if (tooltip.FindChild(Rows[r]) is not { } row) continue;
            if (row.FindChild(NumberChild)?.GetComponent<TextMesh>() is { } number)
                number.Text = ((int)MathF.Floor(values[r])).ToString(CultureInfo.InvariantCulture);
            int lit = SquaresLit(r, values[r]);
            for (int i = 0; i <= 10; i++)
                row.FindChild(SquarePrefix + i.ToString(CultureInfo.InvariantCulture))?.SetActive(i == 0 || i <= lit);
        }
        MakeBadge();
        string key = thisUnit is { } described ? described.UnitName : Object_Name;
        Detail(FirstDetail, TextManager.GetText(key + "_info1"), FirstDetailPos);
        Detail(SecondDetail, TextManager.GetText(key + "_info2"), SecondDetailPos);
    }

    /// <summary>
    /// Squares lit beyond the first in a row: a square per 30 damage, per 50 hit points (rounded up), and
    /// in the range row one less than the range, so a range of 3 lights squares 0 to 2.
    /// </summary>
    public static int SquaresLit(int row, float value) => row switch
    {
        3 => (int)MathF.Ceiling(value / 50),
        4 => (int)value - 1,
        _ => (int)(value / 30),
    };

    private void MakeBadge()
    {
        if (extra is not null || tooltip?.FindChild(TitleChild) is not { } title) return;
        extra = Templates.Instantiate(title, Vector3.Zero, title.Transform.Rotation, tooltip);
        extra.Name = BadgeChild;
        extra.Transform.LocalPosition = BadgeOffset with { Y = title.Transform.LocalPosition.Y };
        if (extra.GetComponent<Sprite>() is { } s) { s.SetSprite(ForestBadge); s.Scale = Vector3.One; }
        hexText = extra.FindChild(TextChild)?.GetComponent<TextMesh>();
        if (hexText is not null)
        {
            hexText.Color = Bonus;
            hexText.Text = "+25%";
            hexText.Transform.LocalPosition = BadgeTextOffset;
        }
        extra.SetActive(false);
    }

    private void Detail(string name, string text, Vector3 at)
    {
        if (tooltip is null) return;
        var existing = tooltip.FindChild(name);
        if (text.Length == 0) { existing?.SetActive(false); return; }
        if (existing is null)
        {
            if (tooltip.FindChild(TitleChild) is not { } title) return;
            existing = Templates.Instantiate(title, Vector3.Zero, title.Transform.Rotation, tooltip);
            existing.Name = name;
            existing.Transform.LocalPosition = at;
            // The line is text only: the title's plate stays with the title.
            if (existing.GetComponent<Sprite>() is { } plate) plate.Enabled = false;
        }
        existing.SetActive(true);
        if (existing.FindChild(TextChild)?.GetComponent<TextMesh>() is not { } mesh) return;
        mesh.CharacterSize = DetailSize;
        mesh.Color = DetailColour;
        mesh.Text = text;
    }

    /// <summary>Keeps a map object's panel the same size on screen as the camera zooms, up to twice its rest size.</summary>
    private void FitToZoom()
    {
        if (tooltip is not { ActiveSelf: true } || SceneObject.Layer == InputManager.GuiLayer) return;
        if (CameraScript.Current is not { } cam) return;
        float z = cam.zoomIn;
        if (z != 2)
        {
            float k = MathF.Min(z, 2);
            tooltip.Transform.LocalScale = restScale * k;
            unshifted = new Vector3(restPosition.X, restPosition.Y * k, restPosition.Z);
        }
        KeepInView();
    }

    /// <summary>
    /// Over a unit at the edge of the view the panel would hang off the screen: it moves sideways and down just
    /// enough for its plate to lie inside the battle camera's view.
    /// </summary>
    private void KeepInView()
    {
        if (tooltip is null) return;
        tooltip.Transform.LocalPosition = unshifted;
        if (Camera.Main is not { } view || tooltip.FindChild(PlateChild)?.GetComponent<SlicedSprite>() is not { } plate) return;
        var s = plate.Transform.LossyScale;
        var c = plate.Transform.Position;
        float hw = plate.Size.X / 2 * MathF.Abs(s.X), hh = plate.Size.Y / 2 * MathF.Abs(s.Y);
        var eye = view.Transform.Position;
        float vh = view.OrthographicSize, vw = vh * view.Aspect;
        float dx = ShiftInto(c.X - hw, c.X + hw, eye.X - vw, eye.X + vw);
        float dy = ShiftInto(c.Y - hh, c.Y + hh, eye.Y - vh, eye.Y + vh);
        if (dx != 0 || dy != 0) tooltip.Transform.Position += new Vector3(dx, dy, 0);
    }

    /// <summary>How far a span must move to lie inside the view's span; a span wider than the view keeps its low end inside.</summary>
    public static float ShiftInto(float lo, float hi, float viewLo, float viewHi) =>
        lo < viewLo ? viewLo - lo : hi > viewHi ? Math.Max(viewHi - hi, viewLo - lo) : 0;
}
