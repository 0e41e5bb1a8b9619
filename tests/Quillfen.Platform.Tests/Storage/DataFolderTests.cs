/*
 * Checks two steps of setting up the data folder: Locate picks its path from an option or the
 * system's rules, and Prepare creates it and returns a problem text, or null when it can be used.
 * Locate runs on fake variables and a fixed home, while Prepare works on real temporary folders.
 */
using Quillfen.Platform.Services;
using Quillfen.Platform.Storage;

namespace Quillfen.Platform.Tests.Storage;

public sealed class DataFolderTests
{
    const string Home = "/home/player";

    static HostPlatform Platform(OsKind os, string variables) =>
        new(os, name => Variables(variables).GetValueOrDefault(name), Home);

    /// <summary>
    /// Reads "NAME=value;NAME=value" into a table. Each entry needs an '=': "XDG_DATA_HOME=" gives
    /// an empty value, while an entry without one would throw at parts[1].
    /// </summary>
    static Dictionary<string, string> Variables(string text)
    {
        var result = new Dictionary<string, string>();
        foreach (var pair in text.Split(';', StringSplitOptions.RemoveEmptyEntries))
        {
            var parts = pair.Split('=', 2);
            result[parts[0]] = parts[1];
        }
        return result;
    }

    /// <summary>
    /// An empty or relative XDG_DATA_HOME counts as unset, and the variable has no effect outside
    /// Linux.
    /// </summary>
    [Theory]
    [InlineData(OsKind.Linux, "XDG_DATA_HOME=/srv/data", "/srv/data/Quillfen")]
    [InlineData(OsKind.Linux, "", "/home/player/.local/share/Quillfen")]
    [InlineData(OsKind.Linux, "XDG_DATA_HOME=", "/home/player/.local/share/Quillfen")]
    [InlineData(OsKind.Linux, "XDG_DATA_HOME=relative/data", "/home/player/.local/share/Quillfen")]
    [InlineData(OsKind.MacOS, "XDG_DATA_HOME=/srv/data", "/home/player/Library/Application Support/Quillfen")]
    [InlineData(OsKind.Windows, "APPDATA=/roaming", "/roaming/Quillfen")]
    [InlineData(OsKind.Windows, "XDG_DATA_HOME=/srv/data", "/home/player/AppData/Roaming/Quillfen")]
    public void The_folder_follows_the_system_rules(OsKind os, string variables, string expected)
    {
        Assert.Equal(expected, DataFolder.Locate(null, Platform(os, variables)).Replace('\\', '/'));
    }

    [Fact]
    public void The_data_dir_option_wins_and_is_made_absolute()
    {
        var platform = Platform(OsKind.Linux, "XDG_DATA_HOME=/srv/data");
        Assert.Equal("/tmp/run-7", DataFolder.Locate("/tmp/run-7", platform));
        Assert.Equal(Path.GetFullPath("saves"), DataFolder.Locate("saves", platform));
    }

    [Fact]
    public void Preparing_creates_the_folder_and_leaves_nothing_in_it()
    {
        using var temp = new TempFolder();
        // The parent folder "a" is missing too, so Prepare has to create both levels.
        var folder = Path.Combine(temp.Path, "a", "Quillfen");

        Assert.Null(DataFolder.Prepare(folder));

        Assert.True(Directory.Exists(folder));
        Assert.Empty(Directory.EnumerateFileSystemEntries(folder));
    }

    /// <summary>
    /// In the second case the file stands in the place of a parent, and the message must name that
    /// file rather than the folder asked for.
    /// </summary>
    [Theory]
    [InlineData("Quillfen")]
    [InlineData("Quillfen/inner")]
    public void A_file_in_the_folders_place_is_named_as_a_file(string folderName)
    {
        using var temp = new TempFolder();
        File.WriteAllText(temp.File("Quillfen"), "");

        var problem = DataFolder.Prepare(Path.Combine(temp.Path, folderName));

        Assert.Equal($"{temp.File("Quillfen")} is a file, not a folder", problem);
    }

    [Fact]
    public void Copies_probing_the_same_folder_at_once_all_pass()
    {
        using var temp = new TempFolder();
        var problems = new string?[64];

        // Each call writes only its own slot, so the array needs no lock. A clash between
        // simultaneous probes would show as a text in one of them.
        Parallel.For(0, problems.Length, i => problems[i] = DataFolder.Prepare(temp.Path));

        Assert.All(problems, Assert.Null);
    }
}
