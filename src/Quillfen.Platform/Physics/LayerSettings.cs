using System.Text.Json;

namespace Quillfen.Platform.Physics;

/// <summary>The 32 named layers and which pairs collide. The matrix is kept symmetric because the
/// physics library lets a pair meet only when both sides accept each other.</summary>
public sealed class LayerSettings
{
    readonly string[] names = new string[32];
    readonly uint[] collides = new uint[32];

    public LayerSettings()
    {
        for (int i = 0; i < 32; i++)
        {
            names[i] = "";
            collides[i] = uint.MaxValue;
        }
        names[0] = "Default";
        names[1] = "TransparentFX";
        names[2] = "Ignore Raycast";
        names[4] = "Water";
        names[5] = "UI";
    }

    public static LayerSettings Default { get; } = new();

    /// <summary>Tags a scene object may carry; empty means any tag is allowed.</summary>
    public HashSet<string> Tags { get; } = new();

    public string NameOf(int layer) => layer is >= 0 and < 32 ? names[layer] : "";

    /// <summary>The layer of a name, or -1 when no layer has it.</summary>
    public int LayerOf(string name)
    {
        for (int i = 0; i < 32; i++)
            if (names[i].Length > 0 && names[i] == name) return i;
        return -1;
    }

    public uint CollisionMaskOf(int layer) => collides[layer];

    public bool Collide(int a, int b) => (collides[a] & (1u << b)) != 0;

    public void SetCollision(int a, int b, bool value)
    {
        if (value)
        {
            collides[a] |= 1u << b;
            collides[b] |= 1u << a;
        }
        else
        {
            collides[a] &= ~(1u << b);
            collides[b] &= ~(1u << a);
        }
    }

    /// <summary>Reads {"layers": {"8": "Ground", ...}, "ignore": [["Bean", "Decor"], ...], "tags": [...]}.</summary>
    public static LayerSettings Parse(string json, string fileName)
    {
        var settings = new LayerSettings();
        using var doc = JsonDocument.Parse(json);
        var root = doc.RootElement;
        if (root.TryGetProperty("layers", out var layers))
        {
            foreach (var p in layers.EnumerateObject())
            {
                if (!int.TryParse(p.Name, out int index) || index is < 0 or > 31)
                    throw new FormatException($"{fileName}: layer number '{p.Name}' is not between 0 and 31");
                settings.names[index] = p.Value.GetString() ?? "";
            }
        }
        if (root.TryGetProperty("ignore", out var ignore))
        {
            foreach (var pair in ignore.EnumerateArray())
            {
                var a = settings.LayerOf(pair[0].GetString() ?? "");
                var b = settings.LayerOf(pair[1].GetString() ?? "");
                if (a < 0 || b < 0) throw new FormatException($"{fileName}: unknown layer in ignore pair {pair}");
                settings.SetCollision(a, b, false);
            }
        }
        if (root.TryGetProperty("tags", out var tags))
            foreach (var t in tags.EnumerateArray()) settings.Tags.Add(t.GetString() ?? "");
        return settings;
    }
}
