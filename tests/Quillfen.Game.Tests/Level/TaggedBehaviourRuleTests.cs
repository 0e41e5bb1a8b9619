/*
 * Checks that catalog validation reports level objects that would load but not work. One test
 * gives a MechanismScene objects whose tag calls for a component they lack; the other adds a scene
 * file whose prefabs miss a reference that the scene must set. Both then call ValidateAll and
 * compare its message, including the scene path.
 */
using Quillfen.Game.Tests.Mechanisms;

namespace Quillfen.Game.Tests.Level;

[Collection("Runtime")]
public sealed class TaggedBehaviourRuleTests
{
    /// <summary>
    /// A const, because attribute arguments must be compile-time constants. It supplies a trigger
    /// collider, so the missing behaviour is what remains to report.
    /// </summary>
    const string Area = "\"components\": [{\"type\": \"BoxCollider2D\", \"isTrigger\": true}]";

    // A level object whose tag promises a behaviour it lacks; the problem validation reports.
    [Theory]
    [InlineData("""{"name": "Point", "tag": "TriggerPoint", """ + Area + "}", """the object 'Point' is tagged "TriggerPoint" but has no TriggerPointScript""")]
    [InlineData("""{"name": "Halt", "tag": "StopPoint", """ + Area + "}", """the object 'Halt' is tagged "StopPoint" but has no StopPointScript""")]
    [InlineData("""{"name": "Drop", "tag": "Dew", """ + Area + "}", """the object 'Drop' is tagged "Dew" but has no DewController""")]
    [InlineData("""{"name": "Zoom", "tag": "ChangeCameraPoint", """ + Area + "}", """the object 'Zoom' is tagged "ChangeCameraPoint" but has no ChangeCameraPointScript""")]
    [InlineData("""{"name": "Germ", "tag": "Genermarate", """ + Area + "}", """the object 'Germ' is tagged "Genermarate" but has no Animator""")]
    public void A_tagged_object_without_its_behaviour_fails_validation(string objects, string problem)
    {
        using var s = new MechanismScene(objects);
        // ValidateAll gives null when it finds no problem; the empty text then fails the
        // assertion.
        Assert.Contains("scenes/Test.json: " + problem, s.Session.Catalog.ValidateAll() ?? "");
    }

    // A level object that the level frame must wire, placed without it.
    [Theory]
    [InlineData("""{"prefab": "Bean", "name": "Seed"}""", "object 'Seed', field 'BeanController.cameraFollow'")]
    [InlineData("""{"prefab": "Dew", "name": "DewSpot"}""", "object 'Dew', field 'DewController.DewUI'")]
    public void A_level_object_left_unwired_fails_validation(string objects, string problem)
    {
        using var s = new MechanismScene("");
        // Written after the session exists, so ValidateAll has to pick up scene files from the
        // folder when it is called.
        File.WriteAllText(Path.Combine(s.Folder, "scenes", "Loose.json"), "{\"objects\": [" + objects + "]}");
        Assert.EndsWith($"scenes/Loose.json: {problem}: missing reference that a scene must set", s.Session.Catalog.ValidateAll());
    }
}
