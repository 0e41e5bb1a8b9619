/*
 * Drives the start menu with timed input: each test builds a JSON replay, parses it with
 * ReplayInput and hands it to the fixture before the Start scene loads. It then advances the clock
 * in steps that stop between two events and checks the menu, the quit panel or the ring. The waits
 * and the replay times depend on each other, so moving a press means adjusting the waits after it.
 * Store values are written before the load because the menu reads them when it starts.
 */
using Quillfen.Game.Frontend;
using Quillfen.Platform.Controls;
using Quillfen.Platform.Interface;

namespace Quillfen.Game.Tests.Frontend;

/// <summary>The start menu played from the keyboard and the pointer, through replayed input.</summary>
[Collection("Runtime")]
public class StartMenuKeysTests
{
    /// <summary>
    /// Down at t and up 0.05 s later, so presses 0.1 s apart never overlap.
    /// </summary>
    static string Press(double t, string key) =>
        $"{{\"t\": {t:0.00}, \"key\": \"{key}\", \"down\": true}}, {{\"t\": {t + 0.05:0.00}, \"key\": \"{key}\", \"down\": false}}";

    /// <summary>
    /// Looked up afresh at each use, since the object belongs to the scene of the running fixture.
    /// </summary>
    static StartMenuManager Menu => GameObject.FindObjectOfType<StartMenuManager>()!;

    static bool QuitPanelOpen => GameObject.FindObjectOfType<QuitConfirm>()!.IsOpen;

    [Fact]
    public void Arrows_and_Tab_move_the_choice_Esc_asks_Enter_goes()
    {
        string replay = "[" + string.Join(",",
            Press(0.2, "Left"),           // from the frontier 10 to 9
            Press(0.4, "Up"),             // a row up, 2
            Press(0.6, "Left"),           // 1
            "{\"t\": 0.8, \"key\": \"LeftShift\", \"down\": true}", Press(0.82, "Tab"), "{\"t\": 0.9, \"key\": \"LeftShift\", \"down\": false}", // wraps back to 10
            Press(1.0, "Tab"),            // wraps on to 1
            Press(1.2, "Right"),          // 2
            Press(1.4, "Escape"),         // the quit question
            Press(1.5, "Right"),          // ignored while asking
            Press(1.6, "N"),              // closed again
            Press(1.8, "Enter"),          // Go
            Press(2.0, "Right"),          // ignored after Go
            Press(2.2, "Escape"),
            Press(2.4, "Y")) + "]";
        using var g = new GameFixture(ReplayInput.Parse(replay, "keys"));
        // Opens ten levels, and the menu starts on the tenth.
        g.Store.WriteInt("HighestLevel1", 10);
        g.Load("Start");
        g.Frames(1);

        Assert.Equal(10, Menu.CurrentChooseLevel);
        // Look between the key presses, never at their moment.
        g.Seconds(0.1f);
        // One value per check at 0.3, 0.5, 0.7, 0.9, 1.1 and 1.3 s. A row holds seven levels, so
        // Up from 9 gives 2; Tab wraps at the frontier 10, not at the last button.
        int[] expected = [9, 2, 1, 10, 1, 2];
        for (int i = 0; i < expected.Length; i++)
        {
            g.Seconds(0.2f);
            Assert.Equal(expected[i], Menu.CurrentChooseLevel);
        }
        // Moving the choice stores it at once, before Go is pressed.
        Assert.Equal(2, g.Store.ReadInt("CurrentChooseLevel"));

        // Now 1.45 s, just after Escape at 1.4.
        g.Seconds(0.15f);
        Assert.True(QuitPanelOpen);
        // Now 1.55 s: the Right at 1.5 would have made the choice 3 if the open panel let it
        // through.
        g.Seconds(0.1f);
        Assert.Equal(2, Menu.CurrentChooseLevel);
        // Now 1.7 s: N only closes the panel, so the menu is neither leaving nor quitting.
        g.Seconds(0.15f);
        Assert.False(QuitPanelOpen);
        Assert.False(Menu.IsLeaving);
        Assert.False(g.Runtime.QuitRequested);

        // Now 1.9 s, after Enter at 1.8 pressed Go.
        g.Seconds(0.2f);
        Assert.True(Menu.IsLeaving);
        g.Seconds(0.2f);
        Assert.Equal(2, Menu.CurrentChooseLevel);
        // Escape and Y are still obeyed after Go, so the player can quit while the level is
        // pending.
        g.Seconds(0.3f);
        Assert.True(g.Runtime.QuitRequested);
    }

