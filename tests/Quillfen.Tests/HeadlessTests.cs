/*
 * Runs the program headless and checks the one JSON line it prints, how many frames it plays and
 * how it refuses bad replays. OneJsonLine checks the form of the result and hands it to the tests,
 * which look at single values. Replay writes a test's events to a file in a temporary folder that
 * exists for that test only. Frame counts follow from 60 frames to the second.
 */
using System.Text.Json;

namespace Quillfen.Tests;

[Collection("Runtime")]
public sealed class HeadlessTests : IDisposable
{
    readonly string replays = ProgramRun.NewFolder();

    public HeadlessTests() => Directory.CreateDirectory(replays);

    public void Dispose() => Directory.Delete(replays, true);

    string Replay(string json)
    {
        // A fresh name for each file lets one test write several replays without overwriting any.
        var path = Path.Combine(replays, Guid.NewGuid().ToString("N") + ".json");
        File.WriteAllText(path, json);
        return path;
    }

    static JsonElement OneJsonLine(ProgramRun run)
    {
        Assert.True(run.ExitCode == 0, run.Errors);
        var line = Assert.Single(run.OutputLines);
        using var doc = JsonDocument.Parse(line);
        // The document is disposed when this method returns, and reading its elements after that
        // throws; the clone stays usable.
        var root = doc.RootElement.Clone();
        // Properties are listed in the order they were written, so a reordered, added or missing
        // one fails here.
        Assert.Equal(["scene", "frames", "outcome", "levelTime", "state"], root.EnumerateObject().Select(p => p.Name));
        Assert.Contains(root.GetProperty("outcome").GetString(), new[] { "win", "dead", "none" });
        return root;
    }

    /// <summary>
    /// With neither --frames nor a replay the run lasts 600 frames, which is ten seconds of play.
    /// </summary>
    [Theory]
    [InlineData(new string[0], 600)]
    [InlineData(new[] { "--frames", "45" }, 45)]
    [InlineData(new[] { "--frames", "1", "--seed", "3" }, 1)]
    public void A_plain_run_prints_one_json_line(string[] extra, int frames)
    {
        using var run = ProgramRun.Start(["--headless", "--scene", "Sandbox", .. extra]);
        var result = OneJsonLine(run);
        Assert.Equal("Sandbox", result.GetProperty("scene").GetString());
        Assert.Equal(frames, result.GetProperty("frames").GetInt32());
        Assert.Equal("none", result.GetProperty("outcome").GetString());
    }

    [Fact]
    public void The_first_scene_loads_the_texts_and_is_on_the_title_screen_after_one_frame()
    {
        var first = GameSettings.Read(GameStartup.AssetsFolder).FirstScene;
        // One frame must be enough to leave the first scene, since the result already names
        // MenuScreen.
        using var run = ProgramRun.Start("--headless", "--scene", first, "--frames", "1");
        var result = OneJsonLine(run);
        Assert.Equal("MenuScreen", result.GetProperty("scene").GetString());
        var log = File.ReadAllText(Path.Combine(run.DataFolder, "quillfen.log"));
        Assert.Contains("Data loaded, dictionary contains: ", log);
        // IndexOf gives -1 for a missing text, which would pass as "earlier"; the Contains above
        // rules that out for the first text, and a missing second one fails the comparison.
        Assert.True(log.IndexOf("Data loaded", StringComparison.Ordinal) < log.IndexOf("Scene 'MenuScreen' loaded", StringComparison.Ordinal), log);
    }

    [Fact]
    public void A_replay_run_ends_five_seconds_after_its_last_event_and_repeats_exactly()
    {
        var replay = Replay("""
            [
              { "t": 0.1, "key": "Right", "down": true },
              { "t": 0.6, "key": "Right", "down": false },
              { "t": 1.0, "pointer": [300, 300], "down": true },
              { "t": 1.1, "pointer": [300, 300], "down": false },
              { "t": 2.0, "click": "PlayButton" }
            ]
            """);
        string[] args = ["--headless", "--scene", "Sandbox", "--replay", replay, "--seed", "42"];
        using var first = ProgramRun.Start(args);
        using var second = ProgramRun.Start(args);
        var result = OneJsonLine(first);
        // The last event is at 2.0 s, and five more seconds make 7 s, or 420 frames.
        Assert.Equal(7 * 60, result.GetProperty("frames").GetInt32());
        Assert.Equal(first.Output, second.Output);
        // Two runs whose click found no button would still be equal, so this is checked
        // separately.
        Assert.DoesNotContain("no interface button", first.Errors);
    }

    [Fact]
    public void Frames_given_bound_a_replay_run()
    {
        // Left to itself this replay would last 30 + 5 seconds, or 2100 frames; --frames cuts it
        // to 10.
        var replay = Replay("""[{ "t": 30, "key": "Space", "down": true }]""");
        using var run = ProgramRun.Start("--headless", "--scene", "Sandbox", "--replay", replay, "--frames", "10");
        Assert.Equal(10, OneJsonLine(run).GetProperty("frames").GetInt32());
    }

    [Fact]
    public void With_figures_a_run_also_says_how_long_its_frames_after_the_first_took()
    {
        using var run = ProgramRun.Start("--headless", "--scene", "Sandbox", "--frames", "30", "--figures");
        Assert.Equal(0, run.ExitCode);
        var lines = run.Output.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        // The timing comes on a second line, after the JSON, so the first line can be parsed as in
        // a plain run.
        Assert.Equal(2, lines.Length);
        Assert.Equal(30, JsonDocument.Parse(lines[0]).RootElement.GetProperty("frames").GetInt32());
        Assert.Matches(@"^simulated \d+\.\d{3} ms$", lines[1]);
        // The range cuts "12.345" out of "simulated 12.345 ms". The pattern above would accept
        // 0.000, so the value is also checked to be above zero.
        Assert.True(double.Parse(lines[1]["simulated ".Length..^" ms".Length], System.Globalization.CultureInfo.InvariantCulture) > 0, lines[1]);
    }

    /// <summary>
    /// The cases are JSON that is not a list, a list with a key the program does not know, and text
    /// that breaks off before its closing brackets.
    /// </summary>
    [Theory]
    [InlineData("""{ "not": "a list" }""", "a replay is a list of events")]
    [InlineData("""[{ "t": 1, "key": "Banana", "down": true }]""", "unknown key")]
    [InlineData("""[{ "t": 1, "key": "Space" """, "cannot use the replay")]
    public void A_bad_replay_is_refused_with_a_reason(string json, string reason)
    {
        using var run = ProgramRun.Start("--headless", "--scene", "Sandbox", "--replay", Replay(json));
        Assert.Equal(2, run.ExitCode);
        Assert.Contains(reason, run.Errors);
        // Nothing may reach standard output, so a caller cannot take a refused run for a result.
        Assert.Equal("", run.Output);
    }

    [Fact]
    public void A_missing_replay_file_is_refused()
    {
        using var run = ProgramRun.Start("--headless", "--scene", "Sandbox", "--replay", Path.Combine(replays, "none.json"));
        Assert.Equal(2, run.ExitCode);
        Assert.Contains("cannot read the replay", run.Errors);
    }
}
