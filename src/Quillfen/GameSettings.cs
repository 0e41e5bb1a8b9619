/*
 * Reads the name of the opening scene from a JSON settings file, and logs an error and falls back
 * to a built-in name when the file is unreadable or names none.
 */
using System.Text.Json;
using Quillfen.Platform.Services;

namespace Quillfen;

/// <summary>assets/settings/game.json: which scene the game opens with.</summary>
public sealed class GameSettings
{
    public const string DefaultFirstScene = "Sandbox";

    public string FirstScene { get; init; } = DefaultFirstScene;

    public static GameSettings Read(string assetsFolder)
    {
        var path = Path.Combine(assetsFolder, "settings", "game.json");
        try
        {
            using var doc = JsonDocument.Parse(File.ReadAllText(path));
            // The kind is tested before GetString, which throws InvalidOperationException on a
            // number, a type the catch filter lets through; "" fails the length pattern and is
            // logged below.
            if (doc.RootElement.TryGetProperty("firstScene", out var first) && first.ValueKind == JsonValueKind.String && first.GetString() is { Length: > 0 } name)
                return new GameSettings { FirstScene = name };
            Log.Error($"settings/game.json has no \"firstScene\" text; opening {DefaultFirstScene}");
        }
        catch (Exception ex) when (ex is IOException or JsonException or UnauthorizedAccessException)
        {
            Log.Error($"settings/game.json cannot be read ({FileProblem.ForFile(path, ex)}); opening {DefaultFirstScene}");
        }
        // Both logged failures end here, with FirstScene left at its initialiser.
        return new GameSettings();
    }
}
