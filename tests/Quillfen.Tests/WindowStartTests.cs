/*
 * Starts the built program as a child process under conditions spoiled beforehand, then judges the
 * run by its exit code, its error text and often the picture or log it left. A dead display, or a
 * data folder that is blocked or in use, must end in exit code 1, while a locked store or links
 * lying beside the screenshot path must still end in 0. Each test sets up its obstacle, runs the
 * child to its end through WindowChild, and only then reads the results. Everything is written
 * under one folder, made in the constructor and removed in Dispose.
 */
namespace Quillfen.Tests;

/// <summary>What the window says when it cannot start as usual: no display to open, or a data
/// folder where progress cannot be saved or that another copy of the game uses.</summary>
public sealed class WindowStartTests : IDisposable
{
    readonly string folder = ProgramRun.NewFolder();

    /// <summary>
    /// xUnit builds a new instance for each test case and disposes it afterwards, so the files of
    /// one theory row are gone before the next row starts.
    /// </summary>
    public WindowStartTests() => Directory.CreateDirectory(folder);

    public void Dispose() => Directory.Delete(folder, true);

    [WindowTheory]
    [InlineData(null, "there is no display: neither DISPLAY nor WAYLAND_DISPLAY is set")]
    [InlineData(":9876", "the display :9876 cannot be opened")]
    public void Without_a_display_the_window_says_so_and_exits_1(string? display, string reason)
    {
        // A null value leaves the variable unset in the child. WAYLAND_DISPLAY is cleared in both
        // rows, since a Wayland desktop would otherwise supply it and the first row's message
        // needs both to be missing.
        var (exitCode, errors) = WindowChild.Run(
            ["--scene", "Sandbox", "--frames", "2", "--data-dir", Path.Combine(folder, "data")],
            new Dictionary<string, string?> { ["DISPLAY"] = display, ["WAYLAND_DISPLAY"] = null });

        Assert.Equal(1, exitCode);
        Assert.Contains($"quillfen: the window cannot be opened: {reason}", errors);
    }

    [WindowFact]
    public void A_display_the_window_layer_cannot_open_is_told_instead_of_crashing()
    {
        // A launcher's socket path passes the first check, so only the window layer finds it dead.
        var display = Path.Combine(folder, "no-server") + ":0";
        var (exitCode, errors) = WindowChild.Run(
            ["--scene", "Sandbox", "--frames", "2", "--data-dir", Path.Combine(folder, "data")],
            new Dictionary<string, string?> { ["DISPLAY"] = display }, startAgain: false);

        Assert.Equal(1, exitCode);
        Assert.Contains($"quillfen: the window could not be opened: the window layer did not start (X11: Failed to open display {display})", errors);
        // The window starts opening before the log does: raylib's first words and the reason still reach it.
        var log = File.ReadAllText(Path.Combine(folder, "data", "quillfen.log"));
        Assert.Contains($"Warning raylib: GLFW: Error: 65550 Description: X11: Failed to open display {display}", log);
        Assert.Contains($"The window layer did not start: X11: Failed to open display {display}", log);
    }

    [WindowFact]
    public void An_unusable_data_folder_is_told_on_screen_with_the_choice_to_play_without_saving()
    {
        var blocked = Path.Combine(folder, "blocked");
        // A plain file where the folder should be blocks the data folder whatever rights the test
        // runs with, which a read-only folder would not do for root.
        File.WriteAllText(blocked, "");
        var shot = Path.Combine(folder, "question.png");

        var (exitCode, errors) = WindowChild.Run(["--scene", "Sandbox", "--frames", "3", "--screenshot", shot, "--data-dir", blocked]);

        // Left unanswered, the question ends the run as Quit would.
        Assert.Equal(1, exitCode);
        Assert.Contains($"progress cannot be saved: the data folder {blocked} cannot be used: {blocked} is a file, not a folder", errors);
        var png = PngPicture.Read(File.ReadAllBytes(shot));
        Assert.Equal((250, 242, 222), png[640, 250]);   // the card the reason is written on
        Assert.Equal((120, 170, 90), png[300, 495]);    // Play without saving
        Assert.Equal((120, 170, 90), png[980, 495]);    // Quit
        // Counts dark pixels in a band 680 wide and 30 high. The card's red is 250, so only
        // strokes of the written reason fall below 120.
        int dark = 0;
        for (int x = 300; x < 980; x++)
            for (int y = 305; y < 335; y++)
                if (png[x, y].R < 120) dark++;
        Assert.True(dark > 300, "the reason is not written on the card");
    }

