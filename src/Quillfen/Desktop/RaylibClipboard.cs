using Quillfen.Platform.Services;
using static Raylib_cs.Raylib;

namespace Quillfen.Desktop;

/// <summary>The system clipboard through the window.</summary>
public sealed class RaylibClipboard : IClipboard
{
    public bool SetText(string text)
    {
        SetClipboardText(text);
        return true;
    }
}
