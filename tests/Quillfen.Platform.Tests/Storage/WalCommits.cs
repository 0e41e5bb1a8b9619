using System.Buffers.Binary;

namespace Quillfen.Platform.Tests.Storage;

/// <summary>Counts the commits in an open store's write-ahead log, as the file on disk holds them:
/// the last frame of each commit records the database's size, the others hold 0. Each commit is one
/// disk sync.</summary>
static class WalCommits
{
    const int HeaderSize = 32;
    const int FrameHeaderSize = 24;

    public static int In(string storePath)
    {
        var wal = storePath + "-wal";
        if (!File.Exists(wal)) return 0;
        byte[] log;
        using (var stream = new FileStream(wal, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete))
        {
            log = new byte[stream.Length];
            stream.ReadExactly(log);
        }
        if (log.Length < HeaderSize) return 0;
        int pageSize = (int)BinaryPrimitives.ReadUInt32BigEndian(log.AsSpan(8));
        ulong salts = BinaryPrimitives.ReadUInt64BigEndian(log.AsSpan(16));
        int commits = 0;
        // Frames left from before the log was last restarted carry older salts: they are not counted.
        for (int at = HeaderSize; at + FrameHeaderSize + pageSize <= log.Length; at += FrameHeaderSize + pageSize)
        {
            if (BinaryPrimitives.ReadUInt64BigEndian(log.AsSpan(at + 8)) != salts) break;
            if (BinaryPrimitives.ReadUInt32BigEndian(log.AsSpan(at + 4)) != 0) commits++;
        }
        return commits;
    }
}
