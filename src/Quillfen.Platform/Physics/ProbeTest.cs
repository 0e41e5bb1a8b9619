namespace Quillfen.Platform.Physics;

/// <summary>One question of <see cref="Physics2D.Probe"/>: does the probe's circle overlap a collider in
/// <see cref="CircleMask"/> (0 asks nothing), and does its ray of <see cref="RayLength"/> hit one in
/// <see cref="RayMask"/>?</summary>
public readonly record struct ProbeTest(int CircleMask, int RayMask, float RayLength);
