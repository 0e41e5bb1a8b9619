/*
 * Tests what the start menu reads from the store, shows and writes back. Open runs a callback that
 * fills the store, loads the Start scene and runs two frames; the tests then click buttons by name
 * and compare the store, the scene objects and the log. ShownLevels, ChosenButton and NoticeShown
 * turn the drawn state into plain values. Some expectations depend on which level scenes exist, so
 * they are computed with SceneManager.SceneExists instead of fixed numbers. The object helpers
 * work on the current Runtime and need a live fixture.
 */
using Quillfen.Game.Frontend;
using Quillfen.Game.Level;
using Quillfen.Platform.Audio;
using Quillfen.Platform.Drawing;
using Quillfen.Platform.Interface;
using Quillfen.Platform.Physics;
using Quillfen.Platform.Services;
using Quillfen.Platform.Storage;

namespace Quillfen.Game.Tests.Frontend;

/// <summary>The start menu driven through its real scene: stored values set first, then the scene
/// starts and its buttons are clicked as the player would.</summary>
[Collection("Runtime")]
public class StartMenuTests
{
    static StartMenuManager Menu => GameObject.FindObjectOfType<StartMenuManager>()!;

    // Inactive objects too (locks, badges, hidden level buttons), the scene's own before copies.
    static GameObject Named(string name)
    {
        foreach (var o in Runtime.Require().Objects)
            if (o.Name == name && !o.IsDestroyed) return o;
        throw new Xunit.Sdk.XunitException("no object " + name);
    }

    /// <summary>
    /// Calls the button itself, with no pointer involved, so nothing drawn over it can stop the
    /// click.
    /// </summary>
    static void Click(string name) => Named(name).GetComponent<Button>()!.Click();

    /// <summary>
    /// The store must be filled before the load, because the menu repairs and reads its keys as it
    /// starts.
    /// </summary>
    static GameFixture Open(Action<SettingsStore>? prepare = null)
    {
        var g = new GameFixture();
        prepare?.Invoke(g.Store);
        g.Load("Start");
        g.Frames(2);
        return g;
    }

    /// <summary>
    /// Counts the levels the player can press. A locked level is active but not interactable, so it
    /// is left out.
    /// </summary>
    static int ShownLevels()
    {
        int shown = 0;
        foreach (var b in Menu.buttons)
            if (b.ActiveSelf && b.GetComponent<Button>()!.Interactable) shown++;
        return shown;
    }

    /// <summary>
    /// The chosen level is the one drawn with peasStatus[1]. The result counts from 1, as level
    /// names do: a match at index 2 returns 3, and 0 means none. A second match fails at once, so
    /// this also proves that the choice is unique.
    /// </summary>
    static int ChosenButton()
    {
        int chosen = 0;
        for (int i = 0; i < Menu.buttons.Count; i++)
            if (Menu.buttons[i].GetComponent<Image>()!.Sprite == Menu.peasStatus[1])
            {
                Assert.Equal(0, chosen);
                chosen = i + 1;
            }
        return chosen;
    }

    /// <summary>
    /// A notice that has been hidden gives an empty string, whatever text it still holds.
    /// </summary>
    static string NoticeShown()
    {
        var notice = Named("Notice");
        return notice.ActiveSelf ? notice.GetComponent<FaddingText>()!.faddingContent!.Value : "";
    }

    /// <summary>
    /// Takes the expected text from the loaded language table, so a changed wording does not break
    /// the test.
    /// </summary>
    static string Localized(string key) => LocalizationManager.Ensure().GetLocalizedValue(key);

