namespace Quillfen.Platform.Services;

/// <summary>A clipboard of its own, for tests and headless runs.</summary>
public sealed class RecordingClipboard : IClipboard
{
    public string? Text { get; private set; }

    public bool SetText(string text)
    {
        Text = text;
        return true;
    }
}
