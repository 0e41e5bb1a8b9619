using System.Runtime.InteropServices;
using Quillfen.Platform.Services;

namespace Quillfen.Desktop;

/// <summary>Whether a window can be opened at all, asked before raylib tries: when no display
/// answers, its window layer only warns and the next call crashes the process.</summary>
public static partial class DisplayCheck
{
    /// <summary>Why no window can be opened here, or null when one can (or it cannot be told).</summary>
    public static string? Problem(HostPlatform platform)
    {
        if (platform.Os != OsKind.Linux) return null;
        var x = platform.Variable("DISPLAY");
        if (x == null)
            return platform.Variable("WAYLAND_DISPLAY") == null ? "there is no display: neither DISPLAY nor WAYLAND_DISPLAY is set" : null;
        return XServerAnswers(x) ? null : $"the display {x} cannot be opened";
    }

    static bool XServerAnswers(string display)
    {
        try
        {
            var connection = XOpenDisplay(display);
            if (connection == IntPtr.Zero) return false;
            XCloseDisplay(connection);
            return true;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return true;   // without the X library here, the window layer finds its own way
        }
    }

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial IntPtr XOpenDisplay(string display);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr connection);
}
