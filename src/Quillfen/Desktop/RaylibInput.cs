using System.Numerics;
using Quillfen.Platform;
using Quillfen.Platform.Controls;
using Quillfen.Platform.Interface;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Quillfen.Desktop;

/// <summary>The window's keyboard and mouse as game input. Mouse positions become interface
/// reference pixels (window pixels divided by the interface scale), so they stay right after a
/// resize, in fullscreen and on a 2x display.</summary>
public sealed class RaylibInput : IInputSource
{
    static readonly (KeyboardKey Ray, Key Game)[] Keys =
    [
        (KeyboardKey.Left, Key.Left), (KeyboardKey.Right, Key.Right), (KeyboardKey.Up, Key.Up), (KeyboardKey.Down, Key.Down),
        (KeyboardKey.A, Key.A), (KeyboardKey.D, Key.D), (KeyboardKey.S, Key.S), (KeyboardKey.W, Key.W),
        (KeyboardKey.R, Key.R), (KeyboardKey.H, Key.H), (KeyboardKey.M, Key.M), (KeyboardKey.N, Key.N), (KeyboardKey.Y, Key.Y),
        (KeyboardKey.Space, Key.Space), (KeyboardKey.Enter, Key.Enter), (KeyboardKey.KpEnter, Key.Enter),
        (KeyboardKey.Escape, Key.Escape), (KeyboardKey.Tab, Key.Tab), (KeyboardKey.Backspace, Key.Backspace),
        (KeyboardKey.LeftShift, Key.LeftShift), (KeyboardKey.RightShift, Key.RightShift),
        (KeyboardKey.LeftAlt, Key.LeftAlt), (KeyboardKey.RightAlt, Key.RightAlt), (KeyboardKey.F11, Key.F11),
        (KeyboardKey.One, Key.Digit1), (KeyboardKey.Two, Key.Digit2), (KeyboardKey.Three, Key.Digit3), (KeyboardKey.Four, Key.Digit4),
        (KeyboardKey.Five, Key.Digit5), (KeyboardKey.Six, Key.Digit6), (KeyboardKey.Seven, Key.Digit7),
        (KeyboardKey.F, Key.F), (KeyboardKey.L, Key.L), (KeyboardKey.P, Key.P), (KeyboardKey.T, Key.T), (KeyboardKey.J, Key.J), (KeyboardKey.O, Key.O),
        (KeyboardKey.B, Key.B), (KeyboardKey.C, Key.C), (KeyboardKey.E, Key.E), (KeyboardKey.G, Key.G), (KeyboardKey.I, Key.I), (KeyboardKey.K, Key.K),
        (KeyboardKey.Q, Key.Q), (KeyboardKey.U, Key.U), (KeyboardKey.V, Key.V), (KeyboardKey.X, Key.X), (KeyboardKey.Z, Key.Z),
    ];

    static readonly (GamepadButton Ray, PadButton Game)[] PadButtons =
    [
        (GamepadButton.RightFaceDown, PadButton.A), (GamepadButton.RightFaceRight, PadButton.B),
        (GamepadButton.RightFaceLeft, PadButton.X), (GamepadButton.RightFaceUp, PadButton.Y),
        (GamepadButton.MiddleRight, PadButton.Start), (GamepadButton.MiddleLeft, PadButton.Select),
        (GamepadButton.LeftFaceLeft, PadButton.DpadLeft), (GamepadButton.LeftFaceRight, PadButton.DpadRight),
        (GamepadButton.LeftFaceUp, PadButton.DpadUp), (GamepadButton.LeftFaceDown, PadButton.DpadDown),
        (GamepadButton.LeftTrigger1, PadButton.LeftShoulder), (GamepadButton.RightTrigger1, PadButton.RightShoulder),
    ];

    /// <summary>Pads looked at each frame, so one plugged in while the game runs is picked up.</summary>
    const int MaxPads = 4;

