using System.Text.Json;
using System.Text.Json.Serialization;

namespace Quillfen.Platform.Services;

/// <summary>Readers of the services settings made at build time, with the options of <see cref="JsonText"/>.</summary>
[JsonSourceGenerationOptions(IncludeFields = true, PropertyNameCaseInsensitive = true, ReadCommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true)]
[JsonSerializable(typeof(RewardedVideoSettings.SettingsFile))]
internal sealed partial class ServicesJson : JsonSerializerContext;
