using Quillfen.Platform.Services;

namespace Quillfen.Platform.Storage;

/// <summary>The per-user folder that holds progress, the diagnostic log, analytics and the
/// screenshot: the system's usual place for application data + "Quillfen", unless the player or a
/// test names another with --data-dir.</summary>
public static class DataFolder
{
    public const string AppFolderName = "Quillfen";

    public static string Locate(string? overridePath = null) => Locate(overridePath, HostPlatform.Current);

    public static string Locate(string? overridePath, HostPlatform platform)
    {
        if (!string.IsNullOrWhiteSpace(overridePath)) return Path.GetFullPath(overridePath);
        return Path.Combine(SystemDataRoot(platform), AppFolderName);
    }

    /// <summary>Locates the folder and creates it when missing. A folder that cannot be created is
    /// logged; the store then refuses writes rather than the game stopping.</summary>
    public static string Prepare(string? overridePath = null) => Prepare(overridePath, HostPlatform.Current);

    public static string Prepare(string? overridePath, HostPlatform platform)
    {
        var folder = Locate(overridePath, platform);
        try
        {
            Directory.CreateDirectory(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Cannot create the data folder {folder}: {e.Message}");
        }
        return folder;
    }

    static string SystemDataRoot(HostPlatform platform) => platform.Os switch
    {
        OsKind.Windows => platform.AbsoluteFolderVariable("APPDATA") ?? Path.Combine(platform.Home, "AppData", "Roaming"),
        OsKind.MacOS => Path.Combine(platform.Home, "Library", "Application Support"),
        _ => platform.AbsoluteFolderVariable("XDG_DATA_HOME") ?? Path.Combine(platform.Home, ".local", "share"),
    };
}
