/*
 * Writes a few samples through WavWriter into memory, then reads the header fields and samples
 * back at their byte offsets. The bytes are read after the writer is disposed, so KeepOpenStream
 * copies them as it is closed.
 */
using System.Buffers.Binary;

namespace Engine.Tests.Audio;

public class WavWriterTests
{
    [Fact]
    public void A_written_file_reads_back_as_16_bit_pcm_with_its_sizes_and_held_peaks()
    {
        var stream = new KeepOpenStream();
        using (var writer = new WavWriter(stream, 22050))
        {
            writer.Write([0f, 0.5f, -0.5f, 1f]);
            writer.Write([-1.5f, 2f]);
            // Only -1.5 and 2 count as clipped; 1 is exactly full scale.
            Assert.Equal(2, writer.ClippedSamples);
        }
        var bytes = stream.ToArray();
        Assert.Equal("RIFF", System.Text.Encoding.ASCII.GetString(bytes, 0, 4));
        // The RIFF size leaves out its own 8-byte start: a 44-byte header and 12 bytes of samples
        // make 56, so 48 is stored.
        Assert.Equal((uint)(bytes.Length - 8), BinaryPrimitives.ReadUInt32LittleEndian(bytes.AsSpan(4)));
        Assert.Equal("WAVEfmt ", System.Text.Encoding.ASCII.GetString(bytes, 8, 8));
        Assert.Equal(1, BinaryPrimitives.ReadUInt16LittleEndian(bytes.AsSpan(20))); // PCM
        Assert.Equal(1, BinaryPrimitives.ReadUInt16LittleEndian(bytes.AsSpan(22))); // mono
        Assert.Equal(22050u, BinaryPrimitives.ReadUInt32LittleEndian(bytes.AsSpan(24)));
        Assert.Equal(16, BinaryPrimitives.ReadUInt16LittleEndian(bytes.AsSpan(34)));
        // Six samples of two bytes each.
        Assert.Equal(12u, BinaryPrimitives.ReadUInt32LittleEndian(bytes.AsSpan(40)));
        var samples = Enumerable.Range(0, 6).Select(i => BinaryPrimitives.ReadInt16LittleEndian(bytes.AsSpan(44 + 2 * i))).ToArray();
        // Full scale is 32767 both ways, so -1.5 is held at -32767, not -32768, and 0.5 * 32767 =
        // 16383.5 rounds to 16384.
        Assert.Equal(new short[] { 0, 16384, -16384, 32767, -32767, 32767 }, samples);
    }

    [Fact]
    public void Stereo_takes_whole_frames_only()
    {
        using var writer = new WavWriter(new MemoryStream(), 44100, channels: 2);
        // Three samples are one and a half stereo frames.
        Assert.Throws<ArgumentException>(() => writer.Write([0f, 0f, 0f]));
    }

    /// <summary>A memory stream that keeps its bytes readable after the writer closes it.</summary>
    private sealed class KeepOpenStream : MemoryStream
    {
        private byte[]? _closed;

        public override byte[] ToArray() => _closed ?? base.ToArray();

        protected override void Dispose(bool disposing)
        {
            // Copied before the base class closes; a second Dispose keeps the first copy.
            _closed ??= base.ToArray();
            base.Dispose(disposing);
        }
    }
}
