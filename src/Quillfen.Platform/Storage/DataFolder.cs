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
        if (overridePath != null) return Path.GetFullPath(overridePath);
        return Path.Combine(SystemDataRoot(platform), AppFolderName);
    }

    const string ProbeName = ".quillfen-write-test";

    /// <summary>Creates the folder when missing and checks that a file can be written there. Gives
    /// null when it can be used, otherwise why not (a file in its place, no permission, a read-only
    /// or full disk).</summary>
    public static string? Prepare(string folder)
    {
        try
        {
            Directory.CreateDirectory(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return FileProblem.ForFolder(folder, e);
        }
        var probe = Path.Combine(folder, ProbeName);
        try
        {
            // Shared, so two copies started at the same moment both pass here and the second is then
            // refused by the folder's lock with the right reason, not by a sharing violation.
            using (var file = new FileStream(probe, FileMode.Create, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete))
            {
                file.WriteByte(0);
                file.Flush(flushToDisk: true);
            }
            File.Delete(probe);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"nothing can be written there: {FileProblem.ForFile(probe, e)}";
        }
    }

    static string SystemDataRoot(HostPlatform platform) => platform.Os switch
    {
        OsKind.Windows => platform.AbsoluteFolderVariable("APPDATA") ?? Path.Combine(platform.Home, "AppData", "Roaming"),
        OsKind.MacOS => Path.Combine(platform.Home, "Library", "Application Support"),
        _ => platform.AbsoluteFolderVariable("XDG_DATA_HOME") ?? Path.Combine(platform.Home, ".local", "share"),
    };
}
