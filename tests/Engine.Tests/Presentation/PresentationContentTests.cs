using Xunit;

namespace Hexfront.Engine.Tests;

/// <summary>Sprite collections, sounds and renderers as content files name them.</summary>
public sealed class PresentationContentTests : EngineTest
{
    public PresentationContentTests()
    {
        var atlas = new Canvas(64, 32);
        atlas.Clear(Color.White);
        Resources.RegisterProvider("Textures/TestUi", () => atlas.ToTexture("TestUi"));
        WriteContent("Sprites/TestUi.yaml", """
            texture: Textures/TestUi
            frames:
              - name: up
                rect: [0, 0, 32, 32]
              - name: down
                rect: [32, 0, 32, 32]
            """);
    }

    [Fact]
    public void ATemplateNamesItsCollectionFrameAndMaterial()
    {
        WriteContent("UI/Handle.yaml", """
            name: Handle
            components:
              - type: Sprite
                Collection: Sprites/TestUi
                SpriteName: down
                Color: "#ffffff80"
                material: {Shader: Grayscale, Floats: [{Name: _Grayscale, Value: 1}]}
            """);
        var proto = Resources.Load<SceneObject>("UI/Handle");
        Assert.NotNull(proto);

        var sprite = Component.Instantiate(proto).GetComponent<Sprite>()!;

        Assert.Equal("down", sprite.CurrentSpriteName);
        Assert.Equal(0.5f, sprite.Color.A, 2);
        Assert.Equal(ShaderKind.Grayscale, sprite.Material.Shader);
        Assert.Equal(1f, sprite.Material.GetFloat(Material.Grayscale));
        Assert.Empty(Errors());
    }

    [Fact]
    public void ABrokenCollectionFileIsLoggedWithItsNameAndLoadsAsNothing()
    {
        WriteContent("Sprites/Broken.yaml", "texture: Textures/TestUi\nframes:\n  - name: a\n    rect: [60, 0, 32, 32]\n");

        Assert.Null(Resources.Load<SpriteCollection>("Sprites/Broken"));
        Assert.Contains(Errors(), e => e.Contains("Sprites/Broken.yaml") && e.Contains("outside"));
    }

    [Fact]
    public void WavFilesLoadAsClipsAndABrokenOneIsLogged()
    {
        WriteContent("Sounds/noise.wav", "not a sound");
        File.WriteAllBytes(Path.Combine(Content.Path, "Sounds", "shot.wav"), new AudioClip("shot", new float[11025], 1, 22050).ToWav());

        var loaded = Resources.Load<AudioClip>("Sounds/shot");
        Assert.NotNull(loaded);
        Assert.Equal(0.5f, loaded.Length, 4);
        Assert.Null(Resources.Load<AudioClip>("Sounds/noise"));
        Assert.Contains(Errors(), e => e.Contains("noise"));
    }
}