    [Fact]
    public void A_fresh_install_gets_every_key_the_levels_rely_on()
    {
        using var g = Open();
        var s = g.Store;
        Assert.Equal(1, s.ReadInt("CurrentChooseChapter"));
        Assert.Equal(1, s.ReadInt("HighestChapter"));
        Assert.Equal(1, s.ReadInt("ChapterPushed"));
        Assert.Equal(1, s.ReadInt("SoundOn"));
        Assert.Equal(1, s.ReadInt("HighestLevel1"));
        Assert.Equal(1, s.ReadInt("CurrentChooseLevel"));
        // One entry for each of the 21 level buttons, with only the first three marked.
        var dews = SettingsArrays.ReadBoolArray("IsGotDews1");
        Assert.Equal(21, dews.Length);
        Assert.Equal([true, true, true], dews[..3]);
        Assert.DoesNotContain(true, dews[3..]);

        Assert.Equal(1, ShownLevels());
        Assert.Equal(1, ChosenButton());
        Assert.Equal(Localized("level") + ": 1", Named("LevelInfo").GetComponent<Text>()!.Value);
        Assert.False(Named("Lock1").ActiveSelf);
        Assert.True(Named("Lock2").ActiveSelf);
        Assert.True(Named("Lock3").ActiveSelf);
        Assert.False(Named("Badge2").ActiveSelf);
        Assert.False(Named("Badge3").ActiveSelf);
        Assert.True(Named("AvailableSession").ActiveSelf);
        Assert.False(Named("NotAvailableSession").ActiveSelf);
        Assert.False(Named("NeedToUpdateApp").ActiveSelf);
    }

    [Theory]
    [InlineData(3, 2, 2)]
    [InlineData(3, 1, 1)]
    [InlineData(2, 3, 2)]
    [InlineData(1, 1, 1)]
    public void The_chosen_chapter_is_pulled_back_to_the_highest_one(int stored, int highest, int expected)
    {
        using var g = Open(s =>
        {
            s.WriteInt("CurrentChooseChapter", stored);
            s.WriteInt("HighestChapter", highest);
            // Only the expected chapter gets frontier 4, so four shown levels and a chosen level 4
            // prove which chapter was opened.
            s.WriteInt("HighestLevel" + expected, 4);
        });
        Assert.Equal(expected, g.Store.ReadInt("CurrentChooseChapter"));
        Assert.Equal(expected, Menu.CurrentChooseChapter);
        Assert.Equal(4, g.Store.ReadInt("CurrentChooseLevel"));
        Assert.Equal(4, ShownLevels());
        // The chosen chapter's button is drawn over the others.
        var chapters = Named("Chapters").Transform;
        Assert.Equal("Chapter" + expected, chapters.GetChild(chapters.ChildCount - 1).GameObject.Name);
        // A chapter is locked only above the highest one: with highest 2, Lock3 alone is active.
        for (int c = 1; c <= 3; c++) Assert.Equal(c > highest, Named("Lock" + c).ActiveSelf);
    }

    [Theory]
    [InlineData(1, 2, "CHAPTER 2 UNLOCKS AT CHAPTER 1'S STAR RANK 15")]
    [InlineData(1, 3, "CHAPTER 3 UNLOCKS AT CHAPTER 2'S STAR RANK 15")]
    [InlineData(2, 3, "CHAPTER 3 UNLOCKS AT CHAPTER 2'S STAR RANK 15")]
    public void A_locked_chapter_shows_its_notice_and_changes_nothing(int highest, int tapped, string notice)
    {
        using var g = Open(s =>
        {
            s.WriteInt("HighestChapter", highest);
            s.WriteInt("CurrentChooseChapter", 1);
            s.WriteInt("HighestLevel1", 5);
        });
        // Level 3 is below the frontier 5 on purpose. Opening a chapter preselects its frontier,
        // so a tap that wrongly reselected chapter 1 would move the choice to 5.
        Click("Level3");
        var chapters = Named("Chapters").Transform;
        var order = Enumerable.Range(0, 3).Select(i => chapters.GetChild(i).GameObject.Name).ToArray();
        var keys = new[] { "CurrentChooseChapter", "CurrentChooseLevel", "HighestLevel" + tapped, "ChapterPushed" };
        // Each key is kept as presence and value, so a key newly written with the value a missing
        // one reads as would still be caught.
        var before = keys.Select(k => (g.Store.Contains(k), g.Store.ReadInt(k))).ToArray();

        Click("Chapter" + tapped);
        g.Frames(1);

        Assert.Equal(before, keys.Select(k => (g.Store.Contains(k), g.Store.ReadInt(k))).ToArray());
        Assert.Equal(1, Menu.CurrentChooseChapter);
        Assert.Equal(3, Menu.CurrentChooseLevel);
        Assert.Equal(5, ShownLevels());
        Assert.Equal(3, ChosenButton());
        Assert.Equal(order, Enumerable.Range(0, 3).Select(i => chapters.GetChild(i).GameObject.Name).ToArray());
        // The notice names the chapter just before the tapped one, even when that one is locked
        // too, as with highest 1 and tapped 3.
        Assert.Equal(notice, NoticeShown());
    }

