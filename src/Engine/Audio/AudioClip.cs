using System.Buffers.Binary;
using System.Runtime.InteropServices;

namespace Engine.Audio;

/// <summary>
/// A mono sound at <see cref="SampleRate"/> (44100 Hz by default), kept as a complete 16-bit WAV in
/// memory that never moves: the form the sound device streams and plays from, made once by whoever
/// makes the clip (a worker thread for the game's own sounds), so that starting it costs the frame
/// nothing.
/// </summary>
public sealed class AudioClip
{
    public const int DefaultSampleRate = 44100;

    /// <summary>A clip of float samples (-1..1; louder ones are clipped).</summary>
    public AudioClip(string name, float[] samples, int sampleRate = DefaultSampleRate)
    {
        Name = name;
        SampleRate = sampleRate;
        Wav = WavFile.Allocate(samples.Length, sampleRate);
        var pcm = MemoryMarshal.Cast<byte, short>(Wav.AsSpan(WavFile.HeaderSize));
        for (int i = 0; i < samples.Length; i++)
            pcm[i] = (short)Math.Clamp((int)MathF.Round(samples[i] * 32767f), -32768, 32767);
    }

    /// <summary>The resource path it was made for.</summary>
    public string Name { get; }
    public int SampleRate { get; }

    /// <summary>The whole WAV file (header and 16-bit samples), in memory that the collector does not move.</summary>
    public byte[] Wav { get; }

    /// <summary>The 16-bit samples.</summary>
    public ReadOnlySpan<short> Pcm => MemoryMarshal.Cast<byte, short>(Wav.AsSpan(WavFile.HeaderSize));

    public int SampleCount => (Wav.Length - WavFile.HeaderSize) / 2;

    /// <summary>A copy of the samples as floats (-1..1), for measuring.</summary>
    public float[] ToFloatSamples()
    {
        var pcm = Pcm;
        var f = new float[pcm.Length];
        for (int i = 0; i < f.Length; i++) f[i] = pcm[i] / 32767f;
        return f;
    }

    /// <summary>Seconds.</summary>
    public float Length => SampleRate <= 0 ? 0f : (float)SampleCount / SampleRate;

    /// <summary>A slot for the audio backend (its sound object for this clip).</summary>
    public object? BackendData { get; set; }

    public override string ToString() => Name;
}

/// <summary>Mono 16-bit PCM WAV files.</summary>
public static class WavFile
{
    public const int HeaderSize = 44;

    /// <summary>A pinned WAV of <paramref name="samples"/> silent samples with its header written.</summary>
    public static byte[] Allocate(int samples, int sampleRate)
    {
        int dataBytes = samples * 2;
        var b = GC.AllocateArray<byte>(HeaderSize + dataBytes, pinned: true);
        var h = b.AsSpan();
        "RIFF"u8.CopyTo(h);
        BinaryPrimitives.WriteInt32LittleEndian(h[4..], 36 + dataBytes);
        "WAVE"u8.CopyTo(h[8..]);
        "fmt "u8.CopyTo(h[12..]);
        BinaryPrimitives.WriteInt32LittleEndian(h[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(h[20..], 1);   // PCM
        BinaryPrimitives.WriteInt16LittleEndian(h[22..], 1);   // mono
        BinaryPrimitives.WriteInt32LittleEndian(h[24..], sampleRate);
        BinaryPrimitives.WriteInt32LittleEndian(h[28..], sampleRate * 2);
        BinaryPrimitives.WriteInt16LittleEndian(h[32..], 2);
        BinaryPrimitives.WriteInt16LittleEndian(h[34..], 16);
        "data"u8.CopyTo(h[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(h[40..], dataBytes);
        return b;
    }

    /// <summary>A WAV file of the given 16-bit samples.</summary>
    public static byte[] Encode(ReadOnlySpan<short> samples, int sampleRate)
    {
        var b = Allocate(samples.Length, sampleRate);
        MemoryMarshal.AsBytes(samples).CopyTo(b.AsSpan(HeaderSize));
        return b;
    }
}
