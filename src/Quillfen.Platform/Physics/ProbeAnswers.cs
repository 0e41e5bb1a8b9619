using nkast.Aether.Physics2D.Dynamics;
using ATransform = nkast.Aether.Physics2D.Common.Transform;

namespace Quillfen.Platform.Physics;

/// <summary>What a probe worked out about one candidate shape: whether its circle touches it, whether
/// it holds the probe's point, and whether each ray hits it (unknown until a test needs it). They hold
/// while the probe asks about the same point and rays and the shape and its body's pose stay as they
/// were.</summary>
internal sealed class ProbeAnswers
{
    public const sbyte Unknown = -1, No = 0, Yes = 1;

    public Fixture? Fixture;
    public int Child;
    public ATransform Pose;
    public long Geometry;
    public long ShapeEdits;
    public long Seen;
    public sbyte Touches, HoldsStart;
    public sbyte[] RayHits = [];

    public void Forget(ATransform pose, long geometry, long shapeEdits, int rays)
    {
        Pose = pose;
        Geometry = geometry;
        ShapeEdits = shapeEdits;
        Touches = Unknown;
        HoldsStart = Unknown;
        if (RayHits.Length < rays) RayHits = new sbyte[rays];
        // A loop rather than Array.Fill: the framework's fill over sbyte has no ahead-of-time code and
        // would be compiled at the first step of every fresh process.
        for (int i = 0; i < RayHits.Length; i++) RayHits[i] = Unknown;
    }

    public bool Holds(ATransform pose, long geometry, long shapeEdits) =>
        Geometry == geometry && ShapeEdits == shapeEdits && Same(Pose.p.X, pose.p.X) && Same(Pose.p.Y, pose.p.Y)
        && Same(Pose.q.R, pose.q.R) && Same(Pose.q.i, pose.q.i);

    // Bit for bit: the same inputs give the library's tests the same answers.
    public static bool Same(float a, float b) => BitConverter.SingleToInt32Bits(a) == BitConverter.SingleToInt32Bits(b);
}
