namespace Hexfront.Engine;

/// <summary>
/// Plays a clip at its object. <see cref="Play"/> restarts the source's own voice; <see cref="PlayOneShot"/>
/// layers extra sounds that end by themselves. Everything stops when the source is disabled or destroyed.
/// </summary>
public sealed class AudioSource : Component
{
    private float volume = 1f, pitch = 1f;
    private bool loop;
    private IAudioVoice? voice;
    private readonly List<IAudioVoice> oneShots = [];

    /// <summary>The clip <see cref="Play"/> plays.</summary>
    public AudioClip? Clip;
    /// <summary>Starts the clip when the source first becomes enabled.</summary>
    public bool PlayOnWake;
    /// <summary>Volume 0 to 1, times the master volume.</summary>
    [Stored] public float Volume { get => volume; set { volume = Math.Clamp(float.IsNaN(value) ? 1 : value, 0f, 1f); if (voice is not null) voice.Volume = volume; } }
    /// <summary>Speed and pitch factor (1 normal).</summary>
    [Stored] public float Pitch { get => pitch; set { pitch = float.IsNaN(value) || value <= 0 ? 1 : value; if (voice is not null) voice.Pitch = pitch; } }
    [Stored] public bool Loop { get => loop; set { loop = value; if (voice is not null) voice.Loop = value; } }

    private bool wokeOnce;

    protected internal override void OnEnable()
    {
        if (PlayOnWake && !wokeOnce) Play();
        wokeOnce = true;
    }

    /// <summary>True while the source's clip plays (not paused, not finished).</summary>
    public bool IsPlaying => voice is { IsPlaying: true };

    public bool IsPaused => voice is { IsPaused: true };

    /// <summary>Seconds into the clip.</summary>
    public float Time => voice?.Time ?? 0f;

    public void Play()
    {
        voice?.Stop();
        voice = null;
        if (Clip is null) { Log.Warning($"AudioSource on '{SceneObject.Name}' has no clip to play"); return; }
        voice = Audio.Backend.Play(Clip, volume, pitch, loop);
    }

    /// <summary>Plays a clip over whatever plays, once, at this source's volume times <paramref name="volumeScale"/>.</summary>
    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f)
    {
        if (clip is null) return;
        oneShots.RemoveAll(v => !v.IsPlaying);
        oneShots.Add(Audio.Backend.Play(clip, Math.Clamp(volume * volumeScale, 0f, 1f), pitch, false));
    }

    public void Pause() => voice?.Pause();

    public void UnPause() => voice?.Resume();

    public void Stop()
    {
        voice?.Stop();
        voice = null;
        foreach (var v in oneShots) v.Stop();
        oneShots.Clear();
    }

    protected internal override void Update()
    {
        voice?.Update();
        for (int i = oneShots.Count - 1; i >= 0; i--)
        {
            oneShots[i].Update();
            if (!oneShots[i].IsPlaying) oneShots.RemoveAt(i);
        }
    }

    protected internal override void OnDisable() => Stop();
}