    [Fact]
    public void The_quit_panel_rings_Yes_first_and_Enter_presses_the_ringed_answer()
    {
        string replay = "[" + string.Join(",", Press(0.2, "Escape"), Press(0.4, "Right"), Press(0.6, "Enter"), Press(0.8, "Escape"), Press(1.0, "Enter")) + "]";
        using var g = new GameFixture(ReplayInput.Parse(replay, "keys"));
        g.Load("Start");
        g.Seconds(0.3f);
        // Finds the button by name at each call, so the focus read is the current one.
        Button Answer(string name) => GameObject.Find(name)!.GetComponent<Button>()!;
        Assert.True(QuitPanelOpen);
        Assert.True(Answer("QuitYes").Focused);
        g.Seconds(0.2f);
        Assert.True(Answer("QuitNo").Focused);
        Assert.False(Answer("QuitYes").Focused);
        g.Seconds(0.2f);
        // Enter pressed the ringed No, which closes the panel without quitting.
        Assert.False(QuitPanelOpen);
        Assert.False(g.Runtime.QuitRequested);
        g.Seconds(0.2f);
        Assert.True(QuitPanelOpen);
        // The ring is back on Yes although it was last on No: reopening resets it.
        Assert.True(Answer("QuitYes").Focused);
        g.Seconds(0.2f);
        Assert.True(g.Runtime.QuitRequested);
    }

    [Fact]
    public void The_quit_panel_buttons_answer_the_pointer_and_cover_the_menu()
    {
        string replay = """
        [
          {"t": 0.2, "key": "Escape", "down": true}, {"t": 0.25, "key": "Escape", "down": false},
          {"t": 0.4, "click": "QuitNo"},
          {"t": 0.6, "click": "Chapter2"},
          {"t": 0.8, "key": "Escape", "down": true}, {"t": 0.85, "key": "Escape", "down": false},
          {"t": 1.0, "click": "QuitYes"}
        ]
        """;
        var input = ReplayInput.Parse(replay, "pointer");
        using var g = new GameFixture(input);
        // Click entries name a button and need its place on screen. The finder comes from the
        // fixture's runtime, which is built with this input, so it can only be set afterwards, and
        // it must be there before the first click at 0.4.
        input.FindButton = g.Runtime.Interface.FindButtonCenter;
        g.Store.WriteInt("HighestChapter", 2);
        g.Load("Start");
        g.Seconds(0.3f);
        Assert.True(QuitPanelOpen);
        g.Seconds(0.2f);
        Assert.False(QuitPanelOpen);
        g.Seconds(0.2f);
        // With the panel closed, the click at 0.6 reaches the menu; chapter 2 had to be unlocked
        // for this.
        Assert.Equal(2, Menu.CurrentChooseChapter);
        g.Seconds(0.5f);
        Assert.True(g.Runtime.QuitRequested);
    }

    [Fact]
    public void The_ring_steps_off_the_grid_onto_the_chapters_and_the_bottom_row_and_presses_them()
    {
        string replay = "[" + string.Join(",",
            Press(0.2, "Left"),           // off the grid's first column: the chosen chapter, 1
            Press(0.4, "Down"),           // chapter 2
            Press(0.6, "Enter"),          // chosen
            Press(0.8, "Right"),          // back on the grid
            Press(1.0, "Down"),           // off its last row: the shop icon
            Press(1.2, "Right"),          // share
            Press(1.4, "Left"),           // shop again
            Press(1.6, "Enter"),          // the shop opens
            Press(1.8, "Escape")) + "]";  // and closes
        using var g = new GameFixture(ReplayInput.Parse(replay, "keys"));
        // Unlocks chapter 2 but leaves both frontiers at level 1. The choice is then in the first
        // column and the last open row at once, so a single Left or Down steps off the grid.
        g.Store.WriteInt("HighestChapter", 2);
        g.Load("Start");
        var keys = GameObject.FindObjectOfType<MenuKeys>()!;
        var shop = keys.shop!;
        // Null means that the ring is on no button outside the grid.
        string? Ringed() => keys.RingedButton?.GameObject.Name;

        g.Seconds(0.3f);
        Assert.Equal("Chapter1", Ringed());
        Assert.True(keys.RingedButton!.Focused);
        g.Seconds(0.2f);
        Assert.Equal("Chapter2", Ringed());
        // The ring must leave the old button as it moves to the new one.
        Assert.False(Menu.chapters[0].Focused);
        g.Seconds(0.2f);
        Assert.Equal(2, Menu.CurrentChooseChapter);
        g.Seconds(0.2f);
        Assert.Null(Ringed());
        Assert.False(Menu.chapters[1].Focused);
        string[] row = ["Shop", "Share", "Shop"];
        foreach (string name in row)
        {
            g.Seconds(0.2f);
            Assert.Equal(name, Ringed());
        }
        g.Seconds(0.2f);
        Assert.True(shop.IsOpen);
        // The menu remembers the shop icon but does not draw it ringed while the shop is open.
        Assert.False(keys.RingedButton!.Focused);
        g.Seconds(0.2f);
        Assert.False(shop.IsOpen);
        // One more frame lets the menu put the ring back after the shop has closed.
        g.Frames(1);
        Assert.True(keys.RingedButton!.Focused);
        Assert.False(g.Runtime.QuitRequested);
    }
}
