/*
 * Feeds the loader faulty and unusual scene files and checks the messages, the references and the
 * prefab overrides that come out. Each test writes its files into a TestScenes folder, then either
 * builds them directly through a SceneCatalog, where a problem is thrown as SceneFileException, or
 * starts a session, where a failed load is logged and the current scene stays. Several tests build
 * the same scene more than once, because what the loader keeps between builds must change neither
 * the messages nor the objects. Reluctant.Refuse and Recorder.Calls are static, so tests that use
 * them set or clear them first.
 */
using Quillfen.Platform.SceneFiles;
using Quillfen.Platform.Tests.Probes;

namespace Quillfen.Platform.Tests.SceneFiles;

[Collection("Runtime")]
public sealed class SceneLoaderErrorTests
{
    /// <summary>
    /// As many brackets close as open, so the text is well-formed JSON and its nesting of 200 lists
    /// is what the row is about. That row asks just for the file's name in the message.
    /// </summary>
    static readonly string Deep = new string('[', 200) + new string(']', 200);

    /// <summary>Bad file, then what the message must name: the file, the object and the field.</summary>
    public static TheoryData<string, string, string[]> BadFiles => new()
    {
        { "unknown type", """{"objects": [{"name": "A", "components": [{"type": "Nonsense"}]}]}""", ["scenes/Bad.json", "'A'", "'type'", "Nonsense"] },
        { "unknown field", """{"objects": [{"name": "A", "components": [{"type": "Holder", "sped": 1}]}]}""", ["scenes/Bad.json", "'A'", "'sped'"] },
        { "wrong value kind", """{"objects": [{"name": "A", "components": [{"type": "Holder", "speed": "fast"}]}]}""", ["scenes/Bad.json", "'A'", "Holder.speed", "expected a number"] },
        { "whole number expected", """{"objects": [{"name": "A", "components": [{"type": "Holder", "count": 1.5}]}]}""", ["'A'", "Holder.count"] },
        { "dangling reference", """{"objects": [{"name": "A", "components": [{"type": "Holder", "target": "#nobody"}]}]}""", ["'A'", "Holder.target", "nobody"] },
        { "dangling reference in a list", """{"objects": [{"id": "a", "name": "A", "components": [{"type": "Holder", "items": ["#a", "#ghost"]}]}]}""", ["'A'", "Holder.items[1]", "'ghost'"] },
        { "reference to an unknown component type", """{"objects": [{"id": "a", "name": "A", "components": [{"type": "Holder", "body": "#a:Nope"}]}]}""", ["'A'", "Holder.body", "unknown component type 'Nope'"] },
        { "reference to a component of the wrong kind", """{"objects": [{"id": "a", "name": "A", "components": [{"type": "Holder", "body": "#a:Holder"}]}]}""", ["'A'", "Holder.body", "a Holder cannot go into a field of type Rigidbody2D"] },
        { "reference that is not one", """{"objects": [{"id": "a", "name": "A", "components": [{"type": "Holder", "target": "a"}]}]}""", ["'A'", "Holder.target", "expected a reference like \"#id\", found the string \"a\""] },
        { "unknown member of a record", """{"objects": [{"name": "A", "components": [{"type": "BoxCollider2D", "sharedMaterial": {"friction": 1, "grip": 2}}]}]}""", ["'A'", "BoxCollider2D.sharedMaterial", "PhysicsMaterial2D has no field 'grip'"] },
        { "wrong value kind in a record", """{"objects": [{"name": "A", "components": [{"type": "BoxCollider2D", "sharedMaterial": {"friction": "lots"}}]}]}""", ["'A'", "BoxCollider2D.sharedMaterial.friction", "expected a number"] },
        { "unknown member of a record in a list", """{"objects": [{"name": "A", "components": [{"type": "Animator", "states": [{"parameter": "a"}, {"parameter": "b", "colour": 1}]}]}]}""", ["'A'", "Animator.states[1]", "AnimatorState has no field 'colour'"] },
        { "wrong value kind in a record in a list", """{"objects": [{"name": "A", "components": [{"type": "Animator", "states": [{"parameter": "a"}, {"parameter": 3}]}]}]}""", ["'A'", "Animator.states[1].parameter", "expected a string"] },
        { "dangling child path", """{"objects": [{"id": "a", "name": "A", "components": [{"type": "Holder", "place": "#a/none"}]}]}""", ["'A'", "Holder.place", "none"] },
        { "missing required reference", """{"objects": [{"name": "A", "components": [{"type": "NeedsTarget"}]}]}""", ["scenes/Bad.json", "'A'", "NeedsTarget.target", "required"] },
        { "duplicate id", """{"objects": [{"id": "a", "name": "A"}, {"id": "a", "name": "B"}]}""", ["'B'", "'id'", "twice"] },
        { "bad parent", """{"objects": [{"name": "A", "parent": "ghost"}]}""", ["'A'", "'parent'", "ghost"] },
        { "parent loop", """{"objects": [{"id": "a", "name": "A", "parent": "b"}, {"id": "b", "name": "B", "parent": "a"}]}""", ["'parent'", "loops"] },
        { "not JSON", """{"objects": [ {"name": "A", """, ["scenes/Bad.json", "not valid JSON"] },
        { "not a scene", """[1, 2, 3]""", ["scenes/Bad.json", "objects"] },
        { "prefab containing itself", """{"objects": [{"name": "A", "prefab": "Loop"}]}""", ["prefabs/Loop.json", "contains itself"] },
        { "unknown layer", """{"objects": [{"name": "A", "layer": "Lava"}]}""", ["'A'", "'layer'", "Lava"] },
        { "unknown tag", """{"objects": [{"name": "A", "tag": "Nope"}]}""", ["'A'", "'tag'", "Nope"] },
        { "unknown object entry", """{"objects": [{"name": "A", "colour": "red"}]}""", ["'A'", "'colour'"] },
        { "deeply nested JSON", "{\"objects\": [{\"name\": \"A\", \"components\": [{\"type\": \"Holder\", \"items\": " + Deep + "}]}]}", ["scenes/Bad.json"] },
        { "huge number in a field", """{"objects": [{"name": "A", "components": [{"type": "Holder", "speed": 1e999}]}]}""", ["'A'", "Holder.speed"] },
        { "huge whole number", """{"objects": [{"name": "A", "components": [{"type": "Holder", "count": 99999999999999}]}]}""", ["'A'", "Holder.count"] },
        { "huge position", """{"objects": [{"name": "A", "position": [1e60, 0]}]}""", ["'A'", "'position'"] },
        { "huge rotation", """{"objects": [{"name": "A", "rotation": 1e300}]}""", ["'A'", "'rotation'"] },
        { "event to an unknown method", """{"objects": [{"id": "a", "name": "A", "components": [{"type": "Recorder"}, {"type": "Button", "onClick": [{"target": "#a:Recorder", "method": "Explode"}]}]}]}""", ["'A'", "Button.onClick[0]", "Explode"] },
        { "event argument of the wrong kind", """{"objects": [{"id": "a", "name": "A", "components": [{"type": "Recorder"}, {"type": "Button", "onClick": [{"target": "#a:Recorder", "method": "Ping", "arg": 3}]}]}]}""", ["'A'", "Button.onClick[0]", "Ping(int)"] },
        { "a value the field refuses", """{"objects": [{"name": "A", "components": [{"type": "Picky", "size": -3}]}]}""", ["scenes/Bad.json", "'A'", "Picky.size", "refused", "at least 1"] },
        { "reference a scene must set, left open", """{"objects": [{"name": "A", "prefab": "Open"}]}""", ["scenes/Bad.json", "'Wired'", "SceneWired.target", "a scene must set"] },
        { "missing prefab", """{"objects": [{"name": "A", "prefab": "Nope"}]}""", ["scenes/Bad.json", "'A'", "'prefab'", "prefabs/Nope.json", "no such file"] },
        { "prefab that is a folder", """{"objects": [{"name": "A", "prefab": "Shelf"}]}""", ["scenes/Bad.json", "'A'", "'prefab'", "prefabs/Shelf.json: it is a folder, not a file"] },
        { "invalid prefab", """{"objects": [{"name": "A", "prefab": "Broken"}]}""", ["scenes/Bad.json", "'A'", "'prefab'", "prefabs/Broken.json", "not valid JSON"] },
        { "particle count past its ceiling", """{"objects": [{"name": "A", "components": [{"type": "ParticleSystem", "maxParticles": 2147483647}]}]}""", ["'A'", "ParticleSystem.maxParticles"] },
        { "mass near the float limit", """{"objects": [{"name": "A", "components": [{"type": "Rigidbody2D", "mass": 3e38}]}]}""", ["'A'", "Rigidbody2D.mass"] },
        { "negative mass", """{"objects": [{"name": "A", "components": [{"type": "Rigidbody2D", "mass": -1}]}]}""", ["'A'", "Rigidbody2D.mass"] },
        { "gravity scale near the float limit", """{"objects": [{"name": "A", "components": [{"type": "Rigidbody2D", "gravityScale": 3e38}]}]}""", ["'A'", "Rigidbody2D.gravityScale"] },
        { "radius near the float limit", """{"objects": [{"name": "A", "components": [{"type": "CircleCollider2D", "radius": 3e38}]}]}""", ["'A'", "CircleCollider2D.radius"] },
        { "box size near the float limit", """{"objects": [{"name": "A", "components": [{"type": "BoxCollider2D", "size": [1, 3e38]}]}]}""", ["'A'", "BoxCollider2D.size"] },
        { "scale near the float limit", """{"objects": [{"name": "A", "scale": [3e38, 1, 1]}]}""", ["'A'", "'scale'"] },
        { "position far outside any level", """{"objects": [{"name": "A", "position": [1e30, 0]}]}""", ["'A'", "'position'"] },
        { "prefab child override of a missing child", """{"objects": [{"name": "A", "prefab": "Pair", "children": {"Nope": {"active": false}}}]}""", ["'A'", "Nope"] },
    };

