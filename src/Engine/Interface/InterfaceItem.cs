using System.Numerics;

namespace Hexfront.Engine;

/// <summary>
/// A clickable item (a button): a touch that begins and ends on its collider, seen through a camera
/// that shows its layer, sends <see cref="Method"/> to <see cref="Target"/> (its own object when none),
/// with <see cref="Argument"/> when one is set. A disabled item, or one whose collider is disabled, catches nothing.
/// </summary>
public sealed class InterfaceItem : Component
{
    /// <summary>The object that receives the message; this item's own object when none.</summary>
    public SceneObject? Target;
    /// <summary>Name of the method the click calls.</summary>
    public string Method = "";
    /// <summary>The one string argument of the message; none sends the message with no argument.</summary>
    public string? Argument;

    /// <summary>How far a camera's ray looks for items.</summary>
    public const float RayLength = 10000f;

    /// <summary>
    /// While set, touches press no item: an overlay drawn by the GUI over the whole screen (a loading screen)
    /// must not let a tap through to the buttons under it. A touch begun while set is not completed later.
    /// </summary>
    public static bool ClicksSuspended { get; set; }

    protected internal override void Wake()
    {
        if (GetComponent<Collider>() is null) Log.Warning($"Interface item '{Name}' has no collider, so it cannot be clicked", this);
        InterfaceClicks.EnsureRunning();
    }

    /// <summary>Sends the item's message as a click would.</summary>
    public void Click()
    {
        if (string.IsNullOrEmpty(Method)) return;
        var receiver = Target is { IsDestroyed: false } t ? t : SceneObject;
        if (Argument is null) receiver.SendMessage(Method);
        else receiver.SendMessage(Method, Argument);
    }

    /// <summary>The item a touch at this pixel would press (origin bottom left): the nearest hit of the topmost camera that hits anything.</summary>
    public static InterfaceItem? At(Vector2 screen)
    {
        foreach (var cam in Camera.AtScreenPoint(screen))
        {
            if (!Physics.Raycast(cam.ScreenPointToRay(screen), RayLength, cam.CullingMask, out var hit)) continue;
            var item = hit.Object.GetComponent<InterfaceItem>();
            return item is { IsActiveAndEnabled: true } ? item : null;
        }
        return null;
    }

    /// <summary>Whether an enabled item lies under the pixel.</summary>
    public static bool AnyAt(Vector2 screen) => At(screen) is not null;
}

/// <summary>Turns touches into item clicks, once per frame after the updates; runs also while the game is paused.</summary>
internal sealed class InterfaceClicks : IEngineSystem
{
    private readonly Dictionary<int, InterfaceItem> pressed = [];

    public static void EnsureRunning()
    {
        if (World.Current.GetSystem<InterfaceClicks>() is null) World.Current.AddSystem(new InterfaceClicks());
    }

    public void Frame()
    {
        if (InterfaceItem.ClicksSuspended) { pressed.Clear(); return; }
        // An index loop: a foreach over the read-only list would box its enumerator every frame.
        var touches = Input.Touches;
        for (int i = 0; i < touches.Count; i++)
        {
            var t = touches[i];
            switch (t.Phase)
            {
                case TouchPhase.Began:
                    if (InterfaceItem.At(t.Position) is { } item) pressed[t.FingerId] = item;
                    else pressed.Remove(t.FingerId);
                    break;
                case TouchPhase.Ended:
                    if (pressed.Remove(t.FingerId, out var down) && !down.IsDestroyed && ReferenceEquals(InterfaceItem.At(t.Position), down))
                        down.Click();
                    break;
                case TouchPhase.Canceled:
                    pressed.Remove(t.FingerId);
                    break;
            }
        }
    }
}
