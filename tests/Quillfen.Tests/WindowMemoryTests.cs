using System.Globalization;
using Quillfen.Desktop;

namespace Quillfen.Tests;

/// <summary>What keeps the window's memory down without changing what the player sees.</summary>
public sealed class WindowMemoryTests
{
    [Fact]
    public void The_heap_is_collected_once_per_scene_that_loads()
    {
        var collector = new LoadedSceneCollector();

        Assert.True(collector.AfterTick("Startup"));
        Assert.False(collector.AfterTick("Startup"));
        Assert.True(collector.AfterTick("MenuScreen"));
        Assert.False(collector.AfterTick("MenuScreen"));
        Assert.True(collector.AfterTick("Scene1-1"));
    }

    [Theory]
    // Every letter of the Vietnamese alphabet with every tone, Italian's accents, the kana and the
    // Japanese punctuation: texts in the game's languages never wait for the fonts to reload.
    [InlineData("ĂÂĐÊÔƠƯăâđêôơư àáảãạ ằắẳẵặ ầấẩẫậ èéẻẽẹ ềếểễệ ìíỉĩị òóỏõọ ồốổỗộ ờớởỡợ ùúủũụ ừứửữự ỳýỷỹỵ ÀÁẢÃẠ ỲÝỶỸỴ")]
    [InlineData("àèéìíîòóù ÀÈÉÌÒÙ «perché» – €")]
    [InlineData("ひらがな カタカナ ー「」、。！？ＡＢＣ")]
    public void The_standard_characters_cover_the_languages_of_the_game(string text)
    {
        var standard = FontSet.StandardCodepoints(GameStartup.AssetsFolder).ToHashSet();

        var missing = text.EnumerateRunes().Where(r => r.Value > 126 && r.Value != ' ' && !standard.Contains(r.Value)).ToArray();
        Assert.True(missing.Length == 0, "missing: " + string.Join(" ", missing.Select(r => ((int)r.Value).ToString("X4", CultureInfo.InvariantCulture))));
    }

    [Fact]
    public void The_standard_characters_leave_out_latin_extensions_no_language_of_the_game_uses()
    {
        var standard = FontSet.StandardCodepoints(GameStartup.AssetsFolder).ToHashSet();
        var packaged = PackagedText();

        // Polish, Czech, Romanian and IPA letters come only when a text brings them.
        foreach (int c in "ŁłŚśŽžȘșɐ".EnumerateRunes().Select(r => r.Value).Where(c => !packaged.Contains(c)))
            Assert.DoesNotContain(c, standard);
    }

    static HashSet<int> PackagedText()
    {
        var all = new HashSet<int>();
        foreach (var file in Directory.GetFiles(GameStartup.AssetsFolder, "*.json", SearchOption.AllDirectories))
            foreach (var r in File.ReadAllText(file).EnumerateRunes()) all.Add(r.Value);
        return all;
    }
}
