using Quillfen.Game.Frontend;

namespace Quillfen.Game.Level;

/// <summary>Draws the heads-up buttons or not, as the player chose: always, never, or automatically
/// (hidden once keys or a pad are used, back on mouse input). Hidden buttons are only see-through:
/// they still answer their keys and a click where they are.</summary>
public class HudVisibility : Behaviour
{
    [SceneField(Required = true)] public List<Image> buttons = new();

    OnScreenButtons mode;
    bool shown = true;

    // The setting may have changed under the pause, which hides this canvas.
    protected override void OnEnable()
    {
        mode = PlayerSettings.OnScreenButtons;
        Show(mode != OnScreenButtons.Hidden && (mode == OnScreenButtons.Shown || Input.LastDevice == InputDevice.Pointer), force: true);
    }

    protected override void Update()
    {
        if (mode == OnScreenButtons.Automatic) Show(Input.LastDevice == InputDevice.Pointer, force: false);
    }

    void Show(bool show, bool force)
    {
        if (show == shown && !force) return;
        shown = show;
        for (int i = 0; i < buttons.Count; i++)
        {
            var c = buttons[i].Color;
            buttons[i].Color = new Color(c.R, c.G, c.B, show ? 1f : 0f);
        }
    }
}
