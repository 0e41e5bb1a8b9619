namespace Quillfen.Game.Frontend;

/// <summary>Keyboard and pad play of the start menu: the direction actions and Tab move the chosen level
/// among the shown level buttons, confirm (Enter, pad A) presses Go, back (Esc, pad B) asks before quitting.
/// Stepping off the level grid moves a focus ring onto the buttons around it: left to the chapter column,
/// up to the top bar, down to the bottom row; there the directions move the ring, confirm presses the
/// ringed button and the direction back toward the grid returns to the levels. While the skin shop is
/// open its own keys take over. Keys go through the same buttons and operations as the pointer.</summary>
public class MenuKeys : Behaviour
{
    [SceneField(Required = true)] public StartMenuManager? menu;
    [SceneField(Required = true)] public Button? goButton;
    [SceneField(Required = true)] public QuitConfirm? quitConfirm;
    [SceneField] public Shop? shop;
    [SceneField] public SettingsPanel? settings;
    /// <summary>Level buttons per row of the grid, for Up and Down.</summary>
    [SceneField] public int rowLength = 7;
    /// <summary>The buttons above the level grid, left to right.</summary>
    [SceneField] public List<Button> topBar = new();
    /// <summary>The buttons below the level grid, left to right.</summary>
    [SceneField] public List<Button> bottomRow = new();

    enum Zone { Levels, Chapters, TopBar, BottomRow }

    Zone zone = Zone.Levels;
    int ringed;

    /// <summary>The button wearing the focus ring, or none while the choice is on the level grid.</summary>
    public Button? RingedButton => zone == Zone.Levels ? null : ZoneButtons()[ringed];

    protected override void Update()
    {
        // The confirm panel takes the keys while it is open. One reader for both, so the Esc that
        // closes the panel cannot open it again in the same frame.
        if (quitConfirm!.IsOpen)
        {
            ShowRing(false);
            // Enter and pad A press the ringed answer (the panel's own focus list, on Yes at first).
            if (Input.GetKeyDown(Key.Y)) quitConfirm.Yes();
            else if (Input.GetKeyDown(Key.N) || Input.GetActionDown(InputAction.Back)) quitConfirm.No();
            return;
        }
        // The settings sheet reads its own keys, so its Esc does not also ask to quit.
        if (settings != null && settings.IsOpen)
        {
            ShowRing(false);
            return;
        }
        // One reader here too, so the Esc that closes the shop does not also ask to quit.
        if (shop != null && shop.IsOpen)
        {
            ShowRing(false);
            shop.HandleKeys();
            return;
        }
        if (Input.GetActionDown(InputAction.Back))
        {
            quitConfirm.Open();
            return;
        }
        if (zone != Zone.Levels)
        {
            RingKeys();
            return;
        }
        if (Input.GetActionDown(InputAction.Confirm))
        {
            goButton!.Click();
            return;
        }
        int shown = ShownLevels();
        if (shown == 0) return;
        int level = menu!.CurrentChooseLevel;
        int next = level;
        bool back = Input.GetKey(Key.LeftShift) || Input.GetKey(Key.RightShift);
        if (Input.GetKeyDown(Key.Tab)) next = back ? (level + shown - 2) % shown + 1 : level % shown + 1;
        else if (Input.GetActionDown(InputAction.Right)) next = level + 1;
        else if (Input.GetActionDown(InputAction.Left))
        {
            if ((level - 1) % rowLength == 0 && Enter(Zone.Chapters, menu.CurrentChooseChapter - 1)) return;
            next = level - 1;
        }
        else if (Input.GetActionDown(InputAction.Down))
        {
            if ((level - 1) / rowLength == (shown - 1) / rowLength && Enter(Zone.BottomRow, 0)) return;
            next = level + rowLength;
        }
        else if (Input.GetActionDown(InputAction.Up))
        {
            if (level <= rowLength && Enter(Zone.TopBar, 0)) return;
            next = level - rowLength;
        }
        next = Math.Clamp(next, 1, shown);
        if (next != level) menu.SelectLevel(next);
    }

    void RingKeys()
    {
        var buttons = ZoneButtons();
        // A button can go away under the ring (a panel hides it): the ring moves on, or back to the grid.
        if (!buttons[ringed].IsUsable && !Step(1) && !Step(-1))
        {
            Leave();
            return;
        }
        ShowRing(true);
        bool column = zone == Zone.Chapters;
        InputAction backToGrid = zone switch
        {
            Zone.Chapters => InputAction.Right,
            Zone.TopBar => InputAction.Down,
            _ => InputAction.Up,
        };
        if (Input.GetActionDown(backToGrid)) Leave();
        else if (Input.GetActionDown(InputAction.Confirm)) buttons[ringed].Click();
        else if (Input.GetActionDown(column ? InputAction.Up : InputAction.Left)) Step(-1);
        else if (Input.GetActionDown(column ? InputAction.Down : InputAction.Right)) Step(1);
    }

    List<Button> ZoneButtons() => zone switch
    {
        Zone.Chapters => menu!.chapters,
        Zone.TopBar => topBar,
        _ => bottomRow,
    };

    // Rings the usable button at the index, else the first usable one; false when the zone has none.
    bool Enter(Zone target, int index)
    {
        zone = target;
        var buttons = ZoneButtons();
        ringed = Math.Clamp(index, 0, Math.Max(0, buttons.Count - 1));
        if (buttons.Count > 0 && (buttons[ringed].IsUsable || Step(1) || Step(-1)))
        {
            ShowRing(true);
            return true;
        }
        zone = Zone.Levels;
        return false;
    }

    // Moves the ring to the next usable button that way, stopping at the ends.
    bool Step(int step)
    {
        var buttons = ZoneButtons();
        for (int i = ringed + step; i >= 0 && i < buttons.Count; i += step)
        {
            if (!buttons[i].IsUsable) continue;
            ShowRing(false);
            ringed = i;
            ShowRing(true);
            return true;
        }
        return false;
    }

    void Leave()
    {
        ShowRing(false);
        zone = Zone.Levels;
    }

    // The ring hides while a panel covers the menu and comes back on the same button after.
    void ShowRing(bool shown)
    {
        if (zone != Zone.Levels) ZoneButtons()[ringed].Focused = shown;
    }

    // Levels open to play are always 1..h, so the count of pressable buttons is the highest one;
    // the locked ones after them are only drawn.
    int ShownLevels()
    {
        int count = 0;
        var buttons = menu!.buttons;
        for (int i = 0; i < buttons.Count; i++)
            if (buttons[i].ActiveSelf && buttons[i].GetComponent<Button>() is { Interactable: true }) count++;
        return count;
    }
}
