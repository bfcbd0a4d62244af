namespace Hexfront.Engine.RaylibBackend;

/// <summary>The window's fonts, shaders and sound: opened after the window, closed before it.</summary>
internal sealed class RaylibPresentation
{
    private RaylibAudioBackend? audio;

    public FontCache Fonts { get; } = new();
    public ShaderCache Shaders { get; } = new();

    public void Open()
    {
        Fonts.Load();
        TextMetrics.Current = new RaylibFontMetrics(Fonts);
        var backend = RaylibAudioBackend.Open();
        audio = backend as RaylibAudioBackend;
        Audio.Backend = backend;
    }

    public void Close()
    {
        Audio.Backend = new SilentAudioBackend();
        audio?.Close();
        TextMetrics.Current = new FixedAdvanceMetrics();
        Shaders.Unload();
        Fonts.Unload();
    }
}
