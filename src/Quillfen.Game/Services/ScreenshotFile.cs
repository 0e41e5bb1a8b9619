namespace Quillfen.Game.Services;

/// <summary>The one picture for sharing in the data folder. Each capture first removes the old file,
/// so a share that finds a file never sends the picture of an earlier moment; the new one is written
/// once the frame has been drawn.</summary>
public static class ScreenshotFile
{
    public const string Name = "screenshot.png";

    /// <summary>Removes the old file (a failure is logged and the capture still asked for) and asks
    /// for a capture of this frame. Gives the full path the picture will have, or "" (logged) for a
    /// name that does not stay inside the data folder.</summary>
    public static string Retake(string fileName = Name)
    {
        if (Device.DataFilePath(fileName) is not { } path) return "";
        if (Device.FileExists(path)) Device.DeleteFile(path);
        Device.CaptureScreenshot(fileName);
        return path;
    }

    /// <summary>The path when the picture is there, or null to share the text alone.</summary>
    public static string? IfWritten(string path) => path.Length > 0 && Device.FileExists(path) ? path : null;
}
