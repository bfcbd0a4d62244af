using System.Globalization;
using System.Numerics;
using Hexfront.Engine;
using Hexfront.Game.Battle;
using Hexfront.Game.Units;

namespace Hexfront.Game.Presentation;

/// <summary>One step of a unit animation, run by an <see cref="Animator"/>.</summary>
public interface AnimatorSequence
{
    /// <summary>A sequential step waits until the step before it has finished.</summary>
    bool IsSequential { get; set; }
    /// <summary>Steps with an update run it every physics step; the others run their action once.</summary>
    bool HasUpdate { get; }
    bool IsFinished { get; }
    bool WasHandled { get; }
    /// <summary>Stored with the step; nothing reads it.</summary>
    int DependsOn { get; set; }
    void Action();
    void FinishedSequence();
    void Update();
}

/// <summary>An ordered list of steps that run side by side or one after another.</summary>
public sealed class Animator
{
    public readonly List<AnimatorSequence> sequences = [];
    /// <summary>Steps found finished in the last physics step.</summary>
    public int finishedCount;
    public bool isFinished;

    /// <summary>Appends a step; returns the new number of steps.</summary>
    public int AddSequence(AnimatorSequence seq, bool isSequential, int dependsOn)
    {
        seq.IsSequential = isSequential;
        seq.DependsOn = dependsOn;
        sequences.Add(seq);
        return sequences.Count;
    }

    /// <summary>Advances step <paramref name="index"/> once: its update, or its action if not yet handled.</summary>
    public void PlaySequence(int index)
    {
        var seq = sequences[index];
        if (seq.HasUpdate) seq.Update();
        else if (!seq.WasHandled) seq.Action();
    }

    public void FixedUpdate()
    {
        finishedCount = 0;
        for (int i = 0; i < sequences.Count; i++)
        {
            if (sequences[i].IsFinished) finishedCount++;
            else if (i == 0 || !sequences[i].IsSequential || sequences[i - 1].IsFinished) PlaySequence(i);
        }
        if (finishedCount == sequences.Count) isFinished = true;
    }
}

/// <summary>Advances every running <see cref="Animator"/> each physics step and drops the finished ones.</summary>
public sealed class AnimatorManager : Component
{
    public const string ObjectName = "AnimatorManager";

    private static Registered<AnimatorManager> instance;

    [NotStored] public List<Animator> animators = [];

    public static AnimatorManager Instance
    {
        get
        {
            if (instance.Value is { } existing) return existing;
            return new SceneObject(ObjectName).AddComponent<AnimatorManager>();
        }
    }

    protected override void Wake()
    {
        instance.Set(this);
        animators = [];
    }

    protected override void OnDestroyed() => instance.Clear(this);

    public Animator NewAnimator()
    {
        var a = new Animator();
        animators.Add(a);
        return a;
    }

    public void DeleteAnimator(Animator toDelete) => animators.Remove(toDelete);

    protected override void FixedStep()
    {
        foreach (var a in animators.ToArray()) a.FixedUpdate();
        animators.RemoveAll(a => a.isFinished);
    }

    /// <summary>Plays a unit's firing ("fire") or shrapnel ("shrapnel") effect once, then waits to be told it is over.</summary>
    public sealed class FireEffect(string effname, WarUnit tU) : AnimatorSequence
    {
        public bool IsSequential { get; set; }
        public bool HasUpdate => false;
        public bool IsFinished { get; private set; }
        public bool WasHandled { get; private set; }
        public int DependsOn { get; set; }
        public string effName = effname;
        public Vector3 pos;
        public float angle;
        public WarUnit thisUnit = tU;

        public void Action()
        {
            WasHandled = true;
            var fx = ScrollTextManager.Instance;
            if (effName == "fire")
            {
                if (thisUnit.isFlamethrower) fx.ShowFlamethrower(pos, angle);
                else if (thisUnit.unitType == WarUnit.UnitType.Infantry) fx.ShowRifleEffect(pos, "Rifle");
                else fx.ShowFireEffect(pos, angle, 1, "FireEffect", 0);
            }
            else if (effName == "shrapnel") fx.ShowShrapnel(pos);
        }

        public void FinishedSequence() => IsFinished = true;

        public void Update() { }
    }

    /// <summary>Turns a unit's facing frame one step at a time towards another unit.</summary>
    public sealed class RotateTowardsTarget : AnimatorSequence
    {
        public bool IsSequential { get; set; }
        public bool HasUpdate => true;
        public bool IsFinished { get; private set; }
        public bool WasHandled { get; private set; }
        public int DependsOn { get; set; }
        public WarUnit thisUnit;
        /// <summary>+1 or -1: the turning direction.</summary>
        public int di = 1;
        /// <summary>The facing frame shown now, 0 to 11.</summary>
        public int aux;
        /// <summary>The facing frame to reach, 0 to 11.</summary>
        public int desiredSprite;
        public float lastTimeWeChangedTurret;

        public RotateTowardsTarget(WarUnit thisU, WarUnit targetU)
        {
            thisUnit = thisU;
            var d = Vector3.Zero;
            if ((thisU.theMap ? thisU.theMap : HexMap.Current) is { } map)
            {
                d = map.GetMapPos(targetU.row, targetU.column) - map.GetMapPos(thisU.row, thisU.column);
                if (d != Vector3.Zero) d = Vector3.Normalize(d);
            }
            desiredSprite = WarUnit.FacingTowards(d);
            aux = int.TryParse(thisU.sprite?.CurrentSpriteName, NumberStyles.Integer, CultureInfo.InvariantCulture, out int f) ? f : 0;
            di = TurnDirection(aux, desiredSprite);
        }

        /// <summary>-1 when turning down is the shorter way from <paramref name="from"/> to <paramref name="to"/>; a half turn goes up.</summary>
        public static int TurnDirection(int from, int to) =>
            (to < from && from - to < 6) || (from < to && to - from > 6) ? -1 : 1;

        public void Update()
        {
            float now = Engine.Time.Elapsed;
            if (now - lastTimeWeChangedTurret <= 0.15f / thisUnit.turretRotationSpeed) return;
            if (aux == desiredSprite) { IsFinished = true; return; }
            lastTimeWeChangedTurret = now;
            aux = ((aux + di) % 12 + 12) % 12;
            thisUnit.sprite?.SetSprite(aux.ToString(CultureInfo.InvariantCulture));
        }

        public void Action() { }

        public void FinishedSequence() => IsFinished = true;
    }
}
