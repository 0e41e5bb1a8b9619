using System.Runtime.InteropServices;

namespace Quillfen.Desktop;

/// <summary>The system's GL library, for the few calls raylib does not offer. Opened once; where it
/// cannot be opened every lookup fails and the callers go without.</summary>
public static class SystemGl
{
    static readonly nint Library = Open();

    static nint Open()
    {
        var name = OperatingSystem.IsWindows() ? "opengl32.dll"
            : OperatingSystem.IsMacOS() ? "/System/Library/Frameworks/OpenGL.framework/OpenGL"
            : "libGL.so.1";
        return NativeLibrary.TryLoad(name, out var handle) ? handle : 0;
    }

    /// <summary>The address of the GL function <paramref name="name"/>, or false where there is none.</summary>
    public static bool TryFind(string name, out nint address)
    {
        address = 0;
        return Library != 0 && NativeLibrary.TryGetExport(Library, name, out address);
    }
}
