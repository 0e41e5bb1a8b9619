/*
 * Plays levels headless in a child program from the packaged replays, then reads the settings,
 * analytics and log it left in the data folder. Run passes the same folder every time, so a second
 * run within a test starts from the progress of the first.
 */
using Quillfen.Game.Level;
using Quillfen.Platform.Storage;

namespace Quillfen.Tests;

/// <summary>A level opened from the command line is played as the player's chosen level.</summary>
[Collection("Runtime")]
public sealed class LevelOpeningTests : IDisposable
{
    readonly string folder = ProgramRun.NewFolder();

    public void Dispose()
    {
        // The constructor does not create the folder, so it may be missing if the program failed
        // before making it.
        if (Directory.Exists(folder)) Directory.Delete(folder, true);
    }

    static string Replay(string level) => Path.Combine(GameStartup.AssetsFolder, "replays", level + ".json");

    string Run(params string[] args)
    {
        using var run = ProgramRun.Start([.. args, "--data-dir", folder]);
        Assert.True(run.ExitCode == 0, run.Errors);
        return run.Output;
    }

    /// <summary>
    /// Opens the store for a single read and closes it again, so it is not held open between reads.
    /// </summary>
    T Stored<T>(Func<SettingsStore, T> read)
    {
        using var store = SettingsStore.Open(folder);
        return read(store);
    }

    string Analytics() => File.ReadAllText(Path.Combine(folder, "analytics.jsonl"));

    [Fact]
    public void On_a_fresh_folder_the_level_is_the_frontier_and_its_win_a_first_win()
    {
        Assert.Contains("\"outcome\":\"win\"", Run("--headless", "--scene", "Scene1-4", "--replay", Replay("Scene1-4")));

        // Winning level 4 of the chapter moves the frontier on to level 5.
        Assert.Equal(5, Stored(s => s.ReadInt(ProgressKeys.HighestLevel(1))));
        Assert.InRange(Stored(s => s.ReadInt(ProgressKeys.NumStars(1, 4))), 1, 3);
        Assert.Contains("\"Win\",\"params\":{\"level_name\":\"Level_1-4\"}", Analytics());
    }

    [Fact]
    public void On_a_used_folder_a_locked_level_is_played_as_itself_and_the_log_says_so()
    {
        // Thirty frames of the first level make the folder a used one without a win, so 1-3 stays
        // locked.
        Run("--headless", "--scene", "Scene1-1", "--frames", "30");
        // Removes the first run's events; otherwise its Level_1-1 entries would fail the check
        // below.
        File.Delete(Path.Combine(folder, "analytics.jsonl"));

        Assert.Contains("\"outcome\":\"win\"", Run("--headless", "--scene", "Scene1-3", "--replay", Replay("Scene1-3")));

        Assert.Contains("Level 1-3 is still locked in this data folder", File.ReadAllText(Path.Combine(folder, "quillfen.log")));
        Assert.Contains("\"StartLevel\",\"params\":{\"level_name\":\"Level_1-3\"}", Analytics());
        Assert.DoesNotContain("Level_1-1", Analytics());
        Assert.Equal((1, 3), Stored(s => (s.ReadInt(ProgressKeys.CurrentChooseChapter), s.ReadInt(ProgressKeys.CurrentChooseLevel))));
        // The win on a locked level leaves the frontier at level 1.
        Assert.Equal(1, Stored(s => s.ReadInt(ProgressKeys.HighestLevel(1))));
    }
}
