using System.Text.Json;
using Quillfen.Platform.Controls;

namespace Quillfen;

/// <summary>Reads a replay file given on the command line.</summary>
public static class ReplayFile
{
    /// <summary>The replay, or null after writing why it cannot be used.</summary>
    public static ReplayInput? Load(string path, TextWriter errors)
    {
        try
        {
            return ReplayInput.Parse(File.ReadAllText(path), Path.GetFileName(path));
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or FormatException or JsonException or InvalidOperationException)
        {
            errors.WriteLine($"quillfen: cannot use the replay {path}: {ex.Message}");
            return null;
        }
    }
}
