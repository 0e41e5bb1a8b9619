namespace Quillfen.Platform.Controls;

/// <summary>What the player last used.</summary>
public enum InputDevice
{
    Pointer, Keyboard, Pad,
}
