namespace Hexfront.Engine.RaylibBackend;

/// <summary>The window's text font and sound: opened after the window, closed before it.</summary>
internal sealed class RaylibPresentation
{
    private readonly FontCache fonts;
    private RaylibAudioBackend? audio;

    private RaylibPresentation(FontCache fonts) => this.fonts = fonts;

    /// <summary>Loads the TTF faces into the cache, measures texts with them and sets up sound.</summary>
    public static RaylibPresentation Open(FontCache fonts)
    {
        var p = new RaylibPresentation(fonts);
        fonts.Load();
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
