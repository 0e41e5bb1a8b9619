namespace Quillfen.Game.Level;

/// <summary>A stretch of one edge of a ground block, from <see cref="From"/> to <see cref="To"/> in the
/// block's own units from its centre: along x for the top and bottom, along y for the sides.</summary>
public readonly record struct GroundSpan(GroundSide Side, float From, float To);
