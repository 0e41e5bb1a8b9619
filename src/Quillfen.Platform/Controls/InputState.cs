using System.Numerics;

namespace Quillfen.Platform.Controls;

/// <summary>Keys and the pointer as of this frame. Pointer positions are in interface reference
/// pixels (origin top-left, y down), whatever the window's size.</summary>
public sealed class InputState
{
    static readonly int KeyCount = Enum.GetValues<Key>().Length;
    static readonly int PadCount = Enum.GetValues<PadButton>().Length;

    /// <summary>How far the stick must lean to count as a d-pad direction.</summary>
    public const float StickThreshold = 0.5f;

    readonly bool[] held = new bool[KeyCount];
    readonly bool[] wasHeld = new bool[KeyCount];
    readonly bool[] pressedQueue = new bool[KeyCount];
    readonly bool[] releasedQueue = new bool[KeyCount];
    bool pointerHeld, pointerWasHeld, pointerPressQueued;
    // Set by any change to the keys or pad buttons, cleared once the frame has taken it in: while it is
    // clear, every key and button is as it was last frame and none went down or up.
    bool keysChanged;
    // Keys and pad buttons held: most frames none is, and no action needs its bindings looked at.
    int heldCount;
    readonly bool[] padHeld = new bool[PadCount];
    readonly bool[] padWasHeld = new bool[PadCount];
    readonly bool[] padPressedQueue = new bool[PadCount];
    readonly bool[] padButtons = new bool[PadCount];
    Vector2 stick;

    /// <summary>The keys and pad buttons of each action; the game loads the player's remapping here.</summary>
    public Bindings Bindings { get; } = new();

    /// <summary>What the player used last: the pointer, the keyboard or a pad.</summary>
    public InputDevice LastDevice { get; private set; } = InputDevice.Pointer;

    public Vector2 PointerPosition { get; private set; }
    public bool PointerHeld => pointerHeld;
    public bool PointerPressedThisFrame { get; private set; }
    public bool PointerReleasedThisFrame { get; private set; }

    public bool GetKey(Key key) => held[(int)key];
    public bool GetKeyDown(Key key) => held[(int)key] && !wasHeld[(int)key] || pressedQueue[(int)key];
    public bool GetKeyUp(Key key) => !held[(int)key] && wasHeld[(int)key] || releasedQueue[(int)key];

    public bool GetPad(PadButton button) => padHeld[(int)button];
    public bool GetPadDown(PadButton button) => padHeld[(int)button] && !padWasHeld[(int)button] || padPressedQueue[(int)button];
    bool PadWasHeld(PadButton button) => padWasHeld[(int)button];

    /// <summary>Held by any of its keys or pad buttons.</summary>
    public bool GetAction(InputAction action)
    {
        if (heldCount == 0) return false;
        var keys = Bindings.KeysOf(action);
        for (int i = 0; i < keys.Count; i++)
            if (held[(int)keys[i]]) return true;
        var pads = Bindings.PadOf(action);
        for (int i = 0; i < pads.Length; i++)
            if (padHeld[(int)pads[i]]) return true;
        return false;
    }

    /// <summary>One of its keys or pad buttons went down this frame.</summary>
    public bool GetActionDown(InputAction action)
    {
        if (!keysChanged) return false;
        var keys = Bindings.KeysOf(action);
        for (int i = 0; i < keys.Count; i++)
            if (GetKeyDown(keys[i])) return true;
        var pads = Bindings.PadOf(action);
        for (int i = 0; i < pads.Length; i++)
            if (GetPadDown(pads[i])) return true;
        return false;
    }

    /// <summary>The last of its keys and pad buttons was let go this frame.</summary>
    public bool GetActionUp(InputAction action)
    {
        if (!keysChanged || GetAction(action)) return false;
        var keys = Bindings.KeysOf(action);
        for (int i = 0; i < keys.Count; i++)
            if (GetKeyUp(keys[i])) return true;
        var pads = Bindings.PadOf(action);
        for (int i = 0; i < pads.Length; i++)
            if (PadWasHeld(pads[i])) return true;
        return false;
    }

    /// <summary>Did any key go down or up this frame? Most frames none does.</summary>
    internal bool KeysChanged => keysChanged;

    /// <summary>Sources report key changes here.</summary>
    public void SetKey(Key key, bool down)
    {
        // A tap shorter than a frame still counts as a press and a release, so a button it holds
        // down is let go again.
        if (down == held[(int)key]) return;
        if (down) pressedQueue[(int)key] = true;
        else releasedQueue[(int)key] = true;
        held[(int)key] = down;
        heldCount += down ? 1 : -1;
        keysChanged = true;
        if (down) LastDevice = InputDevice.Keyboard;
    }

    /// <summary>Pad sources report button changes here (any pad: all pads act as one).</summary>
    public void SetPadButton(PadButton button, bool down)
    {
        if (padButtons[(int)button] == down) return;
        padButtons[(int)button] = down;
        UpdatePad();
    }

    /// <summary>The left stick, -1..1 on each axis, y down.</summary>
    public void SetStick(Vector2 position)
    {
        if (position == stick) return;
        stick = position;
        UpdatePad();
    }

    // The stick leaning past the threshold holds the d-pad direction it leans to.
    void UpdatePad()
    {
        for (int b = 0; b < PadCount; b++)
        {
            bool down = padButtons[b] || (PadButton)b switch
            {
                PadButton.DpadLeft => stick.X <= -StickThreshold,
                PadButton.DpadRight => stick.X >= StickThreshold,
                PadButton.DpadUp => stick.Y <= -StickThreshold,
                PadButton.DpadDown => stick.Y >= StickThreshold,
                _ => false,
            };
            if (down == padHeld[b]) continue;
            if (down)
            {
                padPressedQueue[b] = true;
                LastDevice = InputDevice.Pad;
            }
            padHeld[b] = down;
            heldCount += down ? 1 : -1;
            keysChanged = true;
        }
    }

    public void SetPointer(Vector2 position, bool down)
    {
        PointerPosition = position;
        if (down && !pointerHeld)
        {
            pointerPressQueued = true;
            LastDevice = InputDevice.Pointer;
        }
        pointerHeld = down;
    }

    public void MovePointer(Vector2 position)
    {
        if (position != PointerPosition) LastDevice = InputDevice.Pointer;
        PointerPosition = position;
    }

    internal void BeginFrame(IInputSource? source, double time)
    {
        source?.Poll(this, time);
        PointerPressedThisFrame = pointerPressQueued || (pointerHeld && !pointerWasHeld);
        PointerReleasedThisFrame = !pointerHeld && (pointerWasHeld || pointerPressQueued);
        pointerPressQueued = false;
    }

    internal void EndFrame()
    {
        pointerWasHeld = pointerHeld;
        if (!keysChanged) return;
        Array.Copy(held, wasHeld, KeyCount);
        Array.Clear(pressedQueue);
        Array.Clear(releasedQueue);
        Array.Copy(padHeld, padWasHeld, PadCount);
        Array.Clear(padPressedQueue);
        keysChanged = false;
    }
}
