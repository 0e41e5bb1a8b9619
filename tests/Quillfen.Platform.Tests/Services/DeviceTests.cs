/*
 * Exercises the static Device entry points through a DeviceBackend built for each test: clock,
 * language, packaged assets, file deletion, screen capture and opening of addresses. The
 * constructor empties the log, installs the backend over two temporary folders, one for data and
 * one for assets, and writes one good and one broken JSON asset. Tests then call Device and check
 * the result, the files or the log; some reach into the backend's capture and opener to see what
 * arrived there. Dispose resets Device before removing the folders, so no later test meets a
 * backend whose folders are gone.
 */
using Quillfen.Platform.Services;
using Quillfen.Platform.Tests.Storage;

namespace Quillfen.Platform.Tests.Services;

[Collection("Runtime")]
public sealed class DeviceTests : IDisposable
{
    readonly TempFolder data = new();
    readonly TempFolder assets = new();
    readonly TestClock clock = new(new DateTime(2026, 3, 4, 5, 6, 7));
    readonly DeviceBackend backend;

    public DeviceTests()
    {
        Log.ClearHistory();
        backend = new DeviceBackend(data.Path, new HeadlessScreenCapture(), new RecordingAddressOpener())
        {
            SystemLanguage = "vi",
            Assets = new AssetFiles(assets.Path),
            Clock = clock,
        };
        Device.Install(backend);
        Directory.CreateDirectory(Path.Combine(assets.Path, "settings"));
        File.WriteAllText(Path.Combine(assets.Path, "localizedText_vi.json"), """{ "items": [ { "key": "share_text_1", "value": "Chơi cùng tôi" } ] }""");
        // The text stops inside the array, so the file can be read but not parsed, unlike an asset
        // that is missing.
        File.WriteAllText(Path.Combine(assets.Path, "settings", "broken.json"), "{ \"items\": [ ");
    }

    public void Dispose()
    {
        Device.Reset();
        data.Dispose();
        assets.Dispose();
    }

    /// <summary>
    /// Keeps its data in public fields, not properties. A reader that binds only properties would
    /// leave the list empty, and the test of packaged JSON would fail.
    /// </summary>
    sealed class Table
    {
        public List<Item> items = new();
    }

    sealed class Item
    {
        public string key = "";
        public string value = "";
    }

    [Fact]
    public void The_installed_backend_answers()
    {
        Assert.Equal("vi", Device.SystemLanguage);
        Assert.Equal(data.Path, Device.PersistentDataPath);
        Assert.Equal(new DateTime(2026, 3, 4, 5, 6, 7), Device.Now);
        // Advancing the clock after the install shows that Device.Now asks it on each call:
        // 05:06:07 plus ten minutes is 05:16:07.
        clock.Advance(TimeSpan.FromMinutes(10));
        Assert.Equal(new DateTime(2026, 3, 4, 5, 16, 7), Device.Now);
    }

    [Fact]
    public void Packaged_JSON_is_read_into_records_with_fields()
    {
        var table = Device.ReadAssetJson<Table>("localizedText_vi.json");

        Assert.NotNull(table);
        var item = Assert.Single(table.items);
        Assert.Equal(("share_text_1", "Chơi cùng tôi"), (item.key, item.value));
    }

    [Theory]
    [InlineData("missing.json", "Cannot read asset missing.json")]
    [InlineData("settings/broken.json", "settings/broken.json is not valid JSON")]
    public void Unusable_JSON_assets_give_null_and_a_log_line(string name, string logged)
    {
        Assert.Null(Device.ReadAssetJson<Table>(name));
        LogAssert.Logged(Log.Level.Error, logged);
    }