    /// <summary>
    /// Each row is a label, the scene's JSON and the pieces of text the message must contain, in
    /// whatever order. The label is used just to tell which row failed. A new kind of problem needs
    /// a row here, and a prefab of its own if it depends on one.
    /// </summary>
    [Theory]
    [MemberData(nameof(BadFiles))]
    public void A_bad_file_is_rejected_with_a_message_naming_what_is_wrong(string why, string json, string[] named)
    {
        // Pair and Open are written for each row, though just the child override row and the open
        // reference row place them.
        using var files = new TestScenes()
            .Scene("Bad", json)
            .Prefab("Pair", """{"objects": [{"id": "r", "name": "Root"}, {"name": "Child", "parent": "r"}]}""")
            .Prefab("Open", OpenPrefab);
        // The faulty prefabs are written just for rows whose JSON names them, since ValidateAll
        // would otherwise report them in rows about something else. The search is in the JSON and
        // minds case, so the label "parent loop" does not bring in the Loop prefab.
        if (json.Contains("Broken")) files.Prefab("Broken", """{"objects": [ {"name": """);
        // A folder with the name of a prefab file: the path exists, yet there is nothing to read,
        // which must be told apart from "no such file".
        if (json.Contains("Shelf")) Directory.CreateDirectory(Path.Combine(files.Folder, "prefabs", "Shelf.json"));
        // The shortest circle there is, a prefab that places itself.
        if (json.Contains("Loop")) files.Prefab("Loop", """{"objects": [{"name": "L", "prefab": "Loop"}]}""");
        var catalog = new SceneCatalog(files.Folder, Session.LoadLayers(files.Folder));
        // Assert.Throws accepts exactly this type, so a parser's or converter's own exception
        // getting through fails the row.
        var ex = Assert.Throws<SceneFileException>(() => catalog.Loader.BuildScene("Bad"));
        // Checked piece by piece so that a failure shows the row's label, the whole message and
        // the piece that is absent.
        foreach (var part in named) Assert.True(ex.Message.Contains(part), $"{why}: '{ex.Message}' does not name {part}");
        // What the loader keeps of a file between builds never hides a problem: the next build reports it again.
        Assert.Equal(ex.Message, Assert.Throws<SceneFileException>(() => catalog.Loader.BuildScene("Bad")).Message);
        // Validation reports the same problem (a looping or broken prefab is already bad on its own).
        Assert.Contains(json.Contains("Loop") ? "contains itself" : json.Contains("Broken") ? "not valid JSON" : ex.Problem, catalog.ValidateAll());
    }

