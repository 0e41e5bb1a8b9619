using Quillfen.Game.Frontend;
using Quillfen.Platform.Services;

namespace Quillfen.Desktop;

/// <summary>The words of the video and share screens in the player's language. The share sheet and
/// its targets speak English (their texts are also what the log and tests read); here each is
/// shown through its key of the localized table, English where the table has none.</summary>
public static class OverlayTexts
{
    public static string Of(string key, string english)
    {
        var manager = LocalizationManager.instance;
        if (manager == null || manager.IsDestroyed) return english;
        string text = manager.GetLocalizedValue(key);
        return text == LocalizationManager.MissingText ? english : text;
    }

    /// <summary>The system language's table, read straight from its file, for the screens shown
    /// before any scene runs; empty when the file cannot be used (each look-up then keeps its English).</summary>
    public static Dictionary<string, string> SystemTable()
    {
        var file = LocalizationManager.FileForLanguage(LocalizationManager.SystemLanguage());
        var json = LocalizationFile.ReadText(LocalizationManager.AssetsFolder, file, out _);
        var data = json == null ? null : LocalizationFile.Parse(json, out _);
        return data == null ? new() : data.items.ToDictionary(i => i.key, i => i.value);
    }

    public static string Target(IShareTarget target) => target switch
    {
        SaveToPicturesTarget => Of("share_save_pictures", target.Label),
        CopyTextTarget => Of("share_copy_text", target.Label),
        _ => target.Label,
    };

    /// <summary>A notice of the share sheet, which names its target in capitals when it failed.</summary>
    public static string Notice(string notice, IReadOnlyList<IShareTarget> targets)
    {
        foreach (var target in targets)
        {
            if (notice == target.DoneNotice)
                return target switch
                {
                    SaveToPicturesTarget => Of("share_saved", notice),
                    CopyTextTarget => Of("share_copied", notice),
                    _ => notice,
                };
            if (notice == target.Label.ToUpperInvariant() + " FAILED")
                return Of("share_failed", "{0} FAILED").Replace("{0}", Target(target).ToUpperInvariant(), StringComparison.Ordinal);
        }
        return notice;
    }
}
