/*
 * Converts sound between WAV bytes and one array of float samples. FromWav walks the chunks of the
 * file, checks the format it found and only then decodes, ending in the constructor; ToWav goes
 * the other way with a fixed 44-byte header. The two lengths are worked out from the samples,
 * channels and rate on each read, and these have no setters. Whatever depth a clip was read from,
 * it is written back as 16-bit.
 */
using System.Buffers.Binary;
using System.Text;

namespace Hexfront.Engine;

/// <summary>
/// A sound in memory: samples from -1 to 1, interleaved by channel. Read from WAV files in the content
/// folder ("Sounds/shot" finds "Sounds/shot.wav") or made in code and registered by path.
/// </summary>
public sealed class AudioClip : IAsset
{
    public AudioClip(string name, float[] samples, int channels = 1, int sampleRate = 44100)
    {
        // SampleCount divides by the channels and Length by the rate, so neither may be zero.
        if (channels is < 1 or > 2) throw new ArgumentOutOfRangeException(nameof(channels), "clips are mono or stereo");
        if (sampleRate <= 0) throw new ArgumentOutOfRangeException(nameof(sampleRate), "the sample rate must be above 0");
        Name = name;
        // The clip keeps the caller's array, not a copy, so later writes to that array change the
        // clip.
        Samples = samples;
        Channels = channels;
        SampleRate = sampleRate;
    }

    public string Name { get; }
    public float[] Samples { get; }
    public int Channels { get; }
    public int SampleRate { get; }

    /// <summary>Samples per channel.</summary>
    public int SampleCount => Samples.Length / Channels;

    /// <summary>Length in seconds.</summary>
    public float Length => (float)SampleCount / SampleRate;

    /// <summary>The backend's handle, made on first play.</summary>
    public object? Native { get; set; }

    /// <summary>The clip as a 16-bit PCM WAV file.</summary>
    public byte[] ToWav()
    {
        int dataBytes = Samples.Length * 2;
        var b = new byte[44 + dataBytes];
        Encoding.ASCII.GetBytes("RIFF").CopyTo(b, 0);
        // The RIFF size leaves out the first 8 bytes of the file: 44 + dataBytes - 8.
        BinaryPrimitives.WriteInt32LittleEndian(b.AsSpan(4), 36 + dataBytes);
        Encoding.ASCII.GetBytes("WAVEfmt ").CopyTo(b, 8);
        BinaryPrimitives.WriteInt32LittleEndian(b.AsSpan(16), 16);
        BinaryPrimitives.WriteInt16LittleEndian(b.AsSpan(20), 1);
        BinaryPrimitives.WriteInt16LittleEndian(b.AsSpan(22), (short)Channels);
        BinaryPrimitives.WriteInt32LittleEndian(b.AsSpan(24), SampleRate);
        // Bytes per second, then bytes per frame: mono at 22050 Hz gives 44100 and 2.
        BinaryPrimitives.WriteInt32LittleEndian(b.AsSpan(28), SampleRate * Channels * 2);
        BinaryPrimitives.WriteInt16LittleEndian(b.AsSpan(32), (short)(Channels * 2));
        BinaryPrimitives.WriteInt16LittleEndian(b.AsSpan(34), 16);
        Encoding.ASCII.GetBytes("data").CopyTo(b, 36);
        BinaryPrimitives.WriteInt32LittleEndian(b.AsSpan(40), dataBytes);
        for (int i = 0; i < Samples.Length; i++)
        {
            // 1 becomes 32767 and -1 becomes -32767; the clamp keeps louder samples from wrapping
            // round to the opposite sign. FromWav divides by 32768, so a full-scale sample returns
            // as about 0.99997.
            short s = (short)Math.Clamp((int)MathF.Round(Samples[i] * 32767f), -32768, 32767);
            BinaryPrimitives.WriteInt16LittleEndian(b.AsSpan(44 + i * 2), s);
        }
        return b;
    }

    /// <summary>Reads a PCM WAV (8, 16, 24 or 32-bit integer, or 32-bit float; mono or stereo).</summary>
    public static AudioClip FromWav(byte[] data, string name)
    {
        // Throws in all cases; the string return type is only nominal, and callers use it as a
        // statement.
        string Fail(string why) => throw new ContentException($"Sound '{name}': {why}");
        if (data.Length < 12 || Encoding.ASCII.GetString(data, 0, 4) != "RIFF" || Encoding.ASCII.GetString(data, 8, 4) != "WAVE")
            Fail("not a WAV file");
        int pos = 12, format = 0, channels = 0, rate = 0, bits = 0;
        ReadOnlySpan<byte> samples = default;
        bool haveFmt = false, haveData = false;
        while (pos + 8 <= data.Length)
        {
            string id = Encoding.ASCII.GetString(data, pos, 4);
            int size = BinaryPrimitives.ReadInt32LittleEndian(data.AsSpan(pos + 4));
            // A negative size, or one running past the end, is cut to the bytes that are left, so
            // a truncated file still plays as far as it goes.
            if (size < 0 || pos + 8 + (long)size > data.Length) size = data.Length - pos - 8;
            var body = data.AsSpan(pos + 8, size);
            if (id == "fmt " && size >= 16)
            {
                format = BinaryPrimitives.ReadInt16LittleEndian(body);
                channels = BinaryPrimitives.ReadInt16LittleEndian(body[2..]);
                rate = BinaryPrimitives.ReadInt32LittleEndian(body[4..]);
                bits = BinaryPrimitives.ReadInt16LittleEndian(body[14..]);
                // -2 is 0xFFFE read as a signed short. The real format then stands in the first
                // two bytes of the sub-format, at offset 24.
                if (format == -2 && size >= 26) format = BinaryPrimitives.ReadInt16LittleEndian(body[24..]); // extensible
                haveFmt = true;
            }
            else if (id == "data") { samples = body; haveData = true; }
            // Chunks are padded to an even length: a body of 5 bytes moves the position by 8 + 5 +
            // 1 = 14.
            pos += 8 + size + (size & 1);
        }
        if (!haveFmt || !haveData) Fail("the WAV has no format or no data chunk");
        if (channels is < 1 or > 2) Fail($"{channels} channels are not supported");
        if (rate <= 0) Fail("the sample rate is not valid");
        bool isFloat = format == 3;
        if (!(format == 1 && bits is 8 or 16 or 24 or 32) && !(isFloat && bits == 32)) Fail($"sample format {format} with {bits} bits is not supported");
        int bytes = bits / 8;
        // The divisions drop a partial sample and then a partial frame: 11 bytes of 16-bit stereo
        // give 5 samples, cut to 4.
        int count = samples.Length / bytes / channels * channels;
        var outp = new float[count];
        for (int i = 0; i < count; i++)
        {
            var s = samples.Slice(i * bytes, bytes);
            // 8-bit samples are unsigned with silence at 128. For 24 bits, the shift up and back
            // down copies the sign bit into the top byte, so FF FF FF gives -1 and not 16777215.
            // Float samples are taken as they are, without a clamp.
            outp[i] = bits switch
            {
                8 => (s[0] - 128) / 128f,
                16 => BinaryPrimitives.ReadInt16LittleEndian(s) / 32768f,
                24 => ((s[0] | (s[1] << 8) | (s[2] << 16)) << 8 >> 8) / 8388608f,
                _ when isFloat => BinaryPrimitives.ReadSingleLittleEndian(s),
                _ => BinaryPrimitives.ReadInt32LittleEndian(s) / 2147483648f,
            };
        }
        return new AudioClip(name, outp, channels, rate);
    }

    public override string ToString() => $"AudioClip '{Name}' ({Length:0.###} s)";
}
