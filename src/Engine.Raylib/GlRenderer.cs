using System.Runtime.InteropServices;

namespace Engine.Raylib;

/// <summary>The graphics driver's name for the renderer of the window's context, which raylib does not pass on.</summary>
internal static unsafe class GlRenderer
{
    private const uint RendererName = 0x1F01; // GL_RENDERER

    /// <summary>The renderer's name, or null when the system's OpenGL library cannot be asked. Call on the window's thread.</summary>
    public static string? Name()
    {
        if (!NativeLibrary.TryLoad(LibraryName, out nint library)) return null;
        try
        {
            if (!NativeLibrary.TryGetExport(library, "glGetString", out nint getString)) return null;
            byte* name = ((delegate* unmanaged<uint, byte*>)getString)(RendererName);
            return name is null ? null : Marshal.PtrToStringUTF8((nint)name);
        }
        finally
        {
            NativeLibrary.Free(library); // raylib holds it too: this only gives back our own hold
        }
    }

    private static string LibraryName =>
        OperatingSystem.IsWindows() ? "opengl32.dll"
        : OperatingSystem.IsMacOS() ? "/System/Library/Frameworks/OpenGL.framework/OpenGL"
        : "libGL.so.1";
}
