using System.Numerics;
using Hexfront.Engine;
using Hexfront.Game.Battle;

namespace Hexfront.Game.Presentation;

/// <summary>
/// A floating text made by <see cref="ScrollTextManager"/>: it keeps its message for the text renderer,
/// lives for a while and hands its point back when it goes.
/// </summary>
public abstract class FloatingText : Component
{
    /// <summary>Seconds the text stays on screen.</summary>
    public float lifeTime = 1.5f;

    /// <summary>The text shown.</summary>
    public string message = "";

    private ScrollTextManager? owner;
    private Vector3 at;
    private HexMap? countedOn;

    public void Show(string text, Vector3 point, ScrollTextManager manager)
    {
        message = text;
        at = point;
        owner = manager;
        countedOn = HexMap.Current;
        countedOn?.RegisterEventToActionID();
        CallAfter(nameof(Expire), lifeTime);
    }

    private void Expire() => Destroy(SceneObject);

    protected override void OnDestroyed()
    {
        if (countedOn) countedOn!.CheckoutEventToActionID();
        if (owner) owner!.TextExpired(at);
    }
}

/// <summary>A floating combat text (numbers and plain words).</summary>
public sealed class ScrollerTest : FloatingText { }

/// <summary>A floating combat-state word.</summary>
public sealed class ScrollingCombatState : FloatingText { }