    [WindowFact]
    public void A_second_copy_on_a_data_folder_in_use_says_so_on_screen_and_exits_1()
    {
        var data = Path.Combine(folder, "data");
        Directory.CreateDirectory(data);
        var shot = Path.Combine(folder, "in-use.png");
        int exitCode;
        string errors;
        // Held as a running copy holds it.
        using (var first = Quillfen.Platform.Storage.DataFolderLock.Take(data, out _, out var problem))
        {
            // Without the lock in hand the child would be the first copy and start normally, so
            // the test stops here with the lock's own problem text. The child must also finish
            // inside this using block, while the lock is still held.
            Assert.True(first != null, problem);
            (exitCode, errors) = WindowChild.Run(["--scene", "Sandbox", "--frames", "3", "--screenshot", shot, "--data-dir", data],
                new Dictionary<string, string?> { ["LANGUAGE"] = "en", ["LC_ALL"] = null, ["LC_MESSAGES"] = null, ["LANG"] = "C.UTF-8" });
        }

        Assert.Equal(1, exitCode);
        Assert.Contains($"another copy of Quillfen is already using the data folder {data}", errors);
        // A missing progress.db shows that the second copy gave up before it reached the store,
        // not after opening it.
        Assert.False(File.Exists(Path.Combine(data, "progress.db")), "the second copy opened the progress store");
        var png = PngPicture.Read(File.ReadAllBytes(shot));
        Assert.Equal((250, 242, 222), png[640, 150]);   // the card
        Assert.Equal((120, 170, 90), png[470, 495]);    // Quit
        Assert.True(Ink(png, 300, 980, 165, 205) > 300, "no title on the card");
        Assert.True(Ink(png, 300, 980, 240, 400) > 1000, "the message is not written on the card");
    }

    /// <summary>
    /// Counts pixels with red below 120 in a rectangle whose right and bottom edges are excluded.
    /// Card (red 250) and button green (red exactly 120) both stay out of the count.
    /// </summary>
    static int Ink(PngPicture png, int left, int right, int top, int bottom)
    {
        int dark = 0;
        for (int x = left; x < right; x++)
            for (int y = top; y < bottom; y++)
                if (png[x, y].R < 120) dark++;
        return dark;
    }

    [WindowFact]
    public void A_store_locked_by_another_program_shows_the_unsaved_banner()
    {
        var data = Path.Combine(folder, "data");
        // Opening and closing the store once lays down the data folder and progress.db, so the
        // child meets a lock on an existing store. Pooling is off below so that disposing the
        // connection really closes the file.
        Quillfen.Platform.Storage.SettingsStore.Open(data).Dispose();
        var shot = Path.Combine(folder, "locked.png");
        int exitCode;
        string errors;
        using (var holder = new Microsoft.Data.Sqlite.SqliteConnection($"Data Source={Path.Combine(data, "progress.db")};Pooling=False"))
        {
            holder.Open();
            using var begin = holder.CreateCommand();
            // IMMEDIATE takes SQLite's write lock at once, where a plain BEGIN would wait for the
            // first write. Nothing commits it, so the lock lasts until the connection closes,
            // after the child has ended.
            begin.CommandText = "BEGIN IMMEDIATE";
            begin.ExecuteNonQuery();
            (exitCode, errors) = WindowChild.Run(["--scene", "Start", "--frames", "3", "--screenshot", shot, "--data-dir", data]);
        }

        Assert.True(exitCode == 0, errors);
        Assert.Contains("kept and written again later", errors);
        var strip = PngPicture.Read(File.ReadAllBytes(shot))[640, 3];
        Assert.True(strip.R > 120 && strip.G < 80 && strip.B < 80, $"no banner at the top: {strip}");
        // Still locked when the window closed: what could not be saved is named in the log.
        Assert.Contains("value(s) that could not be saved", errors);
        Assert.Contains("HighestLevel1", errors);
    }

    [WindowFact]
    public void The_window_screenshot_follows_no_link_placed_at_a_guessable_name()
    {
        var victim = Path.Combine(folder, "victim.txt");
        File.WriteAllText(victim, "keep me");
        var shot = Path.Combine(folder, "shot.png");
        // Each name is one a writer might derive from the screenshot path for its temporary file.
        // Writing through any of these links would replace the victim's text.
        foreach (var guess in new[] { shot + ".tmp", shot + ".tmp.png", shot + ".part" })
            File.CreateSymbolicLink(guess, victim);

        var (exitCode, errors) = WindowChild.Run(["--scene", "Sandbox", "--frames", "2", "--screenshot", shot, "--data-dir", Path.Combine(folder, "data")]);

        Assert.True(exitCode == 0, errors);
        Assert.Equal("keep me", File.ReadAllText(victim));
        Assert.Equal(1280, PngPicture.Read(File.ReadAllBytes(shot)).Width);
        // Had a link been renamed into place, the screenshot itself would now be a link, so this
        // checks that it is a plain file.
        Assert.Null(new FileInfo(shot).LinkTarget);
    }
}
