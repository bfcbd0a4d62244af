using System.Numerics;
using Xunit;

namespace Hexfront.Engine.Tests;

public sealed class SpriteTests
{
    public SpriteTests()
    {
        new HeadlessHost();
        Log.Reset();
        Log.EchoToConsole = false;
    }

    private static Sprite MakeSprite(SpriteCollection collection, int id = 0)
    {
        var sprite = new SceneObject("Unit").AddComponent<Sprite>();
        sprite.SetSprite(collection, id);
        return sprite;
    }

    [Fact]
    public void FramesAreFoundByIdAndByNameAndTheNameReadsBack()
    {
        var col = TestSprites.Collection("Tank", "0", "1", "2", "dead", "icon");
        var sprite = MakeSprite(col);

        Assert.True(sprite.SetSprite("dead"));
        Assert.Equal(3, sprite.SpriteId);
        Assert.Equal("dead", sprite.CurrentSpriteName);

        Assert.True(sprite.SetSprite(1));
        Assert.Equal("1", sprite.CurrentSpriteName);
        Assert.Equal(4, col.GetSpriteIdByName("icon"));
        Assert.Equal(-1, col.GetSpriteIdByName("cammo"));
    }

    [Theory]
    [InlineData("cammo")]
    [InlineData("")]
    [InlineData("Dead")]
    public void AnUnknownNameIsLoggedAndLeavesTheFrame(string name)
    {
        var sprite = MakeSprite(TestSprites.Collection("Tank", "0", "1", "dead"), 1);
        int mark = Log.Recent.Count;

        Assert.False(sprite.SetSprite(name));

        Assert.Equal(1, sprite.SpriteId);
        Assert.Single(TestSprites.WarningsSince(mark), w => w.Contains($"'{name}'"));
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(3)]
    public void AnIdOutsideTheCollectionIsLoggedAndLeavesTheFrame(int id)
    {
        var sprite = MakeSprite(TestSprites.Collection("Tank", "0", "1", "dead"), 2);
        int mark = Log.Recent.Count;

        Assert.False(sprite.SetSprite(id));

        Assert.Equal(2, sprite.SpriteId);
        Assert.Single(TestSprites.WarningsSince(mark));
    }

    [Fact]
    public void SwitchingCollectionShowsTheNewCollectionsFrame()
    {
        var tank = TestSprites.Collection("Tank", "0", "1", "2");
        var truck = TestSprites.Collection("Truck", "a", "b", "c", "d");
        var sprite = MakeSprite(tank, 2);

        Assert.True(sprite.SetSprite(truck, 3));
        Assert.Same(truck, sprite.Collection);
        Assert.Equal("d", sprite.CurrentSpriteName);

        // A frame the new collection lacks keeps the old collection and frame.
        Assert.False(sprite.SetSprite(tank, 7));
        Assert.Same(truck, sprite.Collection);
        Assert.Equal(3, sprite.SpriteId);
    }

    [Fact]
    public void TheNameGivenInDataWinsOnWakeAndACopyKeepsTheLiveFrame()
    {
        var col = TestSprites.Collection("Tank", "0", "1", "2", "dead");
        var o = new SceneObject("Proto");
        o.SetActive(false);
        var sprite = o.AddComponent<Sprite>();
        sprite.Collection = col;
        sprite.SpriteName = "2";
        o.SetActive(true);
        Assert.Equal(2, sprite.SpriteId);

        sprite.SetSprite("dead");
        var copy = Component.Instantiate(o).GetComponent<Sprite>()!;
        Assert.Equal("dead", copy.CurrentSpriteName);
    }

    [Fact]
    public void DrawingUsesTheFramesPixelsSizePivotAndFlip()
    {
        var col = TestSprites.Collection("Tank", "0", "1");
        var sprite = MakeSprite(col, 1);
        sprite.Scale = new Vector3(2, 3, 1);
        var frame = col.GetFrame(1)!;

        var rec = new DrawRecorder();
        sprite.Draw(rec);
        sprite.FlipX = true;
        sprite.Draw(rec);

        var plain = rec.Textures[0];
        Assert.Equal(frame.Rect, plain.Source);
        Assert.Equal(new Vector2(0.4f, 0.3f), plain.Size);
        var flipped = rec.Textures[1];
        Assert.Equal(frame.Rect.XMax, flipped.Source.X);
        Assert.Equal(-frame.Rect.Width, flipped.Source.Width);
    }
}
