using Xunit;

namespace Hexfront.Engine.Tests;

public sealed class MaterialTests
{
    public MaterialTests() => new HeadlessHost();

    private static Sprite Button(string name, Material shared)
    {
        var s = new SceneObject(name).AddComponent<Sprite>();
        s.SetSprite(TestSprites.Collection("Ui", "button"), 0);
        s.SharedMaterial = shared;
        return s;
    }

    [Fact]
    public void ChangingOneRenderersMaterialLeavesTheOthersBuiltFromTheSameOne()
    {
        var shared = new Material("Buttons", ShaderKind.Grayscale);
        var a = Button("A", shared);
        var b = Button("B", shared);

        a.Material.SetFloat(Material.Grayscale, 1);

        Assert.Equal(1f, a.Material.GetFloat(Material.Grayscale));
        Assert.Equal(0f, b.Material.GetFloat(Material.Grayscale));
        Assert.Equal(0f, shared.GetFloat(Material.Grayscale));
        Assert.Same(a.Material, a.Material);
    }

    [Fact]
    public void AnInstantiatedCopyGetsItsOwnMaterial()
    {
        var original = Button("Original", new Material("Icons"));
        original.Material.SetFloat(Material.BlendFactor, 0.3f);

        var copy = Component.Instantiate(original.SceneObject).GetComponent<Sprite>()!;
        copy.Material.SetFloat(Material.BlendFactor, 1f);

        Assert.Equal(0.3f, original.Material.GetFloat(Material.BlendFactor));
        Assert.Equal(1f, copy.Material.GetFloat(Material.BlendFactor));
    }

    [Theory]
    [InlineData(1f, 1f, 0f, 1f)]
    [InlineData(0.5f, 1f, 0f, 0.5f)]
    [InlineData(1f, 0.3f, 0f, 0.3f)]
    [InlineData(0.5f, 0.5f, 0f, 0.25f)]
    [InlineData(2f, 1f, 0f, 1f)]
    [InlineData(1f, 1f, 1f, 1f)]
    public void AlphaAndBlendFactorScaleTheDrawnAlphaAndFlashMixesTheColour(float alpha, float blend, float flash, float drawnAlpha)
    {
        var s = Button("Icon", new Material("Icon") { FlashColor = Color.Red });
        s.Color = new Color(0, 0, 1);
        s.Material.SetFloat(Material.Alpha, alpha);
        s.Material.SetFloat(Material.BlendFactor, blend);
        s.Material.SetFloat(Material.Flash, flash);

        var rec = new DrawRecorder();
        s.Draw(rec);

        var tint = rec.Textures.Single().Tint;
        Assert.Equal(drawnAlpha, tint.A, 4);
        Assert.Equal(flash, tint.R, 4);
        Assert.Equal(1 - flash, tint.B, 4);
    }

    [Fact]
    public void AHiddenIconIsNotDrawnAndTheGrayscaleShaderIsSelectedForTheDraw()
    {
        var icon = Button("Ammo", new Material("Icon"));
        icon.Material.SetFloat(Material.BlendFactor, 0);
        var button = Button("Supply", new Material("Button", ShaderKind.Grayscale));
        button.Material.SetFloat(Material.Grayscale, 1);

        var rec = new DrawRecorder();
        icon.Draw(rec);
        button.Draw(rec);

        var call = Assert.Single(rec.Textures);
        Assert.Equal(ShaderKind.Grayscale, call.Shader);
        Assert.Equal(1f, call.Gray);
        Assert.Equal(ShaderKind.Normal, rec.Shader);
    }

    [Fact]
    public void AnAdditiveMaterialBlendsItsOwnDrawOnly()
    {
        var glow = Button("Flash", new Material("Flash", ShaderKind.Additive));
        var plain = Button("Plain", new Material("Plain"));
        var rec = new DrawRecorder();

        glow.Draw(rec);
        plain.Draw(rec);

        Assert.Equal([BlendMode.Additive, BlendMode.Alpha], rec.Textures.Select(t => t.Blend));
        Assert.Equal(BlendMode.Alpha, rec.Blend);
    }

    [Fact]
    public void WithoutTheShaderTheTintIsGreyedInstead()
    {
        var button = Button("Supply", new Material("Button", ShaderKind.Grayscale));
        button.Color = new Color(1, 0, 0);
        var rec = new DrawRecorder { ShadersWork = false };

        button.Material.SetFloat(Material.Grayscale, 1);
        button.Draw(rec);
        button.Material.SetFloat(Material.Grayscale, 0);
        button.Draw(rec);

        var grey = rec.Textures[0].Tint;
        Assert.Equal(grey.R, grey.G, 4);
        Assert.Equal(grey.G, grey.B, 4);
        Assert.Equal(new Color(1, 0, 0), rec.Textures[1].Tint);
    }

    [Fact]
    public void BuiltInFloatsExistEverywhereAndShadersAreFoundByName()
    {
        var m = new Material();
        Assert.True(m.HasProperty("_Alpha"));
        Assert.True(m.HasProperty("_BlendFactor"));
        Assert.True(m.HasProperty("_Grayscale"));
        Assert.False(m.HasProperty("_Tint"));
        m.SetFloat("_Tint", 2);
        Assert.True(m.HasProperty("_Tint"));
        Assert.Equal(ShaderKind.Grayscale, Material.FindShader("Sprite/Grayscale"));
        Assert.Null(Material.FindShader("Sprite/Missing"));
    }
}
