using System.Numerics;
using Hexfront.Engine;
using Color = Hexfront.Engine.Color;

namespace Hexfront.Game.Presentation.Art;

/// <summary>
/// Battle interface pieces: the unit panel's attack icons "att_cannon" (against tanks) and "att_rifle" (against
/// infantry), the end-turn button "end_turn", the undo button "undo", the end-turn button with its objectives
/// met "end_turn_done" (sprite id 17), and the turn flags (sprite id 0 the Soviet flag, 1 the German).
/// </summary>
public static class PanelArt
{
    public const string Path = "Sprites/UI/Battle";
    public const string FlagsPath = "Sprites/UI/TurnFlags";
    private const float WorldPerPixel = 0.0025f;
    public const string UndoFrame = "undo";
    /// <summary>The end-turn button once the main objectives are met: its sprite id 17 and its name.</summary>
    public const int EndTurnDoneId = 17;
    public const string EndTurnDoneFrame = "end_turn_done";

    private static readonly Color Ink = ArtPalette.Hex("#f1e7c8");

    public static SpriteCollection Build()
    {
        var b = new AtlasBuilder("BattleInterface");
        b.Add("att_cannon", Badge(Cannon), new Vector2(48, 48) * WorldPerPixel);
        b.Add("att_rifle", Badge(Rifle), new Vector2(48, 48) * WorldPerPixel);
        b.Add("end_turn", EndTurn(), new Vector2(176, 96) * WorldPerPixel);
        b.Add(UndoFrame, Undo(), new Vector2(112, 96) * WorldPerPixel);
        // The end-turn button's scene data names its "objectives met" picture by number; the ids before it are spare.
        while (b.Count < EndTurnDoneId) b.Add("spare" + b.Count, new Canvas(4, 4), new Vector2(4, 4) * WorldPerPixel);
        b.Add(EndTurnDoneFrame, EndTurn(objectivesMet: true), new Vector2(176, 96) * WorldPerPixel);
        return b.Build();
    }

    public static SpriteCollection BuildFlags()
    {
        var b = new AtlasBuilder("TurnFlags");
        b.Add("soviet", Flag(ArtPalette.Hex("#b3261e"), SovietEmblem), new Vector2(240, 160) * WorldPerPixel);
        b.Add("german", Flag(ArtPalette.Hex("#d9d4c4"), GermanEmblem), new Vector2(240, 160) * WorldPerPixel);
        return b.Build();
    }

    private static Canvas Badge(Action<Canvas> draw)
    {
        var c = new Canvas(48, 48);
        c.Circle(new(24, 25), 21, new Color(0, 0, 0, 0.4f));
        c.Circle(new(24, 24), 20, ArtPalette.Hex("#c9b98a"));
        c.Circle(new(24, 24), 17.5f, ArtPalette.Hex("#2c302b"));
        draw(c);
        return c;
    }

    /// <summary>An armour-piercing shell: the attack against tanks.</summary>
    private static void Cannon(Canvas c) => c.Turned(new(24, 24), 45, () =>
    {
        c.RoundedRect(20, 20, 8, 16, 1.5f, ArtPalette.Hex("#d8a93b"));
        c.Fill([new(20, 20), new(28, 20), new(24, 9)], Ink);
        c.Line(new(19, 36), new(29, 36), 2.5f, ArtPalette.Hex("#8a6a2a"));
    });

    /// <summary>A rifle cartridge pair: the attack against infantry.</summary>
    private static void Rifle(Canvas c)
    {
        foreach (float x in new[] { 19f, 29f })
        {
            c.RoundedRect(x - 2.5f, 20, 5, 17, 1, ArtPalette.Hex("#d8a93b"));
            c.Fill([new(x - 2.5f, 20), new(x + 2.5f, 20), new(x, 11)], ArtPalette.Hex("#b87333"));
        }
    }

