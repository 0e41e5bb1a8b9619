using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Quillfen.Game.Hints;

/// <summary>
/// The hint data files, assets/hints/SCENE.json, one per level with a solution replay
/// (assets/replays/SCENE.json). They are made by <c>quillfen hints</c>, never by hand: the command
/// plays each replay and records its route. The text form is fixed (one shape, mark or row of path
/// points a line, numbers to the centimetre) so a fresh recording compares equal to the file.
/// </summary>
public static class HintFiles
{
    public const string Command = "dotnet run --project src/Quillfen -- hints";
    public const string Folder = "hints";

    static readonly JsonSerializerOptions ReadOptions = new()
    {
        PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
        PropertyNameCaseInsensitive = true,
        Converters = { new JsonStringEnumConverter() },
    };

    public static string PathOf(string assetsFolder, string scene) => System.IO.Path.Combine(assetsFolder, Folder, scene + ".json");

    public static string ReplayPathOf(string assetsFolder, string scene) => System.IO.Path.Combine(assetsFolder, "replays", scene + ".json");

    public static string ScenePathOf(string assetsFolder, string scene) => System.IO.Path.Combine(assetsFolder, "scenes", scene + ".json");

    /// <summary>The fingerprint of the scene and replay a route is recorded from. Line endings do not
    /// count, so a checkout on any system gives the same value.</summary>
    public static string Source(string sceneText, string replayText)
    {
        var bytes = Encoding.UTF8.GetBytes(Normalize(sceneText) + "\n--\n" + Normalize(replayText));
        return Convert.ToHexStringLower(SHA256.HashData(bytes))[..16];
    }

    /// <summary>The fingerprint of the files in an assets folder as they are now, or null when the
    /// scene or its replay is missing.</summary>
    public static string? CurrentSource(string assetsFolder, string scene)
    {
        string scenePath = ScenePathOf(assetsFolder, scene), replayPath = ReplayPathOf(assetsFolder, scene);
        if (!File.Exists(scenePath) || !File.Exists(replayPath)) return null;
        return Source(File.ReadAllText(scenePath), File.ReadAllText(replayPath));
    }

    static string Normalize(string text) => text.Replace("\r\n", "\n", StringComparison.Ordinal);

    /// <summary>The route in a hint file's text, or null (logged with the source's name).</summary>
    public static HintRoute? Parse(string text, string source)
    {
        try
        {
            var route = JsonSerializer.Deserialize<HintRoute>(text, ReadOptions);
            if (route is { Scene: not null, Min.Length: 2, Max.Length: 2, Shapes: not null, Path: not null, Marks: not null }) return route;
            Log.Error($"{source}: not a hint route (scene, min, max, shapes, path and marks are needed)");
        }
        catch (JsonException ex)
        {
            Log.Error($"{source}: not a hint route: {ex.Message}");
        }
        return null;
    }

    /// <summary>The packaged route of a scene, or null (logged).</summary>
    public static HintRoute? LoadPackaged(string scene)
    {
        string name = Folder + "/" + scene + ".json";
        var text = Device.ReadAssetText(name);
        return text == null ? null : Parse(text, name);
    }

    public static string Format(HintRoute route)
    {
        var s = new StringBuilder();
        s.Append("{\n");
        s.Append("  \"scene\": ").Append(JsonSerializer.Serialize(route.Scene)).Append(",\n");
        s.Append("  \"source\": ").Append(JsonSerializer.Serialize(route.Source)).Append(",\n");
        s.Append("  \"min\": ").Append(Point(route.Min)).Append(",\n");
        s.Append("  \"max\": ").Append(Point(route.Max)).Append(",\n");
        s.Append("  \"shapes\": [");
        for (int i = 0; i < route.Shapes.Length; i++)
        {
            var shape = route.Shapes[i];
            s.Append(i == 0 ? "\n" : ",\n").Append("    {\"kind\": \"").Append(shape.Kind).Append("\", \"points\": [");
            for (int k = 0; k < shape.Points.Length; k++) s.Append(k == 0 ? "" : ", ").Append(Point(shape.Points[k]));
            s.Append("], \"radius\": ").Append(Number(shape.Radius)).Append('}');
        }
        s.Append("\n  ],\n");
        s.Append("  \"path\": [");
        for (int i = 0; i < route.Path.Length; i++)
            s.Append(i == 0 ? "\n    " : i % 8 == 0 ? ",\n    " : ", ").Append(Point(route.Path[i]));
        s.Append("\n  ],\n");
        s.Append("  \"marks\": [");
        for (int i = 0; i < route.Marks.Length; i++)
        {
            var m = route.Marks[i];
            s.Append(i == 0 ? "\n" : ",\n").Append("    {\"kind\": \"").Append(m.Kind).Append("\", \"at\": ").Append(Point(m.At))
                .Append(", \"time\": ").Append(Number(m.Time)).Append(", \"seconds\": ").Append(Number(m.Seconds)).Append('}');
        }
        s.Append("\n  ]\n}\n");
        return s.ToString();
    }

    /// <summary>A value to the centimetre (or hundredth of a second), as the files keep it.</summary>
    public static float Round(float value)
    {
        float r = MathF.Round(value * 100f) / 100f;
        return r == 0f ? 0f : r;
    }

    static string Point(float[] p) => "[" + Number(p[0]) + ", " + Number(p[1]) + "]";

    static string Number(float value) => Round(value).ToString("0.##", CultureInfo.InvariantCulture);
}
