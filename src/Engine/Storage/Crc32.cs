namespace Engine;

/// <summary>
/// The common 32-bit checksum (the one PNG and zip files use): catches any flipped bit or short
/// write in a file, so a damaged file is refused before its contents are trusted.
/// </summary>
public static class Crc32
{
    /// <summary>The running value to start from; the finished checksum is the running value xor this.</summary>
    public const uint Start = 0xFFFFFFFFu;

    private static readonly uint[] Table = BuildTable();

    /// <summary>The checksum of <paramref name="bytes"/>.</summary>
    public static uint Of(ReadOnlySpan<byte> bytes) => Continue(Start, bytes) ^ Start;

    /// <summary>Runs the checksum over <paramref name="bytes"/> from the running value <paramref name="crc"/>.</summary>
    public static uint Continue(uint crc, ReadOnlySpan<byte> bytes)
    {
        foreach (byte b in bytes) crc = Table[(crc ^ b) & 0xFF] ^ (crc >> 8);
        return crc;
    }

    private static uint[] BuildTable()
    {
        var table = new uint[256];
        for (uint n = 0; n < 256; n++)
        {
            uint c = n;
            for (int k = 0; k < 8; k++) c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
            table[n] = c;
        }
        return table;
    }
}
