using System.Runtime.InteropServices;

namespace Vandrelle.Desktop;

/// With Mesa's software GL, glibc hands the large per-frame buffers back to the kernel and faults
/// them in again every frame; light scenes ran two to three times slower until a heavy frame had run.
internal static class GlibcHeap
{
    [DllImport("libc", EntryPoint = "mallopt")]
    static extern int mallopt(int param, int value);

    const int M_TRIM_THRESHOLD = -1, M_MMAP_THRESHOLD = -3;

    public static bool KeepFrameBuffers()
    {
        if (!OperatingSystem.IsLinux()) return false;
        try { return mallopt(M_TRIM_THRESHOLD, 256 << 20) == 1 && mallopt(M_MMAP_THRESHOLD, 32 << 20) == 1; }
        catch (Exception e) when (e is EntryPointNotFoundException or DllNotFoundException) { return false; }
    }
}
