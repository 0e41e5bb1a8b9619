/*
 * Checks which command lines are taken and which refused, and what a run leaves in its data
 * folder. Refusals are tested on whole runs, by exit code and both output streams, while accepted
 * options are tested by calling CommandLine.Parse directly. The tests that read saves and logs
 * pass a folder of their own from ProgramRun.NewFolder and delete it in a finally block, once the
 * run has been disposed.
 */
using System.Text.Json;
using Quillfen.Platform.Services;

namespace Quillfen.Tests;

[Collection("Runtime")]
public sealed class CommandLineTests
{
    /// <summary>
    /// The cases cover unknown words, missing or unusable values, and options that do not go
    /// together. Blank folder names are refused as well, and --cache-dir is refused beside
    /// --headless though it is accepted alone further down.
    /// </summary>
    [Theory]
    [InlineData("--bogus")]
    [InlineData("play")]
    [InlineData("--frames")]
    [InlineData("--frames", "0")]
    [InlineData("--frames", "ten")]
    [InlineData("--seed", "1.5")]
    [InlineData("--scene")]
    [InlineData("--scene", "--frames", "3")]
    [InlineData("--headless")]
    [InlineData("--headless", "--scene", "Sandbox", "--screenshot", "x.png")]
    [InlineData("--scene", "Sandbox", "--screenshot", "x.png")]
    [InlineData("--validate", "--scene", "Sandbox")]
    [InlineData("--validate", "--headless")]
    [InlineData("--headless", "bench", "--scene", "Sandbox")]
    [InlineData("--headless", "hints")]
    [InlineData("hints", "--scene", "Sandbox")]
    [InlineData("--validate", "--figures")]
    [InlineData("--empty-window", "--scene", "Sandbox")]
    [InlineData("--headless", "--scene", "Sandbox", "--data-dir", "")]
    [InlineData("--headless", "--scene", "Sandbox", "--data-dir", "  ")]
    [InlineData("--headless", "--scene", "Sandbox", "--cache-dir", "c")]
    [InlineData("--scene", "Sandbox", "--cache-dir", " ")]
    public void Bad_options_print_usage_and_exit_2(params string[] args)
    {
        using var run = ProgramRun.Start(args);
        Assert.Equal(2, run.ExitCode);
        Assert.Contains("usage:", run.Errors);
        // The message must begin with the program's name, so the reason stands ahead of anything
        // else on the error stream.
        Assert.StartsWith("quillfen: ", run.Errors);
        Assert.Equal("", run.Output);
    }

    /// <summary>
    /// The second name climbs out of the scenes folder; it must be answered as a missing scene,
    /// whatever lies at that path.
    /// </summary>
    [Theory]
    [InlineData("NoSuchScene")]
    [InlineData("../settings/layers")]
    public void A_scene_that_does_not_exist_is_named_and_exits_2(string scene)
    {
        using var run = ProgramRun.Start("--headless", "--scene", scene);
        Assert.Equal(2, run.ExitCode);
        Assert.Contains($"no scene named '{scene}'", run.Errors);
        Assert.Equal("", run.Output);
    }

    [Fact]
    public void Good_options_are_read_as_given()
    {
        var line = CommandLine.Parse(["--headless", "--scene", "Sandbox", "--replay", "r.json", "--frames", "12", "--data-dir", "d", "--seed", "-7"], out var error);
        Assert.Null(error);
        Assert.NotNull(line);
        // The seed -7 shows that a value with a leading minus is read as a number and not as an
        // option.
        Assert.Equal((RunMode.Headless, "Sandbox", 12, "r.json", "d", -7), (line.Mode, line.Scene, line.Frames, line.Replay, line.DataDir, line.Seed!.Value));

        var bench = CommandLine.Parse(["bench"], out error);
        Assert.Equal(RunMode.Bench, bench?.Mode);
        var play = CommandLine.Parse([], out error);
        // No arguments at all means playing in a window, with scene and cache folder left null for
        // later code to settle.
        Assert.Equal((RunMode.Window, (string?)null, (string?)null), (play?.Mode, play?.Scene, play?.CacheDir));
        Assert.Equal("c", CommandLine.Parse(["--cache-dir", "c"], out error)?.CacheDir);
    }

    [Fact]
    public void Validate_on_the_packaged_assets_prints_OK()
    {
        using var run = ProgramRun.Start("--validate");
        Assert.True(run.ExitCode == 0, run.Errors);
        Assert.Equal(["OK"], run.OutputLines);
    }

    [Fact]
    public void The_first_scene_comes_from_game_settings()
    {
        var settings = GameSettings.Read(GameStartup.AssetsFolder);
        using var doc = JsonDocument.Parse(File.ReadAllText(Path.Combine(GameStartup.AssetsFolder, "settings", "game.json")));
        // The expected name is read from the JSON itself, so choosing another first scene needs no
        // change here, as long as the scene's file exists.
        Assert.Equal(doc.RootElement.GetProperty("firstScene").GetString(), settings.FirstScene);
        Assert.True(File.Exists(Path.Combine(GameStartup.AssetsFolder, "scenes", settings.FirstScene + ".json")), $"first scene {settings.FirstScene} has no file");
    }

    [Fact]
    public void Every_mode_keeps_its_saves_and_log_in_the_data_folder()
    {
        var folder = ProgramRun.NewFolder();
        try
        {
            // This using statement covers only the assertion below it, so the run is disposed
            // before its files are read.
            using (var run = ProgramRun.Start("--headless", "--scene", "Sandbox", "--frames", "3", "--data-dir", folder))
                Assert.Equal(0, run.ExitCode);
            Assert.True(File.Exists(Path.Combine(folder, "progress.db")));
            Assert.Contains("Scene 'Sandbox' loaded", File.ReadAllText(Path.Combine(folder, "quillfen.log")));
        }
        finally
        {
            Directory.Delete(folder, true);
        }
    }

    [Fact]
    public void A_log_grown_past_its_limit_is_kept_aside_and_a_new_one_begins()
    {
        var folder = ProgramRun.NewFolder();
        try
        {
            // NewFolder hands back a path without creating the folder, so it must be made before a
            // log can be put in it.
            Directory.CreateDirectory(folder);
            var log = Path.Combine(folder, "quillfen.log");
            // Ten characters over the limit make the log too long before the run begins, and the
            // repeated letter makes the old text easy to recognise.
            var old = new string('x', (int)GrowingFile.Limit + 10);
            File.WriteAllText(log, old);
            using (var run = ProgramRun.Start("--headless", "--scene", "Sandbox", "--frames", "1", "--data-dir", folder))
                Assert.Equal(0, run.ExitCode);
            // The old log must survive whole under the added ".1", and the check for "xxx" below
            // shows that none of it was carried into the new one.
            Assert.Equal(old, File.ReadAllText(log + ".1"));
            var fresh = File.ReadAllText(log);
            Assert.Contains("Scene 'Sandbox' loaded", fresh);
            Assert.DoesNotContain("xxx", fresh);
        }
        finally
        {
            Directory.Delete(folder, true);
        }
    }
}
