namespace Quillfen.Platform.Services;

/// <summary>Writes a picture of the screen to a PNG file. A request returns at once; the file
/// appears after the current frame has been drawn, so callers test for it and never wait.</summary>
public interface IScreenCapture
{
    void Request(string pngPath);
}
