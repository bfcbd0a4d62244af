namespace Hexfront.Engine.RaylibBackend;

/// <summary>The window's text font and sound: opened after the window, closed before it.</summary>
internal sealed class RaylibPresentation
{
    private readonly FontCache fonts;
    private RaylibAudioBackend? audio;

    private RaylibPresentation(FontCache fonts) => this.fonts = fonts;

    /// <summary>Loads the TTF faces into the cache, measures texts with them and opens the audio device.</summary>
    public static RaylibPresentation Open(FontCache fonts)
    {
        var p = new RaylibPresentation(fonts);
        fonts.Load();
        TextMetrics.Current = new RaylibFontMetrics(fonts);
        var backend = RaylibAudioBackend.Open();
        p.audio = backend as RaylibAudioBackend;
        Audio.Backend = backend;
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