    [Fact]
    public void Selecting_a_chapter_again_preselects_its_frontier_and_a_new_chapter_starts_at_one()
    {
        using var g = Open(s =>
        {
            s.WriteInt("HighestChapter", 2);
            s.WriteInt("CurrentChooseChapter", 1);
            s.WriteInt("HighestLevel1", 6);
        });
        // A level below the frontier can be chosen, and the store, the picture and the label
        // follow.
        Click("Level2");
        Assert.Equal(2, g.Store.ReadInt("CurrentChooseLevel"));
        Assert.Equal(2, ChosenButton());
        Assert.Equal(Localized("level") + ": 2", Named("LevelInfo").GetComponent<Text>()!.Value);

        // Tapping the chapter already shown is not ignored: it moves the choice from 2 to the
        // frontier 6.
        Click("Chapter1");
        Assert.Equal(6, g.Store.ReadInt("CurrentChooseLevel"));
        Assert.Equal(6, Menu.CurrentChooseLevel);
        Assert.Equal(6, ChosenButton());

        // Chapter 2 was never shown: it gets its frontier key and exactly one level button.
        Assert.False(g.Store.Contains("HighestLevel2"));
        Click("Chapter2");
        Assert.Equal(1, g.Store.ReadInt("HighestLevel2"));
        Assert.Equal(2, g.Store.ReadInt("CurrentChooseChapter"));
        Assert.Equal(1, g.Store.ReadInt("CurrentChooseLevel"));
        Assert.Equal(1, ShownLevels());
        Assert.True(Named("Level1").ActiveSelf);
        // Level 2 of chapter 2 is built but locked: drawn, not pressable.
        Assert.True(Named("Level2").ActiveSelf);
        Assert.False(Named("Level2").GetComponent<Button>()!.Interactable);
        var chapters = Named("Chapters").Transform;
        // The chosen chapter moves to the end of the siblings. Chapter 1 went there on opening and
        // chapter 2 after it, which leaves chapter 3 in front.
        Assert.Equal(["Chapter3", "Chapter1", "Chapter2"], Enumerable.Range(0, 3).Select(i => chapters.GetChild(i).GameObject.Name).ToArray());
    }

    [Theory]
    [InlineData(2, "Badge2")]
    [InlineData(3, "Badge3")]
    public void The_new_chapter_badge_shows_in_an_older_chapter_and_goes_for_good(int highest, string badge)
    {
        // Chapters ship later than they unlock; one not built yet carries no badge, whose flag stays.
        if (!SceneManager.SceneExists(new LevelId(highest, 1).SceneName))
        {
            // Which branch runs depends on the scenes present: a row takes this one until the
            // first level of its chapter exists, then the full check below.
            using var n = Open(s =>
            {
                s.WriteInt("HighestChapter", highest);
                s.WriteInt("CurrentChooseChapter", 1);
                s.WriteInt("ChapterPushed", 0);
            });
            Assert.False(Named(badge).ActiveSelf);
            Assert.Equal(0, n.Store.ReadInt("ChapterPushed"));
            return;
        }
        // This fixture is disposed at the end of the block, before the second one is built for the
        // last case.
        using (var g = Open(s =>
        {
            s.WriteInt("HighestChapter", highest);
            s.WriteInt("CurrentChooseChapter", 1);
            s.WriteInt("ChapterPushed", 0);
        }))
        {
            Assert.True(Named(badge).ActiveSelf);
            // Only the highest chapter gets a badge: with highest 3, chapter 2 carries none even
            // though it is unlocked.
            Assert.False(Named(badge == "Badge2" ? "Badge3" : "Badge2").ActiveSelf);
            Assert.Equal(0, g.Store.ReadInt("ChapterPushed"));

            Click("Chapter" + highest);
            Assert.False(Named(badge).ActiveSelf);
            // Opening the chapter sets the flag to 1, and that stored flag is what keeps the badge
            // away after the reload below.
            Assert.Equal(1, g.Store.ReadInt("ChapterPushed"));

            Click("Chapter1");
            Assert.False(Named(badge).ActiveSelf);

            // Back in the menu later: still gone.
            g.Load("Start");
            g.Frames(2);
            Assert.False(Named(badge).ActiveSelf);
        }

        // Opening the menu straight in the highest chapter pushes it at once: no badge at all.
        using var h = Open(s =>
        {
            s.WriteInt("HighestChapter", highest);
            s.WriteInt("CurrentChooseChapter", highest);
            s.WriteInt("ChapterPushed", 0);
        });
        Assert.False(Named(badge).ActiveSelf);
        Assert.Equal(1, h.Store.ReadInt("ChapterPushed"));
    }