    [Fact]
    public void A_component_that_cannot_be_made_is_reported_alike_before_and_after_builds_that_made_it()
    {
        using var files = new TestScenes().Scene("Fussy", """{"objects": [{"name": "A", "components": [{"type": "Reluctant"}]}]}""");
        var catalog = new SceneCatalog(files.Folder, Session.LoadLayers(files.Folder));
        // Refuse is shared by all Reluctant components, so it is reset in the finally block even
        // when an assertion fails; left set, it would make later builds of the component fail.
        try
        {
            // Set before the first build, so the failure is met while the loader has not yet made
            // this component. The whole message is kept for comparison.
            Reluctant.Refuse = true;
            var first = Assert.Throws<SceneFileException>(() => catalog.Loader.BuildScene("Fussy")).Message;
            Assert.Contains("'A'", first);
            Assert.Contains("Reluctant could not be made: not today", first);
            Reluctant.Refuse = false;
            // Built twice: the second build makes it as every later one does.
            catalog.Loader.BuildScene("Fussy");
            Assert.NotNull(catalog.Loader.BuildScene("Fussy")[0].GetComponent<Reluctant>());
            // Refused again after two builds that worked. However the loader makes a component it
            // has made before, the constructor's exception must reach the caller as the same
            // SceneFileException text, not wrapped in another way.
            Reluctant.Refuse = true;
            Assert.Equal(first, Assert.Throws<SceneFileException>(() => catalog.Loader.BuildScene("Fussy")).Message);
        }
        finally { Reluctant.Refuse = false; }
    }

