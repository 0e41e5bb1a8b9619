using System.Text.Json;

namespace Quillfen.Game.Services;

/// <summary>The identifiers and addresses of the outside services, settings read once from the
/// packaged "settings/services.json". A missing file or value falls back to the defaults here (logged),
/// which the desktop stand-ins accept, so the game still plays. The app schemes named here are the
/// only ones besides http(s) that the game may open.</summary>
public sealed class ServiceSettings
{
    const string Source = "settings/services.json";

    /// <summary>The ad service's application identifier.</summary>
    public string AdApplicationId { get; private init; } = "quillfen-desktop";

    /// <summary>The ad unit of the rewarded video.</summary>
    public string RewardedVideoAdUnitId { get; private init; } = "quillfen-rewarded-video";

    /// <summary>The game's store page, the subject of a share from the result panel.</summary>
    public string StorePageAddress { get; private init; } = "";

    /// <summary>The game's page as a link in the social app's own scheme.</summary>
    public string FacebookPageUrl { get; private init; } = "";

    /// <summary>The same page as a web address.</summary>
    public string FacebookAddress { get; private init; } = "";

    /// <summary>The maker's profile as a link in the short-message app's own scheme.</summary>
    public string TwitterUrl { get; private init; } = "";

    /// <summary>The same profile as a web address.</summary>
    public string TwitterAddress { get; private init; } = "";

    /// <summary>The game's page as a link in the store app's own scheme.</summary>
    public string GameIphoneUrl { get; private init; } = "";

    /// <summary>Schemes of the apps the links above go to.</summary>
    public IReadOnlyList<string> AppSchemes { get; private init; } = Array.Empty<string>();

    static ServiceSettings? current;

    /// <summary>The settings in force; setting them (tests do, with <see cref="FromJson"/>) also sets
    /// which app schemes may be opened.</summary>
    public static ServiceSettings Current
    {
        get
        {
            if (current == null) Use(Read());
            return current!;
        }
        set => Use(value);
    }

    /// <summary>Back to the packaged file at the next look.</summary>
    public static void Reset() => Use(null);

    static void Use(ServiceSettings? settings)
    {
        current = settings;
        AddressRules.AllowAppSchemes(settings?.AppSchemes ?? Array.Empty<string>());
    }

    static ServiceSettings Read()
    {
        var path = Path.Combine(SessionOptions.DefaultAssetsFolder, "settings", "services.json");
        try
        {
            return FromJson(File.ReadAllText(path));
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Error($"{Source} cannot be read: {ex.Message}");
            return new ServiceSettings();
        }
    }

    /// <summary>Settings from the text of a services file; what is missing or unreadable keeps its
    /// default (logged).</summary>
    public static ServiceSettings FromJson(string json)
    {
        var defaults = new ServiceSettings();
        try
        {
            using var doc = JsonDocument.Parse(json);
            var root = doc.RootElement;
            return new ServiceSettings
            {
                AdApplicationId = Text(root, "adApplicationId") ?? defaults.AdApplicationId,
                RewardedVideoAdUnitId = Text(root, "rewardedVideoAdUnitId") ?? defaults.RewardedVideoAdUnitId,
                StorePageAddress = Text(root, "storePageAddress") ?? defaults.StorePageAddress,
                FacebookPageUrl = Text(root, "facebookPageURL") ?? defaults.FacebookPageUrl,
                FacebookAddress = Text(root, "facebookAddress") ?? defaults.FacebookAddress,
                TwitterUrl = Text(root, "twitterURL") ?? defaults.TwitterUrl,
                TwitterAddress = Text(root, "twitterAddress") ?? defaults.TwitterAddress,
                GameIphoneUrl = Text(root, "gameIphoneURL") ?? defaults.GameIphoneUrl,
                AppSchemes = Texts(root, "appSchemes"),
            };
        }
        catch (Exception ex) when (ex is JsonException or InvalidOperationException)
        {
            Log.Error($"{Source} cannot be read: {ex.Message}");
            return defaults;
        }
    }

    static string? Text(JsonElement root, string name)
    {
        if (root.ValueKind == JsonValueKind.Object && root.TryGetProperty(name, out var value) && value.ValueKind == JsonValueKind.String)
            return value.GetString();
        Log.Error($"{Source} has no \"{name}\" text");
        return null;
    }

    static string[] Texts(JsonElement root, string name)
    {
        if (root.ValueKind != JsonValueKind.Object || !root.TryGetProperty(name, out var list) || list.ValueKind != JsonValueKind.Array)
        {
            Log.Error($"{Source} has no \"{name}\" list");
            return Array.Empty<string>();
        }
        var texts = new List<string>();
        foreach (var item in list.EnumerateArray())
            if (item.ValueKind == JsonValueKind.String) texts.Add(item.GetString()!);
        return texts.ToArray();
    }
}
