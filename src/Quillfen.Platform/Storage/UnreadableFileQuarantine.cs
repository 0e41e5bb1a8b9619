namespace Quillfen.Platform.Storage;

/// <summary>Moves a data file that cannot be read out of the way under a dated name, together with
/// its SQLite side files, so that nothing is lost and the pair can still be examined later.</summary>
internal static class UnreadableFileQuarantine
{
    static readonly string[] sideSuffixes = { "-wal", "-shm", "-journal" };

    /// <summary>The new name of the file, or null (logged) when it could not be moved.</summary>
    public static string? MoveAside(string path, DateTime now)
    {
        var aside = FreeName($"{path}.corrupt-{now:yyyyMMdd-HHmmss}");
        try
        {
            File.Move(path, aside);
            foreach (var suffix in sideSuffixes)
                if (File.Exists(path + suffix)) File.Move(path + suffix, aside + suffix);
            return aside;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Cannot move the unreadable progress file {path} aside: {e.Message}");
            return null;
        }
    }

    static string FreeName(string wanted)
    {
        var name = wanted;
        for (int n = 2; File.Exists(name); n++) name = $"{wanted}-{n}";
        return name;
    }
}
