using Quillfen.Game;
using Quillfen.Platform.Services;

namespace Quillfen.Tests;

/// <summary>The hints command on a copy of the packaged assets: it writes what is missing or wrong,
/// leaves right files alone, removes hints of levels without a replay, and plays every level away
/// from the player's data.</summary>
[Collection("Runtime")]
public sealed class HintsCommandTests : IDisposable
{
    readonly string folder = ProgramRun.NewFolder();

    public HintsCommandTests() => Directory.CreateDirectory(folder);

    public void Dispose() => Directory.Delete(folder, true);

    /// <summary>
    /// Recurses into subfolders. File.Copy refuses to overwrite, so the target must not already
    /// hold files of the same names.
    /// </summary>
    static void Copy(string from, string to)
    {
        Directory.CreateDirectory(to);
        foreach (var file in Directory.GetFiles(from)) File.Copy(file, Path.Combine(to, Path.GetFileName(file)));
        foreach (var dir in Directory.GetDirectories(from)) Copy(dir, Path.Combine(to, Path.GetFileName(dir)));
    }

    [Fact]
    public void Missing_and_wrong_hints_are_written_right_ones_kept_and_orphans_removed_without_touching_the_players_data()
    {
        GameContent.Register();
        var packaged = Path.Combine(AppContext.BaseDirectory, "assets", "hints");
        var assets = Path.Combine(folder, "assets");
        Copy(Path.Combine(AppContext.BaseDirectory, "assets"), assets);
        var hints = Path.Combine(assets, "hints");
        // One hint is deleted, one made wrong and one added for a level with no replay, while
        // Scene1-5 is left as copied to stand for the hints that are kept.
        File.Delete(Path.Combine(hints, "Scene1-3.json"));
        File.WriteAllText(Path.Combine(hints, "Scene1-4.json"), "{}");
        File.WriteAllText(Path.Combine(hints, "Scene9-9.json"), "{}");

        var player = Path.Combine(folder, "player");
        Directory.CreateDirectory(player);
        // Installed before the run so that events or files reaching the player's side show up in
        // the two empty checks at the end.
        Device.Install(DeviceBackend.Headless(player));
        var analytics = new RecordingAnalyticsLogger();
        PhoneServices.Analytics = analytics;
        var output = new StringWriter();
        var errors = new StringWriter();
        try
        {
            Assert.True(Quillfen.HintsCommand.Run(assets, output, errors) == 0, errors.ToString());
        }
        finally
        {
            // Reset even when the run fails, because the static state would otherwise carry over
            // into later tests.
            Device.Reset();
            PhoneServices.Reset();
        }

        var lines = output.ToString();
        Assert.Contains("Scene1-3: written", lines);
        Assert.Contains("Scene1-4: written", lines);
        Assert.Contains("Scene1-5: unchanged", lines);
        Assert.Contains("Scene9-9: removed", lines);
        // The comparison is of the whole text, so a change in how hints are worked out fails here
        // until the packaged hints are written again.
        foreach (var scene in new[] { "Scene1-3", "Scene1-4" })
            Assert.Equal(File.ReadAllText(Path.Combine(packaged, scene + ".json")), File.ReadAllText(Path.Combine(hints, scene + ".json")));
        Assert.False(File.Exists(Path.Combine(hints, "Scene9-9.json")));
        Assert.Empty(analytics.Events);
        Assert.Empty(Directory.GetFiles(player));
    }

    [Fact]
    public void Outside_the_repository_the_command_says_what_it_needs()
    {
        var errors = new StringWriter();
        // The constructor makes only the outer folder, so this assets path does not exist.
        Assert.Equal(2, Quillfen.HintsCommand.Run(Path.Combine(folder, "assets"), new StringWriter(), errors));
        Assert.Contains("assets folder", errors.ToString());
    }
}