    /// <summary>
    /// Columns: chapter, stored array or null for no key at all, expected array after the menu has
    /// started.
    /// </summary>
    public static TheoryData<int, bool[]?, bool[]> DewCases => new()
    {
        // Chapter 1 fresh: one entry per level button, the first three taken.
        { 1, null, Dews(21, 0, 1, 2) },
        // A short stored array keeps its entries and is lengthened; the first three are marked.
        { 1, [false, false, false, false, true], Dews(21, 0, 1, 2, 4) },
        // Other chapters are only lengthened.
        { 2, [false, true, false], Dews(21, 1) },
        { 2, null, Dews(21) },
        // A longer array keeps its length.
        { 3, Dews(25, 22), Dews(25, 22) },
    };

    /// <summary>
    /// Dews(21, 0, 1, 2) is 21 entries with the first three true. Each index must be below the
    /// length.
    /// </summary>
    static bool[] Dews(int length, params int[] taken)
    {
        var d = new bool[length];
        foreach (int i in taken) d[i] = true;
        return d;
    }

    [Theory]
    [MemberData(nameof(DewCases))]
    public void The_dew_array_of_the_current_chapter_is_made_whole(int chapter, bool[]? stored, bool[] expected)
    {
        using var g = Open(s =>
        {
            // WriteBoolArray takes no store argument, so the fixture's store is made the current
            // one first.
            SettingsStore.Current = s;
            s.WriteInt("HighestChapter", 3);
            s.WriteInt("CurrentChooseChapter", chapter);
            // With null the key stays missing, which is a different case from a short array.
            if (stored != null) SettingsArrays.WriteBoolArray("IsGotDews" + chapter, stored);
        });
        Assert.Equal(expected, SettingsArrays.ReadBoolArray("IsGotDews" + chapter));
        // Only the current chapter's array is touched.
        for (int c = 1; c <= 3; c++)
            if (c != chapter) Assert.False(g.Store.Contains("IsGotDews" + c));
    }

    [Theory]
    [InlineData(1, 0)]
    [InlineData(7, 6)]
    [InlineData(8, 0)]
    [InlineData(14, 6)]
    [InlineData(21, 6)]
    public void Go_drops_the_pea_of_the_chosen_level(int level, int pea)
    {
        // The frontier is at the last level, so the level of each row can be pressed.
        using var g = Open(s => s.WriteInt("HighestLevel1", 21));
        Click("Level" + level);
        // Heights are taken before Go, as the fall is measured against them.
        var start = Menu.peas.Select(p => p.Transform.Position.Y).ToArray();
        Click("Go");
        g.Seconds(1f);
        for (int i = 0; i < 7; i++)
        {
            // There are seven peas, so the index is the level less one, modulo seven: level 8
            // gives 0, levels 14 and 21 give 6. The joint holds a pea in place, and only the
            // dropped one has it switched off.
            var joint = Menu.peas[i].GetComponent<FixedJoint2D>()!;
            Assert.Equal(i != pea, joint.Enabled);
            float y = Menu.peas[i].Transform.Position.Y;
            // Within the second the freed pea must fall more than 2 units, while the others keep
            // their height to three decimals.
            if (i == pea) Assert.True(y < start[i] - 2f, $"pea {i} fell from {start[i]} to {y}");
            else Assert.Equal(start[i], y, 3);
        }
        Assert.Equal(new Color(0f, 1f, 0f, 1f), Named("Go").GetComponent<Image>()!.Color);
    }

