namespace Quillfen.Game.Frontend;

/// <summary>
/// The remapping sheet: one row per action showing its keys. Choosing a row waits for the next key,
/// which becomes the action's key (Esc cancels); a key another action of play or of the menus had is
/// taken from it, and the sheet says so. Reset puts every key back. Kept in the store at once.
/// </summary>
public class ControlsPanel : Behaviour
{
    static readonly Key[] allKeys = Enum.GetValues<Key>();

    [SceneField(Required = true)] public GameObject? sheet;
    [SceneField(Required = true)] public FocusList? focus;
    /// <summary>The keys label of each action's row, in the actions' order.</summary>
    [SceneField(Required = true)] public List<Text> values = new();
    [SceneField(Required = true)] public Text? notice;
    [SceneField] public UiEvent onClosed = new();

    int listening = -1;
    long listenFrame;

    protected override bool RunsWhilePaused => true;

    public bool IsOpen => sheet!.ActiveSelf;
    public bool IsListening => listening >= 0;

    protected override void Update()
    {
        if (!IsOpen) return;
        if (listening >= 0)
        {
            // The key that chose the row is not the new key.
            if (Time.FrameCount == listenFrame) return;
            if (Input.GetKeyDown(Key.Escape)) StopListening("");
            else if (PressedKey() is Key key) Bind(key);
            return;
        }
        if (Input.GetActionDown(InputAction.Back)) Close();
    }

    static Key? PressedKey()
    {
        for (int i = 1; i < allKeys.Length; i++)
            if (Input.GetKeyDown(allKeys[i])) return allKeys[i];
        return null;
    }

    public void Open()
    {
        sheet!.SetActive(true);
        notice!.Value = "";
        focus!.FocusFirst();
        Show();
    }

    /// <summary>Bound to Close.</summary>
    public void Close()
    {
        if (!IsOpen) return;
        listening = -1;
        sheet!.SetActive(false);
        onClosed.Invoke();
    }

    /// <summary>Bound to each action's row with the action's number: waits for its new key.</summary>
    public void Listen(int action)
    {
        if (action < 0 || action >= values.Count) return;
        listening = action;
        listenFrame = Time.FrameCount;
        focus!.Enabled = false;
        values[action].Value = LocalizationManager.Localized("controls_press_key");
        notice!.Value = "";
    }

    /// <summary>Bound to Reset: every action back to its first keys.</summary>
    public void ResetToDefaults()
    {
        Input.Bindings.ResetToDefaults();
        PlayerSettings.SaveBindings();
        StopListening(LocalizationManager.Localized("controls_reset_done"));
    }

    void Bind(Key key)
    {
        var action = (InputAction)listening;
        var taken = Input.Bindings.Rebind(action, key);
        PlayerSettings.SaveBindings();
        StopListening(taken is InputAction other
            ? LocalizationManager.Localized("controls_taken").Replace("{key}", key.ToString(), StringComparison.Ordinal).Replace("{action}", ActionName(other), StringComparison.Ordinal)
            : "");
    }

    void StopListening(string message)
    {
        if (listening >= 0)
        {
            focus!.Enabled = true;
            focus.Select(listening);
        }
        listening = -1;
        notice!.Value = message;
        Show();
    }

    void Show()
    {
        for (int i = 0; i < values.Count && i < Bindings.Actions.Count; i++)
            values[i].Value = string.Join(", ", Input.Bindings.KeysOf(Bindings.Actions[i]));
    }

    public static string ActionName(InputAction action) => LocalizationManager.Localized("action_" + action.ToString().ToLowerInvariant());
}
