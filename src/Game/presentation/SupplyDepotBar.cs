using System.Globalization;
using System.Numerics;
using Hexfront.Engine;
using Hexfront.Game.Battle;
using Hexfront.Game.Presentation.Art;
using Hexfront.Game.Units;

namespace Hexfront.Game.Presentation;

/// <summary>
/// The bottom supply bar: the player spends the side's cash on it. Button 0 resupplies a unit; buttons 1 to 11
/// call the mission's reinforcements (ground units beside a held station or city, paratroopers, an air strike).
/// Closed, only the handle and the cash show; the handle slides it open, where each button shows its price and
/// greys when the cash does not cover it. Choosing a button lights its targets; touching one places the order.
/// Scenes build it with <c>- expand: supply-bar</c> under "CameraGUI" (see <see cref="Content.SupplyBarExpander"/>).
/// </summary>
public sealed partial class SupplyDepotBar : Component
{
    public const string ObjectName = "SupplyDepotBar";
    /// <summary>The layout mission start shows; the other one stays an inactive placeholder.</summary>
    public const string ShownLayout = "SupplyDepotBar2";
    public const string HandleName = "ButtonGraphic_";
    public const string GraphicName = InterfaceItemEnabling.GraphicChild;
    public const string GuiCameraName = "CameraGUI";
    public const string BackgroundName = "bkg";
    public const int ButtonCount = 12;
    public const float SlideSeconds = 0.2f, InputLockSeconds = 0.25f;
    public const float SweepSeconds = 1f, SweepBackDelay = 1.1f, SweepInputSeconds = 2.4f;
    /// <summary>How far the bar slides (doubled for the new type), and how far its handle and buttons are shifted when it wakes.</summary>
    public const float Slide = 0.3f, NewTypeSlide = 0.6f, Shift = 0.39f, HandleShift = 0.7f;

    /// <summary>A reinforcement the mission offers: the unit template and its price. Scene data.</summary>
    public sealed class UnitReinforcements
    {
        public WarUnit? unit;
        public int cost;
    }

    /// <summary>The bar slides twice as far. Scene value.</summary>
    public bool supplyBarNewType;
    /// <summary>The bar is open (slid up).</summary>
    [NotStored] public bool isEnabled;
    /// <summary>The cash label: the first text under the handle.</summary>
    [NotStored] public TextMesh? money;
    /// <summary>The price of the resupply entry of the side's supply list. Scene value.</summary>
    public int gasSupplyCost = 50;
    /// <summary>Button 0's price while no unit can take supplies. Scene value.</summary>
    public int supplyCost = 50;
    /// <summary>When false, button 0 stays disabled whatever the cash. Scene value.</summary>
    public bool enableSuppliesButton = true;
    /// <summary>The mission's reinforcements: entry k belongs to button k + 1. Scene data.</summary>
    public UnitReinforcements[] reinforcements = [];
    /// <summary>-1 none, 0 resupply, k ≥ 1 reinforcement entry k - 1; indexes the human side's supplies.</summary>
    [NotStored] public int selectedItem = -1;
    /// <summary>The bar's background; its children "0" to "11" are the buttons. Scene value.</summary>
    public SceneObject? bkg;
    /// <summary>Every button's picture, in child order: index 0 resupply, k the button of entry k - 1.</summary>
    [NotStored] public Sprite[] graphicButtons = [];
    /// <summary>The clickable buttons "0" to "11" (none where the scene has no such child).</summary>
    [NotStored] public InterfaceItem?[] tButtons = new InterfaceItem?[ButtonCount];
    /// <summary>The handle's arrow: "up" while closed, "down" while open.</summary>
    [NotStored] public Sprite? graphicButton;
    /// <summary>Scales the slide with the layout.</summary>
    [NotStored] public float scaleMultiplier = 1;
    [NotStored] public Camera? guiCamera;
    /// <summary>The aircraft the last air strike or paratrooper order launched.</summary>
    [NotStored] public SceneObject? supplyPlane;
    /// <summary>Target cell and button of the last paratrooper or ground order.</summary>
    [NotStored] public int destX, destY, old_selected;

    private static Registered<SupplyDepotBar> instance;
    private bool shifted;

    /// <summary>The bar of the running battle; one is made on a new object "SupplyDepotBar" when there is none.</summary>
    public static SupplyDepotBar Instance
    {
        get
        {
            if (instance.Value is { } live) return live;
            var made = new SceneObject(ObjectName).AddComponent<SupplyDepotBar>();
            instance.Set(made);
            return made;
        }
    }

    /// <summary>The registered bar, or none, without creating one.</summary>
    public static SupplyDepotBar? Current => instance.Value;

    /// <summary>A slide or the opening sweep is under way.</summary>
    public bool isSliding => Tween.IsTweening(SceneObject);