    [Fact]
    public void Go_pressed_twice_loads_the_level_once_and_plays_once()
    {
        using var g = Open();
        Click("Go");
        g.Seconds(1f);
        // The second Go and a level tap come one second into the wait, while the menu is already
        // leaving.
        Click("Go");
        Click("Level1");
        Assert.Equal(1, Named("StartMenu").GetComponent<AudioSource>()!.PlayCount);
        // 2.9 s after the first Go the menu is still there. At 4.9 s the level is active, and two
        // more seconds give a second load time to show itself.
        g.Seconds(1.9f);
        Assert.Equal("Start", g.Runtime.ActiveScene);
        g.Seconds(2f);
        Assert.Equal("Scene1-1", g.Runtime.ActiveScene);
        g.Seconds(2f);
        // The active scene would look the same after a double load, so the log lines are counted
        // instead.
        Assert.Equal(1, Log.History().Count(l => l.Text == "Scene 'Scene1-1' loaded"));
    }

    [Fact]
    public void After_Go_level_choices_are_ignored_but_a_chapter_tap_changes_what_loads()
    {
        using var g = Open(s =>
        {
            s.WriteInt("HighestChapter", 2);
            s.WriteInt("HighestLevel1", 5);
            s.WriteInt("HighestLevel2", 2);
        });
        Click("Level3");
        Click("Go");
        // Ignored: the store and the drawn choice stay on 3.
        Click("Level4");
        Assert.Equal(3, g.Store.ReadInt("CurrentChooseLevel"));
        Assert.Equal(3, ChosenButton());

        // This tap is still obeyed and preselects the frontier of chapter 2, so the pending load
        // goes to 2-2 instead of 1-3.
        Click("Chapter2");
        Assert.Equal(2, g.Store.ReadInt("CurrentChooseChapter"));
        Assert.Equal(2, g.Store.ReadInt("CurrentChooseLevel"));
        g.Seconds(3.2f);
        // The helper gives back the wanted name if that scene is active or was reported missing,
        // and otherwise the active scene, so a failure shows where the menu really went.
        Assert.Equal("Scene2-2", SceneOrMissing(g, "Scene2-2"));
    }

    // Scene2-2 may not be built yet: then the menu must have said it tried exactly that scene.
    static string SceneOrMissing(GameFixture g, string scene) =>
        g.Runtime.ActiveScene == scene || Log.Contains("The level scene " + scene + " does not exist") ? scene : g.Runtime.ActiveScene;

    /// <summary>
    /// Counts the existing scenes among the levels that have a button. The tests use the count as
    /// the number of the last built level, which holds only while a chapter is built from level 1
    /// without gaps.
    /// </summary>
    static int BuiltLevels(int chapter) =>
        Enumerable.Range(1, Menu.buttons.Count).Count(l => SceneManager.SceneExists(new LevelId(chapter, l).SceneName));

