namespace Quillfen.Game.Frontend;

/// <summary>When the heads-up buttons of a level are drawn.</summary>
public enum OnScreenButtons
{
    /// <summary>Hidden after keyboard or pad input, shown again on mouse input.</summary>
    Automatic,
    Shown,
    Hidden,
}
