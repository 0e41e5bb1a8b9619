/*
 * Changes and then deletes a scene file under a running watch, and checks that the loader drops
 * what it kept. The loader is given the watch, so the test reads the watch's Changes count before
 * it touches the disk, waits for the count to move, and then asks KnownUnchanged and BuildScene
 * again.
 */
using Quillfen.Platform.Physics;
using Quillfen.Platform.SceneFiles;

namespace Quillfen.Platform.Tests.SceneFiles;

[Collection("Runtime")]
public sealed class PackagedFilesWatchTests
{
    static string Scene(string name) => $$"""{"objects": [{"name": "{{name}}"}]}""";

    static void WaitForChange(PackagedFilesWatch watch, long before)
    {
        // Polls at most 500 times, 10 ms apart, so about five seconds, because a file notice
        // arrives some time after the write.
        for (int i = 0; i < 500 && watch.Changes == before; i++) Thread.Sleep(10);
        Assert.NotEqual(before, watch.Changes);
    }

    [Fact]
    public void A_watched_file_edited_while_the_game_runs_is_built_anew_at_the_next_load()
    {
        using var files = new TestScenes().Scene("Edited", Scene("Before")).Prefab("Kept", Scene("Inside"));
        var watch = PackagedFilesWatch.Start(files.Folder)!;
        var loader = new SceneLoader(files.Folder, LayerSettings.Default, watch);
        Assert.Equal("Before", Assert.Single(loader.BuildScene("Edited")).Name);
        Assert.True(loader.KnownUnchanged("Edited"));
        Assert.Equal("Before", Assert.Single(loader.BuildScene("Edited")).Name);

        // Read before the write: a count taken afterwards could already include the notice, and
        // the wait would run out.
        long before = watch.Changes;
        files.Scene("Edited", Scene("After"));
        WaitForChange(watch, before);
        Assert.False(loader.KnownUnchanged("Edited"));
        Assert.Equal("After", Assert.Single(loader.BuildScene("Edited")).Name);
        Assert.True(loader.KnownUnchanged("Edited"));

        before = watch.Changes;
        File.Delete(Path.Combine(files.Folder, "scenes", "Edited.json"));
        WaitForChange(watch, before);
        Assert.False(loader.KnownUnchanged("Edited"));
        var missing = Assert.Throws<SceneFileException>(() => loader.BuildScene("Edited"));
        Assert.Contains("no such file", missing.Message);
    }
}
