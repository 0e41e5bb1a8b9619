namespace Quillfen.Game.Tests.Mechanisms;

/// <summary>Scene-file pieces shared by the small mechanism scenes.</summary>
static class Walkers
{
    /// <summary>A floating dynamic ball (no gravity) that reports areas like the bean, tagged "Bean".</summary>
    public static string Courier(float x, float y = 0f) =>
        $$"""{"id": "courier", "name": "Courier", "tag": "Bean", "position": [{{x}}, {{y}}], "components": [{"type": "Rigidbody2D", "bodyType": "Dynamic", "gravityScale": 0}, {"type": "CircleCollider2D", "radius": 0.3}, {"type": "Courier"}]}""";

    /// <summary>A floating dynamic ball with the given name and tag.</summary>
    public static string Ball(string name, string tag, float x, float y = 0f, float gravity = 0f) =>
        $$"""{"id": "{{name}}", "name": "{{name}}", "tag": "{{tag}}", "position": [{{x}}, {{y}}], "components": [{"type": "Rigidbody2D", "bodyType": "Dynamic", "gravityScale": {{gravity}}}, {"type": "CircleCollider2D", "radius": 0.3}]}""";

    public static string Mechanism(string id, string type = "StoppableMechanism") =>
        $$"""{"id": "{{id}}", "name": "{{id}}", "position": [0, -50], "components": [{"type": "{{type}}"}]}""";
}
