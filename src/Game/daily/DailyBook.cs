using System.Buffers;
using System.Text.Json;
using Engine;

namespace Daily;

/// <summary>
/// Every day's daily flights, kept in daily.json beside the save, one entry a date with at least
/// one finish: the best flight in feet, how many finished and how many of those on the date itself
/// (a file from before that count was kept has all of them so). Written through the save folder's
/// <see cref="BackgroundWriter"/> after every daily finish; a file that is damaged or holds an impossible
/// entry is moved aside with a warning and the days start anew, as the records do; one that is
/// there but cannot be read is left as it is, the days kept for the session only.
/// </summary>
public sealed class DailyBook
{
    /// <summary>The file's name in the save folder.</summary>
    public const string FileName = "daily.json";

    // About 60 bytes a day: room for decades of days.
    private const int MaxBytes = 1024 * 1024;

    private readonly SortedDictionary<DateOnly, DailyDay> _days = [];

    // A file there that could not be read may still hold the player's days and streak.
    private bool _leftAsItIs;

    /// <summary>The days kept, earliest first.</summary>
    public IEnumerable<DailyDay> Days => _days.Values;

    /// <summary>The record of <paramref name="date"/>, made empty when there is none yet.</summary>
    public DailyDay Day(DateOnly date)
    {
        if (!_days.TryGetValue(date, out var day)) _days[date] = day = new DailyDay(date);
        return day;
    }

    /// <summary>The record of <paramref name="date"/> when a flight finished on it, else null.</summary>
    public DailyDay? Finished(DateOnly date) => _days.TryGetValue(date, out var day) && day.Finishes > 0 ? day : null;

    /// <summary>
    /// Days in a row with a finish flown on the day, up to <paramref name="today"/>: a streak still
    /// stands on a day not yet flown, as long as the day before was.
    /// </summary>
    public int Streak(DateOnly today)
    {
        var day = FlownOnTheDay(today) ? today : today.AddDays(-1);
        int streak = 0;
        for (; FlownOnTheDay(day); day = day.AddDays(-1)) streak++;
        return streak;
    }

    /// <summary>True when a flight of <paramref name="date"/>'s runway finished on that date.</summary>
    public bool FlownOnTheDay(DateOnly date) => _days.TryGetValue(date, out var day) && day.OnTheDay > 0;

    /// <summary>The most days in a row with a finish flown on the day, ever.</summary>
    public int LongestStreak()
    {
        int longest = 0, run = 0;
        DateOnly? previous = null;
        foreach (var day in _days.Values)
        {
            if (day.OnTheDay == 0) continue;
            run = previous is { } p && p.AddDays(1) == day.Date ? run + 1 : 1;
            longest = Math.Max(longest, run);
            previous = day.Date;
        }
        return longest;
    }

    /// <summary>The days in <paramref name="folder"/>; none there, or an empty folder name, gives none.</summary>
    public static DailyBook Load(string folder, Log log)
    {
        var book = new DailyBook();
        switch (KeptFile.Read(folder, FileName, MaxBytes, "Daily flights", log, book.Read))
        {
            case KeptFileState.Damaged: return new DailyBook();
            case KeptFileState.LeftAsItIs: book._leftAsItIs = true; break;
        }
        return book;
    }

    /// <summary>
    /// Writes the days with a finish to <paramref name="folder"/> through <paramref name="writer"/>
    /// and returns once they are on the disk; a failure warns and play goes on. A file that could
    /// not be read is never written over.
    /// </summary>
    public void Save(string folder, BackgroundWriter writer, Log log)
    {
        if (folder.Length == 0 || _leftAsItIs) return;
        string path = Path.Combine(folder, FileName);
        var buffer = new ArrayBufferWriter<byte>(1024);
        using (var json = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            json.WriteStartObject();
            foreach (var day in _days.Values)
            {
                if (day.Finishes == 0) continue;
                json.WriteStartObject(DailyRunway.Format(day.Date));
                json.WriteNumber("best", day.Best);
                json.WriteNumber("finishes", day.Finishes);
                json.WriteNumber("onTheDay", day.OnTheDay);
                json.WriteEndObject();
            }
            json.WriteEndObject();
        }
        var failure = writer.For(path).WriteAndWait(buffer.WrittenSpan);
        if (failure is IOException or UnauthorizedAccessException)
        {
            log.Warning($"Daily flights cannot be written to {path} ({failure.Message}); they are kept until the game closes.");
        }
        else if (failure is not null) System.Runtime.ExceptionServices.ExceptionDispatchInfo.Throw(failure);
    }

    private void Read(string text)
    {
        using var document = JsonDocument.Parse(text);
        var root = document.RootElement;
        if (root.ValueKind != JsonValueKind.Object) throw new InvalidDataException("the top level is not an object");
        foreach (var entry in root.EnumerateObject())
        {
            if (!DailyRunway.TryParse(entry.Name, out var date)) throw new InvalidDataException($"\"{Quoted(entry.Name)}\" is not a date written as {DailyRunway.DateFormat}");
            if (_days.ContainsKey(date)) throw new InvalidDataException($"{entry.Name} is given twice");
            _days[date] = ReadDay(date, entry.Value);
        }
    }

    private static DailyDay ReadDay(DateOnly date, JsonElement value)
    {
        string name = DailyRunway.Format(date);
        if (value.ValueKind != JsonValueKind.Object) throw new InvalidDataException($"{name} is not an entry");
        float? best = null;
        int? finishes = null, onTheDay = null;
        foreach (var field in value.EnumerateObject())
        {
            switch (field.Name)
            {
                case "best" when best is null:
                    best = field.Value.ValueKind == JsonValueKind.Number && field.Value.TryGetSingle(out float f) && float.IsFinite(f) && f >= 0f
                        ? f : throw new InvalidDataException($"{name}'s best is not a distance");
                    break;
                case "finishes" when finishes is null:
                    finishes = field.Value.ValueKind == JsonValueKind.Number && field.Value.TryGetInt32(out int n) && n >= 1
                        ? n : throw new InvalidDataException($"{name}'s finishes are not a count of 1 or more");
                    break;
                case "onTheDay" when onTheDay is null:
                    onTheDay = field.Value.ValueKind == JsonValueKind.Number && field.Value.TryGetInt32(out int m) && m >= 0
                        ? m : throw new InvalidDataException($"{name}'s flights on the day are not a count");
                    break;
                default: throw new InvalidDataException($"{name} holds \"{Quoted(field.Name)}\" twice or unknown");
            }
        }
        if (best is null || finishes is null) throw new InvalidDataException($"{name} lacks its best or its finishes");
        if (onTheDay > finishes) throw new InvalidDataException($"{name} has more flights on the day than finishes");
        return new DailyDay(date, best.Value, finishes.Value, onTheDay ?? finishes.Value);
    }

    // A name from the file, shown in a warning: cut short and with control characters escaped.
    private static string Quoted(string text) => Engine.Hosting.CommandLine.Quote(text);
}
