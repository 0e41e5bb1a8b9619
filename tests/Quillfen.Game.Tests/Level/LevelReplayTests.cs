using Quillfen.Game.Level;
using Quillfen.Game.Services;
using Quillfen.Platform.Controls;

namespace Quillfen.Game.Tests.Level;

/// <summary>Every shipped level is playable: its solution replay wins it headless, and the dew replay
/// also collects the dew when the dew is showing.</summary>
[Collection("Runtime")]
public sealed class LevelReplayTests
{
    static ReplayInput Replay(string file) =>
        ReplayInput.Parse(File.ReadAllText(Path.Combine(SessionOptions.DefaultAssetsFolder, "replays", file + ".json")), file);

    static IEnumerable<string> LevelNames() =>
        Directory.GetFiles(Path.Combine(SessionOptions.DefaultAssetsFolder, "scenes"), "Scene*-*.json").Select(f => Path.GetFileNameWithoutExtension(f));

    public static TheoryData<string> Levels() => new(LevelNames());

    /// <summary>Levels whose dew can be picked up: all but the first three of chapter 1, which count
    /// theirs as collected. Each must ship a dew replay.</summary>
    public static TheoryData<string> DewLevels() =>
        new(LevelNames().Where(l => l is not ("Scene1-1" or "Scene1-2" or "Scene1-3")
            || File.Exists(Path.Combine(SessionOptions.DefaultAssetsFolder, "replays", l + ".dew.json"))));

    /// <summary>Plays a level from a fresh store as the start menu opens it, as the frontier, until the
    /// attempt ends and the result panel has decided the stars.</summary>
    static GameFixture Play(string scene, string replay, bool checkProbeMemory = false)
    {
        var g = new GameFixture(Replay(replay));
        g.Runtime.Physics.CheckProbeMemory = checkProbeMemory;
        var id = scene["Scene".Length..].Split('-');
        int chapter = int.Parse(id[0]), level = int.Parse(id[1]);
        g.Store.WriteInt(ProgressKeys.CurrentChooseChapter, chapter);
        g.Store.WriteInt(ProgressKeys.CurrentChooseLevel, level);
        g.Store.WriteInt(ProgressKeys.HighestLevel(chapter), level);
        g.Load(scene);
        for (int s = 0; s < 65 && RunReport.Read().Outcome == "none"; s++) g.Seconds(1f);
        g.Seconds(3f);
        return g;
    }

    static int Stars(GameFixture g, string scene)
    {
        var id = scene["Scene".Length..].Split('-');
        return g.Store.ReadInt(ProgressKeys.NumStars(int.Parse(id[0]), int.Parse(id[1])));
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void The_solution_replay_wins_the_level(string scene)
    {
        using var g = Play(scene, scene);
        Assert.Equal("win", RunReport.Read().Outcome);
        Assert.InRange(RunReport.Read().LevelTime, 1f, 60f);
        Assert.InRange(Stars(g, scene), 1, 3);
    }

    /// <summary>The ground probe answers from memory while nothing that moves comes near where it looks;
    /// played with every such answer checked against a fresh walk, no level finds one that differs.</summary>
    [Theory]
    [MemberData(nameof(Levels))]
    public void The_ground_probe_never_answers_from_memory_what_a_fresh_look_would_not(string scene)
    {
        using var g = Play(scene, scene, checkProbeMemory: true);
        Assert.Equal("win", RunReport.Read().Outcome);
        Assert.Equal(0, g.Runtime.Physics.ProbeMemoryMisses);
        // In these something moves every step, so every answer from memory there rests on where it moved.
        if (scene is "Scene1-1" or "Scene1-6" or "Scene1-15" or "Scene2-3")
            Assert.True(g.Runtime.Physics.ProbeMemoryChecks > 100, $"the probe answered from memory only {g.Runtime.Physics.ProbeMemoryChecks} times");
    }

    [Theory]
    [MemberData(nameof(DewLevels))]
    public void The_dew_replay_collects_the_dew_and_wins_three_stars(string scene)
    {
        using var g = Play(scene, scene + ".dew");
        Assert.Equal("win", RunReport.Read().Outcome);
        var bean = GameObject.FindWithTag("Bean")!.GetComponent<BeanController>()!;
        Assert.True(bean.isGotDew);
        Assert.Contains(g.Analytics.Events, e => e.Name == "GotDew");
        Assert.Equal(3, Stars(g, scene));
    }

    /// <summary>Plays chapter 1 level 4 to the end from the given frontier; returns the frontier
    /// after the win and how often the tutorial-complete event was logged.</summary>
    static (int HighestAfter, int TutorialEvents) WinFourthLevel(int highestLevel)
    {
        using var g = new GameFixture(Replay("Scene1-4"));
        g.Store.WriteInt(ProgressKeys.CurrentChooseChapter, 1);
        g.Store.WriteInt(ProgressKeys.CurrentChooseLevel, 4);
        g.Store.WriteInt(ProgressKeys.HighestLevel(1), highestLevel);
        g.Load("Scene1-4");
        g.Seconds(14f);
        Assert.Equal("win", RunReport.Read().Outcome);
        return (g.Store.ReadInt(ProgressKeys.HighestLevel(1)), g.Analytics.Events.Count(e => e.Name == GameAnalytics.TutorialComplete));
    }

    [Fact]
    public void The_first_win_of_the_fourth_level_completes_the_tutorial_once()
    {
        var first = WinFourthLevel(4);
        Assert.Equal(5, first.HighestAfter);
        Assert.Equal(1, first.TutorialEvents);

        // Played again from where the first win left the frontier: no second event.
        var again = WinFourthLevel(first.HighestAfter);
        Assert.Equal(5, again.HighestAfter);
        Assert.Equal(0, again.TutorialEvents);
    }

    [Fact]
    public void Standing_still_neither_wins_nor_dies()
    {
        using var g = new GameFixture();
        g.Load("Scene1-1");
        g.Seconds(3f);
        Assert.Equal("none", RunReport.Read().Outcome);
    }

    [Fact]
    public void Every_level_and_prefab_passes_validation()
    {
        using var g = new GameFixture();
        Assert.Null(g.Session.Catalog.ValidateAll());
    }
}
