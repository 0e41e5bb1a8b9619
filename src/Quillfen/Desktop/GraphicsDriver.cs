using System.Runtime.InteropServices;

namespace Quillfen.Desktop;

/// <summary>The graphics driver drawing the window, asked through the system's GL library: its name
/// (besides the game's own code, what decides the pixels a painted sprite comes out with) and the
/// reading of pixels back a few rows at a time.</summary>
public sealed unsafe class GraphicsDriver
{
    const uint GlVendor = 0x1F00, GlRenderer = 0x1F01, GlVersion = 0x1F02, GlRgba = 0x1908, GlUnsignedByte = 0x1401;

    readonly delegate* unmanaged<int, int, int, int, uint, uint, byte*, void> readPixels;

    GraphicsDriver(string description, delegate* unmanaged<int, int, int, int, uint, uint, byte*, void> readPixels)
    {
        Description = description;
        this.readPixels = readPixels;
    }

    /// <summary>The driver's vendor, renderer and version.</summary>
    public string Description { get; }

    /// <summary>The driver of the window now open; null when the system's GL library cannot be asked.</summary>
    public static GraphicsDriver? OfWindow()
    {
        if (!SystemGl.TryFind("glGetString", out var getStringExport) || !SystemGl.TryFind("glReadPixels", out var readPixelsExport))
            return null;
        var getString = (delegate* unmanaged<uint, byte*>)getStringExport;
        var vendor = Marshal.PtrToStringUTF8((nint)getString(GlVendor));
        var renderer = Marshal.PtrToStringUTF8((nint)getString(GlRenderer));
        var version = Marshal.PtrToStringUTF8((nint)getString(GlVersion));
        if (vendor == null || renderer == null || version == null) return null;
        return new GraphicsDriver($"{vendor} | {renderer} | {version}", (delegate* unmanaged<int, int, int, int, uint, uint, byte*, void>)readPixelsExport);
    }

    /// <summary>Reads <paramref name="rows"/> rows of 8-bit RGBA pixels from row <paramref name="y"/> of
    /// the framebuffer bound for reading (GL's rows: the first is the bottom one).</summary>
    public void ReadRows(int y, int width, int rows, Span<byte> into)
    {
        if (into.Length < 4 * width * rows) throw new ArgumentException("too small for the rows", nameof(into));
        fixed (byte* pixels = into) readPixels(0, y, width, rows, GlRgba, GlUnsignedByte, pixels);
    }
}
