using Xunit;

namespace Hexfront.Engine.Tests;

public sealed class SpriteCollectionFileTests
{
    private static Texture? Find(string path) => path == "Textures/Ui" ? new Texture(64, 32) : null;

    [Fact]
    public void FramesAreReadInOrderWithTheirPlaceSizeAndBorder()
    {
        const string yaml = """
            texture: Textures/Ui
            pixelsPerUnit: 200
            frames:
              - name: up
                rect: [0, 0, 32, 32]
                border: [4, 4, 6, 6]
              - name: down
                rect: [32, 0, 32, 32]
                pivot: [0, 1]
                size: [0.5, 0.25]
            """;
        var col = SpriteCollectionFile.Read(yaml, "Sprites/Ui.yaml", Find);

        Assert.Equal(["up", "down"], col.Names);
        Assert.Equal(0.16f, col.GetFrame("up")!.WorldSize.X, 5);
        Assert.Equal(6f, col.GetFrame("up")!.Border.Z);
        Assert.Equal(1, col.GetSpriteIdByName("down"));
        Assert.Equal(0.25f, col.GetFrame(1)!.WorldSize.Y);
    }

    [Theory]
    [InlineData("texture: Textures/Ui\nframes:\n  - name: a\n    rect: [40, 0, 32, 32]", "outside")]
    [InlineData("texture: Textures/Missing\nframes:\n  - name: a\n    rect: [0, 0, 8, 8]", "could not be loaded")]
    [InlineData("texture: Textures/Ui\nframes:\n  - rect: [0, 0, 8, 8]", "needs a 'name'")]
    [InlineData("texture: Textures/Ui\nframes:\n  - name: a\n    rect: [0, 0, 8]", "4 numbers")]
    [InlineData("texture: Textures/Ui\ncolour: red", "unknown key 'colour'")]
    [InlineData("texture: Textures/Ui\nframes: []", "at least one frame")]
    public void MistakesNameTheFileAndTheProblem(string yaml, string expected)
    {
        var ex = Assert.Throws<ContentException>(() => SpriteCollectionFile.Read(yaml, "Sprites/Bad.yaml", Find));
        Assert.Contains("Sprites/Bad.yaml", ex.Message);
        Assert.Contains(expected, ex.Message);
    }
}
