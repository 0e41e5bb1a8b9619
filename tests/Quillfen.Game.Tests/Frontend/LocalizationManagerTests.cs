/*
 * Tests which language table the manager puts in force, how it falls back to English, and how long
 * one manager lives. Most tests prepare files in a LocalizationFolder, open a GameFixture and call
 * StartUp, then look at the values, the entry count and the log. The folder must come before the
 * fixture's scene load, because the manager reads its files while the Startup scene loads. Running
 * a few more frames moves the game on to MenuScreen, which shows that start-up was not held up.
 */
using Quillfen.Game.Frontend;
using Quillfen.Platform.Interface;

namespace Quillfen.Game.Tests.Frontend;

[Collection("Runtime")]
public sealed class LocalizationManagerTests
{
    const string Missing = "Localized text not found";

    /// <summary>
    /// The manager must report ready straight after the load, without a frame run; tests with
    /// broken files come through here too, so ready does not mean that a table was found.
    /// </summary>
    static LocalizationManager StartUp(GameFixture g)
    {
        g.Load("Startup");
        var manager = LocalizationManager.instance;
        Assert.NotNull(manager);
        Assert.True(manager.GetIsReady());
        return manager;
    }

    [Theory]
    [InlineData("vi", "Bạn đã thử", "lần", "Màn")]
    [InlineData("it", "Hai provato", "volte", "Livello")]
    [InlineData("ja", "挑戦回数", "回", "レベル")]
    [InlineData("en", "You tried", "times", "Level")]
    [InlineData("fr", "You tried", "times", "Level")]
    [InlineData("de", "You tried", "times", "Level")]
    public void The_system_language_chooses_the_table_in_force(string language, string youTried, string times, string level)
    {
        using var files = new LocalizationFolder(language);
        using var g = new GameFixture();
        var manager = StartUp(g);
        Assert.Equal(youTried, manager.GetLocalizedValue("you_tried"));
        Assert.Equal(times, manager.GetLocalizedValue("times"));
        Assert.Equal(level, manager.GetLocalizedValue("level"));
        Assert.Equal(Missing, manager.GetLocalizedValue("no_such_key"));
        Assert.Equal(Missing, manager.GetLocalizedValue(""));
        // The logged number must equal Count, so it follows the packaged files instead of being
        // fixed here.
        Assert.True(g.Logged("Data loaded, dictionary contains: " + manager.Count + " entries"));
        // A language without a file of its own, such as "fr", uses English without logging an
        // error.
        Assert.DoesNotContain(Log.History(), l => l.Level == Log.Level.Error);
    }

    [Theory]
    [InlineData("vi", "vi")]
    [InlineData("it", "it")]
    [InlineData("ja", "ja")]
    [InlineData("en", "en")]
    [InlineData("fr", "en")]
    [InlineData("zh", "en")]
    [InlineData("", "en")]
    public void Each_language_reads_its_own_file_and_any_other_reads_english(string language, string fileLanguage)
    {
        Assert.Equal(LocalizationFolder.FileName(fileLanguage), LocalizationManager.FileForLanguage(language));
    }

    /// <summary>
    /// The rows fix the order of the variables: LANGUAGE comes before LC_ALL, and LC_ALL before
    /// LANG. From a list such as "ja:en" the first entry is taken, and "C" names no language, so
    /// the search goes on to LANG and finds "vi".
    /// </summary>
    [Theory]
    [InlineData("vi_VN.UTF-8", null, null, "vi")]
    [InlineData(null, "it_IT.UTF-8", "en_US.UTF-8", "it")]
    [InlineData("ja:en", null, "en_US.UTF-8", "ja")]
    [InlineData(null, "C", "vi_VN", "vi")]
    [InlineData(null, null, "C.UTF-8", "en")]
    [InlineData(null, null, null, "en")]
    public void The_system_language_comes_from_the_locale_variables(string? languageList, string? all, string? lang, string expected)
    {
        string?[] saved = ["LANGUAGE", "LC_ALL", "LC_MESSAGES", "LANG"];
        // Environment variables belong to the whole process, so the old values are kept and put
        // back in the finally block even when the assertion fails.
        var before = saved.Select(n => Environment.GetEnvironmentVariable(n!)).ToArray();
        try
        {
            Environment.SetEnvironmentVariable("LANGUAGE", languageList);
            Environment.SetEnvironmentVariable("LC_ALL", all);
            // Cleared so that a value set on the machine running the test can't decide the result.
            Environment.SetEnvironmentVariable("LC_MESSAGES", null);
            Environment.SetEnvironmentVariable("LANG", lang);
            LocalizationManager.LanguageOverride = null;
            Assert.Equal(expected, LocalizationManager.SystemLanguage());
        }
        finally
        {
            for (int i = 0; i < saved.Length; i++) Environment.SetEnvironmentVariable(saved[i]!, before[i]);
        }
    }

