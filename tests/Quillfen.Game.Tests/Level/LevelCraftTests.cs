/*
 * Runs two theories over the replay and scene files found on disk, so a new file adds cases
 * without a change here. Both go through Play, which stores the chosen chapter and level before it
 * loads the scene, then step a fixed span of game time and read the outcome from RunReport. The
 * dew cases take their input from recorded files, the thoughtless ones from JSON text that Inputs
 * builds.
 */
using System.Globalization;
using System.Text;
using Quillfen.Game.Level;
using Quillfen.Platform.Controls;

namespace Quillfen.Game.Tests.Level;

/// <summary>What every built level promises beyond its solution: its dew replay collects the dew and
/// wins with three stars from a fresh store, and input given without thinking never wins a level
/// past the four tutorials.</summary>
[Collection("Runtime")]
public sealed class LevelCraftTests
{
    static string Replays => Path.Combine(SessionOptions.DefaultAssetsFolder, "replays");

    /// <summary>
    /// Cuts the whole double extension, so "Scene1-5.dew.json" gives "Scene1-5";
    /// GetFileNameWithoutExtension would leave ".dew" on the scene name.
    /// </summary>
    public static TheoryData<string> DewReplays() =>
        new(Directory.GetFiles(Replays, "*.dew.json").Select(f => Path.GetFileName(f)[..^".dew.json".Length]));

    /// <summary>
    /// Drops chapter 1 levels 1 to 4: Scene1-4 is out, Scene1-5 and Scene2-1 are in.
    /// </summary>
    static IEnumerable<string> Puzzles() =>
        Directory.GetFiles(Path.Combine(SessionOptions.DefaultAssetsFolder, "scenes"), "Scene*-*.json")
            .Select(Path.GetFileNameWithoutExtension).Select(n => n!)
            .Where(n => Id(n).Chapter > 1 || Id(n).Level > 4);

    /// <summary>
    /// "Scene2-13" gives (2, 13). A name without the dash or with other text around the numbers
    /// throws.
    /// </summary>
    static (int Chapter, int Level) Id(string scene)
    {
        var parts = scene["Scene".Length..].Split('-');
        return (int.Parse(parts[0], CultureInfo.InvariantCulture), int.Parse(parts[1], CultureInfo.InvariantCulture));
    }

    /// <summary>
    /// The caller owns the returned fixture and must dispose it.
    /// </summary>
    static GameFixture Play(string scene, ReplayInput input)
    {
        var g = new GameFixture(input);
        var (chapter, level) = Id(scene);
        g.Store.WriteInt(ProgressKeys.CurrentChooseChapter, chapter);
        g.Store.WriteInt(ProgressKeys.CurrentChooseLevel, level);
        g.Load(scene);
        return g;
    }

    [Theory]
    [MemberData(nameof(DewReplays))]
    public void The_dew_replay_collects_the_dew_and_wins_three_stars(string scene)
    {
        var file = Path.Combine(Replays, scene + ".dew.json");
        using var g = Play(scene, ReplayInput.Parse(File.ReadAllText(file), file));
        // The span is fixed, so a dew replay has to win within 30 seconds.
        g.Seconds(30f);
        Assert.Equal("win", RunReport.Read().Outcome);
        Assert.True(GameObject.FindWithTag("Bean")!.GetComponent<BeanController>()!.isGotDew);
        var (chapter, level) = Id(scene);
        Assert.Equal(3, g.Store.ReadInt(ProgressKeys.NumStars(chapter, level)));
    }

    /// <summary>Holding right; hopping while holding right; walking right and waiting by turns.</summary>
    public static TheoryData<string, string> Thoughtless()
    {
        var data = new TheoryData<string, string>();
        foreach (var scene in Puzzles())
            foreach (var way in new[] { "hold right", "hop right", "walk and wait" })
                data.Add(scene, way);
        return data;
    }

    static string Inputs(string way)
    {
        var events = new StringBuilder("[");
        // The buffer holds only "[" before the first event, so a comma goes before each later one.
        // The invariant culture keeps the decimal point that JSON needs.
        void Add(float t, string key, bool down) =>
            events.Append(CultureInfo.InvariantCulture, $"{(events.Length > 1 ? "," : "")}{{\"t\": {t:0.00}, \"key\": \"{key}\", \"down\": {(down ? "true" : "false")}}}");
        if (way != "walk and wait") Add(0.2f, "Right", true);
        // Hopping taps Space from 0.3 to 0.4, then from 0.9 to 1.0, and so on. Walking holds Right
        // from 0.2 to 1.7 and waits until 2.7. For "hold right" the loop adds nothing, as the one
        // press above is not released.
        for (float t = 0.2f; t < 40f; t += way == "hop right" ? 0.6f : 2.5f)
        {
            if (way == "hop right")
            {
                Add(t + 0.1f, "Space", true);
                Add(t + 0.2f, "Space", false);
            }
            if (way == "walk and wait")
            {
                Add(t, "Right", true);
                Add(t + 1.5f, "Right", false);
            }
        }
        return events.Append(']').ToString();
    }

    [Theory]
    [MemberData(nameof(Thoughtless))]
    public void Input_given_without_thinking_does_not_win(string scene, string way)
    {
        using var g = Play(scene, ReplayInput.Parse(Inputs(way), way));
        g.Seconds(40f);
        Assert.NotEqual("win", RunReport.Read().Outcome);
    }
}
