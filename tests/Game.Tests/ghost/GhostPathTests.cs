/*
 * Covers the ghost's recorded path as bytes and as a file in the save folder. Flight builds a
 * predictable path, which the tests serialise, damage or forge and then hand to
 * GhostPath.FromBytes, expecting null for anything but an intact path. The file tests go through
 * GhostFile.Save and Load and read the log to see how many warnings were given. Each test gets its
 * own temporary folder and log, because xUnit creates a new instance per test and disposes it
 * afterwards.
 */
using System.Buffers.Binary;
using System.Numerics;
using Engine;
using Ghost;

namespace Game.Tests.ghost;

public sealed class GhostPathTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("skyhook-ghost-").FullName;
    private readonly RecordingLogSink _lines = new();

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    /// <summary>
    /// Every step differs from its neighbours, so a mixed-up order would show: step 100 is at (25,
    /// 7) with a turn of 100.
    /// </summary>
    private static GhostPath Flight(int steps)
    {
        var path = new GhostPath { Distance = 123.4f };
        for (int i = 0; i < steps; i++) path.Add(new Vector2(i * 0.25f, 8f - i * 0.01f), i % 360);
        return path;
    }

    [Fact]
    public void A_path_round_trips_through_its_bytes_in_a_few_kilobytes()
    {
        var flight = Flight(500); // ten seconds of flight
        var bytes = flight.ToBytes();
        Assert.InRange(bytes.Length, 1, 8 * 1024);
        var read = GhostPath.FromBytes(bytes, out string? problem);
        Assert.Null(problem);
        Assert.Equal(500, read!.Count);
        Assert.Equal(123.4f, read.Distance);
        for (int i = 0; i < 500; i += 37) Assert.Equal((flight.PositionAt(i), flight.TurnAt(i)), (read.PositionAt(i), read.TurnAt(i)));
    }

    [Fact]
    public void Every_flipped_byte_and_every_cut_is_refused()
    {
        var bytes = Flight(40).ToBytes();
        // One bit is flipped in each byte in turn, the checksum's own four included. The cuts
        // begin at length 0, so empty input must be refused as well.
        for (int i = 0; i < bytes.Length; i++)
        {
            var damaged = (byte[])bytes.Clone();
            damaged[i] ^= 0x10;
            Assert.Null(GhostPath.FromBytes(damaged, out _));
        }
        for (int length = 0; length < bytes.Length; length += 7) Assert.Null(GhostPath.FromBytes(bytes.AsSpan(0, length), out _));
    }

    /// <summary>Bytes with a valid checksum but a header or sample that no flight makes: the checksum alone must not make them trusted.</summary>
    private static byte[] Forged(Action<byte[]> change)
    {
        var bytes = Flight(3).ToBytes();
        change(bytes);
        BinaryPrimitives.WriteUInt32LittleEndian(bytes.AsSpan(bytes.Length - 4), Crc32.Of(bytes.AsSpan(0, bytes.Length - 4)));
        return bytes;
    }

    /// <summary>
    /// The offsets follow the layout: magic from byte 0, version at 4, step count at 5, distance at
    /// 9, the first step's floats from 13, and the checksum in the last four bytes. Each entry
    /// spoils one field of a three-step path, and Forged then renews the checksum so that only the
    /// check of that field can refuse it.
    /// </summary>
    public static TheoryData<string, byte[]> Forgeries => new()
    {
        { "claims more steps than it holds", Forged(b => BinaryPrimitives.WriteInt32LittleEndian(b.AsSpan(5), 1_000_000)) },
        { "claims no steps", Forged(b => BinaryPrimitives.WriteInt32LittleEndian(b.AsSpan(5), 0)) },
        { "a version to come", Forged(b => b[4] = 2) },
        { "a distance that is not a number", Forged(b => BinaryPrimitives.WriteSingleLittleEndian(b.AsSpan(9), float.NaN)) },
        { "a step at infinity", Forged(b => BinaryPrimitives.WriteSingleLittleEndian(b.AsSpan(13), float.PositiveInfinity)) },
        { "a step far beyond any flight", Forged(b => BinaryPrimitives.WriteSingleLittleEndian(b.AsSpan(17), 1e9f)) },
        { "another file's magic", Forged(b => b[0] = (byte)'P') },
    };

    [Theory]
    [MemberData(nameof(Forgeries))]
    public void A_file_with_a_good_checksum_but_impossible_contents_is_refused(string what, byte[] bytes)
    {
        Assert.Null(GhostPath.FromBytes(bytes, out string? problem));
        Assert.False(string.IsNullOrEmpty(problem), what);
    }

    [Fact]
    public void The_file_is_kept_and_read_back_and_damaged_or_oversized_files_are_ignored_with_a_warning()
    {
        var log = new Log(_lines);
        GhostFile.Save(_folder, Flight(20), new BackgroundWriter(), log);
        Assert.Equal(20, GhostFile.Load(_folder, log)!.Count);
        Assert.Empty(_lines.Lines);

        string file = Path.Combine(_folder, GhostFile.FileName);
        File.WriteAllBytes(file, "not a ghost at all"u8.ToArray());
        Assert.Null(GhostFile.Load(_folder, log));
        // One byte over the limit is the smallest size that must be refused for its length; with
        // the garbage above it makes the two warnings, each naming the file.
        File.WriteAllBytes(file, new byte[GhostPath.MaxFileBytes + 1]);
        Assert.Null(GhostFile.Load(_folder, log));
        Assert.Equal(2, _lines.At(LogLevel.Warning).Count(w => w.Contains(file)));
    }

    [Fact]
    public void A_folder_at_the_ghosts_name_and_the_leftovers_of_a_cut_write_do_not_stop_the_next_best_being_kept()
    {
        var log = new Log(_lines);
        string file = Path.Combine(_folder, GhostFile.FileName);
        // The folder is not empty, so it cannot simply be overwritten or removed as an empty one.
        // Load has to move it aside under a .damaged- name and clear the .tmp file, which leaves
        // the name free for the save below.
        Directory.CreateDirectory(Path.Combine(file, "inside"));
        File.WriteAllText(file + ".0123456789ab.tmp", "cut short");
        Assert.Null(GhostFile.Load(_folder, log));
        Assert.Single(Directory.GetFileSystemEntries(_folder, GhostFile.FileName + ".damaged-*"));
        Assert.Empty(Directory.GetFiles(_folder, "*.tmp"));
        // The writer is disposed at the end of this statement, before Load reads the file back.
        using (var writer = new BackgroundWriter()) GhostFile.Save(_folder, Flight(12), writer, log);
        Assert.Equal(12, GhostFile.Load(_folder, log)!.Count);
        Assert.Single(_lines.At(LogLevel.Warning));
    }
}
