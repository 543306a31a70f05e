using Microsoft.Win32.SafeHandles;

namespace Engine;

/// <summary>
/// One running copy of the game per save folder: an exclusive lock on "skyhook.lock" in the
/// folder, held by the operating system for as long as this object (or the process) lives. A
/// crashed copy's lock goes with it, so the file left behind never blocks the next start.
/// </summary>
public sealed class SaveFolderLock : IDisposable
{
    /// <summary>The lock file's name inside the save folder.</summary>
    public const string FileName = "skyhook.lock";

    private readonly IDisposable _held;

    private SaveFolderLock(IDisposable held) => _held = held;

    /// <summary>
    /// Takes the lock of <paramref name="folder"/> (which must exist). Throws
    /// <see cref="SaveFolderInUseException"/> when another copy holds it, and
    /// <see cref="IOException"/> or <see cref="UnauthorizedAccessException"/> when the lock file cannot be made.
    /// </summary>
    public static SaveFolderLock Take(string folder)
    {
        string path = Path.Combine(folder, FileName);
        if (!NativeFiles.Supported) return TakeShareLock(folder, path);
        var handle = OpenLockFile(path);
        try
        {
            if (!NativeFiles.TryLock(handle)) throw new SaveFolderInUseException(folder);
            return new SaveFolderLock(handle);
        }
        catch
        {
            handle.Dispose();
            throw;
        }
    }

    /// <summary>Lets go of the lock.</summary>
    public void Dispose() => _held.Dispose();

    private static SafeFileHandle OpenLockFile(string path)
    {
        for (int attempt = 0; ; attempt++)
        {
            try
            {
                if (NativeFiles.OpenExistingForLock(path) is { } existing) return existing;
                return File.OpenHandle(path, FileMode.CreateNew, FileAccess.ReadWrite, FileShare.ReadWrite);
            }
            catch (NotARegularFileException) when (attempt == 0)
            {
                // A link at the lock's name is ours to replace; removing it never touches what it points to.
                File.Delete(path);
            }
            catch (IOException) when (attempt == 0 && File.Exists(path))
            {
                // Made by another copy between our two looks: open it again.
            }
        }
    }

    private static SaveFolderLock TakeShareLock(string folder, string path)
    {
        try
        {
            return new SaveFolderLock(new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None));
        }
        catch (IOException e) when ((e.HResult & 0xFFFF) is 32 or 33)
        {
            throw new SaveFolderInUseException(folder);
        }
    }
}
