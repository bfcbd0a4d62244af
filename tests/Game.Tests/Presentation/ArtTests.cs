/*
 * Checks the art and sounds the game makes for itself, by loading them through Resources as game
 * code would and inspecting pixels and clip lengths. The constructor sets up a host and
 * GameBoot.Configure before each test, so the paths can be resolved. Sprite tests rely on frame
 * order and on frame rectangles within the atlas texture; sound tests also check that clips are
 * shared. The last two tests run the showcase scene on a host of their own, with scripted mouse
 * input for its button.
 */
using System.Numerics;
using Hexfront.Engine;
using Hexfront.Game.Presentation.Art;
using Xunit;

namespace Hexfront.Game.Tests;

public sealed class ArtTests
{
    /// <summary>
    /// xUnit creates a new instance for each test case, so this setup runs afresh every time.
    /// </summary>
    public ArtTests()
    {
        new HeadlessHost();
        GameBoot.Configure();
    }

    /// <summary>Opaque pixels inside a frame's rectangle of its atlas.</summary>
    private static int Opaque(SpriteCollection col, SpriteFrame f, Func<int, int, bool>? where = null)
    {
        // A pixel counts when its alpha is above 0.5. The filter receives coordinates relative to
        // the frame, not to the atlas, and without a filter the whole frame is counted.
        int n = 0;
        for (int y = 0; y < f.Rect.Height; y++)
            for (int x = 0; x < f.Rect.Width; x++)
                if ((where?.Invoke(x, y) ?? true) && col.Texture.GetPixel((int)f.Rect.X + x, (int)f.Rect.Y + y).A > 0.5f) n++;
        return n;
    }

    /// <summary>
    /// Order matters as much as the names, because a frame's position is its sprite id. In the
    /// terrain list "Minefields" is at index 4 and "Swamp" at 7; the numbered variants follow the
    /// base names so that these ids do not shift.
    /// </summary>
    public static TheoryData<string, string[]> Collections => new()
    {
        // Tracked vehicles carry a second set of facings, on the move.
        { "Sprites/Units/German/Tank", [.. Enumerable.Range(0, 24).Select(i => i.ToString()), "dead", "icon", "cammo"] },
        { "Sprites/Units/Soviet/HeavyTank", [.. Enumerable.Range(0, 24).Select(i => i.ToString()), "dead", "icon"] },
        { "Sprites/Units/German/Aircraft", [.. Enumerable.Range(0, 12).Select(i => i.ToString()), "dead", "icon", "cammo"] },
        { "Sprites/Units/Soviet/Bridge", [.. Enumerable.Range(0, 12).Select(i => i.ToString()), "dead", "icon"] },
        { "Sprites/Units/Soviet/MachineGun", [.. Enumerable.Range(0, 12).Select(i => i.ToString()), "dead", "icon"] },
        { "Sprites/Units/Soviet/Infantry", [.. Enumerable.Range(0, 12).Select(i => i.ToString()), "dead", "icon"] },
        { "Sprites/Units/Soviet/Artillery", [.. Enumerable.Range(0, 12).Select(i => i.ToString()), "dead", "icon"] },
        { "Sprites/Hex/Terrain", ["Grasslands", "Hills", "Forest", "Blocked", "Minefields", "Hedgehogs", "BlackHole", "Swamp",
                                  "Grasslands_1", "Grasslands_2", "Hills_1", "Forest_1", "Forest_2", "Swamp_1"] },
        { "Sprites/UI/Common", ["button", "panel", "ammo", "fuel", "suppressed", "fatigued", "supply", "strength_plate", "life_bar_back", "life_bar", "rank", "entrench"] },
        { "Sprites/UI/Markers", ["select_fire_a", "select_fire_b", "select_move_a", "select_move_b", "Sel_small_1", "Sel_small_2", "up", "down"] },
        { "Sprites/Map/Sites", ["city", "rail_station", "supply_depot", "wire", "bridge", "flag_german", "flag_soviet"] },
        { "Sprites/Effects/Explosion", [.. Enumerable.Range(0, 10).Select(i => i.ToString())] },
    };

    [Theory]
    [MemberData(nameof(Collections))]
    public void CollectionsHaveTheirFramesInOrderAndEveryFrameShowsSomething(string path, string[] names)
    {
        var col = Resources.Load<SpriteCollection>(path);

        Assert.NotNull(col);
        Assert.Equal(names, col.Names);
        // More than a twentieth of the frame must be opaque. A frame of 100 by 100 pixels, for
        // example, needs over 500.
        foreach (var f in col.Frames) Assert.True(Opaque(col, f) > f.Rect.Width * f.Rect.Height / 20, $"frame '{f.Name}' of {path} is nearly empty");
        // A second load has to return the same object, so the collection is not drawn again for
        // each user.
        Assert.Same(col, Resources.Load<SpriteCollection>(path));
    }

    [Fact]
    public void TerrainIdsAreTheTerrainNumbersAndCellsFillTheirHex()
    {
        var col = Resources.Load<SpriteCollection>(TerrainArt.TerrainPath)!;
        Assert.Equal(7, col.GetSpriteIdByName("Swamp"));
        Assert.Equal(4, col.GetSpriteIdByName("Minefields"));
        var grass = col.GetFrame("Grasslands")!;
        Assert.Equal(HexGeometry.WorldSize, grass.WorldSize);
        // A pointy-top hex covers three quarters of its box; its corners stay clear.
        float share = Opaque(col, grass) / (grass.Rect.Width * grass.Rect.Height);
        Assert.InRange(share, 0.7f, 0.8f);
        Assert.True(col.Texture.GetPixel((int)grass.Rect.X + 2, (int)grass.Rect.Y + 2).A < 0.1f);
    }

