/*
 * The same four runs are made first to last, then last to first, and their result lines compared
 * pairwise. Each run has its own data folder, so a difference points to state kept in the process.
 */
namespace Quillfen.Tests;

/// <summary>Runs in one process leave nothing behind for the next: each run's result line is the
/// same whichever ran before it.</summary>
[Collection("Runtime")]
public sealed class SessionOrderTests
{
    static readonly string Replays = Path.Combine(GameStartup.AssetsFolder, "replays");

    /// <summary>
    /// The replay that wins must stay first: the test looks for its outcome at index 0.
    /// </summary>
    static readonly string[][] Runs =
    [
        ["--headless", "--scene", "Scene1-2", "--replay", Path.Combine(Replays, "Scene1-2.dew.json")],
        ["--headless", "--scene", "Sandbox", "--frames", "30"],
        ["--headless", "--scene", "Startup", "--frames", "120"],
        ["--headless", "--scene", "Scene1-1", "--frames", "90"],
    ];

    static string[] RunAll(IEnumerable<string[]> runs) =>
        runs.Select(args =>
        {
            using var run = ProgramRun.Start(args);
            Assert.True(run.ExitCode == 0, run.Errors);
            return run.Output;
        }).ToArray();

    [Fact]
    public void Runs_give_the_same_results_in_either_order()
    {
        var forward = RunAll(Runs);
        // The second Reverse puts the results back in the order of Runs, so each is compared with
        // its own counterpart.
        var backward = RunAll(Runs.Reverse()).Reverse().ToArray();

        Assert.Equal(forward, backward);
        Assert.Contains("\"outcome\":\"win\"", forward[0]);
    }
}
