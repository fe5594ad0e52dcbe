using System.Runtime.InteropServices;

namespace Lockstep.Engine.Rendering;

/// <summary>
/// Asks the OpenGL driver of the current context who it is. raylib keeps its GL loader to itself, so the one
/// call goes straight to the system's GL library, which every desktop driver exports it from.
/// </summary>
internal static unsafe class GraphicsDriver
{
    private const uint GlRenderer = 0x1F01;

    /// <summary>The renderer string of the context current on this thread ("llvmpipe (LLVM 15.0.7, 256 bits)"), or "" when it cannot be read.</summary>
    public static string Renderer()
    {
        if (!TryLoadGl(out var library)) return "";
        try
        {
            if (!NativeLibrary.TryGetExport(library, "glGetString", out var address)) return "";
            var getString = (delegate* unmanaged<uint, byte*>)address;
            var text = getString(GlRenderer);
            return text is null ? "" : Marshal.PtrToStringUTF8((IntPtr)text) ?? "";
        }
        finally
        {
            NativeLibrary.Free(library);
        }
    }

    private static bool TryLoadGl(out IntPtr library)
    {
        string[] names = OperatingSystem.IsWindows() ? ["opengl32.dll"]
            : OperatingSystem.IsMacOS() ? ["/System/Library/Frameworks/OpenGL.framework/OpenGL"]
            : ["libGL.so.1", "libGL.so", "libOpenGL.so.0"];
        foreach (var name in names)
        {
            if (NativeLibrary.TryLoad(name, out library)) return true;
        }
        library = IntPtr.Zero;
        return false;
    }
}
