using System.Text.Json;

namespace Quillfen.Tests;

/// <summary>A replay run repeats exactly however fast the machine runs it: the free dew of a rewarded
/// video is claimed on game time, so a process stopped for seconds midway stores the same.</summary>
[Collection("Runtime")]
public sealed class RepeatableRunTests : IDisposable
{
    // Scene1-1 won, then the result panel's free dew claimed and its video watched to the end.
    const string ClaimingReplay = """
        [
          { "t": 0.5, "key": "Right", "down": true },
          { "t": 8.0, "key": "Right", "down": false },
          { "t": 11.0, "click": "ClaimFreeDew" },
          { "t": 20.0, "key": "Left", "down": false }
        ]
        """;

    readonly string folder = ProgramRun.NewFolder();

    public RepeatableRunTests() => Directory.CreateDirectory(folder);

    public void Dispose() => Directory.Delete(folder, true);

    [Fact]
    public void A_replay_stopped_for_seconds_midway_leaves_the_same_state()
    {
        var replay = Path.Combine(folder, "claim.json");
        File.WriteAllText(replay, ClaimingReplay);

        var steady = RunChild(replay, "steady", pause: false);
        var paused = RunChild(replay, "paused", pause: true);

        Assert.Equal(steady, paused);
        using var result = JsonDocument.Parse(steady);
        Assert.Equal("win", result.RootElement.GetProperty("outcome").GetString());
        Assert.Matches("^[0-9a-f]{64}$", result.RootElement.GetProperty("state").GetString());
        Assert.Contains("\"ClaimFreeDew\"", File.ReadAllText(Path.Combine(folder, "steady", "analytics.jsonl")));
    }

    /// <summary>The result line of a headless child run; with <paramref name="pause"/> the child is
    /// stopped for 3 s once its level has loaded, then let go on.</summary>
    string RunChild(string replay, string name, bool pause)
    {
        using var child = new HeadlessChild(Path.Combine(folder, name), "--headless", "--scene", "Scene1-1", "--replay", replay, "--seed", "0");
        if (pause)
        {
            child.WaitForLog("Scene 'Scene1-1' loaded");
            child.Signal("STOP");
            Thread.Sleep(3000);
            child.Signal("CONT");
        }
        var (exitCode, output, errors) = child.Finish();
        Assert.True(exitCode == 0, errors);
        return output.Trim();
    }
}
