using Quillfen.Game.Frontend;

namespace Quillfen.Game.Level;

/// <summary>
/// The pause of a level: the pause action (Esc, a pad's Start) or the window losing focus stops the
/// game (<see cref="Runtime.Paused"/>) and shows Resume, Retry, Home and Settings. Retry and Home go
/// through the bean's own operations, so the try is counted as from the heads-up buttons; after a
/// win both wait for the result panel, as there. No pause once the result panel is up.
/// </summary>
public class PauseMenu : Behaviour
{
    [SceneField(Required = true)] public GameObject? panel;
    // The bean, its controls and the result panel are the level frame's, set where the frame places the pause.
    [SceneField(RequiredInScene = true)] public BeanController? bean;
    [SceneField(RequiredInScene = true)] public Canvas? hud;
    [SceneField(RequiredInScene = true)] public Canvas? resultPanel;
    [SceneField(Required = true)] public FocusList? focus;
    [SceneField(Required = true)] public Button? retryButton;
    [SceneField(Required = true)] public Button? homeButton;
    [SceneField(RequiredInScene = true)] public SettingsPanel? settings;

    bool hadFocus = true;
    bool hudWasShown;

    // A level opened on its own is the first scene: the player's settings come into force here.
    protected override void Start() => PlayerSettings.Apply();

    protected override bool RunsWhilePaused => true;

    public bool IsOpen => panel!.ActiveSelf;

    protected override void Update()
    {
        bool focused = Runtime.Require().HasFocus;
        bool lostFocus = hadFocus && !focused;
        hadFocus = focused;
        if (IsOpen)
        {
            if (settings!.IsOpen) return;
            if (Input.GetActionDown(InputAction.Pause) || Input.GetActionDown(InputAction.Back)) Resume();
            return;
        }
        if (resultPanel!.GameObject.ActiveSelf) return;
        // A sheet that hid the controls (a hint) has the Esc; losing the focus pauses anyway.
        if (Input.GetActionDown(InputAction.Pause) && hud!.GameObject.ActiveSelf || lostFocus) Open();
    }

    public void Open()
    {
        if (IsOpen) return;
        bean!.CancelMovation();
        hudWasShown = hud!.GameObject.ActiveSelf;
        hud.GameObject.SetActive(false);
        panel!.SetActive(true);
        retryButton!.Interactable = !bean.win;
        homeButton!.Interactable = !bean.win;
        Runtime.Require().Paused = true;
        focus!.Enabled = true;
        focus.FocusFirst();
    }

    /// <summary>Bound to Resume (and the pause action while open).</summary>
    public void Resume()
    {
        if (!IsOpen) return;
        panel!.SetActive(false);
        hud!.GameObject.SetActive(hudWasShown);
        Runtime.Require().Paused = false;
    }

    /// <summary>Bound to Retry.</summary>
    public void Retry()
    {
        Resume();
        bean!.ResetLevel();
    }

    /// <summary>Bound to Home.</summary>
    public void Home()
    {
        Resume();
        bean!.Home();
    }

    /// <summary>Bound to Settings: the settings sheet over the pause; the pause's keys wait.</summary>
    public void OpenSettings()
    {
        focus!.Enabled = false;
        settings!.Open();
    }

    /// <summary>The settings sheet closed: the pause's keys again.</summary>
    public void SettingsClosed()
    {
        focus!.Enabled = true;
        focus.FocusFirst();
    }

    protected override void OnDestroy()
    {
        if (IsOpen && Runtime.Current != null) Runtime.Current.Paused = false;
    }
}
