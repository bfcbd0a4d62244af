/*
 * Cuts a copy of the real font face to a given length and checks that FontCache refuses it with a
 * warning. xUnit builds a new instance for each case, so each has its own folder and starts from
 * an empty log.
 */
using Hexfront.Engine;
using Hexfront.Engine.RaylibBackend;
using Xunit;

namespace Hexfront.Desktop.Tests;

public sealed class FontFallbackTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("hexfront-font-").FullName;

    public FontFallbackTests()
    {
        Log.Reset();
        Log.EchoToConsole = false;
    }

    public void Dispose()
    {
        Log.Reset();
        Log.EchoToConsole = true;
        Directory.Delete(folder, true);
    }

    // The damaged file never reaches the native load (which would fault); the built-in font stays in use.
    [Theory]
    [InlineData(0)]
    [InlineData(64)]
    [InlineData(300_000)]
    public void ATruncatedFaceFallsBackToTheBuiltInFontWithAWarning(int keep)
    {
        var face = FontCache.Find(FontCache.FaceFile);
        // Without the face on this machine the case passes with nothing checked.
        if (face is null) return;
        var cut = Path.Combine(folder, "cut.ttf");
        // The range throws when the face is shorter than keep, so the largest case has to stay
        // below the face's size.
        File.WriteAllBytes(cut, File.ReadAllBytes(face)[..keep]);

        var fonts = new FontCache();
        fonts.Load(cut);

        Assert.False(fonts.IsLoaded);
        Assert.Contains(Log.Recent, l => l.Level == LogLevel.Warning && l.Text.Contains("is not used") && l.Text.Contains("built-in"));
    }
}
