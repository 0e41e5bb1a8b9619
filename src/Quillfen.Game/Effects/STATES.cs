namespace Quillfen.Game.Effects;

/// <summary>The state of a liquid particle; its value indexes the particle's pictures.</summary>
public enum STATES
{
    WATER = 0,
    GAS = 1,
    LAVA = 2,
    NONE = 3,
}
