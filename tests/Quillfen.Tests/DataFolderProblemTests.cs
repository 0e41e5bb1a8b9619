/*
 * Sets up data folders the program cannot fully use and checks how far it gets. Trouble with the
 * progress file ends a run with exit code 1, while trouble with the log file is only reported.
 * Most cases need just a ProgramRun, but two start the game inside the test process with
 * GameStartup, to hold a folder open or to reach the store. Those share the static
 * SettingsStore.Current, so the class stays in the Runtime collection, whose tests do not run in
 * parallel with each other.
 */
namespace Quillfen.Tests;

/// <summary>A data folder that cannot hold progress stops every mode without a window, saying why,
/// and a second copy of the game on a folder in use is refused.</summary>
[Collection("Runtime")]
public sealed class DataFolderProblemTests
{
    /// <summary>
    /// Each row is one string array, handed over whole as the mode parameter; the tests then append
    /// --data-dir to it.
    /// </summary>
    public static TheoryData<string[]> Modes() => new()
    {
        new[] { "--headless", "--scene", "Sandbox" },
        new[] { "bench", "--frames", "1" },
        new[] { "--validate" },
    };

    [Theory]
    [MemberData(nameof(Modes))]
    public void A_file_in_the_data_folders_place_stops_the_run_with_the_reason(string[] mode)
    {
        // NewFolder gives only a path, so a file can be written in the very place where the folder
        // should be.
        var blocked = ProgramRun.NewFolder();
        File.WriteAllText(blocked, "not a folder");
        try
        {
            using var run = ProgramRun.Start([.. mode, "--data-dir", blocked]);

            Assert.Equal(1, run.ExitCode);
            Assert.Contains($"progress cannot be saved: the data folder {blocked} cannot be used: {blocked} is a file, not a folder", run.Errors);
            Assert.Equal("", run.Output);
            // The refused run must leave the user's file as it was.
            Assert.Equal("not a folder", File.ReadAllText(blocked));
        }
        finally { File.Delete(blocked); }
    }

    [Fact]
    public void A_folder_in_the_progress_files_place_is_named_as_a_folder()
    {
        var folder = ProgramRun.NewFolder();
        Directory.CreateDirectory(Path.Combine(folder, "progress.db"));

        using var run = ProgramRun.Start("--headless", "--scene", "Sandbox", "--data-dir", folder);

        Assert.Equal(1, run.ExitCode);
        Assert.Contains($"{Path.Combine(folder, "progress.db")} is a folder, not a file", run.Errors);
    }

    [Theory]
    [MemberData(nameof(Modes))]
    public void A_second_copy_on_the_same_data_folder_is_refused_naming_the_folder(string[] mode)
    {
        var folder = ProgramRun.NewFolder();
        var line = CommandLine.Parse(["--headless", "--scene", "Sandbox", "--data-dir", folder], out _)!;
        // The first copy lives in this process until the block closes, so the second surely
        // overlaps it.
        using (var first = GameStartup.Start(line, TextWriter.Null))
        {
            Assert.NotNull(first);
            using var second = ProgramRun.Start([.. mode, "--data-dir", folder]);

            Assert.Equal(1, second.ExitCode);
            Assert.Contains($"another copy of Quillfen is already using the data folder {folder}", second.Errors);
            Assert.Equal("", second.Output);
        }
        // With the first copy disposed the folder must be free again; a lock left behind would
        // make this run fail.
        using var after = ProgramRun.Start("--headless", "--scene", "Sandbox", "--frames", "1", "--data-dir", folder);
        Assert.Equal(0, after.ExitCode);
    }

    [Fact]
    public void Playing_without_saving_keeps_progress_in_memory_only()
    {
        var blocked = ProgramRun.NewFolder();
        File.WriteAllText(blocked, "");
        try
        {
            var line = CommandLine.Parse(["--data-dir", blocked], out _)!;
            using var game = GameStartup.Start(line, TextWriter.Null)!;
            // In window mode a store that cannot open does not stop Start: the game comes back
            // with StoreProblem set, and writes return false until PlayWithoutSaving is called.
            Assert.NotNull(game.StoreProblem);
            Assert.False(Quillfen.Platform.Storage.SettingsStore.Current.WriteInt("NumberOfDews", 3));

            game.PlayWithoutSaving();

            Assert.Null(game.StoreProblem);
            Assert.True(Quillfen.Platform.Storage.SettingsStore.Current.WriteInt("NumberOfDews", 3));
            // The value was written through SettingsStore.Current and is read through game.Store,
            // so both must lead to the same progress.
            Assert.Equal(3, game.Store.ReadInt("NumberOfDews"));
        }
        finally { File.Delete(blocked); }
    }

    [Fact]
    public void A_folder_in_the_log_files_place_is_named_as_a_folder_and_the_run_goes_on()
    {
        var folder = ProgramRun.NewFolder();
        Directory.CreateDirectory(Path.Combine(folder, "quillfen.log"));

        // Unlike the progress file, the log is not needed to play: the run ends with 0 and only
        // complains.
        using var run = ProgramRun.Start("--headless", "--scene", "Sandbox", "--frames", "1", "--data-dir", folder);

        Assert.Equal(0, run.ExitCode);
        Assert.Contains($"cannot open the log file {Path.Combine(folder, "quillfen.log")}: {Path.Combine(folder, "quillfen.log")} is a folder, not a file", run.Errors);
    }
}
