/*
 * Draws the combat log's textures on fresh canvases; GameArt registers the two methods under the
 * paths held here, with BuildArrow serving both arrow paths.
 */
using System.Numerics;
using Hexfront.Engine;
using Color = Hexfront.Engine.Color;

namespace Hexfront.Game.Presentation.Art;

/// <summary>The combat log's panel background and its slide arrows.</summary>
public static class CombatLogArt
{
    public const string BackgroundPath = "UI/bg_combatlog", UpPath = "UI/up", DownPath = "UI/down";

    private static readonly Color Panel = Color.FromBytes(28, 32, 24, 230), Edge = Color.FromBytes(150, 132, 84), Arrow = Color.FromBytes(222, 206, 150);

    public static Texture BuildBackground()
    {
        var c = new Canvas(256, 64);
        c.RoundedRect(1, 1, 254, 62, 6, Edge);
        // Painted second and inset by 2 pixels on each side, which leaves the edge colour showing
        // as a border.
        c.RoundedRect(3, 3, 250, 58, 5, Panel);
        return c.ToTexture("bg_combatlog");
    }

    /// <summary>A small arrow pointing up or down, 16 by 10 pixels.</summary>
    public static Texture BuildArrow(bool up)
    {
        var c = new Canvas(16, 10);
        // Y grows downwards, so the up arrow has its tip at y = 1 and its base at y = 9.
        Vector2[] tri = up ? [new(1, 9), new(15, 9), new(8, 1)] : [new(1, 1), new(15, 1), new(8, 9)];
        c.Fill(tri, Arrow);
        return c.ToTexture(up ? "up" : "down");
    }
}
