/*
 * Exercises the analytics logger that appends one JSON object per event to a file in a given
 * folder: the layout and escaping of a line, the setting aside of a full file, and the reports
 * made when the folder or file cannot be used. xUnit builds a new instance for each test, so each
 * has its own temporary folder and a clock that moves only when told to. Tests write through the
 * logger, then parse the file back with Lines, read it raw with Written, or look in the static
 * Log, whose history the constructor empties.
 */
using System.Text.Json;
using Quillfen.Platform.Services;
using Quillfen.Platform.Tests.Storage;

namespace Quillfen.Platform.Tests.Services;

/// <summary>
/// Log is static, so classes that clear and search its history share one xUnit collection, whose
/// tests do not run in parallel with each other.
/// </summary>
[Collection("Runtime")]
public sealed class AnalyticsLoggerTests : IDisposable
{
    readonly TempFolder data = new();
    /// <summary>
    /// The 89 milliseconds make the fraction visible: the time is expected as 05:06:07.0890000,
    /// with seven digits and no zone.
    /// </summary>
    readonly TestClock clock = new(new DateTime(2026, 3, 4, 5, 6, 7, 89));

    public AnalyticsLoggerTests() => Log.ClearHistory();

    public void Dispose() => data.Dispose();

    string Written() => File.ReadAllText(data.File(JsonLinesAnalyticsLogger.FileName));

    /// <summary>Each line of the file as (time, event, parameters in file order).</summary>
    (string Time, string Event, (string, string)[] Params)[] Lines()
    {
        var text = Written();
        Assert.EndsWith("\n", text);
        // Dropping the final newline keeps Split from yielding an empty last entry: "a\nb\n" gives
        // two lines, not three.
        return text[..^1].Split('\n').Select(line =>
        {
            using var json = JsonDocument.Parse(line);
            var root = json.RootElement;
            // EnumerateObject follows the order in the document, so this fixes the order of the
            // three members as well as their names.
            Assert.Equal(new[] { "time", "event", "params" }, root.EnumerateObject().Select(p => p.Name));
            // The texts are copied into an array here because the JsonDocument is disposed when
            // the lambda returns. GetString throws on a number, so parameter values have to be
            // written as JSON strings.
            var parameters = root.GetProperty("params").EnumerateObject().Select(p => (p.Name, p.Value.GetString()!)).ToArray();
            return (root.GetProperty("time").GetString()!, root.GetProperty("event").GetString()!, parameters);
        }).ToArray();
    }

    [Fact]
    public void Each_event_is_one_line_appended_with_its_time_name_and_parameters_in_order()
    {
        // A line from before the logger was made shows that it appends: a logger that started the
        // file afresh would lose "kept".
        File.WriteAllText(data.File(JsonLinesAnalyticsLogger.FileName), """{"time":"earlier","event":"kept","params":{}}""" + "\n");
        var logger = new JsonLinesAnalyticsLogger(data.Path, clock);

        logger.LogEvent("level_start");
        clock.Advance(TimeSpan.FromSeconds(1));
        logger.LogEvent("level_end", "level_name", "1-4");
        // A second logger on the same folder continues the same file. The pairs repeat item_id,
        // and the result is expected as content_type, item_id = 8, amount: the first pair is
        // dropped, not overwritten in its place. The empty amount is still written.
        new JsonLinesAnalyticsLogger(data.Path, clock).LogEvent("select_content", new[] { ("item_id", "7"), ("content_type", "skin"), ("item_id", "8"), ("amount", "") });

        var lines = Lines();
        Assert.Equal(data.File("analytics.jsonl"), logger.FilePath);
        Assert.Equal(4, lines.Length);
        Assert.Equal(("earlier", "kept"), (lines[0].Time, lines[0].Event));
        Assert.Equal(("2026-03-04T05:06:07.0890000", "level_start"), (lines[1].Time, lines[1].Event));
        Assert.Empty(lines[1].Params);
        Assert.Equal(("2026-03-04T05:06:08.0890000", "level_end"), (lines[2].Time, lines[2].Event));
        Assert.Equal(new[] { ("level_name", "1-4") }, lines[2].Params);
        // A name given twice keeps its last value, so the line stays one valid object.
        Assert.Equal(new[] { ("content_type", "skin"), ("item_id", "8"), ("amount", "") }, lines[3].Params);
    }

    [Theory]
    [InlineData("say \"hi\"")]
    [InlineData("two\nlines\r\nand a\rreturn")]
    [InlineData("tab\tback\\slash/")]
    [InlineData("Chơi cùng tôi 🌱 日本")]
    [InlineData("</script>&<'>")]
    [InlineData("\u0000\u001f\u2028\u2029")]
    public void Awkward_text_is_escaped_so_the_line_reads_back_as_written(string text)
    {
        // The same text serves as event name, parameter name and value, so one call tests the
        // escaping in all three places.
        new JsonLinesAnalyticsLogger(data.Path, clock).LogEvent(text, text, text);

        // A raw newline inside the text would have split the event, giving two entries or a line
        // that does not parse.
        var line = Assert.Single(Lines());
        Assert.Equal(text, line.Event);
        Assert.Equal(new[] { (text, text) }, line.Params);
        // One event, one line: no raw control character or line separator reaches the file.
        Assert.All(Written()[..^1], c => Assert.True(c >= ' ' && c != '\u2028' && c != '\u2029', $"raw U+{(int)c:X4}"));
    }

