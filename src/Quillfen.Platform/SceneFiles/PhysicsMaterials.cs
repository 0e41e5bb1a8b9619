using System.Text.Json;
using Quillfen.Platform.Physics;

namespace Quillfen.Platform.SceneFiles;

/// <summary>Named physics materials, shared by every collider that names them for the whole run (a
/// change made by one behaviour is seen by all of them, as with a material asset).</summary>
public static class PhysicsMaterials
{
    static readonly Dictionary<string, PhysicsMaterial2D> materials = new();
    static readonly Dictionary<string, (float Friction, float Bounciness)> definitions = new();

    /// <summary>Reads {"BeanMaterial": {"friction": 0.7, "bounciness": 0}, ...}.</summary>
    public static void Define(string json, string fileName)
    {
        using var doc = JsonDocument.Parse(json);
        lock (materials)
        {
            foreach (var p in doc.RootElement.EnumerateObject())
            {
                float friction = p.Value.TryGetProperty("friction", out var f) ? f.GetSingle() : 0.4f;
                float bounciness = p.Value.TryGetProperty("bounciness", out var b) ? b.GetSingle() : 0f;
                if (friction < 0 || bounciness < 0) throw new FormatException($"{fileName}: material '{p.Name}' has a negative value");
                definitions[p.Name] = (friction, bounciness);
            }
        }
    }

    public static bool IsDefined(string name)
    {
        lock (materials) return definitions.ContainsKey(name);
    }

    public static PhysicsMaterial2D Get(string name)
    {
        lock (materials)
        {
            if (!materials.TryGetValue(name, out var m))
            {
                var (friction, bounciness) = definitions.TryGetValue(name, out var d) ? d : (0.4f, 0f);
                m = new PhysicsMaterial2D { Name = name, Friction = friction, Bounciness = bounciness };
                materials[name] = m;
            }
            return m;
        }
    }

    /// <summary>Puts every material back to its defined values (between tests and runs).</summary>
    public static void ResetAll()
    {
        lock (materials) materials.Clear();
    }
}
