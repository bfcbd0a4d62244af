/*
 * Forwards three console properties straight to AudioSettings, keeping no copy and doing no
 * clamping or checking here, so the range accepted for the volume or the sample rate is whatever
 * AudioSettings itself accepts.
 */
using Hexfront.Engine;

namespace Hexfront.Game.Tools;

/// <summary>The audio output settings.</summary>
[ConsoleCategory("Audio")]
public static class VConsole_Audio
{
    [ConsoleCommand("audio_sampleRate", "The mixer's current output rate")]
    public static int OutputSampleRate { get => AudioSettings.OutputSampleRate; set => AudioSettings.OutputSampleRate = value; }

    [ConsoleCommand("audio_speakerMode", "Current speaker mode")]
    public static SpeakerMode SpeakerMode { get => AudioSettings.SpeakerMode; set => AudioSettings.SpeakerMode = value; }

    [ConsoleCommand("audio_volume", "Global volume setting")]
    public static float Volume { get => AudioSettings.MasterVolume; set => AudioSettings.MasterVolume = value; }
}
