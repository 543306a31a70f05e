using System.Diagnostics.CodeAnalysis;
using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace Engine;

/// <summary>
/// The few POSIX calls the standard file API lacks: opening without following a link or waiting on
/// a pipe, renaming a link (to a folder too) as itself, an advisory lock that the OS drops with the
/// process, and flushing a folder's entries.
/// The open flags differ by system and processor, so they are known only where listed here;
/// elsewhere <see cref="Supported"/> is false and callers check the file's kind before opening.
/// </summary>
internal static class NativeFiles
{
    private const int ReadOnly = 0, ReadWrite = 2;
    private const int LockExclusive = 2, LockNonBlocking = 4;
    private const int ErrorLoop = 40, ErrorLoopMac = 62, ErrorWouldBlock = 11, ErrorWouldBlockMac = 35, ErrorNoEntry = 2;

    private static readonly Flags? Known = FlagsOfThisSystem();

    /// <summary>Whether this system's flags are known.</summary>
    public static bool Supported => Known is not null;

    /// <summary>
    /// Opens an existing file for reading without following a final link and without blocking on a
    /// pipe. Null when nothing is there; an <see cref="IOException"/> naming the path when a link is
    /// there or the open fails.
    /// </summary>
    public static SafeFileHandle? OpenExisting(string path)
    {
        var f = Known ?? throw new PlatformNotSupportedException();
        return OpenOrFail(path, ReadOnly | f.NoFollow | f.NonBlocking | f.CloseOnExec);
    }

    /// <summary>Opens an existing file for reading and writing, as <see cref="OpenExisting"/> does.</summary>
    public static SafeFileHandle? OpenExistingForLock(string path)
    {
        var f = Known ?? throw new PlatformNotSupportedException();
        return OpenOrFail(path, ReadWrite | f.NoFollow | f.NonBlocking | f.CloseOnExec);
    }

    /// <summary>Takes the exclusive lock on <paramref name="handle"/>'s file; false when another open file holds it.</summary>
    public static bool TryLock(SafeFileHandle handle)
    {
        if (Flock(handle, LockExclusive | LockNonBlocking) == 0) return true;
        int error = Marshal.GetLastPInvokeError();
        if (error == ErrorWouldBlock && OperatingSystem.IsLinux() || error == ErrorWouldBlockMac && OperatingSystem.IsMacOS()) return false;
        throw new IOException($"The lock cannot be taken ({Marshal.GetPInvokeErrorMessage(error)})");
    }

    /// <summary>Writes the folder's entries to disk, so a rename inside it survives a power cut.</summary>
    public static void FlushFolder(string folder)
    {
        var f = Known ?? throw new PlatformNotSupportedException();
        int fd = Open(folder, ReadOnly | f.Directory | f.CloseOnExec);
        if (fd < 0) throw new IOException($"The folder {folder} cannot be opened to flush it ({Marshal.GetPInvokeErrorMessage(Marshal.GetLastPInvokeError())})");
        using var handle = new SafeFileHandle(fd, ownsHandle: true);
        if (Fsync(handle) != 0) throw new IOException($"The folder {folder} cannot be flushed ({Marshal.GetPInvokeErrorMessage(Marshal.GetLastPInvokeError())})");
    }

    /// <summary>Renames whatever stands at <paramref name="from"/> (a link is renamed, not followed), replacing a file at <paramref name="to"/>.</summary>
    public static void Rename(string from, string to)
    {
        if (RenameEntry(from, to) != 0) throw new IOException($"{from} cannot be renamed to {to} ({Marshal.GetPInvokeErrorMessage(Marshal.GetLastPInvokeError())})");
    }

    private static SafeFileHandle? OpenOrFail(string path, int flags)
    {
        int fd = Open(path, flags);
        if (fd >= 0) return new SafeFileHandle(fd, ownsHandle: true);
        int error = Marshal.GetLastPInvokeError();
        if (error == ErrorNoEntry) return null;
        if (error == ErrorLoop && OperatingSystem.IsLinux() || error == ErrorLoopMac && OperatingSystem.IsMacOS())
        {
            throw new NotARegularFileException(path, "it is a link");
        }
        throw new IOException($"{path} cannot be opened ({Marshal.GetPInvokeErrorMessage(error)})");
    }

    private static Flags? FlagsOfThisSystem()
    {
        if (OperatingSystem.IsMacOS()) return new Flags(NonBlocking: 0x4, NoFollow: 0x100, Directory: 0x100000, CloseOnExec: 0x1000000);
        if (!OperatingSystem.IsLinux()) return null;
        return RuntimeInformation.ProcessArchitecture switch
        {
            Architecture.X64 or Architecture.X86 or Architecture.RiscV64 or Architecture.LoongArch64 or Architecture.S390x =>
                new Flags(NonBlocking: 0x800, NoFollow: 0x20000, Directory: 0x10000, CloseOnExec: 0x80000),
            Architecture.Arm or Architecture.Arm64 or Architecture.Armv6 or Architecture.Ppc64le =>
                new Flags(NonBlocking: 0x800, NoFollow: 0x8000, Directory: 0x4000, CloseOnExec: 0x80000),
            _ => null,
        };
    }

    private readonly record struct Flags(int NonBlocking, int NoFollow, int Directory, int CloseOnExec);

    // The analysis asks for UTF-16 or a best-fit setting on string arguments; these already go to libc as UTF-8, which is what it reads.
    [DllImport("libc", EntryPoint = "open", SetLastError = true)]
    [SuppressMessage("Globalization", "CA2101", Justification = "Marshalled as UTF-8, libc's own encoding.")]
    private static extern int Open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);

    [DllImport("libc", EntryPoint = "rename", SetLastError = true)]
    [SuppressMessage("Globalization", "CA2101", Justification = "Marshalled as UTF-8, libc's own encoding.")]
    private static extern int RenameEntry([MarshalAs(UnmanagedType.LPUTF8Str)] string from, [MarshalAs(UnmanagedType.LPUTF8Str)] string to);

    [DllImport("libc", EntryPoint = "flock", SetLastError = true)]
    private static extern int Flock(SafeFileHandle fd, int operation);

    [DllImport("libc", EntryPoint = "fsync", SetLastError = true)]
    private static extern int Fsync(SafeFileHandle fd);
}
