namespace Quillfen.Platform.Controls;

/// <summary>The keys the game reads. Hosts map their own key codes onto these.</summary>
public enum Key
{
    None,
    Left, Right, Up, Down,
    A, D, S, W, R, H, M, N, Y,
    Space, Enter, Escape, Tab, Backspace,
    LeftShift, RightShift, LeftAlt, RightAlt,
    F11,
    Digit1, Digit2, Digit3, Digit4, Digit5, Digit6, Digit7,
    F, L, P, T, J, O,
    // The other letters, so any letter can be given to an action.
    B, C, E, G, I, K, Q, U, V, X, Z,
}
