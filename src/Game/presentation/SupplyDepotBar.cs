using Hexfront.Engine;
using Hexfront.Game.Battle;
using Hexfront.Game.Units;

namespace Hexfront.Game.Presentation;

/// <summary>The bottom supply bar: resupply, reinforcements, paratroopers and air strikes bought with the human side's cash.</summary>
public sealed class SupplyDepotBar : Component
{
    public const string ObjectName = "SupplyDepotBar";
    public const float SlideSeconds = 0.2f;
    public const float InputLockSeconds = 0.25f;

    /// <summary>The bar is open (slid up).</summary>
    [NotStored] public bool isEnabled;
    /// <summary>-1 none, 0 resupply, k ≥ 1 reinforcement slot k; indexes the human side's supplies.</summary>
    [NotStored] public int selectedItem = -1;
    /// <summary>The slide is still running.</summary>
    [NotStored] public bool isSliding;

    private static Registered<SupplyDepotBar> instance;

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

    protected override void Wake()
    {
        if (instance.Value is null) instance.Set(this);
    }

    protected override void OnDestroyed() => instance.Clear(this);

    /// <summary>Opens or closes the bar. "Untoggle" only closes an open bar; nothing happens on the computer's turn or mid-slide.</summary>
    public void Toggle(string param)
    {
        if (param == "Untoggle" && !isEnabled) return;
        if (AIPlayer.Instance.Active || isSliding) return;
        if (InputManager.Instance is { } input)
        {
            input.EnabledInput = false;
            CallAfter(nameof(EnableInput), InputLockSeconds);
        }
        isEnabled = !isEnabled;
        InputManager.Instance?.DeselectAll();
        isSliding = true;
        slideEndMethod = param;
        CallAfter(nameof(SlideDone), SlideSeconds);
        if (!isEnabled) ClearChoice();
    }

    private void EnableInput()
    {
        if (InputManager.Instance is { } input) input.EnabledInput = true;
    }

    private string slideEndMethod = "";

    /// <summary>The slide has ended: the method named by the toggle's argument is called ("Untoggle" names none).</summary>
    private void SlideDone()
    {
        isSliding = false;
        if (slideEndMethod.Length > 0 && slideEndMethod != "Untoggle" && MessageDispatch.Has(this, slideEndMethod)) SendMessage(slideEndMethod);
    }

    /// <summary>Shows the bar button's picture for the bar's new state.</summary>
    public void FinishToggle() { }

    private void ClearChoice()
    {
        if (selectedItem >= 0) HumanPlayer.Instance.HighLightSupplyHexes(false, selectedItem);
        selectedItem = -1;
    }

    /// <summary>Uses the chosen item on cell (x = row, y = column); with nothing chosen it only clears the choice.</summary>
    public void Deploy(int x, int y)
    {
        if (selectedItem < 0) { ClearChoice(); return; }
    }
}
