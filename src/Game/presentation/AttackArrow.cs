using System.Numerics;
using Hexfront.Engine;
using Color = Hexfront.Engine.Color;

namespace Hexfront.Game.Presentation;

/// <summary>
/// The dotted arrow from an attacker to a target it can hit. Its head sits on the target; the dots light one
/// by one from the attacker's end towards the head and start again, and the head firms up as they near it.
/// </summary>
public sealed class AttackArrow : Renderer
{
    /// <summary>Dots at most; a longer line spaces them wider.</summary>
    public const int MaxDots = 20;
    /// <summary>Dots per world unit of line.</summary>
    public const float DotsPerUnit = 13f;
    /// <summary>Seconds between two lit dots.</summary>
    public const float StepSeconds = 0.3f;
    /// <summary>Seconds after which the dots go dark and light again from the attacker's end.</summary>
    public const float RestartSeconds = 1.8f;

    /// <summary>Colour of the dots and the head.</summary>
    public Color color = new(1f, 0.86f, 0.42f, 1f);
    /// <summary>Diameter of a dot in world units.</summary>
    public float dotSize = 0.035f;
    /// <summary>Length and width of the head in world units.</summary>
    public Vector2 headSize = new(0.09f, 0.08f);

    [NotStored] public Vector3 origin;
    [NotStored] public Vector3 target;
    /// <summary>Dots in use for this line.</summary>
    [NotStored] public int length;
    /// <summary>Dots still dark; the head lights when it reaches 0.</summary>
    [NotStored] public int index;
    [NotStored] public bool headLit;
    /// <summary>Opacity of the head.</summary>
    [NotStored] public float headAlpha;

    private float lastStep = float.NegativeInfinity, lastReset = float.NegativeInfinity;

    /// <summary>Points the arrow from <paramref name="from"/> to <paramref name="to"/> and restarts its dots.</summary>
    public void Point(Vector3 from, Vector3 to)
    {
        origin = from;
        target = to;
        var d = to - from;
        length = Math.Min(MaxDots, (int)(new Vector2(d.X, d.Y).Length() * DotsPerUnit));
        index = length;
        headLit = false;
        headAlpha = 0;
        lastStep = lastReset = float.NegativeInfinity;
        // Above the units and their panels, on the target.
        Transform.Position = new Vector3(to.X, to.Y, Math.Min(from.Z, to.Z) - 0.6f);
    }

    /// <summary>True when dot <paramref name="slot"/> (0 next to the head) is lit.</summary>
    public bool IsLit(int slot) => slot >= index && slot < length;

    protected override void Update() => Advance(Engine.Time.Elapsed);

    /// <summary>Lights the next dot when a step is due and restarts the run when it has lasted long enough.</summary>
    public void Advance(float now)
    {
        if (now - lastStep <= StepSeconds) return;
        lastStep = now;
        Step();
        if (lastStep - lastReset > RestartSeconds)
        {
            lastReset = lastStep;
            index = length;
        }
    }

    private void Step()
    {
        if (index < 1) headLit = true;
        index--;
        headAlpha = index <= 0 ? 0.85f : (length - index + 5f) / length * 0.3f;
    }

    private static void Disc(IDrawContext ctx, Vector2 c, float r, float z, Color color)
    {
        Span<Vector3> ring = stackalloc Vector3[12];
        for (int i = 0; i < ring.Length; i++)
        {
            float a = i * MathF.Tau / ring.Length;
            ring[i] = new Vector3(c.X + MathF.Cos(a) * r, c.Y + MathF.Sin(a) * r, z);
        }
        ctx.FillPolygon(ring, color);
    }

    public override void Draw(IDrawContext ctx)
    {
        var from = new Vector2(origin.X, origin.Y);
        var to = new Vector2(target.X, target.Y);
        var line = to - from;
        float dist = line.Length();
        if (dist < 1e-4f) return;
        var dir = line / dist;
        var side = new Vector2(-dir.Y, dir.X);
        float z = Transform.Position.Z;
        // The head's base; the dots run from the attacker's edge to just short of it.
        var tip = to - dir * 0.02f;
        var baseMid = tip - dir * headSize.X;
        var start = from + dir * 0.08f;
        float run = Vector2.Distance(start, baseMid);
        for (int slot = 0; slot < length; slot++)
        {
            // Slot 0 sits next to the head, higher slots towards the attacker.
            var p = baseMid - dir * (run * (slot + 0.5f) / Math.Max(1, length));
            bool lit = IsLit(slot);
            float r = dotSize * (lit ? 0.5f : 0.36f);
            Disc(ctx, p, r * 1.45f, z, new Color(0.08f, 0.06f, 0.04f, lit ? 0.6f : 0.3f));
            Disc(ctx, p, r, z, color with { A = color.A * (lit ? 1f : 0.45f) });
        }
        float a = Math.Max(headAlpha, 0.5f);
        Span<Vector3> head =
        [
            new(tip.X, tip.Y, z),
            new(baseMid.X + side.X * headSize.Y / 2, baseMid.Y + side.Y * headSize.Y / 2, z),
            new(baseMid.X + dir.X * headSize.X * 0.3f, baseMid.Y + dir.Y * headSize.X * 0.3f, z),
            new(baseMid.X - side.X * headSize.Y / 2, baseMid.Y - side.Y * headSize.Y / 2, z),
        ];
        Span<Vector3> outline = stackalloc Vector3[4];
        // The dark rim: the head grown by a quarter about a point inside it.
        var inner = new Vector3(baseMid.X + dir.X * headSize.X * 0.4f, baseMid.Y + dir.Y * headSize.X * 0.4f, z);
        for (int i = 0; i < 4; i++) outline[i] = head[i] + (head[i] - inner) * 0.25f;
        ctx.FillPolygon(outline, new Color(0.08f, 0.06f, 0.04f, a * 0.7f));
        ctx.FillPolygon(head, color with { A = a });
    }
}
