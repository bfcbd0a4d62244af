namespace Hexfront.Engine.RaylibBackend;

/// <summary>The window's text font and sound: opened after the window, closed before it.</summary>
internal sealed class RaylibPresentation
{
    private readonly FontCache fonts;
    private RaylibAudioBackend? audio;

    private RaylibPresentation(FontCache fonts) => this.fonts = fonts;

    /// <summary>Loads the drawn TTF face into the cache, measures texts with it and sets up sound.</summary>
    public static RaylibPresentation Open(FontCache fonts, Task<FontRaster?> face)
    {
        var p = new RaylibPresentation(fonts);
        fonts.Load(face.GetAwaiter().GetResult());
        TextMetrics.Current = new RaylibFontMetrics(fonts);
        p.audio = new RaylibAudioBackend();
        Audio.Backend = p.audio;
        return p;
    }

    public void Close()
    {
        Audio.Backend = new SilentAudioBackend();
        audio?.Close();
        TextMetrics.Current = new FixedAdvanceMetrics();
        fonts.Unload();
    }
}
