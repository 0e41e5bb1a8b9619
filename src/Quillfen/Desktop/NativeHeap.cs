using System.Runtime.InteropServices;

namespace Quillfen.Desktop;

/// <summary>The C heap's one setting for the window's process: blocks of 1 MB and more (textures,
/// images, the software renderer's buffers) are always mapped on their own, so each goes back to the
/// system as soon as it is freed. By default the C library raises that bound to the size of each such
/// block freed while the window opens (the fonts' atlas images, say), and the large blocks asked for
/// after it then come from the heap, whose freed space stays held. Smaller blocks stay in the heap:
/// the renderer takes and frees many while the window opens, and mapping each anew would cost time.</summary>
static partial class NativeHeap
{
    const int MmapThresholdOption = -3;
    const int MmapThreshold = 256 * 1024;

    [LibraryImport("libc.so.6", EntryPoint = "mallopt")]
    private static partial int SetOption(int option, int value);

    /// <summary>Call first thing, before the window and its renderer allocate; does nothing where the
    /// C library is not the GNU one.</summary>
    public static void MapLargeBlocks()
    {
        if (!OperatingSystem.IsLinux()) return;
        try
        {
            SetOption(MmapThresholdOption, MmapThreshold);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { }
    }
}