    // A broken file of the chosen language: logged with its name and reason, English in force.
    public static TheoryData<string, string, string?, string> BrokenFiles => new()
    {
        { "vi", "missing", null, "no such file" },
        { "vi", "not JSON", "{ \"items\": [ { \"key\": \"level\", ", "not valid JSON" },
        { "it", "no items", "{ \"entries\": [ { \"key\": \"level\", \"value\": \"Livello\" } ] }", "has no \"items\" list" },
        { "it", "items not a list", "{ \"items\": { \"key\": \"level\", \"value\": \"Livello\" } }", "has no \"items\" list" },
        { "ja", "duplicate key", "{ \"items\": [ { \"key\": \"level\", \"value\": \"レベル\" }, { \"key\": \"level\", \"value\": \"段階\" } ] }", "holds the key \"level\" twice" },
        { "ja", "value not a string", "{ \"items\": [ { \"key\": \"level\", \"value\": 3 } ] }", "item 1 needs a string \"key\" and a string \"value\"" },
        { "vi", "not UTF-8", "\u00ff", "not UTF-8 text" },
        { "it", "empty", "", "not valid JSON" },
    };

    [Theory]
    [MemberData(nameof(BrokenFiles))]
    public void A_broken_file_is_logged_and_english_is_used(string language, string label, string? content, string reason)
    {
        using var files = new LocalizationFolder(language);
        // Null content stands for a missing file. The non-UTF-8 case is written as bytes, because
        // WriteAllText would encode any string as valid UTF-8; the content in its row is therefore
        // not used.
        if (content == null) files.Remove(language);
        else if (label == "not UTF-8") files.WriteBytes(language, [0x7b, 0x22, 0xff, 0xfe, 0x22, 0x7d]);
        else files.Write(language, content);
        using var g = new GameFixture();
        var manager = StartUp(g);

        var file = LocalizationFolder.FileName(language);
        // The file name and the reason must stand in the same error line, so that a reader of the
        // log can tell which file to mend.
        Assert.Contains(Log.History(), l => l.Level == Log.Level.Error && l.Text.Contains(file) && l.Text.Contains(reason));
        Assert.Equal("You tried", manager.GetLocalizedValue("you_tried"));
        Assert.Equal("Level", manager.GetLocalizedValue("level"));
        g.Frames(3);
        Assert.Equal("MenuScreen", g.Runtime.ActiveScene);
    }

    [Theory]
    [InlineData("vi")]
    [InlineData("en")]
    public void With_english_broken_too_every_look_up_answers_the_missing_line_and_the_game_goes_on(string language)
    {
        using var files = new LocalizationFolder(language);
        // In the "en" row both calls write the same file and the second wins, so the reason logged
        // for English is the same in both rows.
        files.Write(language, "not json").Write("en", "{ \"items\": 7 }");
        using var g = new GameFixture();
        var manager = StartUp(g);

        Assert.Equal(0, manager.Count);
        foreach (var key in new[] { "you_tried", "time", "times", "level", "play" })
            Assert.Equal(Missing, manager.GetLocalizedValue(key));
        Assert.Contains(Log.History(), l => l.Text.Contains("localizedText_en.json") && l.Text.Contains("has no \"items\" list"));
        g.Frames(3);
        Assert.Equal("MenuScreen", g.Runtime.ActiveScene);
        // The menu label shows the missing line too: a failed look-up gives a text to draw and
        // doesn't throw.
        var label = GameObject.Find("Label")!.GetComponent<Text>()!;
        Assert.Equal(Missing, label.Value);
    }

    /// <summary>
    /// The two tables stay apart: "you_tried" and "extra" come from the Vietnamese file, "times"
    /// and "level" from English. The logged count is 2 because it covers the chosen language's
    /// entries only, and the unknown "comment" property is ignored without an error.
    /// </summary>
    [Fact]
    public void The_chosen_language_stays_in_force_and_english_fills_only_the_keys_it_lacks()
    {
        using var files = new LocalizationFolder("vi");
        files.Write("vi", """{ "items": [ { "key": "you_tried", "value": "Bạn đã thử" }, { "key": "extra", "value": "thêm" } ], "comment": "ignored" }""");
        using var g = new GameFixture();
        var manager = StartUp(g);

        Assert.Equal("Bạn đã thử", manager.GetLocalizedValue("you_tried"));
        Assert.Equal("thêm", manager.GetLocalizedValue("extra"));
        Assert.Equal("times", manager.GetLocalizedValue("times"));
        Assert.Equal("Level", manager.GetLocalizedValue("level"));
        Assert.True(g.Logged("Data loaded, dictionary contains: 2 entries"));
        Assert.DoesNotContain(Log.History(), l => l.Level == Log.Level.Error);
    }

