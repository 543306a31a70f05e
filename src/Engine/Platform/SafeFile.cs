using System.Globalization;
using Microsoft.Win32.SafeHandles;

namespace Engine;

/// <summary>
/// The save folder's files, read and written so that whatever stands at a name cannot send the
/// game's bytes elsewhere or stall it: nothing is opened through a link, pipes and folders are
/// refused, a replacement is written under a unique temporary name beside the file, flushed,
/// renamed over it and the folder flushed, so after a crash or a power cut the file is the old or
/// the new complete copy. Every file the game keeps in the save folder goes through here.
/// </summary>
public static class SafeFile
{
    /// <summary>
    /// The bytes of the plain file at <paramref name="path"/>, or null when nothing is there.
    /// Throws <see cref="NotARegularFileException"/> for a link, pipe, folder or device, or a file
    /// longer than <paramref name="maxBytes"/>, and <see cref="IOException"/> or
    /// <see cref="UnauthorizedAccessException"/> when it cannot be read.
    /// </summary>
    public static byte[]? ReadAll(string path, int maxBytes)
    {
        using var handle = OpenExisting(path);
        if (handle is null) return null;
        long length = RandomAccess.GetLength(handle);
        if (length > maxBytes) throw new NotARegularFileException(path, $"it holds {length} bytes, more than the {maxBytes} such a file can have");
        var bytes = new byte[length];
        int read = 0;
        while (read < bytes.Length)
        {
            int n = RandomAccess.Read(handle, bytes.AsSpan(read), read);
            if (n == 0) break;
            read += n;
        }
        // A device that seeks (/dev/zero, say) tells a length of 0 and reads on for ever; so does nothing plain.
        if (read == bytes.Length && RandomAccess.Read(handle, stackalloc byte[1], read) > 0)
        {
            throw new NotARegularFileException(path, "it reads on past its length, as a device or a file still being written does");
        }
        return read == bytes.Length ? bytes : bytes[..read];
    }

    /// <summary>
    /// Replaces the file at <paramref name="path"/> with <paramref name="content"/> in one step. On
    /// failure (an <see cref="IOException"/> or <see cref="UnauthorizedAccessException"/>) the old
    /// file is untouched and no temporary file is left behind.
    /// </summary>
    public static void WriteAtomically(string path, ReadOnlySpan<byte> content)
    {
        string temporary = TemporaryName(path);
        try
        {
            // A new name, created exclusively: no link or pipe can stand there.
            using (var file = new FileStream(temporary, FileMode.CreateNew, FileAccess.Write, FileShare.None, bufferSize: 0))
            {
                file.Write(content);
                file.Flush(flushToDisk: true);
            }
            Rename(temporary, path);
        }
        catch
        {
            TryDelete(temporary);
            throw;
        }
        FlushFolder(System.IO.Path.GetDirectoryName(System.IO.Path.GetFullPath(path))!);
    }

    /// <summary>
    /// Opens the plain file at <paramref name="path"/> to add to its end, creating it when missing.
    /// The game only ever adds to a file it made itself: what is there is copied into a new file,
    /// which is renamed over the name before the first byte is added. The name may be one of
    /// several hard links to a file outside the folder, and no system's standard file API tells
    /// how many names a file has; the rename replaces that name's entry and leaves the other
    /// names' file as it was. Throws <see cref="NotARegularFileException"/> when a link, pipe or
    /// folder stands there, or when the file holds more than <paramref name="maxBytes"/>.
    /// </summary>
    public static FileStream OpenAppend(string path, int maxBytes)
    {
        var existing = ReadAll(path, maxBytes);
        if (existing is null) return new FileStream(path, FileMode.CreateNew, FileAccess.Write, FileShare.Read, bufferSize: 0);
        string temporary = TemporaryName(path);
        // Sharing deletion lets Windows rename the file while it is open; elsewhere it changes nothing.
        var file = new FileStream(temporary, FileMode.CreateNew, FileAccess.Write, FileShare.Read | FileShare.Delete, bufferSize: 0);
        try
        {
            file.Write(existing);
            file.Flush(flushToDisk: true);
            Rename(temporary, path);
        }
        catch
        {
            file.Dispose();
            TryDelete(temporary);
            throw;
        }
        FlushFolder(System.IO.Path.GetDirectoryName(System.IO.Path.GetFullPath(path))!);
        return file;
    }

