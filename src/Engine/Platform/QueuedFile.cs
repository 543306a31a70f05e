namespace Engine;

/// <summary>
/// One file's line at the <see cref="BackgroundWriter"/>: its newest content waiting, and how
/// its writes went.
/// </summary>
public sealed class QueuedFile
{
    private readonly BackgroundWriter _writer;
    private byte[] _pending = new byte[512], _writing = new byte[512];
    private int _pendingLength, _writingLength;
    private bool _hasPending;
    private long _submitted, _takenVersion, _completed;
    private Exception? _lastFailure;
    private int _succeeded;

    internal QueuedFile(BackgroundWriter writer, string path)
    {
        _writer = writer;
        Path = path;
    }

    /// <summary>The file's full path.</summary>
    public string Path { get; }

    /// <summary>How many writes of the file have succeeded.</summary>
    public int Succeeded
    {
        get
        {
            lock (_writer.Gate) return _succeeded;
        }
    }

    internal ReadOnlySpan<byte> Writing => _writing.AsSpan(0, _writingLength);

    /// <summary>
    /// Hands over the file's new content (copied now) and returns its number, counting up; the
    /// content waiting before, if the worker had not reached it, is dropped.
    /// </summary>
    public long Submit(ReadOnlySpan<byte> content)
    {
        lock (_writer.Gate)
        {
            if (_pending.Length < content.Length) _pending = new byte[Math.Max(content.Length, _pending.Length * 2)];
            content.CopyTo(_pending);
            _pendingLength = content.Length;
            _submitted++;
            _writer.Schedule(this, alreadyInLine: _hasPending);
            _hasPending = true;
            return _submitted;
        }
    }

    /// <summary>
    /// The newest write that has been done, by its number from <see cref="Submit"/>, and what
    /// went wrong with it (null when it succeeded); number 0 when none has been done yet.
    /// </summary>
    public (long Version, Exception? Failure) LastWrite
    {
        get
        {
            lock (_writer.Gate) return (_completed, _lastFailure);
        }
    }

    /// <summary>Waits until the content numbered <paramref name="version"/>, or a newer one, has been written (or has failed).</summary>
    public (long Version, Exception? Failure) WaitFor(long version)
    {
        lock (_writer.Gate)
        {
            while (_completed < version) Monitor.Wait(_writer.Gate);
            return (_completed, _lastFailure);
        }
    }

    /// <summary>Hands over <paramref name="content"/> and waits until it is on the disk; what went wrong, or null.</summary>
    public Exception? WriteAndWait(ReadOnlySpan<byte> content) => WaitFor(Submit(content)).Failure;

    internal void TakePending()
    {
        (_pending, _writing) = (_writing, _pending);
        _writingLength = _pendingLength;
        _takenVersion = _submitted;
        _hasPending = false;
    }

    internal void Finish(Exception? failure)
    {
        _completed = _takenVersion;
        _lastFailure = failure;
        if (failure is null) _succeeded++;
    }
}
