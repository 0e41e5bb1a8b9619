namespace Quillfen.Game.Tests.Creatures;

/// <summary>Scene-file pieces for the creature scenes: a bare target object and a hanging creature.</summary>
static class CreatureParts
{
    public static string Target(float x, float y = 0f) =>
        $$"""{"id": "target", "name": "Target", "position": [{{x}}, {{y}}]}""";

    // Trigger contacts need a dynamic body on one side: the following maybug, which meets drop points,
    // floats on a dynamic body held by its constraints.
    const string FloatingBody = """{"type": "Rigidbody2D", "bodyType": "Dynamic", "gravityScale": 0, "constraints": ["FreezeAll"]}""";
    const string HangingBody = """{"type": "Rigidbody2D", "bodyType": "Kinematic"}""";

    /// <summary>A creature on a kinematic body with the given behaviour fields (JSON members).</summary>
    public static string Creature(string type, string fields, float x = 0f, float y = 5f, float scaleX = 1f) =>
        $$"""{"id": "c", "name": "C", "layer": "Creature", "position": [{{x}}, {{y}}], "scale": [{{scaleX}}, 1], "components": [{{(type == "MaybugFollow" ? FloatingBody : HangingBody)}}, {"type": "CircleCollider2D", "radius": 0.4, "isTrigger": true}, {"type": "AudioSource", "clip": "Saw"}, {"type": "{{type}}", "targetObject": "#target"{{(fields.Length > 0 ? ", " + fields : "")}}}]}""";
}