    [Fact]
    public void A_frontier_past_the_last_built_level_preselects_the_last_built_one_and_keeps_the_stored_frontier()
    {
        using var g = Open(s =>
        {
            s.WriteInt("HighestChapter", 2);
            s.WriteInt("CurrentChooseChapter", 2);
            s.WriteInt("HighestLevel2", 21);
        });
        int built = BuiltLevels(2);
        // The case needs a chapter that is begun but not finished: with none or all 21 built there
        // would be nothing to pull back.
        Assert.InRange(built, 1, 20);
        Assert.Equal(built, ShownLevels());
        // Levels past the last built one are hidden altogether, unlike locked ones, which are
        // drawn.
        for (int l = 1; l <= Menu.buttons.Count; l++) Assert.Equal(l <= built, Named("Level" + l).ActiveSelf);
        Assert.Equal(built, ChosenButton());
        Assert.Equal(built, Menu.CurrentChooseLevel);
        // Only the choice is limited. The stored frontier keeps the player's progress for levels
        // added later.
        Assert.Equal(21, g.Store.ReadInt("HighestLevel2"));

        Click("Go");
        g.Seconds(3.2f);
        Assert.Equal("Scene2-" + built, g.Runtime.ActiveScene);
        // Playing the last built level must not lower the frontier either; only the stored choice
        // takes its number.
        Assert.Equal(21, g.Store.ReadInt("HighestLevel2"));
        Assert.Equal(2, g.Store.ReadInt("CurrentChooseChapter"));
        Assert.Equal(built, g.Store.ReadInt("CurrentChooseLevel"));
    }

    [Fact]
    public void A_chapter_with_no_built_level_is_drawn_unavailable_says_so_and_is_never_opened()
    {
        // The case rests on chapter 3 having no first level. Once that scene exists, this line
        // fails and the test needs another chapter.
        Assert.False(SceneManager.SceneExists("Scene3-1"));
        using var g = Open(s =>
        {
            s.WriteInt("HighestChapter", 3);
            s.WriteInt("CurrentChooseChapter", 3);
            s.WriteInt("HighestLevel2", 21);
            s.WriteInt("HighestLevel3", 1);
            s.WriteInt("ChapterPushed", 0);
        });
        // The menu opens on the last built chapter; the stored choice and frontiers stay as written.
        int built = BuiltLevels(2);
        Assert.Equal(2, Menu.CurrentChooseChapter);
        Assert.Equal(built, ChosenButton());
        var keys = new[] { "CurrentChooseChapter", "HighestLevel2", "HighestLevel3", "HighestChapter", "ChapterPushed" };
        // Values in the order of the keys above: opening on chapter 2 leaves the stored choice at
        // 3 and the badge flag at 0.
        Assert.Equal([3, 21, 1, 3, 0], keys.Select(k => g.Store.ReadInt(k)).ToArray());
        Assert.Equal(Color.White, Named("Chapter2").GetComponent<Image>()!.Color);
        // An unlocked chapter without levels differs from a locked one: it is tinted, but shows
        // neither lock nor badge.
        Assert.NotEqual(Color.White, Named("Chapter3").GetComponent<Image>()!.Color);
        Assert.False(Named("Lock3").ActiveSelf);
        Assert.False(Named("Badge3").ActiveSelf);

        var before = keys.Select(k => g.Store.ReadInt(k)).ToArray();
        Click("Chapter3");
        g.Frames(1);
        // Checked twice: against the language table with its {0} filled in, and against the
        // literal text, so a missing or changed entry is noticed.
        Assert.Equal(Localized("chapter_coming_soon").Replace("{0}", "3"), NoticeShown());
        Assert.Equal("CHAPTER 3 IS COMING SOON", NoticeShown());
        Assert.Equal(2, Menu.CurrentChooseChapter);
        Assert.Equal(before, keys.Select(k => g.Store.ReadInt(k)).ToArray());

        // Going from the chapter shown plays its level, and that is now the stored choice.
        Click("Go");
        g.Seconds(3.2f);
        Assert.Equal("Scene2-" + built, g.Runtime.ActiveScene);
        // Showing chapter 2 did not touch the stored 3; pressing Go does, so the level starts with
        // a matching chapter in the store.
        Assert.Equal(2, g.Store.ReadInt("CurrentChooseChapter"));
        Assert.Equal(21, g.Store.ReadInt("HighestLevel2"));
    }

