using System.Numerics;
using Hexfront.Engine;

namespace Hexfront.Game.Presentation;

/// <summary>
/// Floating combat texts and battle effects. Texts never stack: a text asked for at a spot that already
/// shows one waits until that spot is free. Words with a picture rise as a plaque ("CombatStateMessage"),
/// every other word as a plain label ("ScrollText").
/// </summary>
public sealed partial class ScrollTextManager : Component
{
    public const string ObjectName = "ScrollTextManager";
    public const string StateTemplate = "CombatStateMessage";
    public const string TextTemplate = "ScrollText";

    /// <summary>A spot's key: a tenth of a unit above the point and 3 units nearer the camera.</summary>
    public static readonly Vector3 TextOffset = new(0, 0.1f, -3);

    /// <summary>The words shown with a picture, and the picture's name.</summary>
    public static readonly IReadOnlyDictionary<string, string> PictureWords = new Dictionary<string, string>(StringComparer.Ordinal)
    {
        ["CombatFatigue"] = "combat_fatigue", ["Supressed"] = "suppressed", ["KnockedOut"] = "suppressed",
        ["Penetrated"] = "penetrated", ["Dodge"] = "dodge", ["Deflected"] = "Deflected", ["Routed"] = "Routed",
        ["Missed"] = "miss", ["Immobile"] = "immobile", ["Initiative"] = "initiative", ["Flanked"] = "flanked_text",
        ["Supplies added!"] = "supply",
    };

    /// <summary>A text waiting for its spot.</summary>
#pragma warning disable CS8981 // the record keeps the short name the rest of the game knows it by
    public readonly record struct st(Vector3 pos, string mess);
#pragma warning restore CS8981

    private static Registered<ScrollTextManager> instance;
    private static World? listsOwner;
    /// <summary>The key of every spot showing a text now, in the order added.</summary>
    private static readonly List<Vector3> texts = [];
    /// <summary>Texts waiting for their spot, in arrival order.</summary>
    private static readonly List<st> waitingQueue = [];

    public static ScrollTextManager Instance
    {
        get
        {
            if (instance.Value is { } existing) return existing;
            // Every new manager starts with empty lists: texts queued in an earlier scene are dropped.
            FreshLists();
            texts.Clear();
            waitingQueue.Clear();
            var made = new SceneObject(ObjectName).AddComponent<ScrollTextManager>();
            instance.Set(made);
            return made;
        }
    }

    /// <summary>The manager, if one lives; never makes one.</summary>
    public static ScrollTextManager? Existing => instance.Value;

    protected override void Wake()
    {
        if (instance.Value is null) instance.Set(this);
    }

    protected override void OnDestroyed() => instance.Clear(this);

    /// <summary>Spots that show a text right now.</summary>
    public static IReadOnlyList<Vector3> ShownPositions { get { FreshLists(); return texts; } }

    /// <summary>Texts waiting for their spot to become free, oldest first.</summary>
    public static IReadOnlyList<st> WaitingTexts { get { FreshLists(); return waitingQueue; } }

    /// <summary>Shows <paramref name="message"/> over <paramref name="pos"/>, or queues it; "ReturnFire" shows nothing. Always 0.</summary>
    public float ShowText(Vector3 pos, string message)
    {
        FreshLists();
        if (message == "ReturnFire") return 0;
        var key = pos + TextOffset;
        if (texts.Contains(key)) waitingQueue.Add(new st(key, message));
        else MakeLabel(key, message);
        return 0;
    }

    /// <summary>A label at <paramref name="st1"/> has ended: the spot is free for the oldest text waiting for it.</summary>
    public void Remove(Vector3 st1)
    {
        FreshLists();
        texts.Remove(st1);
        int next = waitingQueue.FindIndex(w => Vector3.DistanceSquared(w.pos, st1) < 1e-10f);
        if (next < 0) return;
        var waiting = waitingQueue[next];
        waitingQueue.RemoveAt(next);
        MakeLabel(waiting.pos, waiting.mess);
    }

    private void MakeLabel(Vector3 key, string message)
    {
        bool picture = PictureWords.ContainsKey(message);
        var template = Templates.Load(picture ? StateTemplate : TextTemplate);
        if (template is null) return; // the loader has logged it; a text that cannot show must not hold its spot
        var copy = Templates.Instantiate(template, key, template.Transform.LocalRotation);
        var label = copy.GetComponent<FloatingText>() ?? (picture ? copy.AddComponent<ScrollingCombatState>() : copy.AddComponent<ScrollerTest>());
        texts.Add(key);
        label.Show(message);
    }

    private static void FreshLists()
    {
        if (ReferenceEquals(listsOwner, World.Current)) return;
        listsOwner = World.Current;
        texts.Clear();
        waitingQueue.Clear();
    }

    protected override void OnQuit() => instance.Clear(this);
}
