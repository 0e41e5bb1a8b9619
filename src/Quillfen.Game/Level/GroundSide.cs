namespace Quillfen.Game.Level;

/// <summary>An edge of a ground block, in the block's own frame (a slope's top is its surface).</summary>
public enum GroundSide { Top, Bottom, Left, Right }
