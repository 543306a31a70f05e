using System.Text;
using Engine;
using Ghost;
using Utils;

namespace Daily;

/// <summary>
/// A best flight passed from one player to another: a file holding the challenge code of the
/// runway it flew and its path, in the save's own ghost form with its checksum. Whatever is read
/// is checked as the save's ghost is and more, since it comes from outside: the code's check
/// character, the path's checksum and values, and a landing where the distance says.
/// </summary>
public static class RivalGhost
{
    private static readonly byte[] Magic = "SKYHOOK RIVAL 1\n"u8.ToArray();

    // A flight's last sample is taken at most one fixed step before it lands.
    private const float LandingSlackFeet = 5f;

    /// <summary>The largest file a rival's ghost can be.</summary>
    public static int MaxFileBytes => Magic.Length + ChallengeCode.Length + 1 + GhostPath.MaxFileBytes;

    /// <summary>The file's bytes for <paramref name="ghost"/>, flown on <paramref name="code"/>'s runway.</summary>
    public static byte[] ToBytes(string code, GhostPath ghost) => [.. Magic, .. Encoding.ASCII.GetBytes(code + "\n"), .. ghost.ToBytes()];

    /// <summary>Reads a rival's file; false with <paramref name="problem"/> for anything that is not a whole, sound one.</summary>
    public static bool TryRead(ReadOnlySpan<byte> bytes, out Challenge challenge, out GhostPath ghost, out string problem)
    {
        challenge = default;
        ghost = null!;
        int codeEnd = Magic.Length + ChallengeCode.Length;
        if (!bytes.StartsWith(Magic) || bytes.Length <= codeEnd || bytes[codeEnd] != (byte)'\n')
        {
            problem = "it is not a ghost exported by this game";
            return false;
        }
        var code = bytes[Magic.Length..codeEnd];
        foreach (byte b in code)
        {
            if (b > 127)
            {
                problem = "its runway's code holds only letters and digits";
                return false;
            }
        }
        if (!ChallengeCode.TryRead(Encoding.ASCII.GetString(code), out challenge, out string codeProblem))
        {
            problem = $"its runway's code is refused: {codeProblem}";
            return false;
        }
        if (GhostPath.FromBytes(bytes[(codeEnd + 1)..], out string? pathProblem) is not { } path)
        {
            problem = $"its flight is refused: {pathProblem}";
            return false;
        }
        float landed = Converter.MeterToFoot(path.PositionAt(path.Count - 1).X);
        if (MathF.Abs(landed - path.Distance) > LandingSlackFeet)
        {
            problem = $"its flight lands at {landed:0.0} ft, not at the {path.Distance:0.0} ft it claims";
            return false;
        }
        ghost = path;
        problem = "";
        return true;
    }

    /// <summary>Reads the rival's file at <paramref name="path"/>; throws <see cref="InvalidDataException"/> saying what is wrong.</summary>
    public static (Challenge Challenge, GhostPath Ghost) Load(string path)
    {
        byte[]? bytes;
        try
        {
            bytes = SafeFile.ReadAll(path, MaxFileBytes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotARegularFileException)
        {
            throw new InvalidDataException($"it cannot be read ({e.Message})");
        }
        if (bytes is null) throw new InvalidDataException("there is no such file");
        return TryRead(bytes, out var challenge, out var ghost, out string problem) ? (challenge, ghost) : throw new InvalidDataException(problem);
    }
}
