/*
 * Checks PngEncoder by taking its output apart by hand, and Crc32 against a known value. The round
 * trip steps through the chunks after the eight-byte signature, verifies each checksum, then reads
 * the header and inflates the image data to compare its rows with the source pixels.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;
using Engine;

namespace Engine.Tests.Rendering;

public class PngEncoderTests
{
    [Fact]
    public void A_texture_round_trips_through_the_png_chunks_with_valid_checksums()
    {
        // 3 × 2 pixels, every byte different, so a swapped row or channel shows.
        var pixels = Enumerable.Range(0, 3 * 2 * 4).Select(i => (byte)(i * 7 + 1)).ToArray();
        var png = PngEncoder.Encode(new PixelTexture(3, 2, pixels));

        Assert.Equal(new byte[] { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A }, png[..8]);
        var chunks = new List<(string Type, byte[] Data)>();
        for (int at = 8; at < png.Length;)
        {
            int length = BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(at));
            // The checksum covers the type and the data but not the length field before them.
            var typeAndData = png.AsSpan(at + 4, 4 + length);
            uint crc = BinaryPrimitives.ReadUInt32BigEndian(png.AsSpan(at + 8 + length));
            Assert.Equal(crc, Crc32.Of(typeAndData));
            chunks.Add((Encoding.ASCII.GetString(typeAndData[..4]), typeAndData[4..].ToArray()));
            // Length, type and checksum take four bytes each, so the 13-byte header chunk moves
            // the position from 8 to 33.
            at += 12 + length;
        }
        // The image data must be in one IDAT chunk, because chunks[1] is inflated alone below.
        Assert.Equal(["IHDR", "IDAT", "IEND"], chunks.Select(c => c.Type));
        var header = chunks[0].Data;
        Assert.Equal((3, 2, 8, 6), (BinaryPrimitives.ReadInt32BigEndian(header), BinaryPrimitives.ReadInt32BigEndian(header.AsSpan(4)), (int)header[8], (int)header[9]));

        using var inflated = new MemoryStream();
        using (var zlib = new ZLibStream(new MemoryStream(chunks[1].Data), CompressionMode.Decompress)) zlib.CopyTo(inflated);
        var rows = inflated.ToArray();
        // A row is one filter byte and 3 × 4 colour bytes, so pixels sit at 1 to 12 and 14 to 25.
        Assert.Equal(2 * (1 + 12), rows.Length);
        Assert.Equal(pixels[..12], rows[1..13]);
        Assert.Equal(pixels[12..], rows[14..26]);
        Assert.Equal((0, 0), (rows[0], rows[13])); // no filter on either row
    }

    [Fact]
    public void The_checksum_matches_the_standard_check_value() =>
        Assert.Equal(0xCBF43926u, Crc32.Of("123456789"u8));
}
