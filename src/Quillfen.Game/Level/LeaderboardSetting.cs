using System.Text.Json;

namespace Quillfen.Game.Level;

/// <summary>The game's leaderboard identifier, a setting read from assets/settings/services.json
/// ("leaderboardId"). Read once; a missing or unreadable file gives an empty identifier (logged).</summary>
public static class LeaderboardSetting
{
    static string? id;

    public static string Id => id ??= Read();

    static string Read()
    {
        var path = Path.Combine(SessionOptions.DefaultAssetsFolder, "settings", "services.json");
        try
        {
            using var doc = JsonDocument.Parse(File.ReadAllText(path));
            if (doc.RootElement.TryGetProperty("leaderboardId", out var value) && value.ValueKind == JsonValueKind.String) return value.GetString()!;
            Log.Error("settings/services.json has no \"leaderboardId\" text");
        }
        catch (Exception ex) when (ex is IOException or JsonException or UnauthorizedAccessException)
        {
            Log.Error($"settings/services.json cannot be read: {ex.Message}");
        }
        return "";
    }
}
