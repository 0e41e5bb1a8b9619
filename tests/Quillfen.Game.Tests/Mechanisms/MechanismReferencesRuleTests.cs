/*
 * Loads scenes that leave a needed reference empty and checks that the catalog's validation names
 * the component and field.
 */
namespace Quillfen.Game.Tests.Mechanisms;

[Collection("Runtime")]
public sealed class MechanismReferencesRuleTests
{
    /// <summary>
    /// Most rows use a prefab or component as it comes. The fourth fills TriggerPoint and switches
    /// on isCheckHaveWater, so that the missing water is left to report. The last sets the button
    /// through an override of its child "Cap" and expects no problem at all.
    /// </summary>
    [Theory]
    [InlineData("""{"prefab": "PressButton", "name": "P"}""", "ButtonController.runByButton is not set")]
    [InlineData("""{"prefab": "LightButton", "name": "L"}""", "LightButtonController.runByButton is not set")]
    [InlineData("""{"prefab": "Tourch", "name": "T"}""", "Tourch.TriggerPoint must be")]
    [InlineData("""{"id": "tp", "name": "A", "components": [{"type": "TriggerPointByTagScript"}]}, {"prefab": "Tourch", "name": "T", "components": [{"type": "Tourch", "TriggerPoint": "#tp", "isCheckHaveWater": true}]}""", "Tourch.water is not set")]
    [InlineData("""{"prefab": "Camera", "name": "C"}""", "CameraFollow.targetObject is not set")]
    [InlineData("""{"name": "U", "components": [{"type": "UFOController1"}]}""", "UFOController1.checkObject is not set")]
    [InlineData("""{"name": "S", "components": [{"type": "ScaleController", "isCheckHaveWater": true}]}""", "ScaleController.water is not set")]
    [InlineData("""{"name": "C", "components": [{"type": "CoveredZoneScript"}]}""", "CoveredZoneScript.windZone is not set")]
    [InlineData("""{"id": "m", "name": "m", "components": [{"type": "CountingMechanism"}]}, {"prefab": "PressButton", "name": "P", "children": {"Cap": {"components": [{"type": "ButtonController", "runByButton": "#m:CountingMechanism"}]}}}""", null)]
    public void Levels_must_fill_what_the_prefabs_leave_open(string objects, string? problem)
    {
        // The scene has to load even with the reference missing, since the constructor asserts
        // that; the problem comes from ValidateAll afterwards.
        using var s = new MechanismScene(objects);
        var found = s.Session.Catalog.ValidateAll();
        if (problem == null) Assert.Null(found);
        else Assert.Contains(problem, found ?? "");
    }
}
