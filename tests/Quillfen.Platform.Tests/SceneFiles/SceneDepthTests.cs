/*
 * Builds scenes and prefabs just inside and just past the loader's ceilings for depth, object
 * count and file size. Generated JSON is written through TestScenes, then built through the
 * catalog's loader or played through a session. A direct build throws SceneFileException, while a
 * session's load returns false and logs the problem.
 */
using System.Text;
using Quillfen.Platform.SceneFiles;

namespace Quillfen.Platform.Tests.SceneFiles;

/// <summary>Files that nest objects or prefabs without end, or are simply too big, are refused as
/// file problems, never by a stack overflow or running out of memory, in play and in validation.</summary>
[Collection("Runtime")]
public sealed class SceneDepthTests
{
    /// <summary>
    /// Chain(3) gives o0, o1 under o0 and o2 under o1. The first object is written before the loop,
    /// so a count of 1 or less still gives one object.
    /// </summary>
    static string Chain(int count)
    {
        var json = new StringBuilder("""{"objects": [{"id": "o0", "name": "o0"}""");
        for (int i = 1; i < count; i++) json.Append($$""", {"id": "o{{i}}", "name": "o{{i}}", "parent": "o{{i - 1}}"}""");
        return json.Append("]}").ToString();
    }

    /// <summary>
    /// Ids start at 0, so o100 is the 101st object and the first one past a depth of 100. The
    /// numbers are written out here and must follow MaxDepth if it changes.
    /// </summary>
    const string TooDeep = "object 'o100', field 'parent': objects may nest no deeper than 100";

    // Objects in one parent chain; the problem named, or null when the scene builds.
    [Theory]
    [InlineData(SceneLoader.MaxDepth, null)]
    [InlineData(SceneLoader.MaxDepth + 1, TooDeep)]
    [InlineData(15_000, TooDeep)]
    [InlineData(65_000, "object 'o20000': a scene may build no more than 20000 objects")]
    public void A_parent_chain_past_the_depth_ceiling_is_a_file_problem(int count, string? problem)
    {
        // The 65,000 row breaks both the depth and the count ceiling; the count is the one
        // reported, at o20000, the 20,001st object.
        using var files = new TestScenes().Scene("Deep", Chain(count));
        var catalog = new SceneCatalog(files.Folder, Session.LoadLayers(files.Folder));
        if (problem == null)
        {
            // Follows the path o1/o2/... down from the root o0. With 100 objects it ends at o99,
            // so finding it shows that the whole chain was built.
            Assert.NotNull(catalog.Loader.BuildScene("Deep")[0].Transform.Find(string.Join("/", Enumerable.Range(1, count - 1).Select(i => "o" + i))));
            return;
        }
        var ex = Assert.Throws<SceneFileException>(() => catalog.Loader.BuildScene("Deep"));
        Assert.Contains("scenes/Deep.json: " + problem, ex.Message);
        Assert.Contains(ex.Problem, catalog.ValidateAll());
    }

    [Fact]
    public void Objects_past_the_count_ceiling_are_a_file_problem()
    {
        var json = new StringBuilder("""{"objects": [{"name": "x"}""");
        // One object stands before the loop and MaxObjects are added in it, which makes one too
        // many. None has a parent, so depth cannot be the cause.
        for (int i = 1; i <= SceneLoader.MaxObjects; i++) json.Append(""", {"name": "x"}""");
        using var files = new TestScenes().Scene("Crowd", json.Append("]}").ToString());
        var catalog = new SceneCatalog(files.Folder, Session.LoadLayers(files.Folder));
        var ex = Assert.Throws<SceneFileException>(() => catalog.Loader.BuildScene("Crowd"));
        Assert.Contains("more than " + SceneLoader.MaxObjects + " objects", ex.Message);
    }

    [Fact]
    public void A_file_past_the_size_ceiling_is_a_file_problem_before_it_is_read()
    {
        using var files = new TestScenes().Scene("Huge", "");
        // Stretches the empty file to one byte past the ceiling without composing any content. It
        // holds no scene, so a loader that parsed first would complain of something else. The
        // inner using closes the file before the loader opens it.
        using (var f = File.OpenWrite(Path.Combine(files.Folder, "scenes", "Huge.json"))) f.SetLength(SceneLoader.MaxFileBytes + 1);
        var catalog = new SceneCatalog(files.Folder, Session.LoadLayers(files.Folder));
        var ex = Assert.Throws<SceneFileException>(() => catalog.Loader.BuildScene("Huge"));
        Assert.Contains("scenes/Huge.json: a scene or prefab file may hold at most 16 MiB", ex.Message);
    }

    /// <summary>Prefab files P0 to P(count-1), each placing the next; the last is empty.</summary>
    static TestScenes PrefabChain(int count)
    {
        var files = new TestScenes().Scene("Nest", """{"objects": [{"name": "Top", "prefab": "P0"}]}""");
        // Stops one short of count because the last prefab places nothing: PrefabChain(3) gives
        // P0, P1 and the leaf P2.
        for (int i = 0; i < count - 1; i++) files.Prefab("P" + i, $$"""{"objects": [{"name": "N{{i}}", "prefab": "P{{i + 1}}"}]}""");
        files.Prefab("P" + (count - 1), """{"objects": [{"name": "Leaf"}]}""");
        return files;
    }

    // Prefab files in one chain; whether the scene builds and plays.
    [Theory]
    [InlineData(SceneLoader.MaxPrefabDepth, true)]
    [InlineData(SceneLoader.MaxPrefabDepth + 1, false)]
    [InlineData(4_760, false)]
    public void A_prefab_chain_past_the_depth_ceiling_is_a_file_problem(int count, bool builds)
    {
        using var files = PrefabChain(count);
        var session = Session.Start(new SessionOptions { AssetsFolder = files.Folder });
        // Loading through the session reports failure by its result and the log, so the problem is
        // read from there below.
        Assert.Equal(builds, session.Runtime.LoadFirstScene("Nest"));
        if (builds)
        {
            Assert.Null(session.Catalog.ValidateAll());
            return;
        }
        var error = TestScenes.Errors().Single();
        // Cuts off whatever the log puts before the path; the message must then open with the
        // scene's own object, not with a prefab deep in the chain.
        Assert.StartsWith("scenes/Nest.json: object 'Top', field 'prefab': ", error[error.IndexOf("scenes/", StringComparison.Ordinal)..]);
        Assert.Contains("prefabs may nest no deeper than " + SceneLoader.MaxPrefabDepth, error);
        Assert.Contains("nest no deeper than", session.Catalog.ValidateAll());
    }

    [Fact]
    public void A_prefab_cycle_names_the_scene_object_and_the_prefab_that_closes_it()
    {
        // Top places A, A places B, and B places A again, so the circle closes at InB. The message
        // has to carry both ends: where the scene enters and where the circle closes.
        using var files = new TestScenes()
            .Scene("Loop", """{"objects": [{"name": "Top", "prefab": "A"}]}""")
            .Prefab("A", """{"objects": [{"name": "InA", "prefab": "B"}]}""")
            .Prefab("B", """{"objects": [{"name": "InB", "prefab": "A"}]}""");
        var catalog = new SceneCatalog(files.Folder, Session.LoadLayers(files.Folder));
        var ex = Assert.Throws<SceneFileException>(() => catalog.Loader.BuildScene("Loop"));
        Assert.Contains("scenes/Loop.json: object 'Top', field 'prefab'", ex.Message);
        Assert.Contains("prefabs/B.json: object 'InB', field 'prefab': the prefab 'A' contains itself", ex.Message);
    }
}
