using System.Numerics;

namespace Hexfront.Engine;

/// <summary>How the lines of a text line up inside its box.</summary>
public enum TextAlignment { Left, Center, Right }

/// <summary>
/// Text placed in the world: glyphs <see cref="CharacterSize"/> world units tall, the box's <see cref="Anchor"/>
/// point at the object's origin, lines split at "\n" and coloured by rich-text colour tags.
/// </summary>
public sealed class TextMesh : Renderer
{
    private string text = "";
    private float characterSize = 0.1f;
    private float lineSpacing = 1f;
    private bool richText = true;
    private Layout? layout;

    /// <summary>The shown text; "\n" breaks lines, colour tags colour stretches when <see cref="RichText"/> is on.</summary>
    [Stored] public string Text { get => text; set { value ??= ""; if (value != text) { text = value; layout = null; } } }
    /// <summary>Glyph height in world units (before the object's scale).</summary>
    [Stored] public float CharacterSize { get => characterSize; set { value = Math.Max(0, value); if (value != characterSize) { characterSize = value; layout = null; } } }
    /// <summary>Distance between baselines in glyph heights.</summary>
    [Stored] public float LineSpacing { get => lineSpacing; set { if (value != lineSpacing) { lineSpacing = value; layout = null; } } }
    /// <summary>Reads colour tags; off shows them as typed.</summary>
    [Stored] public bool RichText { get => richText; set { if (value != richText) { richText = value; layout = null; } } }
    /// <summary>The text's colour; tags override it for their stretch, keeping this alpha.</summary>
    public Color Color = Color.White;
    /// <summary>Which point of the text's box sits at the object's origin.</summary>
    public Anchor Anchor = Anchor.UpperLeft;
    public TextAlignment Alignment = TextAlignment.Left;

    private sealed record Line(List<TextRun> Runs, float Width);
    private sealed record Layout(List<Line> Lines, Vector2 Size, IFontMetrics Metrics);

    private Layout Current
    {
        get
        {
            if (layout is null || !ReferenceEquals(layout.Metrics, TextMetrics.Current)) layout = Build();
            return layout;
        }
    }

    private Layout Build()
    {
        var lines = new List<Line>();
        float width = 0;
        foreach (var runs in Engine.RichText.Parse(text, richText))
        {
            float w = TextMetrics.LineWidth(string.Concat(runs.Select(r => r.Text)), characterSize);
            lines.Add(new Line(runs, w));
            width = Math.Max(width, w);
        }
        bool empty = lines.All(l => l.Runs.Count == 0);
        float height = empty ? 0 : characterSize * (1 + (lines.Count - 1) * lineSpacing);
        return new Layout(lines, new Vector2(width, height), TextMetrics.Current);
    }

    /// <summary>Width and height of the rendered text in its own units (world units before the object's scale).</summary>
    public Vector2 Size => Current.Size;

    /// <summary>The text's box in its own units, positioned by the anchor.</summary>
    public RectF LocalBounds => Anchor.Place(Size);

    /// <summary>The world-space rectangle the rendered text covers.</summary>
    public RectF WorldBounds
    {
        get
        {
            var b = LocalBounds;
            var m = Transform.LocalToWorld;
            Span<Vector3> c = [new(b.X, b.Y, 0), new(b.XMax, b.Y, 0), new(b.X, b.YMax, 0), new(b.XMax, b.YMax, 0)];
            float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
            foreach (var p in c)
            {
                var w = Vector3.Transform(p, m);
                x0 = Math.Min(x0, w.X); y0 = Math.Min(y0, w.Y); x1 = Math.Max(x1, w.X); y1 = Math.Max(y1, w.Y);
            }
            return new RectF(x0, y0, x1 - x0, y1 - y0);
        }
    }

    /// <summary>The text as shown, tags removed.</summary>
    public string PlainText => richText ? Engine.RichText.Strip(text) : text;

    public override void Draw(IDrawContext ctx)
    {
        var l = Current;
        if (l.Size.X <= 0 || characterSize <= 0) return;
        var box = LocalBounds;
        var world = Transform.LocalToWorld;
        float y = box.YMax;
        BeginShading(ctx);
        foreach (var line in l.Lines)
        {
            float x = box.X + Alignment switch
            {
                TextAlignment.Center => (box.Width - line.Width) / 2,
                TextAlignment.Right => box.Width - line.Width,
                _ => 0,
            };
            foreach (var run in line.Runs)
            {
                var c = run.Color is { } tag ? tag with { A = tag.A * Color.A } : Color;
                ctx.DrawText(run.Text, Matrix4x4.CreateTranslation(x, y, 0) * world, characterSize, Shade(c));
                x += TextMetrics.RunAdvance(run.Text, characterSize);
            }
            y -= characterSize * lineSpacing;
        }
        EndShading(ctx);
    }
}