    /// <summary>
    /// The second name goes down one level and up two, so it ends in the same place as the first.
    /// The absolute path matters because Path.Combine drops the root when its second part is
    /// rooted.
    /// </summary>
    [Theory]
    [InlineData("../outside.txt")]
    [InlineData("settings/../../outside.txt")]
    [InlineData("/etc/hostname")]
    [InlineData("")]
    public void Asset_names_that_leave_the_assets_folder_are_refused(string name)
    {
        // For the two relative names a real file waits outside the folder, so a null result cannot
        // come merely from the file being absent.
        File.WriteAllText(Path.Combine(Path.GetDirectoryName(assets.Path)!, "outside.txt"), "secret");
        try
        {
            Assert.Null(Device.ReadAssetText(name));
            Assert.Null(Device.ReadAssetBytes(name));
            // The "Asset name" prefix tells a refused name from a failed read, which is logged as
            // "Cannot read asset".
            Assert.Contains(Log.History(), line => line.Level == Log.Level.Error && line.Text.StartsWith("Asset name", StringComparison.Ordinal));
        }
        finally
        {
            // This file lies beside the temporary folder, not in it, so disposing the folder would
            // leave it behind for later tests.
            File.Delete(Path.Combine(Path.GetDirectoryName(assets.Path)!, "outside.txt"));
        }
    }

    [Fact]
    public void Asset_names_may_wander_inside_the_folder()
    {
        // The ".." only cancels "settings", so the path ends inside the root. What counts is where
        // the name leads, not whether it contains dots.
        Assert.NotNull(Device.ReadAssetText("settings/../localizedText_vi.json"));
        Assert.Equal(Path.Combine(assets.Path, "settings", "broken.json"), backend.Assets.Resolve("settings/broken.json"));
    }

    [Fact]
    public void The_default_asset_folder_is_beside_the_program()
    {
        Assert.Equal(Path.Combine(AppContext.BaseDirectory, "assets"), AssetFiles.DefaultRoot);
    }

    [Fact]
    public void Files_are_tested_and_deleted_without_throwing()
    {
        var path = data.File("screenshot.png");
        File.WriteAllText(path, "old");

        Assert.True(Device.FileExists(path));
        Assert.True(Device.DeleteFile(path));
        Assert.False(Device.FileExists(path));
        // Deleting a file that is already gone still returns true: the result says that no file is
        // left, not that one was removed.
        Assert.True(Device.DeleteFile(path));

        // A folder in the file's place cannot be deleted as a file.
        Directory.CreateDirectory(path);
        Assert.False(Device.DeleteFile(path));
        LogAssert.Logged(Log.Level.Error, "Cannot delete", path);
    }

    [Fact]
    public void A_capture_is_written_after_the_frame_under_the_data_folder()
    {
        var capture = (HeadlessScreenCapture)backend.ScreenCapture;
        // Old content at the target shows when the capture is written: the call returns the path
        // at once, yet the file changes only at FrameDrawn.
        File.WriteAllText(data.File("screenshot.png"), "previous frame");

        var path = Device.CaptureScreenshot("screenshot.png");

        Assert.NotNull(path);
        Assert.Equal(data.File("screenshot.png"), path);
        Assert.Equal("previous frame", File.ReadAllText(path));
        Assert.Equal(new[] { path }, capture.Requests);

        Assert.Equal(1, capture.FrameDrawn());
        Assert.Equal(HeadlessScreenCapture.PlaceholderPng.ToArray(), File.ReadAllBytes(path));
        // The data folder holds just the capture, so writing it left no temporary file behind.
        Assert.Equal(new[] { path }, Directory.GetFiles(data.Path));
        // The first frame emptied the queue, so a second one writes nothing.
        Assert.Equal(0, capture.FrameDrawn());
    }

    [Theory]
    [InlineData("../x.png")]
    [InlineData("shots/../../x.png")]
    [InlineData("/tmp/x.png")]
    [InlineData("")]
    public void A_capture_name_that_leaves_the_data_folder_is_refused(string name)
    {
        var capture = (HeadlessScreenCapture)backend.ScreenCapture;

        Assert.Null(Device.CaptureScreenshot(name));

        // The name is refused before it is queued, so a later frame has nothing to write outside
        // the data folder.
        Assert.Empty(capture.Requests);
        LogAssert.Logged(Log.Level.Error, "Data file name", name);
    }

    [Fact]
    public void Addresses_go_to_the_installed_opener()
    {
        Assert.True(Device.OpenUrl("https://example.org/quillfen"));
        Assert.False(Device.OpenUrl("fb://profile/1234"));

        // Only the address that returned true is recorded; the refused one leaves a warning
        // instead.
        Assert.Equal(new[] { "https://example.org/quillfen" }, ((RecordingAddressOpener)backend.AddressOpener).Opened);
        LogAssert.Logged(Log.Level.Warning, "fb://profile/1234");
    }
}
