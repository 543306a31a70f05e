using System.Buffers;
using System.Runtime.ExceptionServices;
using System.Text.Json;
using Engine;

namespace Records;

/// <summary>
/// The player's lifetime records, kept in records.json beside the save: attempts, finishes, falls,
/// the longest hook streak and flight, the feet flown in all, the time played, the best flight
/// of each level look, and apart from those the best and last assisted flight (one played all or
/// some of the way at a game speed below 100 %). The file is read once and written through
/// <see cref="SafeFile"/>; one that is damaged or holds impossible values is moved aside with a
/// warning and the records start anew.
/// </summary>
public sealed class PlayerRecords
{
    /// <summary>The file's name in the save folder.</summary>
    public const string FileName = "records.json";

    /// <summary>How many level looks have a best flight of their own.</summary>
    public const int Looks = 9;

    private const int MaxBytes = 64 * 1024;

    /// <summary>Attempts begun: a tap from the start screen into play.</summary>
    public long Attempts { get; set; }

    /// <summary>Attempts that ended with a finished flight.</summary>
    public long Finishes { get; set; }

    /// <summary>Attempts that ended with a fall.</summary>
    public long Falls { get; set; }

    /// <summary>The most hooks in a row.</summary>
    public long LongestStreak { get; set; }

    /// <summary>The longest finished flight, in feet.</summary>
    public double LongestFlight { get; set; }

    /// <summary>All finished flights together, in feet.</summary>
    public double FeetFlown { get; set; }

    /// <summary>Seconds of play, start screens and pauses not counted.</summary>
    public double SecondsPlayed { get; set; }

    private bool _leftAsItIs;

    /// <summary>The normal level's assisted flights: their best and the last, kept apart from the stored best and last attempt.</summary>
    public RunwayRecord Assisted { get; private set; } = new();

    /// <summary>The best finished flight in each look, in feet; 0 where none finished yet.</summary>
    public double[] BestByLook { get; } = new double[Looks];

    /// <summary>The records in <paramref name="folder"/>; none there, or an empty folder name, gives fresh ones.</summary>
    public static PlayerRecords Load(string folder, Log log)
    {
        var records = new PlayerRecords();
        switch (KeptFile.Read(folder, FileName, MaxBytes, "Records", log, records.Read))
        {
            case KeptFileState.Damaged: return new PlayerRecords();
            case KeptFileState.LeftAsItIs: records._leftAsItIs = true; break;
        }
        return records;
    }

    /// <summary>
    /// Writes the records to <paramref name="folder"/> through <paramref name="writer"/> and returns
    /// once they are on the disk: null, or what kept them from it.
    /// </summary>
    public string? TrySave(string folder, BackgroundWriter writer)
    {
        // A file that could not be read may hold the player's records: it is never written over.
        if (folder.Length == 0 || _leftAsItIs) return null;
        string path = Path.Combine(folder, FileName);
        var buffer = new ArrayBufferWriter<byte>(1024);
        using (var json = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            json.WriteStartObject();
            json.WriteNumber("attempts", Attempts);
            json.WriteNumber("finishes", Finishes);
            json.WriteNumber("falls", Falls);
            json.WriteNumber("longestStreak", LongestStreak);
            json.WriteNumber("longestFlight", LongestFlight);
            json.WriteNumber("feetFlown", FeetFlown);
            json.WriteNumber("secondsPlayed", SecondsPlayed);
            json.WriteStartArray("bestByLook");
            foreach (double best in BestByLook) json.WriteNumberValue(best);
            json.WriteEndArray();
            // Written only once there is one, so a player who never slowed the game keeps the file as it was.
            if (Assisted.Best >= 0f) json.WriteNumber("assistedBest", Assisted.Best);
            if (Assisted.LastAttempt >= 0f) json.WriteNumber("assistedLastAttempt", Assisted.LastAttempt);
            json.WriteEndObject();
        }
        var failure = writer.For(path).WriteAndWait(buffer.WrittenSpan);
        if (failure is IOException or UnauthorizedAccessException)
        {
            return $"Records cannot be written to {path} ({failure.Message}); they are kept until the game closes.";
        }
        if (failure is not null) ExceptionDispatchInfo.Throw(failure);
        return null;
    }

    private void Read(string text)
    {
        using var document = JsonDocument.Parse(text);
        var root = document.RootElement;
        if (root.ValueKind != JsonValueKind.Object) throw new InvalidDataException("the top level is not an object");
        var seen = new HashSet<string>(StringComparer.Ordinal);
        float assistedBest = -1f, assistedLast = -1f;
        foreach (var entry in root.EnumerateObject())
        {
            if (!seen.Add(entry.Name)) throw new InvalidDataException($"\"{entry.Name}\" is given twice");
            switch (entry.Name)
            {
                case "attempts": Attempts = Count(entry); break;
                case "finishes": Finishes = Count(entry); break;
                case "falls": Falls = Count(entry); break;
                case "longestStreak": LongestStreak = Count(entry); break;
                case "longestFlight": LongestFlight = Amount(entry.Name, entry.Value); break;
                case "feetFlown": FeetFlown = Amount(entry.Name, entry.Value); break;
                case "secondsPlayed": SecondsPlayed = Amount(entry.Name, entry.Value); break;
                case "bestByLook":
                    if (entry.Value.ValueKind != JsonValueKind.Array || entry.Value.GetArrayLength() != Looks)
                    {
                        throw new InvalidDataException($"\"bestByLook\" is not a list of {Looks} distances");
                    }
                    int i = 0;
                    foreach (var best in entry.Value.EnumerateArray()) BestByLook[i++] = Amount("bestByLook", best);
                    break;
                case "assistedBest": assistedBest = (float)Amount(entry.Name, entry.Value); break;
                case "assistedLastAttempt": assistedLast = (float)Amount(entry.Name, entry.Value); break;
                default: throw new InvalidDataException($"\"{entry.Name}\" is not a record the game keeps");
            }
        }
        if (assistedLast > assistedBest) throw new InvalidDataException("the last assisted flight is longer than the best");
        Assisted = new RunwayRecord(assistedBest, assistedLast);
    }

    private static long Count(JsonProperty entry) =>
        entry.Value.ValueKind == JsonValueKind.Number && entry.Value.TryGetInt64(out long n) && n >= 0
            ? n : throw new InvalidDataException($"\"{entry.Name}\" is not a count");

    private static double Amount(string name, JsonElement value) =>
        value.ValueKind == JsonValueKind.Number && value.TryGetDouble(out double d) && double.IsFinite(d) && d >= 0
            ? d : throw new InvalidDataException($"\"{name}\" is not a distance or a time");
}