    [Fact]
    public void References_written_with_escapes_or_longer_than_most_resolve_as_plain_ones()
    {
        // 300 characters, repeated below as an id, as a parent and inside references.
        string longId = new('n', 300);
        using var files = new TestScenes().Scene("Refs", $$"""
            {"objects": [
              {"id": "b", "name": "B", "components": [{"type": "Rigidbody2D"}]},
              {"id": "{{longId}}", "name": "Long"},
              {"name": "Child", "parent": "{{longId}}"},
              {"name": "A", "components": [{"type": "Holder", "target": "\u0023b", "body": "#\u0062:Rigidbody2D", "place": "#{{longId}}/Child", "items": ["#{{longId}}", "#b"]}]}
            ]}
            """);
        var catalog = new SceneCatalog(files.Folder, Session.LoadLayers(files.Folder));
        // The list holds root objects in file order: B, Long, A. Child is written before A but
        // sits under Long, so A has index 2.
        var holder = catalog.Loader.BuildScene("Refs")[2].GetComponent<Holder>()!;
        Assert.Equal("B", holder.target!.Name);
        Assert.Equal("B", holder.body!.GameObject.Name);
        Assert.Equal("Child", holder.place!.GameObject.Name);
        // The list keeps the order of the file, with the long id first.
        Assert.Equal(["Long", "B"], holder.items.Select(o => o.Name));
    }

    /// <summary>
    /// Wired leaves SceneWired.target unset, which its SceneField marks as required in a scene. One
    /// row of BadFiles places this prefab without setting it, and the test below sets it.
    /// </summary>
    const string OpenPrefab = """{"objects": [{"id": "r", "name": "Root"}, {"name": "Wired", "parent": "r", "components": [{"type": "SceneWired"}]}]}""";

