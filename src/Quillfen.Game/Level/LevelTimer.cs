using Quillfen.Game.Frontend;

namespace Quillfen.Game.Level;

/// <summary>The in-level timer, shown on request: T shows or hides it, and the choice is kept
/// ("ShowTimer"). It counts the bean's level time and stops with it.</summary>
public class LevelTimer : Behaviour
{
    public const string ShowTimerKey = "ShowTimer";

    [SceneField(RequiredInScene = true)] public BeanController? bean;
    [SceneField(Required = true)] public Text? label;

    int shownTenths = -1;

    protected override void Start() => Show(SettingsArrays.ReadBool(ShowTimerKey));

    protected override void Update()
    {
        if (Input.GetKeyDown(Key.T))
        {
            bool show = !label!.Enabled;
            SettingsArrays.WriteBool(ShowTimerKey, show);
            Show(show);
        }
        if (!label!.Enabled) return;
        // A new text only when the tenths change, not every frame.
        int tenths = (int)MathF.Floor(bean!.levelTimer * 10f);
        if (tenths == shownTenths) return;
        shownTenths = tenths;
        label.Value = LevelTimeText.Of(bean.levelTimer);
    }

    void Show(bool show)
    {
        label!.Enabled = show;
        shownTenths = -1;
    }
}
