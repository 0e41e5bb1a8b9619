using System.Globalization;

namespace Quillfen.Game.Frontend;

/// <summary>
/// The settings sheet, over the start menu or a level's pause. One row per setting, in
/// <see cref="Row"/> order: a click (or Enter) steps the value on, Left and Right step it down and up;
/// back (Esc, pad B) or Close shuts the sheet and tells <see cref="onClosed"/>. Each change is kept and
/// in force at once.
/// </summary>
public class SettingsPanel : Behaviour
{
    public enum Row { Music, Effects, Fullscreen, Language, ReducedMotion, OnScreenButtons }

    [SceneField(Required = true)] public GameObject? sheet;
    [SceneField(Required = true)] public FocusList? focus;
    /// <summary>The value label of each row, in row order.</summary>
    [SceneField(Required = true)] public List<Text> values = new();
    [SceneField] public ControlsPanel? controls;
    [SceneField] public UiEvent onClosed = new();

    protected override bool RunsWhilePaused => true;

    public bool IsOpen => sheet!.ActiveSelf;

    protected override void Update()
    {
        if (!IsOpen || controls != null && controls.IsOpen) return;
        if (Input.GetActionDown(InputAction.Back))
        {
            Close();
            return;
        }
        int row = focus!.FocusedButton == null ? -1 : focus.items.IndexOf(focus.FocusedButton);
        if (row < 0 || row >= values.Count) return;
        if (Input.GetActionDown(InputAction.Left)) Step((Row)row, -1);
        else if (Input.GetActionDown(InputAction.Right)) Step((Row)row, 1);
    }

    public void Open()
    {
        sheet!.SetActive(true);
        focus!.FocusFirst();
        Show();
    }

    /// <summary>Bound to Close.</summary>
    public void Close()
    {
        if (!IsOpen) return;
        sheet!.SetActive(false);
        onClosed.Invoke();
    }

    /// <summary>Bound to each row's button with its row number: the next value.</summary>
    public void Cycle(int row) => Step((Row)row, 1, wrap: true);

    /// <summary>Bound to Controls: the remapping sheet over this one.</summary>
    public void OpenControls()
    {
        if (controls == null) return;
        focus!.Enabled = false;
        controls.Open();
    }

    /// <summary>The remapping sheet closed.</summary>
    public void ControlsClosed()
    {
        focus!.Enabled = true;
        focus.FocusFirst();
    }

    void Step(Row row, int step, bool wrap = false)
    {
        switch (row)
        {
            case Row.Music: PlayerSettings.MusicVolume = Volume(PlayerSettings.MusicVolume, step, wrap); break;
            case Row.Effects: PlayerSettings.EffectsVolume = Volume(PlayerSettings.EffectsVolume, step, wrap); break;
            case Row.Fullscreen: PlayerSettings.Fullscreen = !PlayerSettings.Fullscreen; break;
            case Row.Language:
                int n = PlayerSettings.Languages.Length;
                int i = Array.IndexOf(PlayerSettings.Languages, PlayerSettings.Language);
                PlayerSettings.Language = PlayerSettings.Languages[((i + step) % n + n) % n];
                break;
            case Row.ReducedMotion: PlayerSettings.ReducedMotion = !PlayerSettings.ReducedMotion; break;
            case Row.OnScreenButtons:
                PlayerSettings.OnScreenButtons = (OnScreenButtons)(((int)PlayerSettings.OnScreenButtons + step + 3) % 3);
                break;
        }
        Show();
    }

    static int Volume(int now, int step, bool wrap)
    {
        int next = now + step;
        if (wrap && next > PlayerSettings.MaxVolume) return 0;
        return Math.Clamp(next, 0, PlayerSettings.MaxVolume);
    }

    void Show()
    {
        for (int i = 0; i < values.Count; i++) values[i].Value = ValueText((Row)i);
    }

    static string ValueText(Row row) => row switch
    {
        Row.Music => Percent(PlayerSettings.MusicVolume),
        Row.Effects => Percent(PlayerSettings.EffectsVolume),
        Row.Fullscreen => OnOff(PlayerSettings.Fullscreen),
        Row.Language => PlayerSettings.Language.Length == 0
            ? LocalizationManager.Localized("settings_language_system")
            : PlayerSettings.LanguageNames[Array.IndexOf(PlayerSettings.Languages, PlayerSettings.Language)],
        Row.ReducedMotion => OnOff(PlayerSettings.ReducedMotion),
        _ => LocalizationManager.Localized(PlayerSettings.OnScreenButtons switch
        {
            OnScreenButtons.Shown => "settings_buttons_shown",
            OnScreenButtons.Hidden => "settings_buttons_hidden",
            _ => "settings_buttons_auto",
        }),
    };

    static string Percent(int volume) => "< " + (volume * 10).ToString(CultureInfo.InvariantCulture) + "% >";

    static string OnOff(bool on) => LocalizationManager.Localized(on ? "settings_on" : "settings_off");
}
