namespace Quillfen.Platform.Physics;

/// <summary>The answers to one <see cref="ProbeTest"/>, as <see cref="Physics2D.OverlapCircle"/> and
/// <see cref="Physics2D.Raycast"/> would give them.</summary>
public struct ProbeResult
{
    public bool Overlaps;
    public bool RayHits;
}
