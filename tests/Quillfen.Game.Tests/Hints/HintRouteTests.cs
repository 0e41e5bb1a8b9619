/*
 * Plays replays through the hint recorder and checks the routes that come out. One theory records
 * each scene that has a solution replay and compares the text with the stored hint file; the two
 * facts check the marks, path and shapes of one level, and the wait mark of a short handwritten
 * replay. All of them go through Record, which makes the replay the input of a fresh fixture.
 */
using Quillfen.Game.Hints;
using Quillfen.Platform.Controls;

namespace Quillfen.Game.Tests.Hints;

/// <summary>Hints are always right: each level's hint data is exactly what playing its solution
/// replay records now, and the recording reads the replay's presses and waits.</summary>
[Collection("Runtime")]
public sealed class HintRouteTests
{
    static string Assets => SessionOptions.DefaultAssetsFolder;

    /// <summary>
    /// Scenes without a replay file are left out here, so this list does not demand hint data for
    /// them.
    /// </summary>
    public static TheoryData<string> LevelsWithReplays() =>
        new(Directory.GetFiles(Path.Combine(Assets, "scenes"), "Scene*-*.json")
            .Select(Path.GetFileNameWithoutExtension)
            .Where(s => File.Exists(HintFiles.ReplayPathOf(Assets, s!)))!);

    static HintRoute Record(string scene, string replayText)
    {
        var replay = ReplayInput.Parse(replayText, scene);
        using var g = new GameFixture(replay);
        // The fixture takes the replay as its input, while the replay finds buttons through the
        // fixture's interface. The link can therefore be made only once both exist, and is set
        // before recording starts.
        replay.FindButton = g.Runtime.Interface.FindButtonCenter;
        string source = HintFiles.Source(File.ReadAllText(HintFiles.ScenePathOf(Assets, scene)), replayText);
        var route = HintRecorder.Record(g.Session, replay, scene, source, out var problem);
        Assert.True(route != null, problem);
        return route;
    }

    [Theory]
    [MemberData(nameof(LevelsWithReplays))]
    public void The_hint_data_is_what_the_solution_replay_records_now(string scene)
    {
        string path = HintFiles.PathOf(Assets, scene);
        // Checked before the file is read, so that missing data fails with the command to run and
        // not with a file exception.
        Assert.True(File.Exists(path), $"{scene} has no hint data: run `{HintFiles.Command}`");
        string recorded = HintFiles.Format(Record(scene, File.ReadAllText(HintFiles.ReplayPathOf(Assets, scene))));
        // The whole text is compared, so a difference in formatting alone fails too.
        Assert.True(recorded == File.ReadAllText(path), $"the hint data of {scene} does not match its solution replay: run `{HintFiles.Command}`");
    }

    [Fact]
    public void Presses_are_marked_where_the_bean_was_and_the_path_runs_from_the_start_to_the_goal()
    {
        var route = Record("Scene1-3", File.ReadAllText(HintFiles.ReplayPathOf(Assets, "Scene1-3")));
        Assert.Equal([(HintMarkKind.Right, 0.5f), (HintMarkKind.Jump, 3.3f), (HintMarkKind.Jump, 4.4f), (HintMarkKind.Jump, 5.9f)],
            route.Marks.Select(m => (m.Kind, m.Time)));
        Assert.Equal([0f, 0.6f], route.Path[0]);
        var goal = route.Shapes.Single(s => s.Kind == HintShapeKind.Goal).Points[0];
        // The path need not end exactly on the goal: its last point may lie up to 1 unit away.
        Assert.InRange(Vector2.Distance(new Vector2(route.Path[^1][0], route.Path[^1][1]), new Vector2(goal[0], goal[1])), 0f, 1f);
        Assert.Contains(route.Shapes, s => s.Kind == HintShapeKind.Water);
        Assert.Contains(route.Shapes, s => s.Kind == HintShapeKind.DeadlyWater);
        Assert.Contains(route.Shapes, s => s.Kind == HintShapeKind.Hazard);
        // Each mark lies on the recorded path.
        foreach (var m in route.Marks)
            Assert.Contains(route.Path, p => Vector2.Distance(new Vector2(p[0], p[1]), new Vector2(m.At[0], m.At[1])) < 0.25f);
    }

    [Fact]
    public void A_pause_in_the_input_is_marked_as_a_wait_with_its_seconds_where_the_next_press_comes()
    {
        // Right is let go at 1.5 and pressed again at 4.0, which gives a wait at 1.5 lasting 4.0 -
        // 1.5 = 2.5 seconds. The half second before the first press gives no wait mark.
        const string replay = """
        [
          {"t": 0.5, "key": "Right", "down": true}, {"t": 1.5, "key": "Right", "down": false},
          {"t": 4.0, "key": "Right", "down": true}, {"t": 12.0, "key": "Right", "down": false}
        ]
        """;
        var route = Record("Scene1-1", replay);
        var wait = Assert.Single(route.Marks, m => m.Kind == HintMarkKind.Wait);
        Assert.Equal(1.5f, wait.Time);
        Assert.Equal(2.5f, wait.Seconds);
        Assert.Equal([HintMarkKind.Right, HintMarkKind.Wait, HintMarkKind.Right], route.Marks.Select(m => m.Kind));
        // The wait carries the position of the press that ends it, the third mark.
        Assert.Equal(route.Marks[2].At, wait.At);
    }
}
