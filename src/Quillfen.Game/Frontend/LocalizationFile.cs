using System.Text;
using System.Text.Json;

namespace Quillfen.Game.Frontend;

/// <summary>Reads and checks one localized text file of the packaged assets. A file that cannot be
/// used gives null and the reason, so the manager can log it and fall back to English.</summary>
public static class LocalizationFile
{
    // Strict decoding: a damaged file must be refused, not shown with replacement characters.
    static readonly UTF8Encoding strictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    /// <summary>The packaged file's whole text, or null and why not.</summary>
    public static string? ReadText(string assetsFolder, string fileName, out string reason)
    {
        var path = ConfinedPath.Resolve(assetsFolder, fileName, out reason);
        if (path == null)
        {
            reason = "the name " + reason + " (the assets folder)";
            return null;
        }
        try
        {
            if (Directory.Exists(path))
            {
                reason = "it is a folder, not a file";
                return null;
            }
            if (!File.Exists(path))
            {
                reason = "no such file";
                return null;
            }
            var text = strictUtf8.GetString(File.ReadAllBytes(path));
            return text.Length > 0 && text[0] == '\uFEFF' ? text[1..] : text;
        }
        catch (DecoderFallbackException)
        {
            reason = "not UTF-8 text";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            reason = "cannot be read: " + e.Message;
        }
        return null;
    }

    /// <summary>The document as records, or null and the fault: not JSON, no "items" list, an item
    /// without string "key" and "value", or a key given twice. Other members are ignored.</summary>
    public static LocalizationData? Parse(string json, out string reason)
    {
        reason = "";
        JsonDocument doc;
        try
        {
            doc = JsonDocument.Parse(json, new JsonDocumentOptions { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip });
        }
        catch (JsonException e)
        {
            reason = "not valid JSON: " + e.Message;
            return null;
        }
        using (doc)
        {
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object || !root.TryGetProperty("items", out var list) || list.ValueKind != JsonValueKind.Array)
            {
                reason = "has no \"items\" list";
                return null;
            }
            var items = new LocalizationItem[list.GetArrayLength()];
            var seen = new HashSet<string>(StringComparer.Ordinal);
            int i = 0;
            foreach (var element in list.EnumerateArray())
            {
                if (element.ValueKind != JsonValueKind.Object
                    || !element.TryGetProperty("key", out var key) || key.ValueKind != JsonValueKind.String
                    || !element.TryGetProperty("value", out var value) || value.ValueKind != JsonValueKind.String)
                {
                    reason = $"item {i + 1} needs a string \"key\" and a string \"value\"";
                    return null;
                }
                var k = key.GetString()!;
                if (!seen.Add(k))
                {
                    reason = $"holds the key \"{k}\" twice";
                    return null;
                }
                items[i++] = new LocalizationItem { key = k, value = value.GetString()! };
            }
            return new LocalizationData { items = items };
        }
    }
}
