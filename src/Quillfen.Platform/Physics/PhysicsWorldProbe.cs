using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;
using Vector2 = System.Numerics.Vector2;

namespace Quillfen.Platform.Physics;

// Several circle and ray questions about one point, answered in one walk of the broad phase instead of
// one walk each. Each candidate meets the same tests the single queries apply, so the answers are theirs.
public sealed partial class PhysicsWorld
{
    readonly BroadPhaseQueryCallback ProbeCallback;
    // Its own circle: one shared with the single queries would take a new radius (and so recompute
    // its mass) whenever a query of another radius came between two probes.
    readonly CircleShape probeCircle = new(0.5f, 1f);
    ProbeTest[] probeTests = [];
    ProbeResult[] probeResults = [];
    AABB[] probeRayBoxes = [];
    AVector2[] probeRayEnds = [];
    AABB probeCircleBox;
    int probeOpen;
    // The answers of the last probe's candidates, and the geometry they were worked out for: a bean
    // resting on still ground asks the same questions of the same shapes step after step, and the
    // library's shape tests are the dearest part of a probe.
    readonly List<ProbeAnswers> probeKnown = new();
    readonly Stack<ProbeAnswers> probeSpare = new();
    Vector2 probeOrigin, probeDirection;
    float probeRadius;
    float[] probeLengths = [];
    long probeGeometry, probeRound;
    // The last probe's answers and the box it walked, good while the same questions are asked and no
    // change that may concern them came since (see probeEdits).
    ProbeResult[] probeAnswered = [];
    int[] probeMasks = [];
    long probeAnsweredAt = -1;
    AABB probeAnsweredBox;
    // Counts shapes refitted in place, which changes what a probe finds without a new fixture.
    long shapeEdits;
    const sbyte Unknown = ProbeAnswers.Unknown, No = ProbeAnswers.No, Yes = ProbeAnswers.Yes;

    /// <summary>Answers every test for the circle of <paramref name="radius"/> around
    /// <paramref name="origin"/> and the rays from it along <paramref name="direction"/> (not zero).
    /// Trigger areas are skipped; a ray that starts inside a collider hits it.</summary>
    public void Probe(Vector2 origin, float radius, Vector2 direction, ProbeTest[] tests, ProbeResult[] results)
    {
        int count = tests.Length;
        bool sameQuestions = NoteProbeGeometry(origin, radius, direction, tests) & NoteProbeMasks(tests);
        bool known = false;
        if (!sameQuestions) probeAnsweredAt = -1;
        else if (probeAnsweredAt == probeEdits)
        {
            if (!CheckProbeMemory)
            {
                Array.Copy(probeAnswered, results, count);
                return;
            }
            known = true;
        }
        if (probeCircle.Radius != radius) probeCircle.Radius = radius;
        if (probeRayBoxes.Length < count)
        {
            probeRayBoxes = new AABB[count];
            probeRayEnds = new AVector2[count];
        }
        queryPoint = ToA(origin);
        probeCircleBox = new AABB(queryPoint, radius * 2f, radius * 2f);
        var box = probeCircleBox;
        var dir = Vector2.Normalize(direction);
        probeOpen = 0;
        for (int i = 0; i < count; i++)
        {
            results[i] = default;
            var end = origin + dir * tests[i].RayLength;
            probeRayEnds[i] = ToA(end);
            probeRayBoxes[i] = new AABB(ToA(Vector2.Min(origin, end)), ToA(Vector2.Max(origin, end)));
            box.Combine(ref probeRayBoxes[i]);
            if (tests[i].CircleMask != 0) probeOpen++;
            if (tests[i].RayMask != 0) probeOpen++;
        }
        if (probeOpen == 0) return;
        probeRound++;
        probeTests = tests;
        probeResults = results;
        world?.ContactManager.BroadPhase.Query(ProbeCallback, ref box);
        probeTests = [];
        probeResults = [];
        ForgetUnseenCandidates();
        if (known)
        {
            ProbeMemoryChecks++;
            for (int i = 0; i < count; i++)
                if (results[i].Overlaps != probeAnswered[i].Overlaps || results[i].RayHits != probeAnswered[i].RayHits) ProbeMemoryMisses++;
        }
        if (probeAnswered.Length < count) probeAnswered = new ProbeResult[count];
        Array.Copy(results, probeAnswered, count);
        probeAnsweredAt = probeEdits;
        probeAnsweredBox = box;
    }

    /// <summary>For tests: a probe that could answer from memory walks the broad phase all the same,
    /// counting those probes in <see cref="ProbeMemoryChecks"/> and in <see cref="ProbeMemoryMisses"/>
    /// every answer that memory would have got wrong.</summary>
    public bool CheckProbeMemory { get; set; }

    public int ProbeMemoryChecks { get; private set; }
    public int ProbeMemoryMisses { get; private set; }

