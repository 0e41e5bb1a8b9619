using System.Numerics;

namespace Quillfen.Platform.Controls;

/// <summary>Keys and the pointer as of this frame. Pointer positions are in interface reference
/// pixels (origin top-left, y down), whatever the window's size.</summary>
public sealed class InputState
{
    static readonly int KeyCount = Enum.GetValues<Key>().Length;

    readonly bool[] held = new bool[KeyCount];
    readonly bool[] wasHeld = new bool[KeyCount];
    readonly bool[] pressedQueue = new bool[KeyCount];
    readonly bool[] releasedQueue = new bool[KeyCount];
    bool pointerHeld, pointerWasHeld, pointerPressQueued;
    bool keysChanged;

    public Vector2 PointerPosition { get; private set; }
    public bool PointerHeld => pointerHeld;
    public bool PointerPressedThisFrame { get; private set; }
    public bool PointerReleasedThisFrame { get; private set; }

    public bool GetKey(Key key) => held[(int)key];
    public bool GetKeyDown(Key key) => held[(int)key] && !wasHeld[(int)key] || pressedQueue[(int)key];
    public bool GetKeyUp(Key key) => !held[(int)key] && wasHeld[(int)key] || releasedQueue[(int)key];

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
        keysChanged = true;
    }

    public void SetPointer(Vector2 position, bool down)
    {
        PointerPosition = position;
        if (down && !pointerHeld) pointerPressQueued = true;
        pointerHeld = down;
    }

    public void MovePointer(Vector2 position) => PointerPosition = position;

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
        keysChanged = false;
    }
}
