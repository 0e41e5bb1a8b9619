/*
 * Checks where the cache folder is placed for each system, using fake environment variables and a
 * fixed home folder, and that an explicit option overrides those rules.
 */
using Quillfen.Platform.Services;
using Quillfen.Platform.Storage;

namespace Quillfen.Platform.Tests.Storage;

public sealed class CacheFolderTests
{
    static HostPlatform Platform(OsKind os, string? name, string? value) =>
        new(os, variable => variable == name ? value : null, "/home/player");

    /// <summary>
    /// A relative XDG_CACHE_HOME is ignored, as is an absolute one on macOS; both fall back to the
    /// folder under home.
    /// </summary>
    [Theory]
    [InlineData(OsKind.Linux, "XDG_CACHE_HOME", "/srv/cache", "/srv/cache/Quillfen")]
    [InlineData(OsKind.Linux, null, null, "/home/player/.cache/Quillfen")]
    [InlineData(OsKind.Linux, "XDG_CACHE_HOME", "relative/cache", "/home/player/.cache/Quillfen")]
    [InlineData(OsKind.MacOS, "XDG_CACHE_HOME", "/srv/cache", "/home/player/Library/Caches/Quillfen")]
    [InlineData(OsKind.Windows, "LOCALAPPDATA", "/local", "/local/Quillfen")]
    [InlineData(OsKind.Windows, null, null, "/home/player/AppData/Local/Quillfen")]
    public void The_folder_follows_the_system_rules(OsKind os, string? name, string? value, string expected)
    {
        // Separators are unified so that the expected paths hold whichever system runs the test.
        Assert.Equal(expected, CacheFolder.Locate(null, Platform(os, name, value)).Replace('\\', '/'));
    }

    [Fact]
    public void The_cache_dir_option_wins_and_is_made_absolute()
    {
        var platform = Platform(OsKind.Linux, "XDG_CACHE_HOME", "/srv/cache");
        Assert.Equal("/tmp/run-7", CacheFolder.Locate("/tmp/run-7", platform));
        Assert.Equal(Path.GetFullPath("kept"), CacheFolder.Locate("kept", platform));
    }
}
