using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;

namespace Engine;

/// <summary>
/// Writes a <see cref="PixelTexture"/> as a PNG file (8-bit RGBA, no filtering), so pictures the
/// game paints itself — its icon — can be handed to a desktop without a window or a drawing library.
/// </summary>
public static class PngEncoder
{
    private static readonly byte[] Signature = [0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A];

    /// <summary>The PNG file's bytes for <paramref name="texture"/>.</summary>
    public static byte[] Encode(PixelTexture texture)
    {
        using var file = new MemoryStream();
        file.Write(Signature);
        Span<byte> header = stackalloc byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, texture.Width);
        BinaryPrimitives.WriteInt32BigEndian(header[4..], texture.Height);
        header[8] = 8; // bits per channel
        header[9] = 6; // red, green, blue, alpha
        WriteChunk(file, "IHDR", header);
        WriteChunk(file, "IDAT", Compress(texture));
        WriteChunk(file, "IEND", []);
        return file.ToArray();
    }

    /// <summary>Writes <paramref name="texture"/> to <paramref name="path"/> as a PNG file.</summary>
    public static void Write(PixelTexture texture, string path) => File.WriteAllBytes(path, Encode(texture));

    private static byte[] Compress(PixelTexture texture)
    {
        int stride = texture.Width * PixelTexture.BytesPerPixel;
        var pixels = texture.Pixels;
        using var data = new MemoryStream();
        using (var zlib = new ZLibStream(data, CompressionLevel.Optimal, leaveOpen: true))
        {
            for (int y = 0; y < texture.Height; y++)
            {
                zlib.WriteByte(0); // each row unfiltered
                zlib.Write(pixels.Slice(y * stride, stride));
            }
        }
        return data.ToArray();
    }

    private static void WriteChunk(Stream file, string type, ReadOnlySpan<byte> content)
    {
        Span<byte> word = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(word, content.Length);
        file.Write(word);
        var typeBytes = Encoding.ASCII.GetBytes(type);
        file.Write(typeBytes);
        file.Write(content);
        uint crc = Crc32.Continue(Crc32.Continue(Crc32.Start, typeBytes), content) ^ Crc32.Start;
        BinaryPrimitives.WriteUInt32BigEndian(word, crc);
        file.Write(word);
    }
}
