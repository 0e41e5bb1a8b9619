using System.Text.Json;

namespace Quillfen.Platform.Services;

/// <summary>Reads JSON documents into plain records and classes. Public fields count as members,
/// since the game's data records use fields; member names match regardless of case.</summary>
public static class JsonText
{
    public static readonly JsonSerializerOptions Options = new()
    {
        IncludeFields = true,
        PropertyNameCaseInsensitive = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    /// <summary>The document as a <typeparamref name="T"/>, or null after logging why not.</summary>
    public static T? Read<T>(string json, string source) where T : class
    {
        try
        {
            var value = JsonSerializer.Deserialize<T>(json, Options);
            if (value == null) Log.Error($"{source} holds no JSON value");
            return value;
        }
        catch (JsonException e)
        {
            Log.Error($"{source} is not valid JSON: {e.Message}");
            return null;
        }
        catch (NotSupportedException e)
        {
            Log.Error($"{source} cannot be read as {typeof(T).Name}: {e.Message}");
            return null;
        }
    }
}
