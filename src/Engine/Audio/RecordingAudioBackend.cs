namespace Engine;

/// <summary>
/// Plays nothing, but keeps a list of every play and stop so tests (and a machine with no sound
/// device) go on exactly as with sound. A voice counts as playing for its clip's length of real
/// time (whatever its pitch) after <see cref="IAudioVoice.Play"/>, or until stopped; a looping one until stopped.
/// </summary>
public sealed class RecordingAudioBackend : IAudioBackend
{
    /// <summary>
    /// The most records kept. A game on a machine with no sound device runs on this backend for
    /// hours; past this many the oldest half is forgotten, so the list cannot grow without end.
    /// </summary>
    public const int MaxRecords = 10_000;

    private readonly Func<double> _clock;
    private readonly List<AudioRecord> _records = [];

    /// <summary>A backend whose voices tell time by <paramref name="realTimeClock"/> (seconds).</summary>
    public RecordingAudioBackend(Func<double> realTimeClock) => _clock = realTimeClock;

    /// <summary>The plays and stops, oldest first: all of them, or the latest ones past <see cref="MaxRecords"/>.</summary>
    public IReadOnlyList<AudioRecord> Records => _records;

    /// <summary>How many times <paramref name="clipName"/> was played.</summary>
    public int PlayCount(string clipName)
    {
        int n = 0;
        foreach (var r in _records)
        {
            if (r.Kind == AudioRecordKind.Play && r.ClipName == clipName) n++;
        }
        return n;
    }

    /// <inheritdoc />
    public IAudioVoice CreateVoice(AudioClip clip) => new Voice(this, clip);

    private void Add(AudioRecord record)
    {
        // The list takes its whole size with the first record, so that hours of plays never grow it.
        if (_records.Capacity == 0) _records.Capacity = MaxRecords;
        if (_records.Count >= MaxRecords) _records.RemoveRange(0, MaxRecords / 2);
        _records.Add(record);
    }

    /// <inheritdoc />
    public void Dispose() { }

    private sealed class Voice(RecordingAudioBackend backend, AudioClip clip) : IAudioVoice
    {
        private double _startedAt = double.NaN;

        public bool IsPlaying => !double.IsNaN(_startedAt) && (Loop || backend._clock() - _startedAt < clip.Length);

        public float Volume { get; set; } = 1f;

        public bool Loop { get; set; }

        public AudioChannel Channel { get; set; }

        public void Play(float pitch = 1f, float gain = 1f)
        {
            _startedAt = backend._clock();
            backend.Add(new AudioRecord(AudioRecordKind.Play, clip.Name, Volume, _startedAt, pitch, gain));
        }

        public void Stop()
        {
            _startedAt = double.NaN;
            backend.Add(new AudioRecord(AudioRecordKind.Stop, clip.Name, Volume, backend._clock()));
        }

        public void Dispose() => _startedAt = double.NaN;
    }
}
