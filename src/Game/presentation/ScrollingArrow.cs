using System.Numerics;
using Hexfront.Engine;
using Hexfront.Game.Battle;
using Color = Hexfront.Engine.Color;

namespace Hexfront.Game.Presentation;

/// <summary>
/// A dotted attack arrow of the pool. Its head sits on the target and its dots (children laid out back
/// along its local down axis) run towards the attacker; they light one by one from the attacker's end
/// towards the head about every 0.3 s, start again every 1.8 s, and the head firms up as they near it.
/// </summary>
public sealed class ScrollingArrow : Component
{
    public const int MaxDots = 20;
    /// <summary>Seconds between two lit dots.</summary>
    public const float StepSeconds = 0.3f;
    /// <summary>Seconds after which the dots go dark and light again from the attacker's end.</summary>
    public const float RestartSeconds = 1.8f;
    /// <summary>Dots per world unit of line (the template spaces its dots 1/13 apart).</summary>
    public const float DotsPerUnit = 13f;

    /// <summary>The arrow head.</summary>
    public Sprite? head;
    /// <summary>The dots; slot 0 next to the head, higher slots further back towards the attacker.</summary>
    public Sprite?[] tail = new Sprite?[MaxDots];
    /// <summary>Dots in use, at most 20.</summary>
    [NotStored] public int length = MaxDots;
    /// <summary>Period in seconds of the extra timed step.</summary>
    public float speed = 1f;
    /// <summary>Alpha every dot gets when the arrow wakes.</summary>
    public float alpha = 1f;
    /// <summary>Dots still to light; the head lights once it is below 1.</summary>
    [NotStored] public int index;
    [NotStored] public Vector3 target, origin;
    [NotStored] public float lastTime, lastReset;

    protected override void Wake()
    {
        length = Math.Min(MaxDots, (int)((target - origin).Length() * 20));
        foreach (var dot in tail)
        {
            if (dot is null) continue;
            dot.Color = new Color(1, 1, 1, alpha);
            dot.Enabled = false;
        }
        if (head is not null) head.Enabled = false;
        index = length;
        Orient();
        CallEvery(nameof(Animate), 0.5f, Math.Max(0.01f, speed));
    }

    /// <summary>Points the arrow from <paramref name="origin1"/> (the attacker) to <paramref name="target1"/> and restarts its dots.</summary>
    public void SetTarget(Vector3 target1, Vector3 origin1)
    {
        target = target1;
        origin = origin1;
        DotsOff();
        length = Math.Min(MaxDots, (int)((target - origin).Length() * DotsPerUnit));
        index = length;
        lastTime = lastReset = 0;
        Orient();
    }

    /// <summary>True when dot <paramref name="slot"/> shows.</summary>
    public bool IsLit(int slot) => tail[slot] is { } s && s.Enabled;

    private void Orient()
    {
        float angle = Utils.AngleSigned(target - origin, Vector3.UnitY, Vector3.UnitZ);
        Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -angle * MathF.PI / 180f);
        Transform.Position = target;
    }

    private void DotsOff()
    {
        foreach (var dot in tail) if (dot is not null) dot.Enabled = false;
    }

    protected override void FixedStep()
    {
        float now = Engine.Time.Elapsed;
        if (now - lastTime <= StepSeconds) return;
        lastTime = now;
        Animate();
        if (lastTime - lastReset <= RestartSeconds) return;
        lastReset = lastTime;
        index = length;
        DotsOff();
    }

    /// <summary>Lights the next dot (or the head) and sets the head's opacity.</summary>
    public void Animate()
    {
        var lit = index < 1 ? head : index - 1 < tail.Length ? tail[index - 1] : null;
        if (lit is not null) lit.Enabled = true;
        index--;
        float a = index <= 0 ? 0.85f : (length - index + 5f) / length * 0.3f;
        if (head is not null) head.Color = new Color(1, 1, 1, a);
    }
}