    [Fact]
    public void FacingFramesTurnClockwiseFromPlusX()
    {
        var col = Resources.Load<SpriteCollection>(UnitCounterArt.PathOf(german: true, CounterFigure.Tank))!;
        // The gun reaches past the plate's centre towards the facing: right in "0", down in "3", left in "6".
        int Beyond(string frame, Func<int, int, bool> region)
        {
            // Counts dark, opaque pixels in a region, which picks out the gun. The frame's width
            // bounds both axes, so the frame is taken as square.
            var f = col.GetFrame(frame)!;
            int n = 0, w = (int)f.Rect.Width;
            for (int y = 0; y < w; y++)
                for (int x = 0; x < w; x++)
                {
                    var c = col.Texture.GetPixel((int)f.Rect.X + x, (int)f.Rect.Y + y);
                    if (region(x, y) && c.A > 0.5f && c.R < 0.3f) n++;
                }
            return n;
        }
        // Both regions are narrow bands near an edge, centred on the same line: Right spans rows
        // 57 to 79 beyond column 112, and Down is the same with the axes swapped.
        bool Right(int x, int y) => x > 112 && y > 56 && y < 80;
        bool Down(int x, int y) => y > 112 && x > 56 && x < 80;
        // Facings are compared with each other instead of with a fixed count, so dark pixels that
        // the plate has in all facings do not decide the result.
        Assert.True(Beyond("0", Right) > Beyond("3", Right));
        Assert.True(Beyond("3", Down) > Beyond("0", Down));
        Assert.True(Beyond("6", Right) < Beyond("0", Right));
    }

    [Fact]
    public void SoundsAreMadeOnFirstUseAndHaveLength()
    {
        foreach (var name in GameSounds.Recipes.Keys)
        {
            var clip = Resources.Load<AudioClip>(GameSounds.PathOf(name));
            Assert.NotNull(clip);
            Assert.InRange(clip.Length, 0.04f, 4f);
        }
    }

    [Fact]
    public async Task EffectSoundsAreMadeOnceWhetherWarmedAheadOrPlayedWhileWarming()
    {
        var names = GameSounds.Recipes.Keys.Concat(Hexfront.Game.Battle.BattleSounds.Recipes.Keys).ToList();
        // Warming runs on another thread while this one loads the same clips, so either side may
        // reach a clip first. Both must end up with one shared object.
        var warming = Task.Run(SynthesisedSounds.Warm);
        var played = names.Select(n => Resources.Load<AudioClip>(GameSounds.PathOf(n))).ToList();
        await warming;
        // Warming again after everything exists must not replace clips that were already handed
        // out; the loop below compares them by reference.
        SynthesisedSounds.Warm();
        for (int i = 0; i < names.Count; i++)
        {
            Assert.NotNull(played[i]);
            Assert.Same(played[i], Resources.Load<AudioClip>(GameSounds.PathOf(names[i])));
        }
    }

    [Fact]
    public void TheShowcaseSceneLoadsAndRunsWithoutErrors()
    {
        // The log is cleared before the new host is made, so the final error count belongs to this
        // run alone.
        Log.Reset();
        Log.EchoToConsole = false;
        var host = new HeadlessHost();

        Assert.True(host.Load("engine_showcase"));
        host.Advance(2.5f);

        Assert.Equal(0, Log.ErrorCount);
        Assert.NotNull(SceneObject.Find("Vector Spline"));
        var graphic = SceneObject.Find("Button")!.FindChild("ButtonGraphic")!.GetComponent<SlicedSprite>()!;
        Assert.Equal(ShaderKind.Grayscale, graphic.Material.Shader);
        Assert.Equal("button", graphic.CurrentSpriteName);
    }

    [Fact]
    public void TheShowcaseButtonTakesClicksOnlyWhileUsableAndGreysWhenNot()
    {
        Log.Reset();
        Log.EchoToConsole = false;
        var host = new HeadlessHost();
        var input = ScriptedInput.Install();
        Assert.True(host.Load("engine_showcase"));
        var button = SceneObject.Find("Button")!.GetComponent<Hexfront.Game.Presentation.Showcase.BlinkingButton>()!;
        var graphic = SceneObject.Find("Button")!.FindChild("ButtonGraphic")!.GetComponent<SlicedSprite>()!;
        // The screen point is worked out once and reused, so both clicks land on the same spot and
        // differ just in whether the button is usable.
        var at = Camera.Main!.WorldToScreenPoint(button.Transform.Position);
        // Press and release each get a frame of their own, so that the button can see the mouse go
        // down and then up.
        void Click()
        {
            input.MoveMouse(new Vector2(at.X, at.Y)).MouseDown();
            host.Step();
            input.MouseUp();
            host.Step();
        }

        host.Advance(0.4f);
        Assert.True(button.IsUsable);
        Click();
        Assert.Equal(1, button.Presses);
        Assert.Equal(0f, graphic.Material.GetFloat(Material.Grayscale));

        // About 1.2 s have passed in all by now, which takes the button from its usable phase into
        // its unusable one.
        host.Advance(0.8f);
        Assert.False(button.IsUsable);
        Assert.Equal(1f, graphic.Material.GetFloat(Material.Grayscale));
        // The same click at the same place must now leave the count at 1.
        Click();
        Assert.Equal(1, button.Presses);
        Assert.Equal(0, Log.ErrorCount);
    }
}
