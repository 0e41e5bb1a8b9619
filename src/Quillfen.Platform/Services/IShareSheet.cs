namespace Quillfen.Platform.Services;

/// <summary>The chooser of sharing apps. A PNG path that names no file shares the text alone.
/// Failures are logged, never thrown. Main thread.</summary>
public interface IShareSheet
{
    void Share(string text, string? pngPath, string subject, string link);
}
