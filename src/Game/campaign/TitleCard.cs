using System.Numerics;
using Hexfront.Engine;
using Hexfront.Game.Battle;
using Color = Hexfront.Engine.Color;

namespace Hexfront.Game.Campaign;

/// <summary>The start screen's artwork: a field of map hexes behind the game's name.</summary>
public sealed class TitleCard : Renderer
{
    /// <summary>The big title line.</summary>
    public string title = "HEXFRONT";
    /// <summary>The line under it.</summary>
    public string subtitle = "Eastern Front, 1941-1945";
    /// <summary>Glyph height of the title in world units.</summary>
    public float titleSize = 1.2f;
    /// <summary>The scene a click or a key press opens; none keeps the title up.</summary>
    public string nextScene = "test_battle";
    /// <summary>The prompt under the title.</summary>
    public string prompt = "Click or press a key to begin";
    /// <summary>When set, the line under the title is this text key's text in the loaded language.</summary>
    public string subtitleKey = "";
    /// <summary>Moves the band with its title from the middle of the view, in world units.</summary>
    public Vector2 offset;
    /// <summary>The lower edge of the dark band behind the title, before the offset.</summary>
    public float bandBottom = -1.1f;
    /// <summary>Whether leaving the title opens the campaign as the start-up does (the tutorial counts as done).</summary>
    public bool opensCampaign;

    private static readonly Color[] terrain =
    [
        Color.FromBytes(112, 128, 72), Color.FromBytes(96, 112, 64), Color.FromBytes(70, 92, 52),
        Color.FromBytes(128, 120, 84), Color.FromBytes(86, 104, 60),
    ];

    protected override void Update()
    {
        if (string.IsNullOrEmpty(nextScene) || Time.RealElapsed < 0.5f) return;
        // The back-quote key belongs to the developer console, and so do the keys typed while it is open.
        if (Tools.VConsole.IsOpen) return;
        bool key = Input.AnyKeyDown && !Input.GetKeyDown("`");
        if (!key && !Input.GetMouseButtonDown(0)) return;
        if (opensCampaign) Settings.SetInt(CampaignKeys.Tutorial, 1);
        SceneManager.LoadScene(nextScene);
    }

    public override void Draw(IDrawContext ctx)
    {
        const float r = 0.6f;
        float w = MathF.Sqrt(3) * r, h = 1.5f * r;
        Span<Vector3> hex = stackalloc Vector3[6];
        for (int row = -6; row <= 6; row++)
            for (int col = -9; col <= 9; col++)
            {
                var c = new Vector3(col * w + ((row & 1) != 0 ? w / 2 : 0), row * h, 0);
                for (int k = 0; k < 6; k++)
                {
                    float a = MathF.PI / 180f * (60 * k + 30);
                    hex[k] = c + new Vector3(MathF.Cos(a) * r * 0.95f, MathF.Sin(a) * r * 0.95f, 0);
                }
                int pick = Math.Abs(row * 7 + col * 13 + row * col) % terrain.Length;
                ctx.FillPolygon(hex, terrain[pick]);
            }
        float ox = offset.X, oy = offset.Y;
        ctx.FillPolygon([new(-8 + ox, bandBottom + oy, 0), new(8 + ox, bandBottom + oy, 0), new(8 + ox, 1.9f + oy, 0), new(-8 + ox, 1.9f + oy, 0)], new Color(0.08f, 0.09f, 0.1f, 0.82f));
        var size = ctx.MeasureText(title, titleSize);
        ctx.DrawText(title, Matrix4x4.CreateTranslation(-size.X / 2 + ox, 1.6f + oy, 0), titleSize, Color.FromBytes(232, 220, 180));
        string line = subtitleKey.Length > 0 && TextManager.GetText(subtitleKey) is { Length: > 0 } t ? t.TrimEnd('\n') : subtitle;
        var sub = ctx.MeasureText(line, titleSize * 0.35f);
        ctx.DrawText(line, Matrix4x4.CreateTranslation(-sub.X / 2 + ox, 0.05f + oy, 0), titleSize * 0.35f, Color.FromBytes(200, 200, 200));
        if (string.IsNullOrEmpty(nextScene)) return;
        float pulse = 0.55f + 0.45f * MathF.Sin(Time.RealElapsed * 3f);
        var p = ctx.MeasureText(prompt, titleSize * 0.22f);
        ctx.DrawText(prompt, Matrix4x4.CreateTranslation(-p.X / 2 + ox, -0.55f + oy, 0), titleSize * 0.22f, Color.FromBytes(232, 220, 180).WithAlpha(pulse));
    }
}
