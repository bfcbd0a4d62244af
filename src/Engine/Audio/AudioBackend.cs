namespace Hexfront.Engine;

/// <summary>One sound playing through the backend.</summary>
public interface IAudioVoice
{
    bool IsPlaying { get; }
    bool IsPaused { get; }
    /// <summary>Seconds into the clip.</summary>
    float Time { get; }
    float Volume { get; set; }
    float Pitch { get; set; }
    bool Loop { get; set; }
    void Pause();
    void Resume();
    void Stop();
    /// <summary>Called every frame by its source (looping, finishing).</summary>
    void Update();
}

/// <summary>Plays clips; the desktop backend plays them aloud, the silent one only keeps time.</summary>
public interface IAudioBackend
{
    string Name { get; }
    IAudioVoice Play(AudioClip clip, float volume, float pitch, bool loop);
    /// <summary>Applies the master volume (0 to 1).</summary>
    void SetMasterVolume(float volume);
}

/// <summary>
/// No sound, but voices keep real time: a voice stops after its clip's length over its pitch, so what
/// waits on a sound behaves as with a sound card. Used headless and when no audio device opens.
/// </summary>
public sealed class SilentAudioBackend : IAudioBackend
{
    public string Name => "silent";

    public IAudioVoice Play(AudioClip clip, float volume, float pitch, bool loop) => new TimedVoice(clip, volume, pitch, loop);

    public void SetMasterVolume(float volume) { }
}

/// <summary>A voice that tracks its place in the clip from the engine's unscaled clock.</summary>
public class TimedVoice : IAudioVoice
{
    private readonly float length;
    private double position;
    private double lastClock;
    private bool stopped, paused;
    private float pitch;

    public TimedVoice(AudioClip clip, float volume, float pitch, bool loop)
    {
        length = clip.Length;
        this.volume = volume;
        this.pitch = pitch;
        Loop = loop;
        lastClock = Engine.Time.RealElapsed;
    }

    private float volume;

    public float Volume { get => volume; set { volume = value; OnVolumeChanged(); } }
    public float Pitch { get => pitch; set { Advance(); pitch = value; OnPitchChanged(); } }
    public bool Loop { get; set; }
    public bool IsPaused => paused && !stopped;

    public bool IsPlaying { get { Advance(); return !stopped && !paused; } }

    public float Time { get { Advance(); return (float)position; } }

    private void Advance()
    {
        double now = Engine.Time.RealElapsed;
        double dt = now - lastClock;
        lastClock = now;
        if (stopped || paused || dt <= 0) return;
        position += dt * Math.Max(0.01f, Math.Abs(pitch));
        if (position < length) return;
        if (Loop && length > 0) { position %= length; OnLooped(); }
        else { position = length; stopped = true; OnFinished(); }
    }

    protected virtual void OnFinished() { }
    protected virtual void OnLooped() { }
    protected virtual void OnPaused(bool paused) { }
    protected virtual void OnVolumeChanged() { }
    protected virtual void OnPitchChanged() { }

    public void Pause() { Advance(); if (stopped || paused) return; paused = true; OnPaused(true); }
    public void Resume() { Advance(); if (stopped || !paused) return; paused = false; OnPaused(false); }
    public void Stop() { if (stopped) return; stopped = true; OnFinished(); }
    public void Update() => Advance();
}

/// <summary>The audio backend in use and the master volume.</summary>
public static class Audio
{
    private static IAudioBackend backend = new SilentAudioBackend();
    private static float masterVolume = 1f;

    public static IAudioBackend Backend
    {
        get => backend;
        set { backend = value ?? new SilentAudioBackend(); backend.SetMasterVolume(masterVolume); }
    }

    /// <summary>Scales every sound, 0 to 1.</summary>
    public static float MasterVolume
    {
        get => masterVolume;
        set { masterVolume = float.IsNaN(value) ? 1f : Math.Clamp(value, 0f, 1f); backend.SetMasterVolume(masterVolume); }
    }
}

/// <summary>The listener's global volume, as scenes and options code name it.</summary>
public static class AudioListener
{
    public static float Volume { get => Audio.MasterVolume; set => Audio.MasterVolume = value; }
}
