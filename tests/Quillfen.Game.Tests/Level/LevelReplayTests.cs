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

    public static TheoryData<string> Levels() =>
        new(Directory.GetFiles(Path.Combine(SessionOptions.DefaultAssetsFolder, "scenes"), "Scene*-*.json").Select(Path.GetFileNameWithoutExtension)!);

    [Theory]
    [MemberData(nameof(Levels))]
    public void The_solution_replay_wins_the_level(string scene)
    {
        using var g = new GameFixture(Replay(scene));
        g.Load(scene);
        g.Seconds(14f);
        Assert.Equal("win", RunReport.Read().Outcome);
        Assert.InRange(RunReport.Read().LevelTime, 1f, 60f);
    }

    [Fact]
    public void The_dew_replay_collects_the_dew_and_wins()
    {
        using var g = new GameFixture(Replay("Scene1-2.dew"));
        g.Store.WriteInt(ProgressKeys.CurrentChooseChapter, 1);
        g.Store.WriteInt(ProgressKeys.CurrentChooseLevel, 2);
        g.Store.WriteInt(ProgressKeys.HighestLevel(1), 2);
        g.Load("Scene1-2");
        g.Seconds(14f);
        Assert.Equal("win", RunReport.Read().Outcome);
        var bean = GameObject.FindWithTag("Bean")!.GetComponent<BeanController>()!;
        Assert.True(bean.isGotDew);
        Assert.Contains(g.Analytics.Events, e => e.Name == "GotDew");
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
