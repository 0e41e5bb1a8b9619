namespace Quillfen.Platform.Controls;

/// <summary>The buttons of a gamepad in the standard layout (A at the bottom, B on the right).
/// The left stick reads as the d-pad's directions.</summary>
public enum PadButton
{
    A, B, X, Y, Start, Select, DpadLeft, DpadRight, DpadUp, DpadDown, LeftShoulder, RightShoulder,
}
