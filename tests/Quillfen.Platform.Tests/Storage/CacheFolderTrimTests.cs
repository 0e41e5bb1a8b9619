/*
 * Checks the trimming of a cache folder by running it on files of known size and age and comparing
 * what is left. Ages count back from one fixed time, which is also passed to the trim, so the real
 * clock plays no part.
 */
using Quillfen.Platform.Storage;

namespace Quillfen.Platform.Tests.Storage;

public sealed class CacheFolderTrimTests
{
    static readonly DateTime Now = new(2026, 12, 24, 12, 0, 0, DateTimeKind.Utc);

    static string Put(TempFolder folder, string name, int bytes, TimeSpan age)
    {
        var path = folder.File(name);
        File.WriteAllBytes(path, new byte[bytes]);
        File.SetLastWriteTimeUtc(path, Now - age);
        return path;
    }

    static string[] Left(TempFolder folder) => Directory.GetFiles(folder.Path).Select(Path.GetFileName).Order().ToArray()!;

    [Fact]
    public void The_oldest_files_not_in_use_go_until_the_folder_is_within_its_budget()
    {
        using var folder = new TempFolder();
        Put(folder, "a.sprite", 100, TimeSpan.FromDays(9));
        var used = Put(folder, "b.sprite", 100, TimeSpan.FromDays(8));
        Put(folder, "c.sprite", 100, TimeSpan.FromDays(3));
        Put(folder, "d.sprite", 100, TimeSpan.FromDays(1));
        // Neither deleted nor counted, as its extension differs: its 1000 bytes alone would exceed
        // the budget.
        Put(folder, "notes.txt", 1000, TimeSpan.FromDays(30));

        // The sprites take 400 bytes of an allowed 250. Removing a leaves 300, b is in use, and
        // removing c leaves 200, so d stays.
        int removed = CacheFolderTrim.Run(folder.Path, ".sprite", new HashSet<string> { used }, 250, Now);

        Assert.Equal(2, removed);
        Assert.Equal(["b.sprite", "d.sprite", "notes.txt"], Left(folder));
    }

    [Fact]
    public void A_folder_within_its_budget_keeps_its_files_and_only_old_leftovers_go()
    {
        using var folder = new TempFolder();
        Put(folder, "a.sprite", 100, TimeSpan.FromDays(9));
        Put(folder, "a.sprite.123.tmp", 100, TimeSpan.FromHours(2));
        Put(folder, "b.sprite.456.tmp", 100, TimeSpan.FromMinutes(5));

        // The budget is not reached, so only the two-hour-old temporary file goes; the
        // five-minute-old one may still be being written.
        Assert.Equal(1, CacheFolderTrim.Run(folder.Path, ".sprite", new HashSet<string>(), 1000, Now));
        Assert.Equal(["a.sprite", "b.sprite.456.tmp"], Left(folder));
        Assert.Equal(0, CacheFolderTrim.Run(Path.Combine(folder.Path, "missing"), ".sprite", new HashSet<string>(), 0, Now));
    }
}
