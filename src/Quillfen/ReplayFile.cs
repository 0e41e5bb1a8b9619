using Quillfen.Platform.Controls;
using Quillfen.Platform.Services;

namespace Quillfen;

/// <summary>Reads a replay file given on the command line.</summary>
public static class ReplayFile
{
    /// <summary>The replay, or null after writing why it cannot be used.</summary>
    public static ReplayInput? Load(string path, TextWriter errors)
    {
        string json;
        try
        {
            json = File.ReadAllText(path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            errors.WriteLine($"quillfen: cannot read the replay {path}: {FileProblem.ForFile(path, ex)}");
            return null;
        }
        try
        {
            return ReplayInput.Parse(json, path);
        }
        catch (FormatException ex)
        {
            errors.WriteLine($"quillfen: cannot use the replay: {ex.Message}");
            return null;
        }
    }
}
