using System.Runtime.InteropServices;

namespace Lockstep.Engine.Hosting;

/// <summary>
/// Gives the C allocator's free memory back to the system. The GL driver, above all a software one, compiles its
/// shader variants and fills its buffers in a scene's first frames and frees much of what that took; glibc keeps
/// the freed pages, tens of MiB of them, unless asked.
/// </summary>
internal static partial class NativeHeap
{
    private static bool s_isUnavailable = !OperatingSystem.IsLinux();

    public static void Trim()
    {
        if (s_isUnavailable) return;
        try
        {
            MallocTrim(0);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // Another C library (musl) keeps its own counsel.
            s_isUnavailable = true;
        }
    }

    [LibraryImport("libc", EntryPoint = "malloc_trim")]
    private static partial int MallocTrim(nuint pad);
}
