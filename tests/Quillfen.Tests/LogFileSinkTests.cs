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
        int count = (int)(LogFileSink.KeepBytes * 3 / 2 / (text.Length + 40));   // one and a half files
        using (var sink = new LogFileSink(path, TextWriter.Null))
            for (int i = 0; i < count; i++) sink.Write(Log.Level.Info, $"{i} {text}");

        var kept = File.ReadAllLines(path + ".1");
        var current = File.ReadAllLines(path);
        Assert.InRange(new FileInfo(path + ".1").Length, LogFileSink.KeepBytes, LogFileSink.KeepBytes + 200);
        Assert.InRange(new FileInfo(path).Length, 1, LogFileSink.KeepBytes);
        Assert.Equal(count, kept.Length + current.Length);
        Assert.EndsWith($" {count - 1} {text}", current[^1]);
    }
}