    protected override void Wake()
    {
        guiCamera = Camera.Find(GuiCameraName);
        // The scene's inactive placeholder never wakes, so the shown layout is the singleton.
        instance.Set(this);
        LayOut();
        bkg ??= SceneObject.FindChild(BackgroundName);
        graphicButtons = bkg is null ? [] : bkg.GetComponentsInChildren<Sprite>(includeInactive: true).Where(s => s.Name == GraphicName).ToArray();
        for (int i = 0; i < ButtonCount; i++)
        {
            tButtons[i] = bkg?.FindChild(i.ToString(CultureInfo.InvariantCulture))?.GetComponent<InterfaceItem>();
            if (tButtons[i] is not { } b) continue;
            // A button with no receiver of its own sends its name to this bar.
            b.Target ??= SceneObject;
            GiveTooltip(b, i);
        }
        if (!shifted)
        {
            shifted = true;
            Transform.LocalPosition += new Vector3(Shift, 0, 0);
            if (bkg is not null) bkg.Transform.LocalPosition -= new Vector3(Shift, 0, 0);
        }
        // The handle takes the touches that slide the bar: the collider sits on it wherever the layout put it.
        if (GetComponent<BoxCollider>() is { } box)
            box.Center = SceneObject.FindChild(HandleName) is { } handle ? handle.Transform.LocalPosition with { Z = 0 } + HandleTouchOffset : new Vector3(Shift, 0, 0);
    }

    /// <summary>The handle's arrow sits at the left of its tab; the touch area is centred on the tab.</summary>
    public static readonly Vector3 HandleTouchOffset = new(0.1f, 0, 0);

    /// <summary>Places the bar at the bottom of the interface camera's view, by layout.</summary>
    private void LayOut()
    {
        if (Name != ShownLayout) { Transform.LocalPosition = new Vector3(0, -1.49f, 10); return; }
        laidOutSmall = SmallView;
        Transform.LocalPosition = new Vector3(Transform.LocalPosition.X, ClosedY(laidOutSmall), 10);
        if (GetComponent<BoxCollider>() is { } box) box.Size = new Vector3(0.5f, 0.3f, 0.02f);
        if (SceneObject.FindChild(HandleName) is { } handle && !shifted) handle.Transform.LocalPosition += new Vector3(HandleShift, 0, 0);
    }

    /// <summary>The interface camera shows less than 1.5 units above and below its centre.</summary>
    private bool SmallView => guiCamera is { } cam && cam.OrthographicSize < 1.5f;
    private bool laidOutSmall;

    /// <summary>Where the closed bar rests: at the bottom edge of a small or a large interface view.</summary>
    public static float ClosedY(bool smallView) => smallView ? -0.925f : -1.4f;

    /// <summary>
    /// The interface camera changes its size between the briefing and play and with the window; the bar moves to
    /// the bottom edge of the new view, whether open or closed, once no slide is under way.
    /// </summary>
    private void FollowView()
    {
        if (Name != ShownLayout || isSliding || SmallView == laidOutSmall) return;
        laidOutSmall = SmallView;
        float d = isEnabled ? scaleMultiplier * (supplyBarNewType ? NewTypeSlide : Slide) : 0;
        Transform.LocalPosition = new Vector3(Transform.LocalPosition.X, ClosedY(laidOutSmall) + d, Transform.LocalPosition.Z);
    }

    protected override void Start()
    {
        graphicButton = SceneObject.FindChild(HandleName)?.GetComponent<Sprite>();
        money = graphicButton?.GetComponentInChildren<TextMesh>(includeInactive: true);
        var side = HumanPlayer.Instance;
        side.AddSupply("Gas", Player.SupplyType.Gas, gasSupplyCost);
        SetPrice(0, supplyCost);
        for (int k = 0; k < ButtonCount - 1; k++)
        {
            if (k < reinforcements.Length && reinforcements[k]?.unit is { } unit)
            {
                side.AddSupply(unit.UnitName, Player.SupplyType.Unit, reinforcements[k].cost);
                ShowIcon(k + 1, unit);
                SetPrice(k + 1, reinforcements[k].cost);
            }
            else if (k + 1 < graphicButtons.Length) graphicButtons[k + 1].SceneObject.Parent?.SetActive(false);
        }
    }

    // The cash the label shows: it is written again only when the cash changes, not as a new string every frame.
    private float? shownCash;

    /// <summary>The cash, kept up to date every frame, open or closed.</summary>
    protected override void Update()
    {
        FollowView();
        if (money is null) return;
        float cash = HumanPlayer.Instance.cash;
        if (shownCash == cash && money.Text.Length > 0) return;
        money.Text = cash.ToString(CultureInfo.InvariantCulture);
        shownCash = cash;
    }

    protected override void OnDestroyed() => instance.Clear(this);

