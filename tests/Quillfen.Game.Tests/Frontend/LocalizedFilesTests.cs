using System.Text.Json;
using Quillfen.Game.Frontend;

namespace Quillfen.Game.Tests.Frontend;

/// <summary>The four packaged files: valid, complete for every key the game and its scenes look up,
/// and truly translated.</summary>
public sealed class LocalizedFilesTests
{
    // Keys the code looks up: the tries line, the menu labels, the share texts.
    static readonly string[] CodeKeys =
    [
        "your_intelligenc_index", "level", "share_text_1", "share_text_2_help_me", "share_text_3_pass_level",
        "you_tried", "time", "times",
        // The settings and remapping sheets' values and notices.
        "settings_on", "settings_off", "settings_language_system", "settings_buttons_auto", "settings_buttons_shown",
        "settings_buttons_hidden", "controls_press_key", "controls_taken", "controls_reset_done",
        // The notices for a level and a chapter not built yet, and the records sheet's title.
        "level_coming_soon", "chapter_coming_soon", "records", "chapter",
        // The window's screen for a data folder where progress cannot be saved.
        "store_problem_title", "store_problem_play", "store_problem_quit",
        // The window's screen for a data folder another copy of the game already uses.
        "folder_in_use_title", "folder_in_use_message", "folder_in_use_quit",
        // The result panel's summary.
        "result_time", "result_best", "result_fewest_tries", "result_keys",
        // The window's video and share screens.
        "video_title", "video_reward_in", "video_close", "share_chooser_title", "share_with_picture", "share_text_only",
        "share_cancel", "share_save_pictures", "share_copy_text", "share_saved", "share_copied", "share_failed",
    ];

    static Dictionary<string, string> Table(string language)
    {
        var text = LocalizationFile.ReadText(SessionOptions.DefaultAssetsFolder, LocalizationFolder.FileName(language), out var reason);
        Assert.True(text != null, reason);
        var data = LocalizationFile.Parse(text!, out reason);
        Assert.True(data != null, $"{language}: {reason}");
        return data!.items.ToDictionary(i => i.key, i => i.value);
    }

    // Every "key" of a LocalizedText placed in a scene or prefab file.
    static IEnumerable<(string File, string Key)> SceneKeys()
    {
        foreach (var folder in new[] { "scenes", "prefabs" })
        {
            var path = Path.Combine(SessionOptions.DefaultAssetsFolder, folder);
            if (!Directory.Exists(path)) continue;
            foreach (var file in Directory.GetFiles(path, "*.json"))
            {
                using var doc = JsonDocument.Parse(File.ReadAllText(file), new JsonDocumentOptions { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip });
                foreach (var key in KeysIn(doc.RootElement)) yield return (Path.GetFileName(file), key);
            }
        }
    }

    static IEnumerable<string> KeysIn(JsonElement e)
    {
        if (e.ValueKind == JsonValueKind.Object)
        {
            if (e.TryGetProperty("type", out var t) && t.ValueKind == JsonValueKind.String && t.GetString() == "LocalizedText"
                && e.TryGetProperty("key", out var k) && k.ValueKind == JsonValueKind.String)
                yield return k.GetString()!;
            foreach (var p in e.EnumerateObject())
                foreach (var key in KeysIn(p.Value)) yield return key;
        }
        else if (e.ValueKind == JsonValueKind.Array)
        {
            foreach (var item in e.EnumerateArray())
                foreach (var key in KeysIn(item)) yield return key;
        }
    }

    [Theory]
    [InlineData("en")]
    [InlineData("vi")]
    [InlineData("it")]
    [InlineData("ja")]
    public void Each_file_holds_every_key_the_game_looks_up(string language)
    {
        var table = Table(language);
        foreach (var key in CodeKeys) Assert.True(table.ContainsKey(key), $"{language} lacks {key}");
        foreach (var action in Quillfen.Platform.Controls.Bindings.Actions)
            Assert.True(table.ContainsKey("action_" + action.ToString().ToLowerInvariant()), $"{language} lacks the name of {action}");
        var sceneKeys = SceneKeys().ToList();
        Assert.NotEmpty(sceneKeys);
        foreach (var (file, key) in sceneKeys) Assert.True(table.ContainsKey(key), $"{language} lacks {key} used in {file}");
        Assert.All(table, entry => Assert.False(string.IsNullOrWhiteSpace(entry.Value), $"{language}: {entry.Key} is empty"));
    }

    [Theory]
    [InlineData("vi")]
    [InlineData("it")]
    [InlineData("ja")]
    public void Each_translation_is_its_own_text_with_the_same_keys_as_english(string language)
    {
        var english = Table("en");
        var table = Table(language);
        Assert.Equal(english.Keys.Order(), table.Keys.Order());
        foreach (var (key, value) in table) Assert.NotEqual(english[key], value);
    }

    [Theory]
    [InlineData("vi", "ạảãăâđêôơư")]
    [InlineData("it", "àèéìòù")]
    public void Accented_languages_keep_their_diacritics(string language, string someOf)
    {
        var all = string.Concat(Table(language).Values);
        Assert.Contains(all, c => someOf.Contains(c));
    }

    [Fact]
    public void Japanese_is_written_in_japanese_script()
    {
        foreach (var (key, value) in Table("ja"))
            Assert.True(value.Any(c => c is >= '\u3040' and <= '\u30ff' or >= '\u4e00' and <= '\u9fff'), $"ja {key}: {value}");
    }
}
