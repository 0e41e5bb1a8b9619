/*
 * Plays the later levels with simple scripted input and fails if any such run wins. Cases pairs
 * each scene file with four input patterns, Events turns a pattern into the JSON that ReplayInput
 * parses, and the test plays it in a GameFixture until the run has an outcome or a minute has
 * passed.
 */
using System.Globalization;
using System.Text;
using Quillfen.Platform.Controls;

namespace Quillfen.Game.Tests.Level;

/// <summary>Past the tutorials no level gives in to input without thought: holding one direction,
/// hopping while holding right, or walking and waiting now and then plays a minute without a win.</summary>
[Collection("Runtime")]
public sealed class ThoughtlessInputTests
{
    const float Minute = 60f;

    /// <summary>Every level file after the first four of chapter 1, found by name.</summary>
    public static TheoryData<string, string> Cases()
    {
        // Scene files are found on disk, so a new level joins by itself: Scene1-5 adds four rows,
        // while Scene1-4 is skipped.
        var data = new TheoryData<string, string>();
        foreach (var file in Directory.GetFiles(Path.Combine(SessionOptions.DefaultAssetsFolder, "scenes"), "Scene*-*.json"))
        {
            string scene = Path.GetFileNameWithoutExtension(file);
            var id = scene["Scene".Length..].Split('-');
            if (id[0] == "1" && int.Parse(id[1], CultureInfo.InvariantCulture) <= 4) continue;
            foreach (var input in new[] { "hold right", "hold left", "hop right", "walk and wait" }) data.Add(scene, input);
        }
        return data;
    }

    static string Events(string input)
    {
        var json = new StringBuilder("[");
        // The comma is left out while the builder holds only the opening bracket. Invariant
        // formatting keeps the decimal point under any system culture, as in {"t": 0.10, "key":
        // "Right", "down": true}.
        void Add(float t, string key, bool down) =>
            json.Append(json.Length > 1 ? "," : "").Append(CultureInfo.InvariantCulture, $$"""{"t": {{t:F2}}, "key": "{{key}}", "down": {{(down ? "true" : "false")}}}""");
        switch (input)
        {
            case "hold right": Add(0.1f, "Right", true); break;
            case "hold left": Add(0.1f, "Left", true); break;
            case "hop right":
                Add(0.1f, "Right", true);
                // Right stays down throughout. Space goes down at 0.2 s, up at 0.3 s and down
                // again at 0.9 s.
                for (float t = 0.2f; t < Minute; t += 0.7f) { Add(t, "Space", true); Add(t + 0.1f, "Space", false); }
                break;
            case "walk and wait":
                // Walks for 2 s, then waits 1.5 s before the next press.
                for (float t = 0.1f; t < Minute; t += 3.5f) { Add(t, "Right", true); Add(t + 2f, "Right", false); }
                break;
        }
        return json.Append(']').ToString();
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void Input_without_thought_does_not_win(string scene, string input)
    {
        using var g = new GameFixture(ReplayInput.Parse(Events(input), input));
        g.Load(scene);
        // Stops at the first outcome, so a death ends the run early; being dead or still undecided
        // both pass.
        for (int s = 0; s < Minute && RunReport.Read().Outcome == "none"; s++) g.Seconds(1f);
        Assert.NotEqual("win", RunReport.Read().Outcome);
    }
}
