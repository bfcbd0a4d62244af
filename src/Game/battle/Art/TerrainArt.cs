/*
 * Paints one map cell each time Draw runs: a tinted hex, then features chosen by the cell's type,
 * then a thin outline. Start reads a seed from the object's name, and scattered shapes take their
 * positions from hashes of that seed with a salt, so a cell looks the same from one draw to the
 * next without storing any shapes. Draw reads the type afresh, so a changed type shows at the next
 * draw. Shapes are issued back to front, and each helper relies on later ones covering earlier
 * ones.
 */
using System.Numerics;
using Hexfront.Engine;
using Color = Hexfront.Engine.Color;

namespace Hexfront.Game.Battle;

/// <summary>Draws a cell's terrain in the printed-map style: a tinted hex, its features and a fine border.</summary>
public sealed class TerrainArt : Renderer
{
    private static readonly Color Grass = Color.FromBytes(122, 136, 80), HillBase = Color.FromBytes(152, 138, 94),
        ForestBase = Color.FromBytes(98, 118, 70), Rock = Color.FromBytes(118, 114, 104), Void = Color.FromBytes(26, 28, 32),
        Marsh = Color.FromBytes(104, 122, 92), Water = Color.FromBytes(84, 110, 116), Steel = Color.FromBytes(58, 58, 62),
        Tree = Color.FromBytes(52, 80, 46), TreeLight = Color.FromBytes(74, 104, 58), Reed = Color.FromBytes(70, 90, 52),
        Border = new(0.12f, 0.12f, 0.08f, 0.35f);

    private Hexagon1? cell;
    /// <summary>
    /// Stays 0 until Start has parsed the name; changing it moves the cell's scattered features.
    /// </summary>
    private int seed;

    protected override void Start()
    {
        cell = GetComponent<Hexagon1>();
        seed = HexMap.ParseCellNumber(Name);
    }

    public override void Draw(IDrawContext ctx)
    {
        // Looks the component up again while none is cached; a cell without one is drawn as
        // grassland.
        var type = (cell ??= GetComponent<Hexagon1>())?.hexType ?? HexMap.HexType.Grasslands;
        // Cells off the map stay as background, which gives the map its ragged edge.
        if (type == HexMap.HexType.BlackHole) return;
        var c = Transform.Position;
        Span<Vector3> hex = stackalloc Vector3[6];
        HexLayout.Corners(c, 1f, hex);
        // Slight brightness change between cells: a hash of 0.5 gives a factor of 1, a hash of
        // 0.25 gives 0.98.
        float vary = 0.96f + 0.08f * Shapes.Hash(seed, 1);
        ctx.FillPolygon(hex, Shapes.Shade(Base(type), vary));
        // A type with no case here gets only the tinted hex and its border.
        switch (type)
        {
            case HexMap.HexType.Grasslands: Tufts(ctx, c); break;
            case HexMap.HexType.Hills: Hills(ctx, c); break;
            case HexMap.HexType.Forest: Forest(ctx, c); break;
            case HexMap.HexType.Blocked: Rocks(ctx, c); break;
            case HexMap.HexType.Minefields: Mines(ctx, c); break;
            case HexMap.HexType.Hedgehogs: Hedgehogs(ctx, c); break;
            case HexMap.HexType.Swamp: Swamp(ctx, c); break;
        }
        // Scaled by the world size of a pixel, so the outline stays about 1.2 pixels wide at any
        // zoom.
        float w = ctx.WorldPerPixel * 1.2f;
        // The remainder closes the outline: side 5 joins corner 5 back to corner 0.
        for (int i = 0; i < 6; i++) ctx.DrawLine(hex[i], hex[(i + 1) % 6], w, Border);
    }

    private static Color Base(HexMap.HexType t) => t switch
    {
        HexMap.HexType.Hills => HillBase,
        HexMap.HexType.Forest => ForestBase,
        HexMap.HexType.Blocked => Rock,
        HexMap.HexType.Minefields => Shapes.Shade(Grass, 1.04f) with { B = Grass.B * 0.9f },
        HexMap.HexType.BlackHole => Void,
        HexMap.HexType.Swamp => Marsh,
        _ => Grass,
    };

    /// <summary>
    /// Shifts the centre by two hashes, y using salt + 50 and four fifths of the spread. With
    /// spread 0.2, a hash of 0.75 moves x by 0.05 or y by 0.04. Salts used within one terrain must
    /// differ, counting the + 50 ones, or shapes become correlated.
    /// </summary>
    private Vector3 Jitter(Vector3 c, int salt, float spread) =>
        c + new Vector3((Shapes.Hash(seed, salt) - 0.5f) * spread, (Shapes.Hash(seed, salt + 50) - 0.5f) * spread * 0.8f, 0);

    private void Tufts(IDrawContext ctx, Vector3 c)
    {
        var dark = Shapes.Shade(Grass, 0.86f);
        for (int i = 0; i < 4; i++)
        {
            var p = Jitter(c, 10 + i, 0.2f);
            ctx.DrawLine(p, p + new Vector3(-0.008f, 0.014f, 0), 0.004f, dark);
            ctx.DrawLine(p, p + new Vector3(0.008f, 0.014f, 0), 0.004f, dark);
        }
    }

