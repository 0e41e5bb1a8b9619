using System.Collections.Concurrent;
using System.Text.Json;

namespace Quillfen.Platform.SceneFiles;

/// <summary>Scene and prefab files parsed once per process: a level places the same prefab many
/// times, and the packaged files do not change while the game runs. A file written anew (as tests
/// write their own) is told apart by its size and time of writing and parsed again. The documents are
/// only ever read, never disposed, so built values may point into them.</summary>
static class ParsedFiles
{
    sealed record Entry(long Length, DateTime Written, JsonDocument Document);

    static readonly ConcurrentDictionary<string, Entry> cache = new();

    public static JsonDocument? Find(string path, FileInfo info) =>
        cache.TryGetValue(path, out var entry) && entry.Length == info.Length && entry.Written == info.LastWriteTimeUtc ? entry.Document : null;

    public static void Keep(string path, FileInfo info, JsonDocument document) =>
        cache[path] = new Entry(info.Length, info.LastWriteTimeUtc, document);
}
