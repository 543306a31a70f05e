namespace Engine;

/// <summary>
/// Writes the save folder's files off the game's thread, one file at a time, so a flush and a
/// rename never stall a frame. Each file has a <see cref="QueuedFile"/>: the game hands it the
/// file's whole new content, which is copied at once (the game may change its values again in the
/// same frame), and goes on; a worker replaces the file through <see cref="SafeFile.WriteAtomically"/>,
/// with the same durability as a write on the game's thread. Only the newest content handed over
/// for a file is written: an older one that the worker had not reached yet is dropped, the newer
/// one holding everything it held. Where a write must be on the disk before the game goes on (the
/// end of an attempt, losing the focus, closing), the game waits for it; <see cref="Dispose"/>
/// waits for every write handed over.
/// </summary>
public sealed class BackgroundWriter : IThreadPoolWorkItem, IDisposable
{
    /// <summary>Replaces the file at a path with the bytes given, or throws.</summary>
    public delegate void FileReplacer(string path, ReadOnlySpan<byte> content);

    private readonly object _gate = new();
    private readonly Dictionary<string, QueuedFile> _files = new(StringComparer.Ordinal);
    private readonly Queue<QueuedFile> _due = new();
    private readonly FileReplacer _replace;
    private bool _draining;

    /// <summary>
    /// A writer whose worker replaces files with <paramref name="replace"/>: by default the folder is
    /// made if missing and the file replaced atomically (tests hand in one they can hold up).
    /// </summary>
    public BackgroundWriter(FileReplacer? replace = null) => _replace = replace ?? ReplaceAtomically;

    /// <summary>The queue of the file at <paramref name="path"/> (the same one for the same path).</summary>
    public QueuedFile For(string path)
    {
        string full = Path.GetFullPath(path);
        lock (_gate)
        {
            if (!_files.TryGetValue(full, out var file)) _files[full] = file = new QueuedFile(this, full);
            return file;
        }
    }

    /// <summary>Returns once every write handed over so far has been done.</summary>
    public void WaitUntilIdle()
    {
        lock (_gate)
        {
            while (_draining) Monitor.Wait(_gate);
        }
    }

    /// <summary>Waits for every write handed over; the game calls it as it closes.</summary>
    public void Dispose() => WaitUntilIdle();

    /// <summary>The worker: writes each file that has new content until none has.</summary>
    void IThreadPoolWorkItem.Execute()
    {
        while (true)
        {
            QueuedFile file;
            lock (_gate)
            {
                if (_due.Count == 0)
                {
                    _draining = false;
                    Monitor.PulseAll(_gate);
                    return;
                }
                file = _due.Dequeue();
                file.TakePending();
            }
            Exception? failure = null;
            try
            {
                _replace(file.Path, file.Writing);
            }
            catch (Exception e)
            {
                failure = e; // handed to the game's thread, which says what it means
            }
            lock (_gate)
            {
                file.Finish(failure);
                Monitor.PulseAll(_gate);
            }
        }
    }

    /// <summary>The lock over every queue's state; the worker pulses it when a write is done.</summary>
    internal object Gate => _gate;

    /// <summary>Puts <paramref name="file"/> in line and wakes the worker; called under <see cref="Gate"/>.</summary>
    internal void Schedule(QueuedFile file, bool alreadyInLine)
    {
        if (!alreadyInLine) _due.Enqueue(file);
        if (_draining) return;
        _draining = true;
        ThreadPool.UnsafeQueueUserWorkItem(this, preferLocal: false);
    }

    private static void ReplaceAtomically(string path, ReadOnlySpan<byte> content)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        SafeFile.WriteAtomically(path, content);
    }
}
