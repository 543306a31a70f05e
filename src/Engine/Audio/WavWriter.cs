using System.Buffers.Binary;

namespace Engine;

/// <summary>
/// Writes float samples to a 16-bit PCM WAV file as they come; the header's sizes are filled in
/// when the writer is disposed. Samples beyond ±1 are held at full scale; <see cref="ClippedSamples"/>
/// counts them, so a caller can tell whether anything was lost.
/// </summary>
public sealed class WavWriter : IDisposable
{
    private const int HeaderBytes = 44, BytesPerSample = 2;

    private readonly Stream _stream;
    private readonly int _channels;
    private readonly byte[] _chunk = new byte[4096 * BytesPerSample]; // an even count of samples, so frames stay whole
    private long _samples;
    private bool _disposed;

    /// <summary>A writer of <paramref name="stream"/> (owned, closed on dispose).</summary>
    public WavWriter(Stream stream, int sampleRate, int channels = 1)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(sampleRate, 1);
        if (channels is < 1 or > 2) throw new ArgumentOutOfRangeException(nameof(channels), channels, "A WAV file here has one or two channels.");
        _stream = stream;
        _channels = channels;
        SampleRate = sampleRate;
        WriteHeader(0);
    }

    /// <summary>Samples per second (per channel).</summary>
    public int SampleRate { get; }

    /// <summary>Samples that were beyond full scale and were held at it.</summary>
    public long ClippedSamples { get; private set; }

    /// <summary>Opens <paramref name="path"/> for writing, replacing any file there.</summary>
    public static WavWriter Create(string path, int sampleRate, int channels = 1) =>
        new(new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.None), sampleRate, channels);

    /// <summary>Writes <paramref name="clip"/> to <paramref name="path"/> at its own rate and channels.</summary>
    public static void Write(string path, AudioClip clip)
    {
        using var writer = Create(path, clip.SampleRate, clip.Channels);
        writer.Write(clip.Samples);
    }

    /// <summary>Appends <paramref name="samples"/> (channels interleaved).</summary>
    public void Write(ReadOnlySpan<float> samples)
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        if (samples.Length % _channels != 0) throw new ArgumentException("The samples must hold whole frames, one sample per channel.", nameof(samples));
        while (!samples.IsEmpty)
        {
            int count = Math.Min(samples.Length, _chunk.Length / BytesPerSample);
            for (int i = 0; i < count; i++)
            {
                float s = samples[i];
                if (s is > 1f or < -1f) ClippedSamples++;
                short value = (short)Math.Round(Math.Clamp(s, -1f, 1f) * short.MaxValue);
                BinaryPrimitives.WriteInt16LittleEndian(_chunk.AsSpan(i * BytesPerSample), value);
            }
            _stream.Write(_chunk, 0, count * BytesPerSample);
            _samples += count;
            samples = samples[count..];
        }
    }

    /// <summary>Fills in the sizes and closes the file.</summary>
    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        _stream.Position = 0;
        WriteHeader(_samples * BytesPerSample);
        _stream.Dispose();
    }

    private void WriteHeader(long dataBytes)
    {
        if (dataBytes > uint.MaxValue - HeaderBytes) throw new InvalidOperationException("A WAV file holds at most 4 GB of samples.");
        Span<byte> h = stackalloc byte[HeaderBytes];
        "RIFF"u8.CopyTo(h);
        BinaryPrimitives.WriteUInt32LittleEndian(h[4..], (uint)(HeaderBytes - 8 + dataBytes));
        "WAVEfmt "u8.CopyTo(h[8..]);
        BinaryPrimitives.WriteUInt32LittleEndian(h[16..], 16); // size of the format block
        BinaryPrimitives.WriteUInt16LittleEndian(h[20..], 1); // integer PCM
        BinaryPrimitives.WriteUInt16LittleEndian(h[22..], (ushort)_channels);
        BinaryPrimitives.WriteUInt32LittleEndian(h[24..], (uint)SampleRate);
        BinaryPrimitives.WriteUInt32LittleEndian(h[28..], (uint)(SampleRate * _channels * BytesPerSample));
        BinaryPrimitives.WriteUInt16LittleEndian(h[32..], (ushort)(_channels * BytesPerSample));
        BinaryPrimitives.WriteUInt16LittleEndian(h[34..], 16);
        "data"u8.CopyTo(h[36..]);
        BinaryPrimitives.WriteUInt32LittleEndian(h[40..], (uint)dataBytes);
        _stream.Write(h);
    }
}
