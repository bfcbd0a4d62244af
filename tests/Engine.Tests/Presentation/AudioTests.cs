/*
 * Checks clips, their WAV form, and how long sources count as playing, with no sound device. The
 * constructor installs a silent backend, and the host's frames move playback forward, so a source
 * must stop by itself once its clip's time is used up. Backend and master volume are static and
 * shared by all sources.
 */
using Xunit;

namespace Hexfront.Engine.Tests;

public sealed class AudioTests : IDisposable
{
    private readonly HeadlessHost host;

    public AudioTests()
    {
        host = new HeadlessHost();
        Audio.Backend = new SilentAudioBackend();
        Log.Reset();
        Log.EchoToConsole = false;
    }

    /// <summary>
    /// The clamping test leaves the static volume at 0, which would carry over to later tests.
    /// </summary>
    public void Dispose() => Audio.MasterVolume = 1;

    /// <summary>
    /// At the default rate of 1000, half a second is 500 samples per channel, all zero. The cast
    /// drops any fraction of a sample.
    /// </summary>
    private static AudioClip Clip(float seconds, int channels = 1, int rate = 1000) =>
        new("beep", new float[(int)(seconds * rate) * channels], channels, rate);

    [Theory]
    [InlineData(1, 22050, 11025, 0.5f)]
    [InlineData(2, 22050, 11025, 0.5f)]
    [InlineData(1, 44100, 88200, 2f)]
    public void LengthComesFromSamplesPerChannelAndRate(int channels, int rate, int perChannel, float seconds)
    {
        // The array holds the samples of all channels: two channels of 11025 make 22050 values,
        // yet count as 11025 samples and last 0.5 s at a rate of 22050.
        var clip = new AudioClip("c", new float[perChannel * channels], channels, rate);
        Assert.Equal(perChannel, clip.SampleCount);
        Assert.Equal(seconds, clip.Length, 5);
    }

    [Fact]
    public void AWavSurvivesWritingAndReading()
    {
        var samples = new[] { 0f, 0.5f, -0.5f, 1f, -1f, 0.25f };
        var back = AudioClip.FromWav(new AudioClip("s", samples, 2, 8000).ToWav(), "s");

        Assert.Equal(2, back.Channels);
        Assert.Equal(8000, back.SampleRate);
        // Six values in two channels are three samples per channel. The comparison below allows
        // for rounding in the file's sample format.
        Assert.Equal(3, back.SampleCount);
        for (int i = 0; i < samples.Length; i++) Assert.Equal(samples[i], back.Samples[i], 3);
    }

    /// <summary>
    /// Assert.Throws wants exactly ContentException, so an index or end-of-stream error leaking out
    /// of the reader fails the test, even for empty input.
    /// </summary>
    [Theory]
    [InlineData(new byte[0])]
    [InlineData(new byte[] { 82, 73, 70, 70, 0, 0, 0, 0, 87, 65, 86, 69 })]
    [InlineData(new byte[] { 1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 11, 12, 13 })]
    public void ABrokenWavIsAContentErrorNotACrash(byte[] bytes) =>
        Assert.Throws<ContentException>(() => AudioClip.FromWav(bytes, "broken"));

    [Fact]
    public void ASilentSourcePlaysForTheClipsLengthThenStops()
    {
        var src = new SceneObject("Sfx").AddComponent<AudioSource>();
        src.Clip = Clip(0.5f);
        host.Step();
        src.Play();

        host.Advance(0.3f);
        Assert.True(src.IsPlaying);
        // The range of 0.05 either way leaves room for playback advancing in whole frames.
        Assert.InRange(src.Time, 0.25f, 0.35f);
        host.Advance(0.3f);
        Assert.False(src.IsPlaying);
    }

    [Fact]
    public void LoopingPitchAndPauseChangeHowLongItPlays()
    {
        var loop = new SceneObject("Engine").AddComponent<AudioSource>();
        loop.Clip = Clip(0.2f);
        loop.Loop = true;
        var fast = new SceneObject("Fast").AddComponent<AudioSource>();
        fast.Clip = Clip(0.4f);
        fast.Pitch = 2;
        var paused = new SceneObject("Paused").AddComponent<AudioSource>();
        paused.Clip = Clip(0.4f);
        host.Step();
        loop.Play(); fast.Play(); paused.Play();
        paused.Pause();

        // After 0.3 s the 0.2 s loop has wrapped round, while the 0.4 s clip at pitch 2 needed
        // only 0.2 s and is over.
        host.Advance(0.3f);
        Assert.True(loop.IsPlaying);
        Assert.False(fast.IsPlaying);
        Assert.True(paused.IsPaused);

        paused.UnPause();
        // Paused time does not count: the clip has now played 0.3 of its 0.4 s, and the next 0.2 s
        // finish it.
        host.Advance(0.3f);
        Assert.True(paused.IsPlaying);
        host.Advance(0.2f);
        Assert.False(paused.IsPlaying);
        Assert.True(loop.IsPlaying);
    }

    [Fact]
    public void DisablingOrDestroyingTheSourceStopsItsSound()
    {
        var a = new SceneObject("A").AddComponent<AudioSource>();
        a.Clip = Clip(5);
        host.Step();
        a.Play();
        a.Enabled = false;
        Assert.False(a.IsPlaying);

        a.Enabled = true;
        a.Play();
        Assert.True(a.IsPlaying);
        // Disabling silences the source at once; after Destroy the result is checked only once a
        // frame has run.
        Component.Destroy(a.SceneObject);
        host.Step();
        Assert.False(a.IsPlaying);
    }

    [Fact]
    public void PlayWithoutAClipIsLoggedAndMasterVolumeIsClamped()
    {
        var a = new SceneObject("A").AddComponent<AudioSource>();
        // Only warnings logged after this point count, and Play must add exactly one.
        int mark = Log.Recent.Count;
        a.Play();
        Assert.False(a.IsPlaying);
        Assert.Single(TestSprites.WarningsSince(mark));

        // Both properties reach the same value: each is written through one name and read through
        // the other, clamped to 0 at the bottom and 1 at the top.
        AudioListener.Volume = 3;
        Assert.Equal(1f, Audio.MasterVolume);
        Audio.MasterVolume = -1;
        Assert.Equal(0f, AudioListener.Volume);
    }

    [Fact]
    public void SynthesisedClipsHaveSoundAndStayInRange()
    {
        foreach (var samples in new[] { SynthClip.Gunshot(1), SynthClip.Explosion(2), SynthClip.EngineLoop(3) })
        {
            Assert.All(samples, s => Assert.InRange(s, -1f, 1f));
            // The peak must pass 0.3, since an all-zero clip would also stay in range.
            Assert.True(samples.Max(Math.Abs) > 0.3f);
        }
    }
}
