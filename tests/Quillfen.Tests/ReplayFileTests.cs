/*
 * Each test writes a replay, or makes a folder in its place, and plays it in the Sandbox scene
 * through ProgramRun. The refused ones must end with code 2 and a message in the errors; the good
 * one must end with code 0 and a result line. The replay lies outside the run's data folder, so
 * each test deletes it itself.
 */
namespace Quillfen.Tests;

/// <summary>A replay the game cannot play is refused before the scene starts, naming the file, the
/// event and the problem, with exit code 2: none can crash the frame loop or run without end.</summary>
[Collection("Runtime")]
public sealed class ReplayFileTests
{
    /// <summary>
    /// A valid event that fills the places before the one under test.
    /// </summary>
    const string Good = """{ "t": 0.5, "key": "Right", "down": true }""";

    /// <summary>
    /// Enum.Parse would take "999" and "-1" as numbers and "Left, Right" as a combination, so these
    /// rows hold key names to one exact, case-sensitive name. 1e400 is beyond the range of a double
    /// and must still be reported as a time out of range.
    /// </summary>
    [Theory]
    [InlineData("""{ "t": 1, "key": "999", "down": true }""", "unknown key \"999\"")]
    [InlineData("""{ "t": 1, "key": "-1", "down": true }""", "unknown key \"-1\"")]
    [InlineData("""{ "t": 1, "key": "right", "down": true }""", "unknown key \"right\"")]
    [InlineData("""{ "t": 1, "key": "Left, Right", "down": true }""", "unknown key")]
    [InlineData("""{ "t": 1, "key": 3, "down": true }""", "'key' must be a key's name")]
    [InlineData("""{ "t": 1e9, "key": "Left", "down": true }""", "'t' is 1e9; a time must be from 0 to 3600 seconds")]
    [InlineData("""{ "t": 1e400, "key": "Left", "down": true }""", "a time must be from 0 to 3600 seconds")]
    [InlineData("""{ "t": -0.5, "key": "Left", "down": true }""", "a time must be from 0 to 3600 seconds")]
    [InlineData("""{ "t": "1", "key": "Left", "down": true }""", "'t' must be a time in seconds")]
    [InlineData("""{ "t": 1, "key": "Left", "down": "yes" }""", "'down' must be true or false")]
    [InlineData("""{ "t": 1, "pointer": ["a", 2], "down": true }""", "'pointer' must be [x, y]")]
    [InlineData("""{ "t": 1, "pointer": [1e300, 2], "down": true }""", "'pointer' must be [x, y]")]
    [InlineData("""{ "t": 1, "click": 5 }""", "'click' must be the name of an interface button")]
    [InlineData("""{ "t": 1, "jump": true }""", "needs 'key', 'pointer' or 'click'")]
    [InlineData("""7""", "an event is an object")]
    public void A_bad_event_names_the_file_its_index_and_the_problem(string bad, string problem)
    {
        var file = Path.Combine(Path.GetTempPath(), $"quillfen-replay-{Guid.NewGuid():N}.json");
        // Two good events come first, so the bad one has index 2 counting from zero, the number
        // the message must give.
        File.WriteAllText(file, $"[{Good}, {Good}, {bad}]");
        try
        {
            using var run = ProgramRun.Start("--headless", "--scene", "Sandbox", "--replay", file);

            Assert.Equal(2, run.ExitCode);
            Assert.Contains($"{file}: event 2: ", run.Errors);
            Assert.Contains(problem, run.Errors);
            // No result line may be printed for a refused replay.
            Assert.Equal("", run.Output);
        }
        finally { File.Delete(file); }
    }

    [Fact]
    public void A_folder_given_as_the_replay_is_named_as_a_folder()
    {
        // The folder is really created, and stays empty, so the plain non-recursive delete below
        // is enough.
        var folder = Directory.CreateTempSubdirectory("quillfen-replay-").FullName;
        try
        {
            using var run = ProgramRun.Start("--headless", "--scene", "Sandbox", "--replay", folder);

            Assert.Equal(2, run.ExitCode);
            Assert.Contains($"cannot read the replay {folder}: {folder} is a folder, not a file", run.Errors);
        }
        finally { Directory.Delete(folder); }
    }

    [Fact]
    public void A_good_replay_still_plays()
    {
        var file = Path.Combine(Path.GetTempPath(), $"quillfen-replay-{Guid.NewGuid():N}.json");
        // Doubled braces come out as single ones in an interpolated string. The click on a missing
        // button is the third event, index 2.
        File.WriteAllText(file, $"[{Good}, {{ \"t\": 1, \"pointer\": [640, 360], \"down\": true }}, {{ \"t\": 1.2, \"click\": \"Nothing\" }}]");
        try
        {
            using var run = ProgramRun.Start("--headless", "--scene", "Sandbox", "--replay", file);

            // A button name that matches nothing is no reason to refuse the file: the run finishes
            // with code 0 and only reports it among the errors.
            Assert.Equal(0, run.ExitCode);
            Assert.Contains("\"frames\":", run.Output);
            Assert.Contains("event 2: no interface button named 'Nothing'", run.Errors);
        }
        finally { File.Delete(file); }
    }
}
