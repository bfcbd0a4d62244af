using System.Numerics;
using Hexfront.Engine;
using Color = Hexfront.Engine.Color;

namespace Hexfront.Game.Presentation.Art;

/// <summary>
/// The logos of the start-up scene. "Sprites/UI/Logos" holds eight images for the phone-sized layouts (ids 0 to 2
/// the studio's mark, 3 to 7 the game's emblem); "Sprites/UI/LogosTablet" two for the tablet layouts (0 the
/// game's emblem, 1 the studio's mark).
/// </summary>
public static class LogoArt
{
    public const string Path = "Sprites/UI/Logos";
    public const string TabletPath = "Sprites/UI/LogosTablet";
    private static readonly Vector2 size = new(2.4f, 2.4f);

    public static SpriteCollection Build()
    {
        var b = new AtlasBuilder("Logos");
        for (int i = 0; i < 8; i++) b.Add("logo" + i, i < 3 ? Studio() : Emblem(), size);
        return b.Build();
    }

    public static SpriteCollection BuildTablet()
    {
        var b = new AtlasBuilder("LogosTablet");
        b.Add("logo0", Emblem(), size);
        b.Add("logo1", Studio(), size);
        return b.Build();
    }

    /// <summary>The studio's mark: a brass gear ring around a stylised eastern wind.</summary>
    private static Canvas Studio()
    {
        var c = new Canvas(256, 256);
        var brass = Paint.Linear(new(0, 20), new(0, 236), ArtPalette.Hex("#e8c979"), ArtPalette.Hex("#9a7432"));
        c.Fill(Shapes.Star(new(128, 128), 118, 100, 16), brass);
        c.Circle(new(128, 128), 92, ArtPalette.Hex("#1e2226"));
        c.Ring(new(128, 128), 86, 80, brass);
        for (int k = 0; k < 3; k++)
        {
            float y = 96 + k * 30;
            c.Line(new(64 + k * 10, y), new(176 - k * 6, y), 9, ArtPalette.Hex("#d9d4c4"));
            c.Circle(new(180 - k * 6, y - 9), 9, ArtPalette.Hex("#d9d4c4"));
            c.Circle(new(180 - k * 6, y - 9), 3.5f, ArtPalette.Hex("#1e2226"));
        }
        return c;
    }

    /// <summary>The game's emblem: a shield of hexes with a tank in silhouette.</summary>
    private static Canvas Emblem()
    {
        var c = new Canvas(256, 256);
        Vector2[] shield = [new(28, 24), new(228, 24), new(228, 132), new(128, 238), new(28, 132)];
        c.Fill(shield, ArtPalette.Hex("#151816"));
        c.Fill(shield.Select(p => Vector2.Lerp(p, new Vector2(128, 120), 0.06f)).ToArray(),
            Paint.Linear(new(0, 24), new(0, 238), ArtPalette.Hex("#6e7d4c"), ArtPalette.Hex("#3c4a2c")));
        var hex = ArtPalette.Hex("#a5b27a") with { A = 0.35f };
        for (int row = 0; row < 4; row++)
            for (int col = 0; col < 5; col++)
            {
                var centre = new Vector2(52 + col * 38 + (row % 2) * 19, 52 + row * 33);
                c.Stroke(Shapes.Regular(centre, 20, 20, 6, 30), 2f, hex, closed: true);
            }
        var dark = ArtPalette.Hex("#1c1d1b");
        c.RoundedRect(62, 150, 132, 26, 10, dark);
        c.RoundedRect(86, 128, 70, 26, 6, dark);
        c.Line(new(150, 138), new(206, 130), 7, dark);
        c.Stroke(shield, 5f, ArtPalette.Hex("#e8c979"), closed: true);
        return c;
    }
}
