using System.Runtime.InteropServices;

namespace Engine.Raylib.Rendering;

/// <summary>
/// glFlush from the system's OpenGL library. A software renderer bins draw calls and starts its
/// rasterising threads only at a flush; flushing part-way through the frame lets them work while
/// the main thread goes on submitting. Without the library it does nothing.
/// </summary>
internal static unsafe class GlFlush
{
    private static readonly delegate* unmanaged<void> _flush = Resolve();

    public static void Now()
    {
        if (_flush != null)
        {
            _flush();
        }
    }

    private static delegate* unmanaged<void> Resolve()
    {
        string[] names = OperatingSystem.IsWindows()
            ? ["opengl32.dll"]
            : OperatingSystem.IsMacOS()
                ? ["/System/Library/Frameworks/OpenGL.framework/OpenGL"]
                : ["libGL.so.1", "libGL.so", "libOpenGL.so.0"];
        foreach (var name in names)
        {
            if (NativeLibrary.TryLoad(name, out var lib) && NativeLibrary.TryGetExport(lib, "glFlush", out var f))
            {
                return (delegate* unmanaged<void>)f;
            }
        }

        return null;
    }
}
