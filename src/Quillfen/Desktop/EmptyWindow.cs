using Quillfen.Platform.Services;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Quillfen.Desktop;

/// <summary>The bench's yardstick for the window: the same program opening a bare raylib window with
/// the game's size and flags, drawing one frame and closing, with nothing of the game loaded. It
/// reports as a window run with --figures does.</summary>
public static class EmptyWindow
{
    public static int Run(TextWriter output, TextWriter errors)
    {
        if (DisplayCheck.Problem(HostPlatform.Current) is { } noDisplay)
        {
            errors.WriteLine($"quillfen: the window cannot be opened: {noDisplay}");
            return 1;
        }
        SetTraceLogLevel(TraceLogLevel.Warning);
        if (!DesktopHost.OpenBare(DesktopHost.Width, DesktopHost.Height, errors)) return 1;
        BeginDrawing();
        ClearBackground(Color.SkyBlue);
        EndDrawing();
        output.WriteLine(PeakMemory.FirstFrameLine);
        PeakMemory.Report(output);
        CloseWindow();
        return 0;
    }
}
