using System.Text;

namespace Engine;

/// <summary>Reads the text of the game's own files: UTF-8, with or without the byte-order mark many editors write.</summary>
public static class Utf8Text
{
    private static readonly UTF8Encoding Strict = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    /// <summary>The text in <paramref name="bytes"/>; a byte that is not UTF-8 is damage (<see cref="InvalidDataException"/>) and names its place.</summary>
    public static string Decode(byte[] bytes)
    {
        var text = bytes.AsSpan();
        if (text.StartsWith(Encoding.UTF8.Preamble)) text = text[Encoding.UTF8.Preamble.Length..];
        try
        {
            return Strict.GetString(text);
        }
        catch (DecoderFallbackException e)
        {
            throw new InvalidDataException($"byte {e.Index + (bytes.Length - text.Length)} is not UTF-8 text");
        }
    }
}