    // Whether the tests ask about the same layers as the last probe's.
    bool NoteProbeMasks(ProbeTest[] tests)
    {
        bool same = tests.Length == probeMasks.Length / 2;
        for (int i = 0; same && i < tests.Length; i++)
            same = tests[i].CircleMask == probeMasks[2 * i] && tests[i].RayMask == probeMasks[2 * i + 1];
        if (same) return true;
        if (probeMasks.Length != 2 * tests.Length) probeMasks = new int[2 * tests.Length];
        for (int i = 0; i < tests.Length; i++)
        {
            probeMasks[2 * i] = tests[i].CircleMask;
            probeMasks[2 * i + 1] = tests[i].RayMask;
        }
        return false;
    }

    // Whether the probe asks about the same point and rays as the last one; a new geometry makes
    // every kept answer of the candidates stale.
    bool NoteProbeGeometry(Vector2 origin, float radius, Vector2 direction, ProbeTest[] tests)
    {
        bool same = ProbeAnswers.Same(origin.X, probeOrigin.X) && ProbeAnswers.Same(origin.Y, probeOrigin.Y)
            && ProbeAnswers.Same(radius, probeRadius) && ProbeAnswers.Same(direction.X, probeDirection.X)
            && ProbeAnswers.Same(direction.Y, probeDirection.Y) && tests.Length == probeLengths.Length;
        for (int i = 0; same && i < tests.Length; i++) same = ProbeAnswers.Same(tests[i].RayLength, probeLengths[i]);
        if (same) return true;
        probeGeometry++;
        probeOrigin = origin;
        probeRadius = radius;
        probeDirection = direction;
        if (probeLengths.Length != tests.Length) probeLengths = new float[tests.Length];
        for (int i = 0; i < tests.Length; i++) probeLengths[i] = tests[i].RayLength;
        return false;
    }

    ProbeAnswers KnownAnswers(Fixture fixture, int child)
    {
        fixture.Body.GetTransform(out var pose);
        for (int i = 0; i < probeKnown.Count; i++)
        {
            var known = probeKnown[i];
            if (known.Fixture != fixture || known.Child != child) continue;
            if (!known.Holds(pose, probeGeometry, shapeEdits)) known.Forget(pose, probeGeometry, shapeEdits, probeTests.Length);
            known.Seen = probeRound;
            return known;
        }
        var fresh = probeSpare.Count > 0 ? probeSpare.Pop() : new ProbeAnswers();
        fresh.Fixture = fixture;
        fresh.Child = child;
        fresh.Seen = probeRound;
        fresh.Forget(pose, probeGeometry, shapeEdits, probeTests.Length);
        probeKnown.Add(fresh);
        return fresh;
    }

    void ForgetUnseenCandidates()
    {
        for (int i = probeKnown.Count - 1; i >= 0; i--)
        {
            var known = probeKnown[i];
            if (known.Seen == probeRound) continue;
            known.Fixture = null;
            probeKnown.RemoveAt(i);
            probeSpare.Push(known);
        }
    }

    bool OnProbeProxy(int proxyId)
    {
        var broadPhase = world!.ContactManager.BroadPhase;
        var proxy = broadPhase.GetProxy(proxyId);
        var fixture = proxy.Fixture;
        if (fixture.IsSensor || fixture.Tag is not Collider2D c) return true;
        int layer = 1 << c.GameObject.Layer;
        broadPhase.GetFatAABB(proxyId, out var fat);
        // Worked out at most once per candidate, for the first test that needs it, and kept for the
        // next probe while nothing they depend on changes.
        ProbeAnswers? known = null;
        for (int i = 0; i < probeTests.Length; i++)
        {
            var test = probeTests[i];
            ref var result = ref probeResults[i];
            if (!result.Overlaps && (test.CircleMask & layer) != 0 && AABB.TestOverlap(ref fat, ref probeCircleBox))
            {
                known ??= KnownAnswers(fixture, proxy.ChildIndex);
                if (known.Touches == Unknown) known.Touches = CircleTouches(fixture, probeCircle) ? Yes : No;
                if (known.Touches == Yes)
                {
                    result.Overlaps = true;
                    probeOpen--;
                }
            }
            if (!result.RayHits && (test.RayMask & layer) != 0 && AABB.TestOverlap(ref fat, ref probeRayBoxes[i]))
            {
                known ??= KnownAnswers(fixture, proxy.ChildIndex);
                if (known.RayHits[i] == Unknown)
                {
                    if (known.HoldsStart == Unknown) known.HoldsStart = fixture.TestPoint(ref queryPoint) ? Yes : No;
                    var input = new RayCastInput { Point1 = queryPoint, Point2 = probeRayEnds[i], MaxFraction = 1f };
                    known.RayHits[i] = known.HoldsStart == Yes || fixture.RayCast(out _, ref input, proxy.ChildIndex) ? Yes : No;
                }
                if (known.RayHits[i] == Yes)
                {
                    result.RayHits = true;
                    probeOpen--;
                }
            }
        }
        return probeOpen > 0;
    }
}
