using Hexfront.Engine;

namespace Hexfront.Game.Battle;

/// <summary>A music source that starts silent and fades in slowly, unless music is switched off.</summary>
public sealed class IncreasingVolume : Component
{
    public const float StepVolume = 0.0002f;

    /// <summary>The audio source on the same object.</summary>
    [NotStored] public AudioSource? asource;
    /// <summary>The volume at which the fade-in stops.</summary>
    public float maxVolume = 0.3f;

    private static bool MusicOn => Settings.GetInt(SoundManager.MusicKey) != SoundManager.Off;

    protected override void Wake()
    {
        asource = GetComponent<AudioSource>();
        if (asource is not null) asource.Volume = 0;
    }

    protected override void Start()
    {
        if (MusicOn) asource?.Play();
    }

    protected override void FixedStep()
    {
        if (asource is not null && MusicOn && asource.Volume < maxVolume) asource.Volume += StepVolume;
    }
}
