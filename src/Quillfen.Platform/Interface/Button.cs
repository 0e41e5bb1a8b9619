using Quillfen.Platform.Controls;

namespace Quillfen.Platform.Interface;

/// <summary>
/// A button: press when the pointer goes down on it, release when the pointer comes up, click when it
/// comes up still over it. Each key of <see cref="Keys"/> does the same as the pointer, so keyboard
/// play goes through the same operations.
/// </summary>
public sealed class Button : Component
{
    [SceneField("interactable")] public bool Interactable { get; set; } = true;
    [SceneField("onClick")] public UiEvent OnClick { get; set; } = new();
    [SceneField("onPress")] public UiEvent OnPress { get; set; } = new();
    [SceneField("onRelease")] public UiEvent OnRelease { get; set; } = new();
    [SceneField("keys")] public List<Key> Keys { get; set; } = new();
    /// <summary>Actions that press the button as its keys do, through the player's bindings.</summary>
    [SceneField("actions")] public List<InputAction> Actions { get; set; } = new();

    /// <summary>Chosen by keyboard or pad navigation: drawn with a ring, pressed by the confirm action.</summary>
    public bool Focused { get; set; }

    /// <summary>Held down by the pointer or a key.</summary>
    public bool IsPressed { get; internal set; }

    public bool IsUsable => Interactable && !IsDestroyed && GameObject.ActiveInHierarchy;

    internal override void OnHierarchyActivated() => Runtime.Current?.Interface.Buttons.Add(this);

    internal override void OnHierarchyDeactivated()
    {
        Runtime.Current?.Interface.Buttons.Remove(this);
        IsPressed = false;
    }

    internal override void OnRemoved() => Runtime.Current?.Interface.Buttons.Remove(this);

    /// <summary>Presses and releases the button as a click would.</summary>
    public void Click()
    {
        if (!IsUsable) return;
        OnPress.Invoke();
        OnRelease.Invoke();
        OnClick.Invoke();
    }
}
