using System.Buffers.Binary;
using System.Numerics;
using Engine;

namespace Ghost;

/// <summary>
/// One final flight as the character flew it: a sample every fixed step from the moment the final
/// jump began to the finish, each the character's position measured from the end of the map and
/// its turn in degrees, with the distance the flight scored. It reads and writes a compact binary
/// form (about 12 bytes a step: a few KB a flight) that carries its own check, so a damaged or
/// foreign file is refused before anything in it is trusted.
/// </summary>
public sealed class GhostPath
{
    /// <summary>Two minutes of fixed steps: far more than any flight, and a cap on what a file may claim.</summary>
    public const int MaxSamples = 50 * 120;

    /// <summary>The largest coordinate a sample may hold; a flight stays far inside it.</summary>
    public const float MaxCoordinate = 100_000f;

    private const int Version = 1;
    private const int HeaderBytes = 4 + 1 + 4 + 4;
    private const int SampleBytes = 12;
    private static ReadOnlySpan<byte> Magic => "SKGH"u8;

    private readonly Vector3[] _samples = new Vector3[MaxSamples];

    /// <summary>How many steps the path holds.</summary>
    public int Count { get; private set; }

    /// <summary>The distance the flight scored, in feet.</summary>
    public float Distance { get; set; }

    /// <summary>The position at step <paramref name="index"/>, from the end of the map.</summary>
    public Vector2 PositionAt(int index) => new(_samples[index].X, _samples[index].Y);

    /// <summary>The turn at step <paramref name="index"/>, in degrees.</summary>
    public float TurnAt(int index) => _samples[index].Z;

    /// <summary>Adds a step; past <see cref="MaxSamples"/> the path keeps its end as it is.</summary>
    public void Add(Vector2 fromEndOfMap, float turnDegrees)
    {
        if (Count < MaxSamples) _samples[Count++] = new Vector3(fromEndOfMap, turnDegrees);
    }

    /// <summary>Empties the path.</summary>
    public void Clear()
    {
        Count = 0;
        Distance = 0f;
    }

    /// <summary>Makes this path a copy of <paramref name="other"/>.</summary>
    public void CopyFrom(GhostPath other)
    {
        other._samples.AsSpan(0, other.Count).CopyTo(_samples);
        Count = other.Count;
        Distance = other.Distance;
    }

    /// <summary>The largest file a path can make.</summary>
    public static int MaxFileBytes => HeaderBytes + MaxSamples * SampleBytes + 4;

    /// <summary>The path as file bytes: a header, the samples, and a checksum over all of it.</summary>
    public byte[] ToBytes()
    {
        var bytes = new byte[HeaderBytes + Count * SampleBytes + 4];
        var span = bytes.AsSpan();
        Magic.CopyTo(span);
        span[4] = Version;
        BinaryPrimitives.WriteInt32LittleEndian(span[5..], Count);
        BinaryPrimitives.WriteSingleLittleEndian(span[9..], Distance);
        for (int i = 0; i < Count; i++)
        {
            var sample = span.Slice(HeaderBytes + i * SampleBytes, SampleBytes);
            BinaryPrimitives.WriteSingleLittleEndian(sample, _samples[i].X);
            BinaryPrimitives.WriteSingleLittleEndian(sample[4..], _samples[i].Y);
            BinaryPrimitives.WriteSingleLittleEndian(sample[8..], _samples[i].Z);
        }
        BinaryPrimitives.WriteUInt32LittleEndian(span[^4..], Crc32.Of(span[..^4]));
        return bytes;
    }

    /// <summary>Reads a path from file bytes, or says why they are not one.</summary>
    public static GhostPath? FromBytes(ReadOnlySpan<byte> bytes, out string? problem)
    {
        problem = Check(bytes);
        if (problem is not null) return null;
        var path = new GhostPath { Distance = BinaryPrimitives.ReadSingleLittleEndian(bytes[9..]) };
        int count = BinaryPrimitives.ReadInt32LittleEndian(bytes[5..]);
        for (int i = 0; i < count; i++)
        {
            var sample = bytes.Slice(HeaderBytes + i * SampleBytes, SampleBytes);
            var value = new Vector3(
                BinaryPrimitives.ReadSingleLittleEndian(sample),
                BinaryPrimitives.ReadSingleLittleEndian(sample[4..]),
                BinaryPrimitives.ReadSingleLittleEndian(sample[8..]));
            if (!Usable(value.X) || !Usable(value.Y) || !float.IsFinite(value.Z))
            {
                problem = $"step {i} holds a position no flight reaches";
                return null;
            }
            path.Add(new Vector2(value.X, value.Y), value.Z);
        }
        return path;
    }

    private static string? Check(ReadOnlySpan<byte> bytes)
    {
        if (bytes.Length < HeaderBytes + 4 || !bytes.StartsWith(Magic)) return "it is not a ghost file";
        if (bytes[4] != Version) return $"it is of version {bytes[4]}, not {Version}";
        int count = BinaryPrimitives.ReadInt32LittleEndian(bytes[5..]);
        if (count < 1 || count > MaxSamples) return $"it claims {count} steps, outside 1 to {MaxSamples}";
        if (bytes.Length != HeaderBytes + count * SampleBytes + 4) return $"it is {bytes.Length} bytes long where {count} steps take {HeaderBytes + count * SampleBytes + 4}";
        if (BinaryPrimitives.ReadUInt32LittleEndian(bytes[^4..]) != Crc32.Of(bytes[..^4])) return "its checksum does not match";
        float distance = BinaryPrimitives.ReadSingleLittleEndian(bytes[9..]);
        if (!float.IsFinite(distance) || distance < 0f) return "its distance is not a distance";
        return null;
    }

    private static bool Usable(float coordinate) => float.IsFinite(coordinate) && MathF.Abs(coordinate) <= MaxCoordinate;
}
