namespace Quillfen.Platform.Services;

/// <summary>Words for a failed file operation that say what the player can fix: a folder where a
/// file belongs (or the other way round) is named as such, not as a missing file or a refusal.</summary>
public static class FileProblem
{
    /// <summary>Why the file at <paramref name="path"/> could not be used; a file standing where
    /// one of its folders belongs is named too.</summary>
    public static string ForFile(string path, Exception e)
    {
        if (Directory.Exists(path)) return $"{path} is a folder, not a file";
        var folder = Path.GetDirectoryName(Path.GetFullPath(path));
        return string.IsNullOrEmpty(folder) ? e.Message : ForFolder(folder, e);
    }

    /// <summary>Why the folder at <paramref name="path"/> could not be made or used.</summary>
    public static string ForFolder(string path, Exception e)
    {
        for (var part = Path.GetFullPath(path); !string.IsNullOrEmpty(part); part = Path.GetDirectoryName(part))
            if (File.Exists(part)) return $"{part} is a file, not a folder";
        return e.Message;
    }
}