    [Fact]
    public void Printable_text_is_written_as_it_is()
    {
        const string text = "1+1 <b> & 'Chơi' 日本";
        new JsonLinesAnalyticsLogger(data.Path, clock).LogEvent("note", "text", text);

        Assert.Contains($"\"text\":\"{text}\"", Written());
    }

    [Fact]
    public void A_full_file_is_kept_aside_during_play_and_no_line_is_split_or_lost()
    {
        var logger = new JsonLinesAnalyticsLogger(data.Path, clock);
        var filler = new string('d', 100_000);
        // The filler is ASCII, so the 25 events come to a little over 2,500,000 bytes. That total
        // has to exceed GrowingFile.Limit, or there is no analytics.jsonl.1 to read below.
        for (int i = 0; i < 25; i++) logger.LogEvent("e" + i, "filler", filler);

        var kept = File.ReadAllLines(data.File("analytics.jsonl.1"));
        var current = File.ReadAllLines(data.File("analytics.jsonl"));
        Assert.All(new[] { "analytics.jsonl", "analytics.jsonl.1" }, f => Assert.InRange(new FileInfo(data.File(f)).Length, 1, GrowingFile.Limit));
        // The file set aside holds the older lines, so it goes first to restore the order of
        // writing. If 20 lines are left, the names must run from e5 to e24, which exposes a gap or
        // a lost tail.
        var names = kept.Concat(current).Select(l => JsonDocument.Parse(l).RootElement.GetProperty("event").GetString()).ToArray();
        // The newest lines, in order, end with the last event; the oldest went with an earlier file.
        Assert.Equal(Enumerable.Range(25 - names.Length, names.Length).Select(i => "e" + i), names);
        Assert.Equal("e24", names[^1]);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public async Task The_dependency_check_reports_whether_the_folder_takes_writes(bool blocked)
    {
        // A folder cannot be made under a regular file.
        File.WriteAllText(data.File("file"), "");
        // The usable folder is two levels deep and does not exist yet, so the check has to create
        // the path before it can write.
        var folder = blocked ? Path.Combine(data.File("file"), "analytics") : Path.Combine(data.Path, "new", "analytics");
        var logger = new JsonLinesAnalyticsLogger(folder, clock);
        // Completing this task from the handler must not run the rest of the test on the thread
        // that reports the result, hence the asynchronous continuations.
        var outcome = new TaskCompletionSource<bool>(TaskCreationOptions.RunContinuationsAsynchronously);
        Assert.Equal("", logger.DependencyStatus);

        logger.CheckDependencies(outcome.SetResult);

        Assert.Equal(!blocked, await outcome.Task.WaitAsync(TimeSpan.FromSeconds(5)));
        // A data folder that is a file is named as such, not with the system's "part of the path".
        if (blocked) Assert.Equal($"Unavailable: {data.File("file")} is a file, not a folder", logger.DependencyStatus);
        else Assert.Equal("Available", logger.DependencyStatus);
        // A successful check leaves the analytics file in place even though no event was logged.
        Assert.Equal(!blocked, File.Exists(logger.FilePath));
    }

    [Fact]
    public void A_failed_write_is_logged_not_thrown()
    {
        File.WriteAllText(data.File("file"), "");
        var logger = new JsonLinesAnalyticsLogger(Path.Combine(data.File("file"), "analytics"), clock);

        // Returning normally is half of the test: an exception here would fail it before the log
        // is searched.
        logger.LogEvent("level_start", "level_name", "1-1");

        LogAssert.Logged(Log.Level.Warning, "Analytics event level_start lost");
    }

    [Fact]
    public void A_failing_check_handler_is_logged()
    {
        var logger = new JsonLinesAnalyticsLogger(data.Path, clock);

        logger.CheckDependencies(_ => throw new InvalidOperationException("handler broke"));

        // CheckDependencies may return before its handler has run, so the log is polled for up to
        // five seconds before the level and texts are asserted.
        Assert.True(SpinWait.SpinUntil(() => Log.History().Any(line => line.Text.Contains("handler broke", StringComparison.Ordinal)), TimeSpan.FromSeconds(5)));
        LogAssert.Logged(Log.Level.Error, "dependency check handler failed", "handler broke");
    }

    [Fact]
    public void A_folder_in_the_files_place_is_reported_as_a_folder()
    {
        // A folder under the file's own name lets the data folder pass as usable while opening the
        // file fails.
        Directory.CreateDirectory(data.File(JsonLinesAnalyticsLogger.FileName));
        var logger = new JsonLinesAnalyticsLogger(data.Path, clock);

        logger.LogEvent("StartLevel");

        LogAssert.Logged(Log.Level.Warning, "Analytics event StartLevel lost", $"{data.File(JsonLinesAnalyticsLogger.FileName)} is a folder, not a file");
    }
}
