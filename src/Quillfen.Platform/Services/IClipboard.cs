namespace Quillfen.Platform.Services;

/// <summary>The system clipboard, backed by the windowed host.</summary>
public interface IClipboard
{
    /// <summary>True when the clipboard now holds the text.</summary>
    bool SetText(string text);
}