    /// <summary>
    /// The missing English file is logged even though the Vietnamese one is whole, so the fallback
    /// is read regardless of whether the chosen language loaded.
    /// </summary>
    [Fact]
    public void Vietnamese_with_broken_english_keeps_vietnamese()
    {
        using var files = new LocalizationFolder("vi");
        files.Remove("en");
        using var g = new GameFixture();
        var manager = StartUp(g);
        Assert.Equal("Bạn đã thử", manager.GetLocalizedValue("you_tried"));
        Assert.Contains(Log.History(), l => l.Text.Contains("localizedText_en.json") && l.Text.Contains("no such file"));
    }

    [Fact]
    public void A_second_manager_in_a_later_scene_leaves_the_first_in_force_and_loads_nothing()
    {
        using var files = new LocalizationFolder("it");
        using var g = new GameFixture();
        var first = StartUp(g);
        // Changing the files afterwards must not show: the table is read once.
        files.Write("it", """{ "items": [ { "key": "level", "value": "changed" } ] }""");
        // Removes the first manager's own "Data loaded" line, so that any such line found below
        // would come from a second load.
        Log.ClearHistory();

        g.Frames(3);
        Assert.Equal("MenuScreen", g.Runtime.ActiveScene);
        Assert.Same(first, LocalizationManager.instance);
        Assert.False(first.IsDestroyed);
        Assert.DoesNotContain(Log.History(), l => l.Text.StartsWith("Data loaded", StringComparison.Ordinal));
        Assert.Equal("Livello", first.GetLocalizedValue("level"));
        // Counts the live objects that carry a manager, so a duplicate that stayed alive beside
        // the first would fail here even if the instance were right.
        Assert.Single(g.Runtime.Objects, o => !o.IsDestroyed && o.GetComponent<LocalizationManager>() != null);

        // And it survives a further scene load.
        g.Runtime.LoadFirstScene("Startup");
        g.Frames(3);
        Assert.Same(first, LocalizationManager.instance);
        // "Gioca" comes from the table read at the start, as the Italian file on disk now holds
        // only "level".
        Assert.Equal("Gioca", GameObject.Find("Label")!.GetComponent<Text>()!.Value);
    }

    /// <summary>
    /// No scene is loaded here, so Ensure has to create the manager and load its table itself. A
    /// second call must return the same object, and that object must be persistent to outlive scene
    /// loads.
    /// </summary>
    [Fact]
    public void A_manager_is_made_on_demand_when_no_scene_brought_one()
    {
        using var files = new LocalizationFolder("ja");
        using var g = new GameFixture();
        var made = LocalizationManager.Ensure();
        Assert.Same(made, LocalizationManager.instance);
        Assert.Equal("回", made.GetLocalizedValue("time"));
        Assert.Same(made, LocalizationManager.Ensure());
        Assert.True(made.GameObject.IsPersistent);
    }

    /// <summary>
    /// A refused name leaves the manager ready but with an empty table, and even "level" then
    /// answers with the missing line, so English doesn't fill in here. The rows cover a path that
    /// climbs out, an absolute path and a name that is a folder within the assets.
    /// </summary>
    [Theory]
    [InlineData("../../../../../../../../etc/passwd", "the name leaves its folder")]
    [InlineData("/etc/passwd", "the name must be relative to its folder")]
    [InlineData("scenes", "it is a folder, not a file")]
    public void A_file_name_bound_from_a_scene_stays_inside_the_assets_folder(string name, string reason)
    {
        using var g = new GameFixture();
        var manager = StartUp(g);

        manager.LoadLocalizedText(name);

        Assert.Equal(0, manager.Count);
        Assert.Equal(Missing, manager.GetLocalizedValue("level"));
        Assert.True(manager.GetIsReady());
        Assert.Contains(Log.History(), l => l.Level == Log.Level.Error && l.Text.Contains($"Localized text file {name} cannot be used: {reason}", StringComparison.Ordinal));
        // No content of a file outside the folder may reach the log.
        Assert.DoesNotContain(Log.History(), l => l.Text.Contains("root:", StringComparison.Ordinal));
    }
}
