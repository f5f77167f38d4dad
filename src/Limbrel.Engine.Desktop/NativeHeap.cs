using System.Runtime.InteropServices;

namespace Limbrel.Engine.Desktop;

/// <summary>
/// The C heap of the window's process. The software GL driver keeps every text texture's pixels in C heap
/// blocks, and the text cache makes and drops such textures all the time (a label sized by the camera's zoom
/// gets a new texture each frame it changes). glibc's allocator raises its threshold for separate mappings to
/// the size of each large block freed, so after a while these blocks land in the main heap, which fragments and
/// never shrinks: the resident size crept up by 60 MB over the first minutes of play. A fixed threshold keeps
/// every block of <see cref="SeparateBlockBytes"/> or more in a mapping of its own, handed back when freed.
/// </summary>
internal static partial class NativeHeap
{
    public const int SeparateBlockBytes = 64 * 1024;
    private const int M_TRIM_THRESHOLD = -1, M_MMAP_THRESHOLD = -3;

    [LibraryImport("libc", EntryPoint = "mallopt")]
    private static partial int MallOpt(int parameter, int value);

    public static void KeepLargeBlocksApart()
    {
        if (!OperatingSystem.IsLinux()) return;
        try
        {
            MallOpt(M_MMAP_THRESHOLD, SeparateBlockBytes);
            MallOpt(M_TRIM_THRESHOLD, 4 * SeparateBlockBytes);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { } // another C library: its own ways
    }
}
