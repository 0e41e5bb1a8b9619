using System.Text.Json;
using System.Text.Json.Serialization.Metadata;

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
    public static T? Read<T>(string json, string source) where T : class =>
        Read(source, () => JsonSerializer.Deserialize<T>(json, Options));

    /// <summary>As <see cref="Read{T}(string, string)"/>, with the reader made at build time: files read
    /// while the game starts do not wait for readers to be made by reflection.</summary>
    public static T? Read<T>(string json, string source, JsonTypeInfo<T> info) where T : class =>
        Read(source, () => JsonSerializer.Deserialize(json, info));

    static T? Read<T>(string source, Func<T?> deserialize) where T : class
    {
        try
        {
            var value = deserialize();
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
