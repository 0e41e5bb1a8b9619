using System.Text.Json;

namespace Quillfen.Game.Services;

/// <summary>The identifiers and addresses of the outside services, settings read once from the
/// packaged "settings/services.json". A missing file or value falls back to the defaults here (logged),
/// which the desktop stand-ins accept, so the game still plays.</summary>
public sealed class ServiceSettings
{
    /// <summary>The ad service's application identifier.</summary>
    public string AdApplicationId { get; private init; } = "quillfen-desktop";

    /// <summary>The ad unit of the rewarded video.</summary>
    public string RewardedVideoAdUnitId { get; private init; } = "quillfen-rewarded-video";

    /// <summary>The game's store page, the subject of a share from the result panel.</summary>
    public string StorePageAddress { get; private init; } = "";

    static ServiceSettings? current;

    public static ServiceSettings Current => current ??= Read();

    static ServiceSettings Read()
    {
        var path = Path.Combine(SessionOptions.DefaultAssetsFolder, "settings", "services.json");
        var defaults = new ServiceSettings();
        try
        {
            using var doc = JsonDocument.Parse(File.ReadAllText(path));
            var root = doc.RootElement;
            return new ServiceSettings
            {
                AdApplicationId = Text(root, "adApplicationId") ?? defaults.AdApplicationId,
                RewardedVideoAdUnitId = Text(root, "rewardedVideoAdUnitId") ?? defaults.RewardedVideoAdUnitId,
                StorePageAddress = Text(root, "storePageAddress") ?? defaults.StorePageAddress,
            };
        }
        catch (Exception ex) when (ex is IOException or JsonException or UnauthorizedAccessException or InvalidOperationException)
        {
            Log.Error($"settings/services.json cannot be read: {ex.Message}");
            return defaults;
        }
    }

    static string? Text(JsonElement root, string name)
    {
        if (root.ValueKind == JsonValueKind.Object && root.TryGetProperty(name, out var value) && value.ValueKind == JsonValueKind.String)
            return value.GetString();
        Log.Error($"settings/services.json has no \"{name}\" text");
        return null;
    }
}