    private void Hills(IDrawContext ctx, Vector3 c)
    {
        var light = Shapes.Shade(HillBase, 1.14f);
        var shadow = Shapes.Shade(HillBase, 0.78f);
        for (int i = 0; i < 2; i++)
        {
            // Fixed offsets push the first hill up and left and the second down and right, 0.1
            // apart in x before jitter.
            var p = Jitter(c, 20 + i, 0.1f) + new Vector3(i == 0 ? -0.05f : 0.05f, i == 0 ? 0.02f : -0.03f, 0);
            float s = 0.06f + 0.02f * Shapes.Hash(seed, 30 + i);
            // Shadow down and right, then the body, then a small highlight up and left; another
            // order would hide the shading.
            Shapes.Ellipse(ctx, p + new Vector3(0.01f, -0.008f, 0), s, s * 0.55f, shadow);
            Shapes.Ellipse(ctx, p, s, s * 0.55f, light);
            Shapes.Ellipse(ctx, p + new Vector3(-0.008f, 0.008f, 0), s * 0.55f, s * 0.3f, Shapes.Shade(light, 1.08f));
        }
    }

    private void Forest(IDrawContext ctx, Vector3 c)
    {
        for (int i = 0; i < 6; i++)
        {
            var p = Jitter(c, 40 + i, 0.19f);
            // The radius has its own salts, 60 to 65, clear of the 40 to 45 and 90 to 95 that
            // place the trees.
            float r = 0.03f + 0.012f * Shapes.Hash(seed, 60 + i);
            Shapes.Ellipse(ctx, p + new Vector3(0.006f, -0.006f, 0), r, r * 0.9f, Shapes.Shade(Tree, 0.7f));
            Shapes.Ellipse(ctx, p, r, r * 0.9f, Tree);
            Shapes.Ellipse(ctx, p + new Vector3(-r * 0.3f, r * 0.3f, 0), r * 0.5f, r * 0.45f, TreeLight);
        }
    }

    private void Rocks(IDrawContext ctx, Vector3 c)
    {
        var dark = Shapes.Shade(Rock, 0.7f);
        var light = Shapes.Shade(Rock, 1.25f);
        for (int i = 0; i < 3; i++)
        {
            var p = Jitter(c, 70 + i, 0.14f);
            float s = 0.045f + 0.02f * Shapes.Hash(seed, 80 + i);
            Shapes.Triangle(ctx, p + new Vector3(-s, -s * 0.5f, 0), p + new Vector3(s, -s * 0.5f, 0), p + new Vector3(s * 0.1f, s * 0.8f, 0), dark);
            // Shares the dark triangle's peak but ends at s * 0.1 on the right, leaving a dark
            // face on that side.
            Shapes.Triangle(ctx, p + new Vector3(-s * 0.8f, -s * 0.5f, 0), p + new Vector3(s * 0.1f, -s * 0.5f, 0), p + new Vector3(s * 0.1f, s * 0.8f, 0), light);
        }
    }

    private void Mines(IDrawContext ctx, Vector3 c)
    {
        var rim = Color.FromBytes(170, 160, 120);
        for (int i = 0; i < 5; i++)
        {
            var p = Jitter(c, 90 + i, 0.2f);
            Shapes.Ellipse(ctx, p, 0.016f, 0.013f, rim, 10);
            // Smaller than the ellipse beneath, so a 0.005 rim shows at the sides.
            Shapes.Ellipse(ctx, p, 0.011f, 0.009f, Steel, 10);
        }
        var warn = Color.FromBytes(176, 52, 40);
        // Not jittered, so the sign stands at the same spot in each minefield; its post hangs down
        // from this point.
        var sign = c + new Vector3(0.07f, 0.06f, 0);
        ctx.DrawLine(sign, sign + new Vector3(0, -0.05f, 0), 0.005f, Shapes.Shade(Steel, 1.4f));
        Shapes.Triangle(ctx, sign + new Vector3(-0.02f, 0, 0), sign + new Vector3(0.02f, 0, 0), sign + new Vector3(0, 0.03f, 0), warn);
    }

    private void Hedgehogs(IDrawContext ctx, Vector3 c)
    {
        for (int i = 0; i < 3; i++)
        {
            // A fixed zigzag without the seed: x is -0.075, 0, 0.075 and y is 0.025, -0.025,
            // 0.025.
            var p = c + new Vector3(-0.075f + 0.075f * i, (i % 2 == 0 ? 0.025f : -0.025f), 0);
            const float s = 0.028f;
            ctx.DrawLine(p + new Vector3(-s, -s, 0), p + new Vector3(s, s, 0), 0.009f, Steel);
            ctx.DrawLine(p + new Vector3(-s, s, 0), p + new Vector3(s, -s, 0), 0.009f, Steel);
            ctx.DrawLine(p + new Vector3(0, -s * 1.1f, 0), p + new Vector3(0, s * 1.1f, 0), 0.007f, Shapes.Shade(Steel, 1.3f));
        }
    }

    private void Swamp(IDrawContext ctx, Vector3 c)
    {
        for (int i = 0; i < 3; i++)
        {
            var p = Jitter(c, 110 + i, 0.16f);
            Shapes.Ellipse(ctx, p, 0.05f, 0.02f, Water);
            Shapes.Ellipse(ctx, p + new Vector3(-0.01f, 0.004f, 0), 0.03f, 0.008f, Shapes.Shade(Water, 1.18f));
        }
        for (int i = 0; i < 5; i++)
        {
            // Salts 130 to 134 and 180 to 184 keep the reeds independent of the pools.
            var p = Jitter(c, 130 + i, 0.2f);
            ctx.DrawLine(p, p + new Vector3(-0.006f, 0.03f, 0), 0.004f, Reed);
            ctx.DrawLine(p, p + new Vector3(0.006f, 0.026f, 0), 0.004f, Reed);
        }
    }
}