    [Fact]
    public void A_reference_a_scene_must_set_may_stay_open_in_its_prefab()
    {
        using var files = new TestScenes()
            .Prefab("Open", OpenPrefab)
            .Scene("Set", """{"objects": [{"id": "t", "name": "T"}, {"name": "A", "prefab": "Open", "children": {"Wired": {"components": [{"type": "SceneWired", "target": "#t"}]}}}]}""");
        var catalog = new SceneCatalog(files.Folder, Session.LoadLayers(files.Folder));
        // Covers both files: the prefab passes with its reference open, and the scene passes
        // because it fills it.
        Assert.Null(catalog.ValidateAll());
        // Building the prefab by itself does not fail either; the field just stays null.
        Assert.Null(catalog.Loader.BuildPrefab("Open").Transform.Find("Wired")!.GameObject.GetComponent<SceneWired>()!.target);
        // Index 1 is A, as T comes first. The override sits under the prefab's child but is
        // written in the scene, so "#t" is looked up among the scene's ids.
        var wired = catalog.Loader.BuildScene("Set")[1].Transform.Find("Wired")!.GameObject.GetComponent<SceneWired>()!;
        Assert.Equal("T", wired.target!.Name);
    }

    [Fact]
    public void Loading_a_bad_or_missing_scene_logs_and_keeps_the_current_scene()
    {
        using var files = new TestScenes()
            .Scene("Good", """{"objects": [{"name": "Keeper", "components": [{"type": "Recorder", "quietSteps": true}]}]}""")
            .Scene("Bad", """{"objects": [{"name": "A", "components": [{"type": "Nonsense"}]}]}""");
        // A folder named like a scene file must count as no scene at all.
        Directory.CreateDirectory(Path.Combine(files.Folder, "scenes", "Shelf.json"));
        var session = files.Start("Good");
        // "../scenes/Good" would lead back to a real file if it were simply joined to the folder,
        // so the name itself has to be refused. The empty name and the folder end in the same
        // message.
        string[] missing = ["Missing", "../scenes/Good", "", "Shelf"];
        // Bad goes first so that its error is errors[0] and the others follow in the order of the
        // missing array.
        foreach (var name in missing.Prepend("Bad"))
        {
            SceneManager.LoadScene(name);
            // A frame runs after each request, so that a load carried out during the frame has had
            // its turn before the scene is checked.
            session.RunFrames(1);
            Assert.Equal("Good", SceneManager.ActiveScene);
            Assert.NotNull(GameObject.Find("Keeper"));
        }
        var errors = TestScenes.Errors();
        // One error for each of the five attempts, so no attempt is silent and none is reported
        // twice.
        Assert.Equal(5, errors.Length);
        Assert.Contains("Nonsense", errors[0]);
        Assert.Equal(missing.Select(name => $"Scene '{name}' cannot be loaded: there is no scene file of that name; the current scene keeps running"), errors.Skip(1));
    }

    [Theory]
    [InlineData("../x")]
    [InlineData("..")]
    [InlineData("/etc/passwd")]
    [InlineData("a/b")]
    [InlineData("")]
    public void Scene_names_that_leave_the_scenes_folder_do_not_exist(string name)
    {
        // The scene x is there to show that the lookup works in this folder; without it, a catalog
        // that found nothing would pass too.
        using var files = new TestScenes().Scene("x", """{"objects": []}""");
        var catalog = new SceneCatalog(files.Folder, Session.LoadLayers(files.Folder));
        Assert.False(catalog.Exists(name));
        Assert.True(catalog.Exists("x"));
        // Building must refuse the name as well, with the usual file problem, for callers that do
        // not ask Exists first.
        Assert.Throws<SceneFileException>(() => catalog.Loader.BuildScene(name));
    }

