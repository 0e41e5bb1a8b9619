namespace Quillfen.Platform.SceneFiles;

/// <summary>Counts the changes to the packaged assets folder while the game runs, so a load can trust
/// a scene or prefab file it has already looked at without looking on disk again: for a small scene
/// those looks cost more than building it. A file looked at while the count was N is known unchanged
/// as long as the count is still N; an edit made while the game runs (a rebuild copying new files
/// beside it, say) is noticed by the system as it happens and read at the next load. Only the packaged
/// folder is watched, once per process: other folders (those tests write) are looked at on disk at
/// every load. Where the system cannot watch, or loses track, every load looks on disk.</summary>
sealed class PackagedFilesWatch
{
    static readonly Lazy<PackagedFilesWatch?> packaged = new(() => Start(SessionOptions.DefaultAssetsFolder));

    readonly FileSystemWatcher watcher;
    long changes;
    volatile bool lost;

    PackagedFilesWatch(FileSystemWatcher watcher)
    {
        this.watcher = watcher;
        watcher.Changed += (_, _) => Interlocked.Increment(ref changes);
        watcher.Created += (_, _) => Interlocked.Increment(ref changes);
        watcher.Deleted += (_, _) => Interlocked.Increment(ref changes);
        watcher.Renamed += (_, _) => Interlocked.Increment(ref changes);
        watcher.Error += (_, _) => lost = true;
    }

    /// <summary>The watch of <paramref name="assetsFolder"/> when it is the packaged folder and can be watched.</summary>
    public static PackagedFilesWatch? For(string assetsFolder) =>
        string.Equals(Path.GetFullPath(assetsFolder).TrimEnd('/'), Path.GetFullPath(SessionOptions.DefaultAssetsFolder).TrimEnd('/'), StringComparison.Ordinal)
            ? packaged.Value : null;

    /// <summary>The changes counted so far, or -1 once the watch can no longer be trusted.</summary>
    public long Changes => lost || !watcher.EnableRaisingEvents ? -1 : Interlocked.Read(ref changes);

    /// <summary>A watch of any folder (tests watch their own); null where it cannot be watched.</summary>
    internal static PackagedFilesWatch? Start(string folder)
    {
        if (!Directory.Exists(folder)) return null;
        try
        {
            var watcher = new FileSystemWatcher(folder)
            {
                IncludeSubdirectories = true,
                NotifyFilter = NotifyFilters.FileName | NotifyFilters.DirectoryName | NotifyFilters.LastWrite | NotifyFilters.Size
                    | NotifyFilters.Attributes | NotifyFilters.CreationTime,
            };
            var watch = new PackagedFilesWatch(watcher);
            watcher.EnableRaisingEvents = true;
            return watch;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or PlatformNotSupportedException or ArgumentException)
        {
            return null;
        }
    }
}
