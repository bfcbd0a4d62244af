using System.Numerics;
using Hexfront.Engine;

namespace Hexfront.Game.Presentation;

/// <summary>
/// Floating combat texts and battle effects. Texts never stack: a text asked for at a point that
/// already shows one waits until that point is free.
/// </summary>
public sealed partial class ScrollTextManager : Component
{
    public const string ObjectName = "ScrollTextManager";
    public const string StateTemplate = "CombatStateMessage";
    public const string TextTemplate = "ScrollText";

    /// <summary>Lifts a text above its unit and in front of the map.</summary>
    public static readonly Vector3 TextOffset = new(0, 0.1f, -3);

    /// <summary>Words shown in the combat-state style rather than as plain floating numbers.</summary>
    public static readonly IReadOnlySet<string> StateWords = new HashSet<string>(StringComparer.Ordinal)
    {
        "CombatFatigue", "Supressed", "KnockedOut", "Penetrated", "Dodge", "Deflected",
        "Routed", "Missed", "Immobile", "Initiative", "Flanked", "Supplies added!",
    };

    private static Registered<ScrollTextManager> instance;
    private static World? listsOwner;
    private static readonly List<Vector3> shownAt = [];
    private static readonly List<(Vector3 At, string Message)> waiting = [];

    public static ScrollTextManager Instance
    {
        get
        {
            if (instance.Value is { } existing) return existing;
            // Every new manager starts with empty lists: texts queued in an earlier scene are dropped.
            FreshLists();
            shownAt.Clear();
            waiting.Clear();
            var made = new SceneObject(ObjectName).AddComponent<ScrollTextManager>();
            instance.Set(made);
            return made;
        }
    }

    protected override void Wake()
    {
        if (instance.Value is null) instance.Set(this);
    }

    protected override void OnDestroyed() => instance.Clear(this);

    /// <summary>Points that show a text right now.</summary>
    public static IReadOnlyList<Vector3> ShownPositions { get { FreshLists(); return shownAt; } }

    /// <summary>Texts waiting for their point to become free, oldest first.</summary>
    public static IReadOnlyList<(Vector3 At, string Message)> WaitingTexts { get { FreshLists(); return waiting; } }

    /// <summary>Shows a floating text over <paramref name="pos"/>; "ReturnFire" shows nothing. Always 0.</summary>
    public float ShowText(Vector3 pos, string message)
    {
        FreshLists();
        if (message == "ReturnFire") return 0;
        var at = pos + TextOffset;
        if (shownAt.Contains(at)) waiting.Add((at, message));
        else Spawn(at, message);
        return 0;
    }

    /// <summary>A text at this point has run out: the point is free for the oldest text waiting for it.</summary>
    public void TextExpired(Vector3 at)
    {
        FreshLists();
        shownAt.Remove(at);
        int next = waiting.FindIndex(w => w.At == at);
        if (next < 0) return;
        var (_, message) = waiting[next];
        waiting.RemoveAt(next);
        Spawn(at, message);
    }

    private void Spawn(Vector3 at, string message)
    {
        bool state = StateWords.Contains(message);
        var template = Templates.Load(state ? StateTemplate : TextTemplate);
        if (template is null) return; // the loader has logged it; a text that cannot show must not hold its point
        var copy = Templates.Instantiate(template, at, Quaternion.Identity);
        var text = copy.GetComponent<FloatingText>() ?? (state ? copy.AddComponent<ScrollingCombatState>() : copy.AddComponent<ScrollerTest>());
        shownAt.Add(at);
        text.Show(message, at, this);
    }

    private static void FreshLists()
    {
        if (ReferenceEquals(listsOwner, World.Current)) return;
        listsOwner = World.Current;
        shownAt.Clear();
        waiting.Clear();
    }
}