    [Fact]
    public void Prefab_instances_override_component_fields_and_children()
    {
        // Crate's root points at its own lid by id, once in a field and once in a list. First
        // overrides the speed, the lid's position and the lid's word; Second just switches its lid
        // off.
        using var files = new TestScenes()
            .Prefab("Crate", """
            {"objects": [
              {"id": "root", "name": "Crate", "components": [{"type": "Holder", "speed": 1, "count": 2, "target": "#lid", "items": ["#lid"]}]},
              {"id": "lid", "name": "Lid", "parent": "root", "position": [0, 1], "components": [{"type": "Holder", "word": "lid"}]}
            ]}
            """)
            .Scene("Store", """
            {"objects": [
              {"id": "c1", "name": "First", "prefab": "Crate", "position": [5, 0], "components": [{"type": "Holder", "speed": 7}],
               "children": {"Lid": {"position": [0, 3], "components": [{"type": "Holder", "word": "open"}]}}},
              {"id": "c2", "name": "Second", "prefab": "Crate", "children": {"Lid": {"active": false}}}
            ]}
            """);
        var session = files.Start("Store");
        var first = GameObject.Find("First")!;
        var holder = first.GetComponent<Holder>()!;
        // Overrides go field by field: speed 7 replaces the prefab's 1, while count keeps the
        // prefab's 2 because First does not mention it.
        Assert.Equal(7f, holder.speed);
        Assert.Equal(2, holder.count);
        var lid = first.Transform.Find("Lid")!;
        // The prefab's "#lid" must lead to the lid of this instance, not to one shared between
        // placements.
        Assert.Same(lid.GameObject, holder.target);
        Assert.Equal("open", lid.GameObject.GetComponent<Holder>()!.word);
        // The override replaces the lid's position: (0, 3) under First at (5, 0) gives (5, 3, 0).
        // Added to the prefab's (0, 1) it would give a y of 4.
        Assert.Equal(new Vector3(5f, 3f, 0f), lid.Position);
        // One child shows that the override changed the existing Lid and did not add a second.
        Assert.Single(first.Transform.Children);
        var second = GameObject.Find("Second")!;
        // Still the prefab's value, so First's override of 7 has not leaked into what later
        // placements are built from.
        Assert.Equal(1f, second.GetComponent<Holder>()!.speed);
        // Transform.Find reaches the lid although it is inactive.
        Assert.False(second.Transform.Find("Lid")!.GameObject.ActiveSelf);
        Assert.Same(second.Transform.Find("Lid")!.GameObject, second.GetComponent<Holder>()!.target);
        // Each placement gets lists and references of its own, also when the scene is built again.
        Assert.Same(second.Transform.Find("Lid")!.GameObject, Assert.Single(second.GetComponent<Holder>()!.items));
        Assert.NotSame(holder.items, second.GetComponent<Holder>()!.items);
        // Builds the same scene a second time in the same session, now that the loader has already
        // read both files.
        session.Runtime.LoadFirstScene("Store");
        var again = GameObject.Find("First")!;
        // Makes sure the lookup returned the newly built object, without which the checks after it
        // would prove nothing.
        Assert.NotSame(holder, again.GetComponent<Holder>());
        Assert.Same(again.Transform.Find("Lid")!.GameObject, Assert.Single(again.GetComponent<Holder>()!.items));
        Assert.Equal(7f, again.GetComponent<Holder>()!.speed);
    }

    [Fact]
    public void Interface_events_bind_methods_with_no_int_or_string_argument()
    {
        // The three entries differ in "arg": absent, a number and a string. Its kind decides how
        // the method is bound, so PingWith is called once with 4 and once with "go".
        using var files = new TestScenes().Scene("Events", """
        {"objects": [
          {"id": "r", "name": "R", "components": [{"type": "Recorder", "label": "R", "quietSteps": true}]},
          {"name": "B", "components": [{"type": "Button", "onClick": [
            {"target": "#r:Recorder", "method": "Ping"},
            {"target": "#r:Recorder", "method": "PingWith", "arg": 4},
            {"target": "#r:Recorder", "method": "PingWith", "arg": "go"}]}]}
        ]}
        """);
        var session = files.Start("Events");
        // Calls is static and may hold entries from starting the scene or from earlier tests;
        // clearing it leaves just those of the click.
        Recorder.Calls.Clear();
        GameObject.Find("B")!.GetComponent<Platform.Interface.Button>()!.Click();
        // A single click runs the listeners in the order they stand in the file.
        Assert.Equal(["0 R.Ping", "0 R.Ping(4)", "0 R.Ping(go)"], Recorder.Calls);
    }
}
