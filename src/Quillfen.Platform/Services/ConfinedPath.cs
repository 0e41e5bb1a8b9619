namespace Quillfen.Platform.Services;

/// <summary>File names that come from data (scene files, settings) and must stay inside one folder:
/// relative, with no ".." or link of the name itself reaching outside it.</summary>
public static class ConfinedPath
{
    /// <summary>The full path of <paramref name="name"/> inside <paramref name="root"/>, or null with
    /// <paramref name="problem"/> saying why it is refused.</summary>
    public static string? Resolve(string root, string? name, out string problem)
    {
        problem = "";
        if (string.IsNullOrEmpty(name) || name.IndexOf('\0') >= 0)
        {
            problem = "is empty or not valid";
            return null;
        }
        if (Path.IsPathRooted(name) || name.StartsWith('/') || name.StartsWith('\\'))
        {
            problem = "must be relative to its folder";
            return null;
        }
        var folder = Path.TrimEndingDirectorySeparator(Path.GetFullPath(root));
        var full = Path.GetFullPath(Path.Combine(folder, name));
        if (!full.StartsWith(folder + Path.DirectorySeparatorChar, StringComparison.Ordinal))
        {
            problem = "leaves its folder";
            return null;
        }
        return full;
    }
}
