/*
 * Starts the program's window several times over one cache folder and compares what the runs drew
 * and what their logs say about sprites. Run gives each child a screenshot and a data folder of
 * its own, so the cache folder is what links one run to the next. A test's first run paints and,
 * where it can, fills the cache; the later ones show whether the kept files are read, replaced or
 * done without.
 */
namespace Quillfen.Tests;

/// <summary>Painted sprites kept in the cache folder between runs: a later run draws exactly what a
/// painting run draws, a damaged file is painted again and replaced, and a folder that cannot be
/// written costs nothing but the painting.</summary>
public sealed class KeptSpritesWindowTests : IDisposable
{
    readonly string folder = ProgramRun.NewFolder();
    readonly string cache;
    /// <summary>
    /// Numbers the screenshot and data folder of each run, so that a later run neither overwrites
    /// an earlier picture nor adds to its log.
    /// </summary>
    int runs;

    public KeptSpritesWindowTests()
    {
        Directory.CreateDirectory(folder);
        cache = Path.Combine(folder, "cache");
    }

    public void Dispose() => Directory.Delete(folder, true);

    /// <summary>
    /// The program keeps its files in this subfolder of the folder given as --cache-dir.
    /// </summary>
    string Sprites => Path.Combine(cache, "sprites");

    // The picture after a few frames and the log's account of the sprites.
    (byte[] Picture, string Sprites) Run(string scene, string cacheDir)
    {
        runs++;
        var shot = Path.Combine(folder, $"shot-{runs}.png");
        var data = Path.Combine(folder, $"data-{runs}");
        var (exitCode, errors) = WindowChild.Run(["--scene", scene, "--frames", "3", "--screenshot", shot, "--data-dir", data, "--cache-dir", cacheDir]);
        Assert.True(exitCode == 0, errors);
        var log = File.ReadAllText(Path.Combine(data, "quillfen.log"));
        // Single throws unless exactly one line matches, which relies on the data folder being new
        // for this run.
        var line = log.Split('\n').Single(l => l.Contains("Sprites: ", StringComparison.Ordinal));
        // The 9 is the length of "Sprites: ", so the result is the rest of that line. The warning
        // is logged elsewhere and is added as a suffix, which lets one string comparison cover
        // both.
        return (File.ReadAllBytes(shot), line[(line.IndexOf("Sprites: ", StringComparison.Ordinal) + 9)..].Trim() + (log.Contains("Painted sprites cannot be kept", StringComparison.Ordinal) ? " (cannot be kept)" : ""));
    }

    /// <summary>
    /// Compares decoded pixels and stops at the first difference. The sizes are checked first
    /// because the loops index both pictures by the size of the first.
    /// </summary>
    static void SamePixels(byte[] expected, byte[] actual)
    {
        var a = PngPicture.Read(expected);
        var b = PngPicture.Read(actual);
        Assert.Equal((a.Width, a.Height), (b.Width, b.Height));
        for (int y = 0; y < a.Height; y++)
            for (int x = 0; x < a.Width; x++)
                if (a[x, y] != b[x, y]) Assert.Fail($"pixel {x},{y} is {b[x, y]} read from the cache, {a[x, y]} painted");
    }

    [WindowTheory]
    [InlineData("MenuScreen")]
    [InlineData("Scene1-3")]
    public void Sprites_read_from_the_cache_draw_the_same_pixels_as_painted_ones(string scene)
    {
        var painted = Run(scene, cache);
        // The number of sprites is taken from the disk and not written into the test, so a scene
        // may gain or lose art without breaking the expected log lines.
        int count = Directory.GetFiles(Sprites, "*.sprite").Length;
        Assert.True(count > 0, "nothing was kept");
        Assert.Equal($"{count} painted, 0 read from {Sprites}, {count} written there, 0 found damaged there, 0 old ones removed", painted.Sprites);

        var read = Run(scene, cache);

        Assert.Equal($"0 painted, {count} read from {Sprites}, 0 written there, 0 found damaged there, 0 old ones removed", read.Sprites);
        SamePixels(painted.Picture, read.Picture);
    }

