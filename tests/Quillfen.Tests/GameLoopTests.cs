/*
 * Plays replays through the whole program and compares three results: the JSON line it prints, the
 * saves and the analytics events. A test starts a ProgramRun, checks the ending with
 * AssertOutcome, and then reads the run's data folder through WithSaves or AnalyticsEvents.
 * Replays come from the packaged assets or are written to a temporary folder, which xUnit's new
 * instance for each test makes in the constructor and deletes in Dispose.
 */
using System.Text.Json;
using Quillfen.Game.Level;
using Quillfen.Platform.Storage;

namespace Quillfen.Tests;

/// <summary>The program played headless from a fresh install, with what it leaves in the data
/// folder read back afterwards: the saves and the analytics file.</summary>
[Collection("Runtime")]
public sealed class GameLoopTests : IDisposable
{
    readonly string replays = ProgramRun.NewFolder();

    public GameLoopTests() => Directory.CreateDirectory(replays);

    public void Dispose() => Directory.Delete(replays, true);

    static string PackagedReplay(string name) => Path.Combine(GameStartup.AssetsFolder, "replays", name + ".json");

    /// <summary>
    /// Reduces each line of the file to a text such as "Win Level_1-1", in file order, so the tests
    /// check the sequence too. GetProperty throws on a missing name, so an event without a
    /// level_name fails the test.
    /// </summary>
    static string[] AnalyticsEvents(ProgramRun run) =>
        File.ReadAllLines(Path.Combine(run.DataFolder, "analytics.jsonl"))
            .Select(line => JsonDocument.Parse(line).RootElement)
            .Select(e => e.GetProperty("event").GetString() + " " + e.GetProperty("params").GetProperty("level_name").GetString())
            .ToArray();

    /// <summary>Reads the saves the run left, as the next start of the game would.</summary>
    static void WithSaves(ProgramRun run, Action<SettingsStore> read)
    {
        using var store = SettingsStore.Open(run.DataFolder);
        // SettingsArrays takes no store and depends on this static one. It is cleared in the
        // finally block so that later code does not meet a disposed store.
        SettingsStore.Current = store;
        try { read(store); }
        finally { SettingsStore.Current = null; }
    }

    static void AssertOutcome(ProgramRun run, string scene, string outcome)
    {
        Assert.True(run.ExitCode == 0, run.Errors);
        // Assert.Single fails on any extra line, so the result must be all the program prints.
        using var doc = JsonDocument.Parse(Assert.Single(run.OutputLines));
        Assert.Equal(scene, doc.RootElement.GetProperty("scene").GetString());
        Assert.Equal(outcome, doc.RootElement.GetProperty("outcome").GetString());
    }

    [Fact]
    public void The_first_level_won_on_a_fresh_install_is_stored_once()
    {
        using var run = ProgramRun.Start("--headless", "--scene", "Scene1-1", "--replay", PackagedReplay("Scene1-1"));
        AssertOutcome(run, "Scene1-1", "win");
        WithSaves(run, store =>
        {
            Assert.Equal(3, store.ReadInt("NumStars1-1"));
            // The number is one past the last level won: 2 after this win, 3 after the two wins of
            // the road test.
            Assert.Equal(2, store.ReadInt("HighestLevel1"));
            Assert.Equal(1, SettingsArrays.ReadIntArray("TriedTimes1")[0]);
            // The time depends on how the replay plays out, so only a range is checked, both ends
            // included; 0 would mean that no time was stored.
            Assert.InRange(SettingsArrays.ReadIntArray("SpendTimes1")[0], 1, 60);
        });
        Assert.Equal(["StartLevel Level_1-1", "Win Level_1-1"], AnalyticsEvents(run));
    }

    /// <summary>
    /// The cases come from the scene files, so a new file such as Scene1-4.json is tested at once
    /// and needs a packaged replay of the same name.
    /// </summary>
    public static TheoryData<string> Levels() =>
        new(Directory.GetFiles(Path.Combine(GameStartup.AssetsFolder, "scenes"), "Scene*-*.json").Select(Path.GetFileNameWithoutExtension)!);

    [Theory]
    [MemberData(nameof(Levels))]
    public void Each_level_is_won_headless_by_its_solution_replay(string scene)
    {
        using var run = ProgramRun.Start("--headless", "--scene", scene, "--replay", PackagedReplay(scene));
        AssertOutcome(run, scene, "win");
    }

    [Fact]
    public void The_road_of_one_level_leads_from_the_title_to_the_menu_through_two_won_levels()
    {
        // Title, Play, menu, Go (the level loads 3 s later), Scene1-1 won, Next level on the panel,
        // Scene1-2 won with its jump, Home on the panel back to the menu.
        var road = Path.Combine(replays, "road.json");
        // Times are in seconds. A replay run lasts five seconds beyond its last event, so the
        // click at 28.5 leaves until 33.5 for the menu to load.
        File.WriteAllText(road, """
            [
              {"t": 1.0, "click": "PlayButton"},
              {"t": 2.5, "click": "Go"},
              {"t": 6.5, "key": "Right", "down": true},
              {"t": 14.0, "key": "Right", "down": false},
              {"t": 17.0, "click": "WinNext"},
              {"t": 18.0, "key": "Right", "down": true},
              {"t": 20.5, "key": "Space", "down": true},
              {"t": 20.6, "key": "Space", "down": false},
              {"t": 25.5, "key": "Right", "down": false},
              {"t": 28.5, "click": "WinHome"}
            ]
            """);
        using var run = ProgramRun.Start("--headless", "--scene", "Startup", "--replay", road);
        // The scene is the one the run ends in, while the outcome still tells of the last level
        // played.
        AssertOutcome(run, "Start", "win");
        WithSaves(run, store =>
        {
            Assert.Equal(3, store.ReadInt("HighestLevel1"));
            Assert.Equal(3, store.ReadInt("NumStars1-1"));
            Assert.Equal(3, store.ReadInt("NumStars1-2"));
            Assert.Equal(0, store.ReadInt("NumStars1-3"));
            Assert.Equal(3, store.ReadInt("CurrentChooseLevel"));
            // The third level is open but was not tried, so its count stays 0.
            Assert.Equal([1, 1, 0], SettingsArrays.ReadIntArray("TriedTimes1")[..3]);
        });
        // Going Home from the panel adds a Giveup for the level just won; going on to the next
        // level adds nothing.
        Assert.Equal(["StartLevel Level_1-1", "Win Level_1-1", "StartLevel Level_1-2", "Win Level_1-2", "Giveup Level_1-2"], AnalyticsEvents(run));
    }
}
