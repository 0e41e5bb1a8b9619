namespace Quillfen.Platform.Controls;

/// <summary>What the player can do, each bound to keys and pad buttons (<see cref="Bindings"/>),
/// so a remapped key or a gamepad works everywhere the action is read.</summary>
public enum InputAction
{
    Left, Right, Jump, Up, Down, Confirm, Back, Pause, Retry, Hint,
}
