using Hexfront.Engine;

namespace Hexfront.Game.Presentation;

/// <summary>
/// Sits on a camera and finds, every frame, the object with a tooltip under the pointer: while a touch rests
/// on it (or, on a desktop, while the mouse hovers over it) its <see cref="ObjectHandler"/> shows the panel,
/// and the panel closes when the pointer lifts or moves off.
/// </summary>
public sealed class TooltipHandler : Component
{
    public enum Styles { Title = 0, Stats = 1, Information = 2, SmallInfo = 3 }

    /// <summary>One tooltip line.</summary>
    public sealed class Info
    {
        public Styles style;
        public string text = "";

        public Info() { }

        public Info(Styles style, string text)
        {
            this.style = style;
            this.text = text;
        }
    }

    /// <summary>Rest time before a plain object's tooltip shows.</summary>
    public const float ObjectDelay = 0.1f;
    /// <summary>Rest time before a unit's tooltip shows.</summary>
    public const float UnitDelay = 0.65f;
    /// <summary>How far the pick looks.</summary>
    public const float RayLength = 100f;
    /// <summary>Layers the interface camera's pick tests (the interface layer 11) and the battle camera's (0 to 10).</summary>
    public const int GuiMask = 2048, WorldMask = 2047;

    /// <summary>The object whose lines <see cref="GetInfo"/> refreshes.</summary>
    [NotStored] public ObjectHandler? objInfo;
    /// <summary>The object under the pointer in the last frame, or none.</summary>
    [NotStored] public ObjectHandler? currentItem;
    /// <summary>The pick tests only the interface layer. Scene value.</summary>
    public bool isGui;
    /// <summary>
    /// A mouse pointer resting over an object counts as a touch resting on it, so a desktop player sees
    /// tooltips by hovering. Touch screens have no hovering pointer and keep the press-and-hold rule.
    /// </summary>
    public bool showOnHover = true;

    private static Registered<TooltipHandler> instance;

    /// <summary>The last handler that woke; a new one is put on the main camera when there is none.</summary>
    public static TooltipHandler Instance
    {
        get
        {
            if (instance.Value is { } live) return live;
            var holder = Camera.Main?.SceneObject ?? new SceneObject("Main Camera");
            return holder.GetComponent<TooltipHandler>() ?? holder.AddComponent<TooltipHandler>();
        }
    }

    /// <summary>Puts a handler on the camera's object unless it carries one already, and returns it.</summary>
    public static TooltipHandler On(Camera cam, bool gui)
    {
        var h = cam.GetComponent<TooltipHandler>() ?? cam.SceneObject.AddComponent<TooltipHandler>();
        h.isGui = gui;
        return h;
    }

    protected override void Wake() => instance.Set(this);

    protected override void OnDestroyed() => instance.Clear(this);

    public void GetInfo() => objInfo?.UpdateInfo();

    protected override void Update()
    {
        if (GetComponent<Camera>() is not { } cam) return;
        bool show = false;
        if (IsPointing() && (isGui || !OverInterface()) && cam.ContainsScreenPoint(new System.Numerics.Vector2(Input.MousePosition.X, Input.MousePosition.Y))
            && Physics.Raycast(cam.ScreenPointToRay(Input.MousePosition), RayLength, isGui ? GuiMask : WorldMask, out var hit)
            && hit.Object.GetComponent<ObjectHandler>() is { } under)
        {
            if (currentItem is { } old && old != under && !old.IsDestroyed) old.Show(false);
            currentItem = under;
            show = true;
        }
        if (currentItem is { IsDestroyed: false } item) item.Show(show);
        if (!show) currentItem = null;
    }

    /// <summary>The pointer is over an interface piece (the supply bar, a panel): the map under it shows no tooltip.</summary>
    private static bool OverInterface()
    {
        foreach (var c in Camera.All)
            if (c.ShowsLayer(Battle.InputManager.GuiLayer) && c.ContainsScreenPoint(new System.Numerics.Vector2(Input.MousePosition.X, Input.MousePosition.Y))
                && Physics.Raycast(c.ScreenPointToRay(Input.MousePosition), RayLength, GuiMask, out _))
                return true;
        return false;
    }

    /// <summary>A touch is down, or the mouse hovers with no button pressed.</summary>
    private bool IsPointing() => Input.TouchCount > 0 || (showOnHover && Input.Source is not null);
}
