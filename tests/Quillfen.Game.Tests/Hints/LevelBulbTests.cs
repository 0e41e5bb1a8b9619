/*
 * Checks the hint bulbs of the packaged levels in two ways. The theory runs each level, counts its
 * bulbs, compares the source stored in its hint data with the current one, and taps the bulb to
 * see its canvas open. The fact only builds the scenes' objects, without running them, and looks
 * for ids used twice. Both take their scenes from Levels.
 */
using Quillfen.Game.Hints;
using Quillfen.Game.Level;
using static Quillfen.Game.Tests.Hints.HintHarness;

namespace Quillfen.Game.Tests.Hints;

/// <summary>Every level from Scene1-3 on carries one hint bulb, with its own id across all levels,
/// tappable where the level shows it at its start, and hint data recorded from the level as it is.</summary>
[Collection("Runtime")]
public sealed class LevelBulbTests
{
    static string Assets => SessionOptions.DefaultAssetsFolder;

    /// <summary>
    /// Chapter 1 counts from level 3 and later chapters from level 1: Scene1-2 is left out,
    /// Scene1-3 and Scene2-1 are in. Names that give no level id are dropped by the pattern.
    /// </summary>
    static IEnumerable<(string Scene, LevelId Level)> Levels() =>
        Directory.GetFiles(Path.Combine(Assets, "scenes"), "Scene*-*.json")
            .Select(f => Path.GetFileNameWithoutExtension(f)!)
            .Select(s => (s, LevelId.FromSceneName(s)))
            .Where(p => p.Item2 is { } id && (id.Chapter > 1 || id.Level >= 3))
            .Select(p => (p.s, p.Item2!.Value));

    public static TheoryData<string> LevelsWithBulbs() => new(Levels().Select(l => l.Scene));

    [Theory]
    [MemberData(nameof(LevelsWithBulbs))]
    public void The_level_has_one_bulb_that_a_tap_opens_and_fresh_hint_data(string scene)
    {
        var id = LevelId.FromSceneName(scene)!.Value;
        // The level is also passed as the highest one, so it runs as the chapter's frontier.
        using var h = new HintHarness(scene, id.Chapter, id.Level, id.Level);
        var video = InScene<HintBulbController>();
        var green = InScene<GreenHintBulbController>();
        Assert.True(video.Count + green.Count == 1, $"{scene} has {video.Count} video and {green.Count} green hint bulbs; a level has one");

        var route = HintFiles.LoadPackaged(scene);
        Assert.True(route != null && route.Source == HintFiles.CurrentSource(Assets, scene),
            $"the hint data of {scene} is missing or older than the level: run `{HintFiles.Command}`");

        var bulb = video.Count == 1 ? video[0].GameObject : green[0].GameObject;
        h.Tap(bulb);
        Assert.True(Shown(bulb, "HintCanvas"), $"a tap on the hint bulb of {scene} where it is drawn does not reach it");
    }

    [Fact]
    public void No_two_levels_share_a_bulb_id()
    {
        using var g = new GameFixture();
        var seen = new Dictionary<int, string>();
        foreach (var (scene, _) in Levels())
            foreach (var root in g.Session.Catalog.Loader.BuildScene(scene))
            {
                var bulbs = new List<Behaviour>();
                root.GetComponentsInChildren(bulbs, true);
                foreach (var b in bulbs)
                {
                    // Both kinds of bulb share one set of ids, so a video bulb and a green one
                    // with the same number clash. Two bulbs with one id inside the same scene fail
                    // as well.
                    int? bulbId = b switch { HintBulbController v => v.hintBulbId, GreenHintBulbController gr => gr.hintBulbId, _ => null };
                    if (bulbId is not int id) continue;
                    Assert.False(seen.TryGetValue(id, out var other), $"{scene} and {other} both use the hint bulb id {id}");
                    seen[id] = scene;
                }
            }
    }

    /// <summary>
    /// Searches the runtime that is current at the call, so the harness must already have loaded
    /// the level. An object counts once, even if it carries several components of the type.
    /// </summary>
    static List<T> InScene<T>() where T : Behaviour
    {
        var found = new List<T>();
        foreach (var o in Runtime.Current!.Objects)
            if (o.GetComponent<T>() is { } b) found.Add(b);
        return found;
    }
}