    [Fact]
    public void A_level_not_built_yet_is_reported_and_the_menu_stays_usable()
    {
        using var g = Open(s =>
        {
            s.WriteInt("HighestChapter", 2);
            s.WriteInt("HighestLevel2", 21);
        });
        // The case needs level 21 of chapter 2 to be missing.
        Assert.False(SceneManager.SceneExists("Scene2-21"));
        Click("Chapter2");
        // No button offers it; a choice bound to it is still told apart at Go.
        Menu.SelectLevel(21);
        // Level 21 belongs to pea 6, as 20 modulo 7 is 6. Its place is noted before Go lets it
        // fall.
        var hanging = Menu.peas[6].Transform.Position;
        Click("Go");
        g.Seconds(3.2f);

        // After the wait that would normally end in the level, the menu is still the active scene.
        // It logs the missing scene, tells the player and takes back the leaving state and the
        // colour of Go.
        Assert.Equal("Start", g.Runtime.ActiveScene);
        Assert.True(g.Logged("The level scene Scene2-21 does not exist"));
        Assert.Equal("LEVEL 2-21 IS COMING SOON", NoticeShown());
        Assert.False(Menu.IsLeaving);
        Assert.Equal(Color.White, Named("Go").GetComponent<Image>()!.Color);

        // The pea hangs again where it was, and the menu takes a new choice.
        g.Seconds(1f);
        Assert.All(Menu.peas, p => Assert.True(p.GetComponent<PeaHome>()!.IsHanging));
        Assert.Equal(hanging.X, Menu.peas[6].Transform.Position.X, 3);
        Assert.Equal(hanging.Y, Menu.peas[6].Transform.Position.Y, 3);
        // A new choice and a second Go are accepted only because the leaving state was cleared.
        Click("Level1");
        Assert.Equal(1, g.Store.ReadInt("CurrentChooseLevel"));
        Click("Go");
        Assert.True(Menu.IsLeaving);
    }

    [Fact]
    public void The_index_label_shows_the_localized_title_the_index_and_PLP()
    {
        // Three levels won in 32 tries each and 4309 s in all: 3000 + 100 for tries + 20 for speed.
        using var g = Open(s =>
        {
            SettingsStore.Current = s;
            // A frontier of 4 means that levels 1 to 3 are won, which matches the three entries in
            // each array.
            s.WriteInt("HighestLevel1", 4);
            // Three times 32 tries, and 1436 + 1436 + 1437 = 4309 seconds.
            SettingsArrays.WriteIntArray("TriedTimes1", [32, 32, 32]);
            SettingsArrays.WriteIntArray("SpendTimes1", [1436, 1436, 1437]);
        });
        // The calculation is checked on its own first, so a wrong label can be told from a wrong
        // index.
        Assert.Equal(3120, Calculator.CalculateSmartIndex());
        Assert.Equal(Localized("your_intelligenc_index") + ": 3120 PLP", Named("IntelligenceIndex").GetComponent<Text>()!.Value);
    }

    [Fact]
    public void The_sound_switch_flips_the_stored_value_the_picture_and_the_volume()
    {
        using (var g = Open(s => s.WriteInt("SoundOn", 0)))
        {
            var picture = Named("Sound").GetComponent<Image>()!;
            Assert.Equal(0f, AudioListener.Volume);
            // Picture 1 belongs to sound off and picture 0 to sound on, the reverse of the stored
            // value.
            Assert.Equal(Menu.soundOnOff[1], picture.Sprite);

            Click("Sound");
            Assert.Equal(1, g.Store.ReadInt("SoundOn"));
            Assert.Equal(1f, AudioListener.Volume);
            Assert.Equal(Menu.soundOnOff[0], picture.Sprite);

            Click("Sound");
            Assert.Equal(0, g.Store.ReadInt("SoundOn"));
            Assert.Equal(0f, AudioListener.Volume);
            Assert.Equal(Menu.soundOnOff[1], picture.Sprite);
        }
        // The first fixture ended muted and the volume is static, so this shows that a new start
        // sets it from the store's default and does not inherit the 0.
        using var h = Open();
        Assert.Equal(1f, AudioListener.Volume);
    }