    // The level's ground rims are one art drawn along edges of several lengths in its first frame.
    [WindowFact]
    public void Art_drawn_at_several_sizes_in_one_frame_is_painted_and_kept_once_at_the_largest()
    {
        var painted = Run("Scene1-10", cache);
        var files = Directory.GetFiles(Sprites, "*.sprite").Select(Path.GetFileName).ToArray();
        Assert.Equal($"{files.Length} painted, 0 read from {Sprites}, {files.Length} written there, 0 found damaged there, 0 old ones removed", painted.Sprites);
        // The hyphen after the 0 ends the frame number, so only files of frame 0 match.
        Assert.Single(files, f => f!.StartsWith("GroundRim-0-", StringComparison.Ordinal));
        // Named art, frame, scale, size: no art and frame kept twice.
        Assert.Equal(files.Length, files.Select(f => string.Join('-', f!.Split('-')[..2])).Distinct().Count());
    }

    [WindowFact]
    public void A_damaged_cut_short_or_out_of_date_file_is_painted_again_and_replaced()
    {
        var painted = Run("MenuScreen", cache);
        // Sorted by size so that the two largest are damaged and the smallest is made out of date.
        // The three are different files only if the menu keeps at least three.
        var files = Directory.GetFiles(Sprites, "*.sprite").OrderBy(f => new FileInfo(f).Length).ToArray();
        int count = files.Length;
        var cut = File.ReadAllBytes(files[^1]);
        File.WriteAllBytes(files[^1], cut[..(cut.Length / 2)]);
        var flipped = File.ReadAllBytes(files[^2]);
        // Flips one bit in the middle and keeps the length, so the size of the file cannot give
        // the damage away.
        flipped[flipped.Length / 2] ^= 0x10;
        File.WriteAllBytes(files[^2], flipped);
        // As another driver or build would have stamped it: out of date, not damaged.
        var other = File.ReadAllBytes(files[0]);
        other[24] ^= 0x01;
        File.WriteAllBytes(files[0], other);

        var repainted = Run("MenuScreen", cache);

        // The cut, the flipped and the out-of-date file are all painted and written again, but
        // only the first two count as damaged. With 10 files kept, 7 would be read.
        Assert.Equal($"3 painted, {count - 3} read from {Sprites}, 3 written there, 2 found damaged there, 0 old ones removed", repainted.Sprites);
        SamePixels(painted.Picture, repainted.Picture);
        // A third run reads every file, which shows that the three replacements were themselves
        // good.
        Assert.Equal($"0 painted, {count} read from {Sprites}, 0 written there, 0 found damaged there, 0 old ones removed", Run("MenuScreen", cache).Sprites);
        Assert.Empty(Directory.GetFiles(Sprites, "*.tmp"));
    }

    [WindowFact]
    public void A_cache_folder_that_cannot_be_written_only_means_painting_every_time()
    {
        var blocked = Path.Combine(folder, "blocked");
        // A plain file stands where the cache folder should be, so no subfolder can be made under
        // it, whatever rights the user running the test has.
        File.WriteAllText(blocked, "");

        var first = Run("MenuScreen", blocked);
        var second = Run("MenuScreen", blocked);

        var sprites = Path.Combine(blocked, "sprites");
        // No files are kept to count here, so the number painted is left out of the check.
        // Comparing the two whole lines below then shows that the second run painted as many as
        // the first.
        Assert.EndsWith($"painted, 0 read from {sprites}, 0 written there, 0 found damaged there, 0 old ones removed (cannot be kept)", first.Sprites);
        Assert.Equal(first.Sprites, second.Sprites);
        SamePixels(first.Picture, second.Picture);
    }
}
