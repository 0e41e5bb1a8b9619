namespace Quillfen;

/// <summary>Where saves and the log live: --data-dir, else XDG_DATA_HOME (or ~/.local/share) +
/// "/Quillfen". Kept in this one place until the platform's own data folder replaces it.</summary>
public static class HostDataFolder
{
    public static string Locate(string? overridePath)
    {
        if (!string.IsNullOrWhiteSpace(overridePath)) return Path.GetFullPath(overridePath);
        var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        var root = !string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg)
            ? xdg
            : Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData);
        return Path.Combine(root, "Quillfen");
    }

    public static string Prepare(string? overridePath)
    {
        var folder = Locate(overridePath);
        Directory.CreateDirectory(folder);
        return folder;
    }
}