    /// <summary>
    /// Renames whatever stands at <paramref name="path"/> (a file, a link, a pipe, a folder) to a
    /// new name beside it, "name.LABEL-yyyyMMdd-HHmmss", with a number added when that is taken.
    /// Returns the new path.
    /// </summary>
    public static string MoveAside(string path, string label)
    {
        string aside = FreeAsideName(path, label);
        Rename(path, aside);
        return aside;
    }

    /// <summary>
    /// Renames whatever stands at <paramref name="from"/> to <paramref name="to"/>, replacing a file
    /// there; a link is renamed itself, never what it points to.
    /// </summary>
    public static void Rename(string from, string to)
    {
        if (NativeFiles.Supported) NativeFiles.Rename(from, to);
        else if (new FileInfo(from).LinkTarget is null && Directory.Exists(from)) Directory.Move(from, to);
        else File.Move(from, to, overwrite: true);
    }

    /// <summary>Copies the plain file at <paramref name="path"/> to a new name as <see cref="MoveAside"/> picks; returns it.</summary>
    public static string CopyAside(string path, string label, ReadOnlySpan<byte> content)
    {
        string aside = FreeAsideName(path, label);
        using (var file = new FileStream(aside, FileMode.CreateNew, FileAccess.Write, FileShare.None, bufferSize: 0))
        {
            file.Write(content);
            file.Flush(flushToDisk: true);
        }
        FlushFolder(System.IO.Path.GetDirectoryName(System.IO.Path.GetFullPath(path))!);
        return aside;
    }

    /// <summary>Removes temporary copies of <paramref name="path"/> that a crash in the middle of a write left behind.</summary>
    public static void DeleteLeftoverTemporaries(string path)
    {
        string folder = System.IO.Path.GetDirectoryName(System.IO.Path.GetFullPath(path))!;
        if (!Directory.Exists(folder)) return;
        foreach (var leftover in Directory.EnumerateFiles(folder, System.IO.Path.GetFileName(path) + ".*tmp"))
        {
            TryDelete(leftover); // removes a link itself, never what it points to
        }
    }

    /// <summary>True when nothing, or a plain file, stands at <paramref name="path"/>: no link, pipe or folder.</summary>
    public static bool IsPlainFileOrMissing(string path)
    {
        try
        {
            using var handle = OpenExisting(path);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    /// <summary>Whether something of any kind (a dangling link included) stands at <paramref name="path"/>.</summary>
    public static bool Exists(string path) =>
        File.Exists(path) || Directory.Exists(path) || new FileInfo(path).LinkTarget is not null;

    /// <summary>Writes a folder's entries to disk where the system allows it.</summary>
    public static void FlushFolder(string folder)
    {
        if (NativeFiles.Supported) NativeFiles.FlushFolder(folder);
    }

    private static SafeFileHandle? OpenExisting(string path)
    {
        SafeFileHandle? handle;
        if (NativeFiles.Supported)
        {
            handle = NativeFiles.OpenExisting(path);
        }
        else
        {
            // No way to refuse a link in the open itself here: look first.
            if (new FileInfo(path).LinkTarget is not null) throw new NotARegularFileException(path, "it is a link");
            if (Directory.Exists(path)) throw new NotARegularFileException(path, "it is a folder");
            if (!File.Exists(path)) return null;
            handle = File.OpenHandle(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        }
        if (handle is null) return null;
        try
        {
            if ((File.GetAttributes(handle) & FileAttributes.Directory) != 0) throw new NotARegularFileException(path, "it is a folder");
            try
            {
                // Only plain files and devices can seek; ReadAll tells the devices that do by reading on past their length.
                _ = RandomAccess.GetLength(handle);
            }
            catch (NotSupportedException)
            {
                throw new NotARegularFileException(path, "it is a pipe or a device");
            }
            return handle;
        }
        catch
        {
            handle.Dispose();
            throw;
        }
    }

    // The name need only be unlikely to meet another's, and a cryptographic source would load the system's TLS library.
    private static string TemporaryName(string path) =>
        string.Create(CultureInfo.InvariantCulture, $"{path}.{Random.Shared.NextInt64(1L << 48):x12}.tmp");

    private static string FreeAsideName(string path, string label)
    {
        string stamp = DateTime.UtcNow.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        string aside = $"{path}.{label}-{stamp}";
        for (int n = 2; Exists(aside); n++) aside = string.Create(CultureInfo.InvariantCulture, $"{path}.{label}-{stamp}-{n}");
        return aside;
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Nothing more to do: the next start tries again.
        }
    }
}
