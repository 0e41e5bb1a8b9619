using System.Collections.Concurrent;
using System.Text.Json;

namespace Quillfen.Platform.SceneFiles;

/// <summary>Scene and prefab files parsed once per process: a level places the same prefab many
/// times, and the packaged files do not change while the game runs. A file written anew (as tests
/// write their own) is told apart by its size and time of writing and parsed again. The documents are
/// only ever read, never disposed, so built values may point into them.</summary>
static class ParsedFiles
{
    /// <summary><see cref="Checked"/>: the count of <see cref="PackagedFilesWatch"/> when the file was
    /// last looked at on disk, or -1 for a file outside the packaged folder.</summary>
    sealed record Entry(long Length, DateTime Written, JsonDocument Document, long Checked);

    static readonly ConcurrentDictionary<string, Entry> cache = new();

    /// <summary>The document of a file looked at on disk since the packaged folder last changed.</summary>
    public static JsonDocument? Unchanged(string path, long changes) =>
        changes >= 0 && cache.TryGetValue(path, out var entry) && entry.Checked == changes ? entry.Document : null;

    public static JsonDocument? Find(string path, FileInfo info, long changes)
    {
        if (!cache.TryGetValue(path, out var entry) || entry.Length != info.Length || entry.Written != info.LastWriteTimeUtc) return null;
        if (entry.Checked != changes) cache[path] = entry with { Checked = changes };
        return entry.Document;
    }

    public static void Keep(string path, FileInfo info, JsonDocument document, long changes) =>
        cache[path] = new Entry(info.Length, info.LastWriteTimeUtc, document, changes);
}
