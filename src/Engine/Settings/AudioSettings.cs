namespace Hexfront.Engine;

/// <summary>Speaker layouts of the audio output; Raw passes channels through as the clips have them.</summary>
public enum SpeakerMode { Raw = 0, Mono = 1, Stereo = 2, Quad = 3, Surround = 4, Mode5point1 = 5, Mode7point1 = 6, Prologic = 7 }

/// <summary>Output settings of the audio layer. Values are kept here; the audio layer reads them and follows the master volume.</summary>
public static class AudioSettings
{
    private sealed class State
    {
        public int SampleRate = 48000, BufferSize = 1024;
        public SpeakerMode Speakers = SpeakerMode.Stereo;
        public float MasterVolume = 1f;
    }

    private static readonly PerWorld<State> state = new(() => new State());
    private static State S => state.Value;

    /// <summary>Raised with the new master volume; the audio layer applies it to its output.</summary>
    public static event Action<float>? MasterVolumeChanged;

    /// <summary>Output samples per second, 8000 to 192000.</summary>
    public static int OutputSampleRate
    {
        get => S.SampleRate;
        set { if (SettingCheck.InRange("output sample rate", value, 8000, 192000)) S.SampleRate = value; }
    }

    /// <summary>Samples per mixing buffer, 64 to 16384.</summary>
    public static int BufferSize
    {
        get => S.BufferSize;
        set { if (SettingCheck.InRange("audio buffer size", value, 64, 16384)) S.BufferSize = value; }
    }

    public static SpeakerMode SpeakerMode
    {
        get => S.Speakers;
        set { if (SettingCheck.Defined(value, "speaker mode")) S.Speakers = value; }
    }

    /// <summary>Loudness of everything the game plays, 0 (silent) to 1.</summary>
    public static float MasterVolume
    {
        get => S.MasterVolume;
        set
        {
            if (!SettingCheck.InRange("master volume", value, 0f, 1f)) return;
            S.MasterVolume = value;
            try { MasterVolumeChanged?.Invoke(value); }
            catch (Exception ex) { Log.Exception(ex); }
        }
    }
}
