using System.Numerics;
using Xunit;

namespace Hexfront.Engine.Tests;

public sealed class LineTests
{
    private static readonly Vector3[] Square = [new(0, 0, 0), new(1, 0, 0), new(1, 1, 0), new(0, 1, 0)];

    [Theory]
    [InlineData(true, 12)]
    [InlineData(false, 9)]
    [InlineData(true, 4)]
    public void TheSplinePassesThroughEveryControlPoint(bool closed, int segments)
    {
        var pts = Spline.Sample(Square, segments, closed);

        Assert.Equal(closed ? segments : segments + 1, pts.Count);
        foreach (var p in Square)
            Assert.Contains(pts, q => Vector3.Distance(p, q) < 1e-4f);
    }

    [Fact]
    public void AClosedSplineIsSmoothAndStaysNearItsPoints()
    {
        var pts = Spline.Sample(Square, 48, closed: true);
        Assert.All(pts, p => Assert.InRange(p.X, -0.2f, 1.2f));
        // No sharp corner: consecutive steps turn by well under 90 degrees.
        for (int i = 0; i < pts.Count; i++)
        {
            var a = pts[(i + 1) % pts.Count] - pts[i];
            var b = pts[(i + 2) % pts.Count] - pts[(i + 1) % pts.Count];
            Assert.True(Vector3.Dot(Vector3.Normalize(a), Vector3.Normalize(b)) > 0.7f);
        }
    }

    [Fact]
    public void PointAtRunsFromTheFirstToTheLastPoint()
    {
        Vector3[] path = [new(0, 0, 0), new(1, 0, 0), new(2, 0, 0)];
        Assert.Equal(Vector3.Zero, Spline.PointAt(path, 0));
        Assert.Equal(new Vector3(2, 0, 0), Spline.PointAt(path, 1));
        Assert.Equal(1f, Spline.PointAt(path, 0.5f).X, 3);
    }

    [Fact]
    public void AStraightLineIsAStripOfItsWidthWithNoOverlap()
    {
        var strip = VectorLine.Strip([new(0, 0, 0), new(1, 0, 0), new(2, 0, 0)], 0.2f, closed: false);

        Assert.Equal(12, strip.Count);
        Assert.All(strip, p => Assert.Equal(0.1f, Math.Abs(p.Y), 4));
        Assert.Equal(2 * 0.2f, TriangleArea(strip), 4);
    }

    [Fact]
    public void AClosedOutlineKeepsItsWidthAtTheCorners()
    {
        var strip = VectorLine.Strip([.. Square], 0.1f, closed: true);
        // Ring between the squares grown and shrunk by half the width: 1.1^2 - 0.9^2.
        Assert.Equal(1.1f * 1.1f - 0.9f * 0.9f, TriangleArea(strip), 3);
    }

    [Fact]
    public void AConcaveShapeIsFilledExactly()
    {
        new HeadlessHost();
        var shape = new SceneObject("Front").AddComponent<VectorShape>();
        // An L: area 3 of a 2 by 2 square.
        shape.Points = [new(0, 0, 0), new(2, 0, 0), new(2, 1, 0), new(1, 1, 0), new(1, 2, 0), new(0, 2, 0)];

        Assert.Equal(3f, TriangleArea(shape.Triangles), 4);
        Assert.True(shape.Contains(new Vector2(0.5f, 1.5f)));
        Assert.False(shape.Contains(new Vector2(1.5f, 1.5f)));
    }

    [Fact]
    public void CreateNamesTheLinesObjectSoItCanBeFound()
    {
        new HeadlessHost();
        var line = VectorLine.Create("Spline", width: 3, material: new Material("Border"));
        line.MakeSpline(Square, 12, closed: true);

        Assert.Same(line.SceneObject, SceneObject.Find("Vector Spline"));
        Assert.Equal(12, line.Points.Count);
        line.Material.SetFloat(Material.Alpha, 0.35f);
        var rec = new DrawRecorder();
        line.Draw(rec);
        Assert.Equal(0.35f, rec.Triangles.Single().Color.A, 4);
    }

    private static float TriangleArea(List<Vector3> t)
    {
        float sum = 0;
        for (int i = 0; i + 2 < t.Count; i += 3)
        {
            var a = t[i]; var b = t[i + 1]; var c = t[i + 2];
            sum += Math.Abs((b.X - a.X) * (c.Y - a.Y) - (c.X - a.X) * (b.Y - a.Y)) / 2;
        }
        return sum;
    }
}
