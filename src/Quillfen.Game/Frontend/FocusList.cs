namespace Quillfen.Game.Frontend;

/// <summary>Keyboard and pad navigation of a column (or row) of buttons: Up/Down (Left/Right for a
/// row) move the focus over the usable buttons, the confirm action clicks the focused one. The
/// focused button is drawn with a ring.</summary>
public class FocusList : Behaviour
{
    [SceneField(Required = true)] public List<Button> items = new();
    [SceneField] public bool horizontal;
    /// <summary>Where the focus starts when one of them is usable (the panel's primary button).</summary>
    [SceneField] public List<Button> preferred = new();

    int focused = -1;

    protected override bool RunsWhilePaused => true;

    public Button? FocusedButton => focused >= 0 && focused < items.Count ? items[focused] : null;

    protected override void OnEnable() => FocusFirst();

    protected override void OnDisable() => SetFocus(-1);

    protected override void Update()
    {
        // Buttons come and go (a panel shows one group or another): the focus never rests on a gone one.
        if (FocusedButton is not { IsUsable: true }) FocusFirst();
        if (Input.GetActionDown(horizontal ? InputAction.Left : InputAction.Up)) Move(-1);
        else if (Input.GetActionDown(horizontal ? InputAction.Right : InputAction.Down)) Move(1);
        else if (Input.GetActionDown(InputAction.Confirm)) FocusedButton?.Click();
    }

    /// <summary>Focuses the first usable preferred button, else the first usable one.</summary>
    public void FocusFirst()
    {
        SetFocus(-1);
        for (int i = 0; i < preferred.Count; i++)
        {
            int at = items.IndexOf(preferred[i]);
            if (at < 0 || !items[at].IsUsable) continue;
            SetFocus(at);
            return;
        }
        Move(1);
    }

    /// <summary>Focuses the button at the index, if it is usable.</summary>
    public void Select(int index)
    {
        if (index >= 0 && index < items.Count && items[index].IsUsable) SetFocus(index);
    }

    void Move(int step)
    {
        int n = items.Count;
        for (int tried = 1; tried <= n; tried++)
        {
            int start = focused >= 0 ? focused : step > 0 ? -1 : 0;
            int i = ((start + step * tried) % n + n) % n;
            if (!items[i].IsUsable) continue;
            SetFocus(i);
            return;
        }
    }

    void SetFocus(int index)
    {
        for (int i = 0; i < items.Count; i++) items[i].Focused = i == index;
        focused = index;
    }
}
