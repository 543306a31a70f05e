using System.Runtime.InteropServices;

namespace Engine.Raylib;

/// <summary>
/// Gives the C heap's free pages back to the system. The graphics driver and raylib keep meshes
/// and pictures in that heap, and glibc's allocator keeps what they free for itself: once a large
/// block has been freed it serves the next ones of that size from the heap rather than from pages
/// of their own, so a picture freed and made again leaves the process as large as at its largest.
/// Elsewhere (other systems, other C libraries) there is nothing to ask, and nothing is done.
/// </summary>
internal static unsafe class NativeHeap
{
    private static readonly delegate* unmanaged<nuint, int> Trim = FindTrim();

    /// <summary>Returns the free pages of every arena to the system. Call after freeing much, not every frame: it walks the whole heap.</summary>
    public static void GiveBackFreePages()
    {
        if (Trim is not null) Trim(0);
    }

    private static delegate* unmanaged<nuint, int> FindTrim()
    {
        if (!OperatingSystem.IsLinux() || !NativeLibrary.TryLoad("libc.so.6", out nint libc)) return null;
        // The C library stays loaded for the life of the process, so the address stays good.
        return NativeLibrary.TryGetExport(libc, "malloc_trim", out nint trim) ? (delegate* unmanaged<nuint, int>)trim : null;
    }
}
