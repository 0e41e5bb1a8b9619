namespace Quillfen.Game.Frontend;

/// <summary>Keyboard and pad play of the start menu: the direction actions and Tab move the chosen level
/// among the shown level buttons, confirm (Enter, pad A) presses Go, back (Esc, pad B) asks before quitting. While the skin shop is open its own
/// keys take over. Keys go through the same buttons and operations as the pointer.</summary>
public class MenuKeys : Behaviour
{
    [SceneField(Required = true)] public StartMenuManager? menu;
    [SceneField(Required = true)] public Button? goButton;
    [SceneField(Required = true)] public QuitConfirm? quitConfirm;
    [SceneField] public Shop? shop;
    [SceneField] public SettingsPanel? settings;
    /// <summary>Level buttons per row of the grid, for Up and Down.</summary>
    [SceneField] public int rowLength = 7;

    protected override void Update()
    {
        // The confirm panel takes the keys while it is open. One reader for both, so the Esc that
        // closes the panel cannot open it again in the same frame.
        if (quitConfirm!.IsOpen)
        {
            if (Input.GetKeyDown(Key.Y) || Input.GetActionDown(InputAction.Confirm)) quitConfirm.Yes();
            else if (Input.GetKeyDown(Key.N) || Input.GetActionDown(InputAction.Back)) quitConfirm.No();
            return;
        }
        // The settings sheet reads its own keys, so its Esc does not also ask to quit.
        if (settings != null && settings.IsOpen) return;
        // One reader here too, so the Esc that closes the shop does not also ask to quit.
        if (shop != null && shop.IsOpen)
        {
            shop.HandleKeys();
            return;
        }
        if (Input.GetActionDown(InputAction.Back))
        {
            quitConfirm.Open();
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
        else if (Input.GetActionDown(InputAction.Left)) next = level - 1;
        else if (Input.GetActionDown(InputAction.Down)) next = level + rowLength;
        else if (Input.GetActionDown(InputAction.Up)) next = level - rowLength;
        next = Math.Clamp(next, 1, shown);
        if (next != level) menu.SelectLevel(next);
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
