using Raylib_cs;

namespace Hexfront.Engine.RaylibBackend;

/// <summary>
/// Plays clips through Raylib's audio device: each clip becomes one sound made from its WAV bytes in
/// memory, and each voice an alias of it, so one clip can sound several times at once. The device opens
/// when the first sound plays; where none opens the game runs silent, with exactly one warning.
/// </summary>
internal sealed class RaylibAudioBackend : IAudioBackend
{
    private sealed class ClipSound(Sound sound) { public Sound Sound = sound; }

    private readonly List<AudioClip> loaded = [];
    private bool tried, ready, closed;
    private float masterVolume = 1f;

    public string Name => "raylib";

    private bool EnsureDevice()
    {
        if (tried) return ready && !closed;
        tried = true;
        // Raylib's own lines about a missing device would repeat the one warning below.
        Raylib.SetTraceLogLevel(TraceLogLevel.None);
        try { Raylib.InitAudioDevice(); }
        finally { Raylib.SetTraceLogLevel(TraceLogLevel.Warning); }
        ready = Raylib.IsAudioDeviceReady();
        if (!ready) Log.Warning("No audio device could be opened; the game runs without sound");
        else Raylib.SetMasterVolume(masterVolume);
        return ready && !closed;
    }

    public IAudioVoice Play(AudioClip clip, float volume, float pitch, bool loop)
    {
        if (closed || clip.SampleCount == 0 || !EnsureDevice()) return new TimedVoice(clip, volume, pitch, loop);
        if (clip.Native is not ClipSound cs)
        {
            var bytes = clip.ToWav();
            var wave = Raylib.LoadWaveFromMemory(".wav", bytes);
            var sound = Raylib.LoadSoundFromWave(wave);
            Raylib.UnloadWave(wave);
            cs = new ClipSound(sound);
            clip.Native = cs;
            loaded.Add(clip);
        }
        return new Voice(this, cs.Sound, clip, volume, pitch, loop);
    }

    public void SetMasterVolume(float volume)
    {
        masterVolume = volume;
        if (ready && !closed) Raylib.SetMasterVolume(volume);
    }

    public void Close()
    {
        if (closed) return;
        closed = true;
        foreach (var clip in loaded)
            if (clip.Native is ClipSound cs) { Raylib.UnloadSound(cs.Sound); clip.Native = null; }
        loaded.Clear();
        if (ready) Raylib.CloseAudioDevice();
    }

    private sealed class Voice : TimedVoice
    {
        private readonly RaylibAudioBackend owner;
        private Sound alias;
        private bool live;

        public Voice(RaylibAudioBackend owner, Sound source, AudioClip clip, float volume, float pitch, bool loop) : base(clip, volume, pitch, loop)
        {
            this.owner = owner;
            alias = Raylib.LoadSoundAlias(source);
            live = true;
            Raylib.SetSoundVolume(alias, volume);
            Raylib.SetSoundPitch(alias, pitch);
            Raylib.PlaySound(alias);
        }

        private bool Usable => live && !owner.closed;

        protected override void OnLooped() { if (Usable) Raylib.PlaySound(alias); }
        protected override void OnPaused(bool paused) { if (Usable) { if (paused) Raylib.PauseSound(alias); else Raylib.ResumeSound(alias); } }
        protected override void OnVolumeChanged() { if (Usable) Raylib.SetSoundVolume(alias, Volume); }
        protected override void OnPitchChanged() { if (Usable) Raylib.SetSoundPitch(alias, Pitch); }

        protected override void OnFinished()
        {
            if (!Usable) return;
            Raylib.StopSound(alias);
            Raylib.UnloadSoundAlias(alias);
            live = false;
        }
    }
}
