/*
 * Draws five evenly spaced posts, then two mirrored zigzag strands over them, all placed relative
 * to the object's position.
 */
using System.Numerics;
using Hexfront.Engine;
using Color = Hexfront.Engine.Color;

namespace Hexfront.Game.Battle;

/// <summary>A barbed-wire obstacle across its cell: posts and a zigzag of wire.</summary>
public sealed class WireArt : Renderer
{
    private static readonly Color Post = Color.FromBytes(92, 70, 46), Wire = Color.FromBytes(48, 46, 44);

    public override void Draw(IDrawContext ctx)
    {
        var c = Transform.Position;
        const float half = 0.11f;
        for (int i = 0; i <= 4; i++)
        {
            // Posts stand 0.055 apart, from -0.11 to 0.11.
            var p = c + new Vector3(-half + i * half / 2, 0, 0);
            ctx.DrawLine(p + new Vector3(0, -0.025f, 0), p + new Vector3(0, 0.03f, 0), 0.007f, Post);
        }
        for (int i = 0; i < 8; i++)
        {
            // Eight spans of 0.0275, two to each gap between posts.
            float x0 = -half + i * half / 4, x1 = x0 + half / 4;
            // Heights swap on odd spans so the strand joins up: span 0 ends at 0.022, where span 1
            // starts.
            float y0 = i % 2 == 0 ? -0.018f : 0.022f, y1 = i % 2 == 0 ? 0.022f : -0.018f;
            ctx.DrawLine(c + new Vector3(x0, y0, 0), c + new Vector3(x1, y1, 0), 0.004f, Wire);
            ctx.DrawLine(c + new Vector3(x0, y1, 0), c + new Vector3(x1, y0, 0), 0.003f, Wire);
        }
    }
}