    readonly bool[] padsSeen = new bool[MaxPads];
    readonly bool[] padHeldBack = new bool[Enum.GetValues<PadButton>().Length];
    readonly bool[] held = new bool[Enum.GetValues<Key>().Length];
    readonly bool[] heldBack = new bool[Enum.GetValues<Key>().Length];
    bool pointerHeldBack;

    /// <summary>Converts a window position to reference pixels.</summary>
    public static Vector2 ToReference(Vector2 windowPoint, Vector2 windowSize) => windowPoint / InterfaceSystem.Scale(windowSize);

    /// <summary>Keys, pad buttons and the mouse button that are down now stay unheard by the game until they are
    /// released: they belonged to the window (fullscreen toggle) or to a screen over the game.</summary>
    public void HoldBack()
    {
        foreach (var (ray, game) in Keys)
            if (IsKeyDown(ray)) heldBack[(int)game] = true;
        if (IsMouseButtonDown(MouseButton.Left)) pointerHeldBack = true;
        foreach (var (ray, game) in PadButtons)
            for (int pad = 0; pad < MaxPads; pad++)
                if (IsGamepadAvailable(pad) && IsGamepadButtonDown(pad, ray)) padHeldBack[(int)game] = true;
    }

    public void Poll(InputState state, double time)
    {
        Array.Clear(held);
        foreach (var (ray, game) in Keys)
            if (IsKeyDown(ray)) held[(int)game] = true;
        for (int k = 0; k < held.Length; k++)
        {
            if (!held[k]) heldBack[k] = false;
            if (heldBack[k]) held[k] = false;
        }
        // A key pressed and let go between two frames is down in neither of them, but raylib keeps
        // its press in a queue: it reaches the game as a press and a release in this frame.
        for (int code = GetKeyPressed(); code != 0; code = GetKeyPressed())
            if (GameKey((KeyboardKey)code) is { } tapped && !held[(int)tapped]) state.SetKey(tapped, true);
        for (int k = 1; k < held.Length; k++)
            if (held[k] != state.GetKey((Key)k)) state.SetKey((Key)k, held[k]);

        PollPads(state);

        var pointer = ToReference(GetMousePosition(), WindowPixels.Size);
        bool down = IsMouseButtonDown(MouseButton.Left);
        if (!down) pointerHeldBack = false;
        if (pointerHeldBack) down = false;
        if (down != state.PointerHeld) state.SetPointer(pointer, down);
        else state.MovePointer(pointer);
    }

    static Key? GameKey(KeyboardKey ray)
    {
        foreach (var (r, game) in Keys)
            if (r == ray) return game;
        return null;
    }

    // Every connected pad acts as the one pad of the game: buttons held on any count, the stick
    // leaning furthest wins.
    void PollPads(InputState state)
    {
        var stick = Vector2.Zero;
        foreach (var (ray, game) in PadButtons)
        {
            bool down = false;
            for (int pad = 0; pad < MaxPads; pad++)
                if (IsGamepadAvailable(pad) && IsGamepadButtonDown(pad, ray)) down = true;
            if (!down) padHeldBack[(int)game] = false;
            state.SetPadButton(game, down && !padHeldBack[(int)game]);
        }
        for (int pad = 0; pad < MaxPads; pad++)
        {
            bool available = IsGamepadAvailable(pad);
            if (available != padsSeen[pad])
            {
                padsSeen[pad] = available;
                if (available) Log.Info($"Gamepad {pad} connected: {GetGamepadName_(pad)}");
                else Log.Info($"Gamepad {pad} disconnected");
            }
            if (!available) continue;
            var s = new Vector2(GetGamepadAxisMovement(pad, GamepadAxis.LeftX), GetGamepadAxisMovement(pad, GamepadAxis.LeftY));
            if (s.LengthSquared() > stick.LengthSquared()) stick = s;
        }
        state.SetStick(stick);
    }
}