    [Fact]
    public void A_leaf_falls_every_twelve_seconds_and_goes_away_below_the_view()
    {
        using var g = Open();
        // Just before the first twelve seconds are over; one second later there must be exactly
        // one leaf.
        g.Seconds(11.5f);
        Assert.Empty(Leaves());
        g.Seconds(1f);
        var first = Assert.Single(Leaves());
        var template = Named("Leaf");
        Assert.False(template.ActiveSelf);
        // The falling leaf is a copy without a parent, while the object it is made from stays
        // inactive in the scene.
        Assert.Null(first.Transform.Parent);
        float y0 = first.Transform.Position.Y;
        g.Seconds(2f);
        Assert.True(first.Transform.Position.Y < y0 - 0.5f);
        // Now about 24.5 s: the second leaf came at 24, and the first has not gone yet.
        g.Seconds(10f);
        Assert.Equal(2, Leaves().Count);
        // Now about 44.5 s, long enough for the first leaf to drop out of view and be destroyed.
        g.Seconds(20f);
        Assert.True(first.IsDestroyed);
    }

    /// <summary>
    /// The inactive template is left out by the ActiveSelf test, so only falling copies are
    /// counted.
    /// </summary>
    static List<GameObject> Leaves()
    {
        var list = new List<GameObject>();
        foreach (var o in Runtime.Require().Objects)
            if (!o.IsDestroyed && o.ActiveSelf && o.GetComponent<LeafDrift>() != null) list.Add(o);
        return list;
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void The_analytics_dependency_check_logs_only_a_failure(bool available, bool logged)
    {
        var g = new GameFixture();
        using (g)
        {
            // Set before the load because the check starts with the menu. Open offers only the
            // store to its callback, so the fixture is built by hand here.
            g.Analytics.DependenciesAvailable = available;
            g.Load("Start");
            g.Frames(2);
            string line = "Could not resolve all analytics logger dependencies: Unavailable";
            // The check ends on another thread; give it a moment, no more.
            for (int i = 0; i < 200 && !g.Logged(line); i++) Thread.Sleep(5);
            // When no line is expected, the loop above has already run all 200 turns, about a
            // second; this adds a last short wait before silence is accepted.
            if (!logged) Thread.Sleep(50);
            Assert.Equal(logged, g.Logged(line));
            // A line with the same beginning but another ending also fails, so no other status may
            // be reported.
            Assert.DoesNotContain(Log.History(), l => l.Text.StartsWith("Could not resolve", StringComparison.Ordinal) && l.Text != line);
        }
    }

    [Fact]
    public void Chapter_buttons_print_their_star_totals()
    {
        using var g = Open(s =>
        {
            s.WriteInt("HighestChapter", 2);
            s.WriteInt("HighestLevel1", 3);
            s.WriteInt("NumStars1-1", 3);
            s.WriteInt("NumStars1-2", 2);
            s.WriteInt("HighestLevel2", 1);
        });
        // Chapter 1 has 3 and 2 stars stored and the others none. The expected totals come from
        // StarManager, so this checks that each label shows the counted value, not the counting
        // itself.
        for (int c = 1; c <= 3; c++)
            Assert.Equal(StarManager.CountStarForChapter(c).ToString(), Named("ChapterStars" + c).GetComponent<Text>()!.Value);
    }

    [Fact]
    public void Locked_levels_are_drawn_locked_and_levels_not_built_are_never_offered()
    {
        using var g = Open(s => s.WriteInt("HighestLevel1", 3));
        // Separates three states: up to 3 open, from 4 to the last built level drawn but locked,
        // and beyond that hidden.
        int built = Enumerable.Range(1, Menu.buttons.Count).Count(l => SceneManager.SceneExists(new LevelId(1, l).SceneName));
        for (int l = 1; l <= Menu.buttons.Count; l++)
        {
            var button = Named("Level" + l);
            Assert.Equal(l <= built, button.ActiveSelf);
            Assert.Equal(l <= 3, button.GetComponent<Button>()!.Interactable);
            // Locked buttons are dimmed to 0.7 alpha; hidden ones carry the same value, so the
            // rule holds for the whole row of buttons.
            Assert.Equal(l <= 3 ? 1f : 0.7f, button.GetComponent<Image>()!.Color.A);
        }
        // Level 5 is past the frontier, so the click is ignored and the choice stays at the
        // preselected 3.
        Click("Level5");
        Assert.Equal(3, g.Store.ReadInt("CurrentChooseLevel"));
    }
}
