namespace Quillfen.Game.Level;

/// <summary>Finds the stretches of a ground block's edges that no other block covers: where the ground
/// just outside the edge lies in no other block. Blocks may touch, overlap or be turned; a covered
/// stretch is a join inside the ground and gets neither grass nor rim.</summary>
public static class GroundEdges
{
    /// <summary>How far outside an edge the ground is probed, so blocks that touch or nearly touch cover each other.</summary>
    const float Probe = 0.02f;
    /// <summary>Slack on a neighbour's extent, so a neighbour whose edge lines up with this one's counts.</summary>
    const float Slack = 0.001f;
    /// <summary>Exposed stretches shorter than this are slivers of rounding and are left out.</summary>
    const float Shortest = 0.05f;

    /// <summary>A block as it stands in the world: centre, its own x and y axes, half its size.</summary>
    public readonly record struct Box(Vector2 Centre, Vector2 Right, Vector2 Up, Vector2 Half)
    {
        public static Box Of(GroundPiece piece)
        {
            var t = piece.Transform;
            return new Box(new Vector2(t.Position.X, t.Position.Y), new Vector2(t.Right.X, t.Right.Y), new Vector2(t.Up.X, t.Up.Y), piece.Size / 2f);
        }
    }

    public static List<GroundSpan> Exposed(Box block, IEnumerable<Box> others)
    {
        var spans = new List<GroundSpan>();
        var covered = new List<(float From, float To)>();
        foreach (var side in Enum.GetValues<GroundSide>())
        {
            covered.Clear();
            foreach (var other in others)
                if (Covered(block, side, other) is { } part) covered.Add(part);
            float end = side is GroundSide.Top or GroundSide.Bottom ? block.Half.X : block.Half.Y;
            float at = -end;
            foreach (var (from, to) in covered.OrderBy(c => c.From))
            {
                if (from - at >= Shortest) spans.Add(new GroundSpan(side, at, from));
                at = MathF.Max(at, to);
            }
            if (end - at >= Shortest) spans.Add(new GroundSpan(side, at, end));
        }
        return spans;
    }

    // The stretch of the side's probe line (in the block's own units along the side) inside the other box.
    static (float, float)? Covered(Box block, GroundSide side, Box other)
    {
        var h = block.Half;
        // The probe line as a point moving along the side: start + t * along, t in block units.
        var (start, along) = side switch
        {
            GroundSide.Top => (block.Up * (h.Y + Probe), block.Right),
            GroundSide.Bottom => (-block.Up * (h.Y + Probe), block.Right),
            GroundSide.Left => (-block.Right * (h.X + Probe), block.Up),
            _ => (block.Right * (h.X + Probe), block.Up),
        };
        start += block.Centre - other.Centre;
        float end = side is GroundSide.Top or GroundSide.Bottom ? h.X : h.Y;
        float from = -end, to = end;
        foreach (var (axis, half) in new[] { (other.Right, other.Half.X), (other.Up, other.Half.Y) })
        {
            // Inside along this axis: -half <= a + b t <= half.
            float a = Vector2.Dot(start, axis), b = Vector2.Dot(along, axis), limit = half + Slack;
            if (MathF.Abs(b) < 1e-6f)
            {
                if (MathF.Abs(a) > limit) return null;
                continue;
            }
            float t0 = (-limit - a) / b, t1 = (limit - a) / b;
            from = MathF.Max(from, MathF.Min(t0, t1));
            to = MathF.Min(to, MathF.Max(t0, t1));
        }
        return to > from ? (from, to) : null;
    }
}
