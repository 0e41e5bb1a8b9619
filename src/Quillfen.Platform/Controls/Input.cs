using System.Numerics;

namespace Quillfen.Platform.Controls;

/// <summary>Keyboard and pointer of the running game.</summary>
public static class Input
{
    static InputState State => Runtime.Require().Input;

    public static bool GetKey(Key key) => State.GetKey(key);
    public static bool GetKeyDown(Key key) => State.GetKeyDown(key);
    public static bool GetKeyUp(Key key) => State.GetKeyUp(key);

    public static bool GetAction(InputAction action) => State.GetAction(action);
    public static bool GetActionDown(InputAction action) => State.GetActionDown(action);
    public static bool GetActionUp(InputAction action) => State.GetActionUp(action);
    public static Bindings Bindings => State.Bindings;
    public static InputDevice LastDevice => State.LastDevice;

    /// <summary>The primary press (mouse button or touch) began this frame.</summary>
    public static bool PrimaryPressed => State.PointerPressedThisFrame;
    public static bool PrimaryHeld => State.PointerHeld;
    public static bool PrimaryReleased => State.PointerReleasedThisFrame;

    /// <summary>Pointer in interface reference pixels (origin top-left).</summary>
    public static Vector2 PointerPosition => State.PointerPosition;
}
