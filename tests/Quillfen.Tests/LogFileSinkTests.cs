/*
 * Writes numbered lines through a LogFileSink until its file has filled up once, then reads the
 * kept and the current file together to show that the switch lost nothing.
 */
using Quillfen.Platform.Services;

namespace Quillfen.Tests;

public sealed class LogFileSinkTests : IDisposable
{
    readonly string folder = ProgramRun.NewFolder();

    public LogFileSinkTests() => Directory.CreateDirectory(folder);

    public void Dispose() => Directory.Delete(folder, true);

    [Fact]
    public void A_log_that_fills_up_during_play_is_kept_aside_and_a_new_one_begins()
    {
        var path = Path.Combine(folder, "quillfen.log");
        var text = new string('l', 100);
        // The 40 allows for what is added to the text on each line. One and a half files force one
        // switch but stay short of a second.
        int count = (int)(GrowingFile.Limit * 3 / 2 / (text.Length + 40));   // one and a half files
        using (var sink = new LogFileSink(path, TextWriter.Null))
            for (int i = 0; i < count; i++) sink.Write(Log.Level.Info, $"{i} {text}");

        var kept = File.ReadAllLines(path + ".1");
        var current = File.ReadAllLines(path);
        // Kept before a line would take it past the limit: full to within a line, never over.
        Assert.InRange(new FileInfo(path + ".1").Length, GrowingFile.Limit - 200, GrowingFile.Limit);
        Assert.InRange(new FileInfo(path).Length, 1, GrowingFile.Limit);
        // The two files together hold as many lines as were written, and the newest line is in the
        // current one.
        Assert.Equal(count, kept.Length + current.Length);
        Assert.EndsWith($" {count - 1} {text}", current[^1]);
    }
}