    /// <summary>The end-turn button; with the objectives met it turns gold and shows a check mark for the hourglass.</summary>
    private static Canvas EndTurn(bool objectivesMet = false)
    {
        const int w = 176, h = 96;
        var c = new Canvas(w, h);
        var (top, bottom) = objectivesMet ? (ArtPalette.Hex("#b8973c"), ArtPalette.Hex("#6e5718")) : (ArtPalette.Hex("#6b7a5c"), ArtPalette.Hex("#38432f"));
        c.RoundedRect(3, 6, w - 6, h - 8, 18, new Color(0, 0, 0, 0.45f));
        c.RoundedRect(3, 3, w - 6, h - 8, 18, ArtPalette.Hex("#151816"));
        c.RoundedRect(6, 6, w - 12, h - 14, 15, Paint.Linear(new(0, 6), new(0, h - 8), top, bottom));
        c.Stroke(Shapes.RoundedRect(8, 8, w - 16, h - 18, 13), 2, ArtPalette.Hex("#c9b98a") with { A = 0.9f }, closed: true);
        if (objectivesMet)
        {
            c.Line(new(20, 46), new(31, 58), 6, Ink);
            c.Line(new(31, 58), new(48, 28), 6, Ink);
            return c;
        }
        // An hourglass on the left, so the button reads without its label.
        var glass = Ink with { A = 0.9f };
        c.Fill([new(22, 26), new(44, 26), new(33, 44)], glass);
        c.Fill([new(33, 44), new(44, 62), new(22, 62)], glass);
        c.Line(new(20, 25), new(46, 25), 3, ArtPalette.Hex("#d8a93b"));
        c.Line(new(20, 63), new(46, 63), 3, ArtPalette.Hex("#d8a93b"));
        return c;
    }

    /// <summary>The undo button: a plate with an arrow curling back to the left.</summary>
    private static Canvas Undo()
    {
        const int w = 112, h = 96;
        var c = new Canvas(w, h);
        c.RoundedRect(3, 6, w - 6, h - 8, 18, new Color(0, 0, 0, 0.45f));
        c.RoundedRect(3, 3, w - 6, h - 8, 18, ArtPalette.Hex("#151816"));
        c.RoundedRect(6, 6, w - 12, h - 14, 15, Paint.Linear(new(0, 6), new(0, h - 8), ArtPalette.Hex("#6b7a5c"), ArtPalette.Hex("#38432f")));
        c.Stroke(Shapes.RoundedRect(8, 8, w - 16, h - 18, 13), 2, ArtPalette.Hex("#c9b98a") with { A = 0.9f }, closed: true);
        // The bow from the right back over to the left, ending in the arrow head.
        c.Line(new(40, 34), new(66, 34), 6, Ink);
        c.Line(new(66, 34), new(78, 44), 6, Ink);
        c.Line(new(78, 44), new(74, 60), 6, Ink);
        c.Line(new(74, 60), new(58, 66), 6, Ink);
        c.Fill([new(26, 34), new(44, 22), new(44, 46)], Ink);
        return c;
    }

    private static Canvas Flag(Color cloth, Action<Canvas> emblem)
    {
        const int w = 240, h = 160;
        var c = new Canvas(w, h);
        // A cloth waving in two folds over a dark pole.
        Vector2[] Cloth(float dy) =>
        [
            new(30, 24 + dy), new(90, 14 + dy), new(150, 28 + dy), new(214, 18 + dy),
            new(214, 118 + dy), new(150, 128 + dy), new(90, 114 + dy), new(30, 124 + dy),
        ];
        c.Fill(Cloth(5), new Color(0, 0, 0, 0.4f));
        c.Fill(Cloth(0), Paint.Linear(new(30, 0), new(214, 0), cloth, ArtPalette.Lighter(cloth, -0.25f)));
        c.Stroke(Cloth(0), 2.5f, ArtPalette.Lighter(cloth, -0.5f), closed: true);
        c.RoundedRect(18, 10, 10, 145, 4, ArtPalette.Hex("#3a3d3f"));
        c.Circle(new(23, 10), 7, ArtPalette.Hex("#d8a93b"));
        emblem(c);
        return c;
    }

    private static void SovietEmblem(Canvas c) => c.Fill(Shapes.Star(new(120, 68), 32, 13), ArtPalette.Hex("#f0c23a"));

    private static void GermanEmblem(Canvas c)
    {
        var black = ArtPalette.Hex("#1c1d1b");
        c.Line(new(120, 34), new(120, 102), 14, black);
        c.Line(new(86, 68), new(154, 68), 14, black);
        c.Line(new(120, 41), new(120, 95), 6, Ink);
        c.Line(new(93, 68), new(147, 68), 6, Ink);
    }
}
