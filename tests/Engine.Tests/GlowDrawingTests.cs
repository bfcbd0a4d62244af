/*
 * Draws a Light2D and a ParticleEmitter into a RecordingContext, which stores the calls instead of
 * rendering them, and compares the blend switches, sizes, tints and positions it collected. The
 * soft dot is checked separately by reading pixels from its texture.
 */
using System.Numerics;
using Xunit;

namespace Hexfront.Engine.Tests;

public sealed class GlowDrawingTests
{
    /// <summary>
    /// xUnit constructs the class anew for each test, so this host exists before a test body makes
    /// its objects.
    /// </summary>
    private readonly HeadlessHost host = new();

    /// <summary>Writes down the calls a renderer makes.</summary>
    private sealed class RecordingContext : IDrawContext
    {
        public readonly List<string> Calls = [];
        public readonly List<(Vector2 Size, Color Tint, Vector3 At)> Quads = [];
        /// <summary>
        /// Starts at Alpha, the mode a renderer must put back when it has finished.
        /// </summary>
        public BlendMode Blend = BlendMode.Alpha;

        public void FillPolygon(ReadOnlySpan<Vector3> points, Color color) => Calls.Add("polygon");
        public void FillTriangles(ReadOnlySpan<Vector3> points, Color color) => Calls.Add("triangles");
        public void DrawLine(Vector3 from, Vector3 to, float width, Color color) => Calls.Add("line");
        public void DrawTexture(Texture texture, RectF source, Matrix4x4 world, Vector2 size, Vector2 pivot, Color tint)
        {
            // The entry includes the blend mode in force at that moment, which proves the quad was
            // drawn between the two switches.
            Calls.Add($"texture {Blend}");
            Quads.Add((size, tint, world.Translation));
        }
        public void DrawText(string text, Matrix4x4 world, float charSize, Color color) => Calls.Add("text");
        public Vector2 MeasureText(string text, float charSize) => Vector2.Zero;
        public float WorldPerPixel => 0.01f;
        public void SetBlend(BlendMode mode) { Blend = mode; Calls.Add($"blend {mode}"); }
    }

    [Fact]
    public void ALightGlowsAdditivelyAtItsRangeAndRestoresNormalBlending()
    {
        var o = new SceneObject("flash");
        o.Transform.Position = new Vector3(1, 2, -1);
        var light = o.AddComponent<Light2D>();
        light.Range = 0.75f;
        light.Intensity = 0.5f;
        var ctx = new RecordingContext();

        light.Draw(ctx);

        Assert.Equal(["blend Additive", "texture Additive", "blend Alpha"], ctx.Calls);
        var quad = Assert.Single(ctx.Quads);
        // Range acts as a radius, so 0.75 gives a quad 1.5 wide and high, while the intensity of
        // 0.5 comes out as the tint's alpha.
        Assert.Equal(new Vector2(1.5f), quad.Size);
        Assert.Equal(0.5f, quad.Tint.A, 4);
        Assert.Equal(new Vector3(1, 2, -1), quad.At);
    }

    [Fact]
    public void ALightFadedToNothingDrawsNothing()
    {
        var light = new SceneObject("faded").AddComponent<Light2D>();
        light.Intensity = 0;
        var ctx = new RecordingContext();
        light.Draw(ctx);
        Assert.Empty(ctx.Calls);
    }

    [Fact]
    public void ParticlesShrinkAndFadeOverTheirLives()
    {
        var o = new SceneObject("smoke");
        // The object stays inactive while the emitter is configured, so it is switched on with the
        // burst of one and the other settings already in place.
        o.SetActive(false);
        var e = o.AddComponent<ParticleEmitter>();
        e.Burst = 1; e.RateOverTime = 0; e.StartSpeed = 0; e.Lifetime = 1;
        e.StartSize = 0.4f; e.EndSize = 0f;
        e.StartColor = new Color(1, 1, 1, 1); e.EndColor = new Color(1, 1, 1, 0);
        e.Additive = true;
        o.SetActive(true);

        e.Simulate(0.25f);
        var ctx = new RecordingContext();
        e.Draw(ctx);

        var quad = Assert.Single(ctx.Quads);
        // A quarter of the one-second life has passed: size is 0.4 less a quarter of 0.4, giving
        // 0.3, and alpha has gone from 1 to 0.75.
        Assert.Equal(0.3f, quad.Size.X, 4);
        Assert.Equal(0.75f, quad.Tint.A, 4);
        Assert.Equal(["blend Additive", "texture Additive", "blend Alpha"], ctx.Calls);
    }

    [Fact]
    public void TheSoftDotIsOpaqueInTheMiddleAndClearAtTheEdge()
    {
        var t = SoftDot.Texture;
        Assert.True(t.GetPixel(t.Width / 2, t.Height / 2).A > 0.95f);
        Assert.Equal(0f, t.GetPixel(0, 0).A);
        // The corner must be exactly clear, but the middle of the edge is compared to one decimal,
        // so a faint remainder there is accepted.
        Assert.Equal(0f, t.GetPixel(t.Width - 1, t.Height / 2).A, 1);
    }
}
