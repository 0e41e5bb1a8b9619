using Quillfen.Platform.Services;

namespace Quillfen.Platform.Storage;

/// <summary>The per-user folder for what the game can always make again (painted sprites): the
/// system's usual place for caches + "Quillfen", unless the player or a test names another with
/// --cache-dir. Nothing in it is ever needed: losing it only costs time.</summary>
public static class CacheFolder
{
    public static string Locate(string? overridePath, HostPlatform platform)
    {
        if (overridePath != null) return Path.GetFullPath(overridePath);
        var root = platform.Os switch
        {
            OsKind.Windows => platform.AbsoluteFolderVariable("LOCALAPPDATA") ?? Path.Combine(platform.Home, "AppData", "Local"),
            OsKind.MacOS => Path.Combine(platform.Home, "Library", "Caches"),
            _ => platform.AbsoluteFolderVariable("XDG_CACHE_HOME") ?? Path.Combine(platform.Home, ".cache"),
        };
        return Path.Combine(root, DataFolder.AppFolderName);
    }
}