    private void SetPrice(int button, int price)
    {
        if (button < graphicButtons.Length && graphicButtons[button].GetComponentInChildren<TextMesh>(includeInactive: true) is { } label)
            label.Text = price.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>A reinforcement's button shows its unit's icon; paratroopers show their drop.</summary>
    private void ShowIcon(int button, WarUnit unit)
    {
        if (button >= graphicButtons.Length) return;
        var g = graphicButtons[button];
        var own = unit.GetComponent<Sprite>()?.Collection;
        if (unit.UnitName == HumanPlayer.ParatrooperItem)
        {
            if (own?.GetSpriteIdByName(ParatrooperIcon) >= 0) g.SetSprite(own!, ParatrooperIcon);
            else if (Resources.Load<SpriteCollection>(AircraftArt.DropsPath) is { } drops) g.SetSprite(drops, "paratrooper");
        }
        else if (own is not null) g.SetSprite(own, "icon");
    }

    public const string ParatrooperIcon = "inf_pratroopers_supply";

    /// <summary>The price button <paramref name="i"/> asks: a resupply's is worked out from the units that need one.</summary>
    public int PriceOf(int i) => i == 0 ? ResupplyButtonPrice() : i - 1 < reinforcements.Length ? reinforcements[i - 1].cost : int.MaxValue;

    /// <summary>Enables or greys the buttons by price; button 0 also shows the cheapest resupply it would now buy.</summary>
    public void UpdateButtonStates()
    {
        float cash = HumanPlayer.Instance.cash;
        for (int i = 0; i <= reinforcements.Length && i < ButtonCount; i++)
        {
            int price = PriceOf(i);
            if (i == 0) SetPrice(0, price);
            tButtons[i]?.EnableInterfaceItem(price <= cash && (i > 0 || CheapestResupply() is not null));
        }
        if (!enableSuppliesButton) tButtons[0]?.EnableInterfaceItem(false);
    }

    /// <summary>Slides the bar open or closed; the argument names the operation run when the slide ends.</summary>
    public void Toggle(string param)
    {
        if (param == "Untoggle" && !isEnabled) return;
        if (AIPlayer.Instance.Active || isSliding) return;
        if (InputManager.Instance is { } input) input.EnabledInput = false;
        CallAfter(nameof(EnableInput), InputLockSeconds);
        isEnabled = !isEnabled;
        InputManager.Instance?.DeselectAll();
        float d = scaleMultiplier * (supplyBarNewType ? NewTypeSlide : Slide);
        var to = Transform.Position + new Vector3(0, isEnabled ? d : -d, 0);
        Tween.MoveTo(SceneObject, new TweenArgs { Position = to, Time = SlideSeconds, OnComplete = param, OnCompleteTarget = SceneObject });
        if (isEnabled) UpdateButtonStates();
        else DeselectHighlightHexes();
    }

    /// <summary>The handle shows where the bar will go next.</summary>
    public void FinishToggle() => graphicButton?.SetSprite(isEnabled ? "down" : "up");

    /// <summary>A button's message, with its own name ("0" to "11"): chooses it and lights its targets.</summary>
    public void Clicked(string sName)
    {
        if (!isEnabled) return;
        DeselectHighlightHexes();
        if (!int.TryParse(sName, NumberStyles.Integer, CultureInfo.InvariantCulture, out int item) || item < 0 || item >= ButtonCount) return;
        selectedItem = item;
        HumanPlayer.Instance.HighLightSupplyHexes(true, selectedItem);
    }

    public void DeselectHighlightHexes()
    {
        if (selectedItem != -1) HumanPlayer.Instance.HighLightSupplyHexes(false, selectedItem);
        selectedItem = -1;
    }

    public void EnableInput()
    {
        if (InputManager.Instance is { } input) input.EnabledInput = true;
    }

    /// <summary>
    /// For the mission's start: activates the shown layout (it may have been hidden under a briefing) and runs its
    /// opening sweep; none when the scene has no bar.
    /// </summary>
    public static SupplyDepotBar? ShowAtMissionStart()
    {
        // The search walks every object of the map, so it is left out when no object carries the layout's name.
        var bar = Current ?? (SceneObject.NoneNamed(ShownLayout) ? null
            : SceneObject.FindAll<SupplyDepotBar>(includeInactive: true).FirstOrDefault(b => b.Name == ShownLayout));
        if (bar is null) return null;
        bar.SceneObject.SetActive(true);
        bar.DoSweep();
        return bar;
    }

    /// <summary>Mission start: the bar rises for a second, rests and sinks back, so the player sees it is there.</summary>
    public void DoSweep()
    {
        EnableInput();
        // A bar made on demand (a scene without one) has nothing to show, and its late timer would only
        // reopen input that a cut scene may have locked since.
        if (bkg is null) return;
        FollowView();
        var start = Transform.Position;
        float d = supplyBarNewType ? NewTypeSlide : Slide;
        Tween.MoveTo(SceneObject, new TweenArgs { Position = start + new Vector3(0, d, 0), Time = SweepSeconds, Easing = Ease.Linear });
        Tween.MoveTo(SceneObject, new TweenArgs { Position = start, Time = SweepSeconds, Delay = SweepBackDelay, Easing = Ease.Linear });
        CallAfter(nameof(EnableInput), SweepInputSeconds);
    }
}
