/*
 * Checks how unknown sprite and sound names are handled on two paths. One test plays a scene and
 * reads the log, where each name may appear once; the other runs SceneCatalog.ValidateAll over a
 * folder and reads the problem it returns.
 */
using Quillfen.Platform.Audio;
using Quillfen.Platform.Drawing;
using Quillfen.Platform.SceneFiles;

namespace Quillfen.Platform.Tests.SceneFiles;

/// <summary>Sprite and sound names that no resource has: in play they are logged and the scene runs
/// on (the window draws a marker, the sound stays silent); validation names file, object and field.</summary>
[Collection("Runtime")]
public sealed class ResourceNameTests
{
    /// <summary>
    /// Gives validation one sprite name that is known once registered; painting nothing is enough,
    /// as validation needs just the name.
    /// </summary>
    sealed class Dot : SpriteArt
    {
        public Dot() : base("ProbeDot", 1, new Vector2(8f, 8f)) { }
        public override void Paint(IPainter painter, int frame) { }
    }

    [Fact]
    public void Unknown_names_are_logged_once_each_and_the_scene_runs_on()
    {
        // Unknown names are reported once per run: names of their own keep this test apart.
        string tag = Guid.NewGuid().ToString("N")[..8];
        // A and B share a name, B with ":2" after it, and the log has one line for both: the
        // suffix is not part of the name looked up.
        using var files = new TestScenes().Scene("Names", $$"""
        {"objects": [
          {"name": "A", "components": [{"type": "SpriteRenderer", "sprite": "Ghost{{tag}}"}]},
          {"name": "B", "components": [{"type": "SpriteRenderer", "sprite": "Ghost{{tag}}:2"}]},
          {"name": "C", "components": [{"type": "Image", "sprite": "Icon{{tag}}"}]},
          {"name": "D", "components": [{"type": "AudioSource", "clip": "Hum{{tag}}"}]}
        ]}
        """);
        var session = files.Start("Names");
        var sound = GameObject.Find("D")!.GetComponent<AudioSource>()!;
        // Played twice while one sound line is expected, so the second Play must not log again.
        sound.Play();
        sound.Play();
        session.RunFrames(3);

        Assert.Equal(
            [$"Unknown sprite resource 'Ghost{tag}': drawn as a magenta marker", $"Unknown sprite resource 'Icon{tag}': drawn as a magenta marker", $"Unknown sound resource 'Hum{tag}': it stays silent"],
            TestScenes.Errors());
        Assert.Equal("Names", SceneManager.ActiveScene);
        Assert.False(sound.IsPlaying);
    }

    /// <summary>
    /// Each row is a component and the problem it must cause. A suffix such as ":1" is left out of
    /// the reported name, and list entries count from 0.
    /// </summary>
    public static TheoryData<string, string> UnknownInFiles => new()
    {
        { """{"type": "SpriteRenderer", "sprite": "Nowhere"}""", "field 'SpriteRenderer.sprite': unknown sprite resource 'Nowhere'" },
        { """{"type": "Image", "sprite": "Nowhere:1"}""", "field 'Image.sprite': unknown sprite resource 'Nowhere'" },
        { """{"type": "AudioSource", "clip": "Nowhere"}""", "field 'AudioSource.clip': unknown sound resource 'Nowhere'" },
        { """{"type": "Animator", "defaultSprite": "ProbeDot", "states": [{"parameter": "open", "sprite": "Nowhere"}]}""", "field 'Animator.states[0].sprite': unknown sprite resource 'Nowhere'" },
    };

    [Theory]
    [MemberData(nameof(UnknownInFiles))]
    public void Validation_names_the_file_object_and_field_of_an_unknown_name(string component, string expected)
    {
        // Must come before validating: the scene "Fine" and the Animator row's defaultSprite both
        // use ProbeDot, which would otherwise be the unknown name.
        SpriteLibrary.Register(new Dot());
        using var files = new TestScenes().Scene("Fine", """
            {"objects": [{"name": "Known", "components": [{"type": "SpriteRenderer", "sprite": "ProbeDot"}, {"type": "Image"}, {"type": "AudioSource"}]}]}
            """);
        var catalog = new SceneCatalog(files.Folder, Session.LoadLayers(files.Folder));
        // The Image and AudioSource here name no resource, and that is no problem.
        Assert.Null(catalog.ValidateAll());

        // Put on a child so that the message has to name the object holding the component, not its
        // root.
        files.Scene("Named", $$"""
        {"objects": [{"id": "p", "name": "Parent"}, {"name": "Child", "parent": "p", "components": [{{component}}]}]}
        """);
        var problem = catalog.ValidateAll();
        Assert.NotNull(problem);
        Assert.Contains("scenes/Named.json", problem);
        Assert.Contains("object 'Child'", problem);
        Assert.Contains(expected, problem);
    }
}
