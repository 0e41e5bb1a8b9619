using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Dynamics;

namespace Quillfen.Platform.Physics;

// What changed since a scene query's answer was kept. Most changes are counted as they are; a body's
// shapes moving (pushed, stepped or pulled) are also told with the place they left and the place they
// came to, so the ground probe keeps its answer while everything that moves does so elsewhere.
public sealed partial class PhysicsWorld
{
    // Counts the changes that can change what a scene query finds: a body or collider made or
    // removed, a pose set or stepped to a new value, a shape refitted, a layer changed. While it
    // stands still, a query asked again with the same arguments has the same answer.
    long worldEdits;
    // Counts those of them that may concern the probe's kept answer: every change without a place, and
    // the moves of shapes whose boxes, before or after, meet the box the probe walked.
    long probeEdits;

    internal void NoteEdit()
    {
        worldEdits++;
        probeEdits++;
    }

    /// <summary>The host's shapes may have moved (its pose was set or stepped): noted with where their
    /// broad-phase boxes were and are, unless neither they nor the pose changed since the last note.
    /// A probe finds only shapes whose boxes meet its own, so a move elsewhere leaves its answer.</summary>
    void NoteShapesMoved(BodyHost host)
    {
        var body = host.Body;
        bool has = ShapeBounds(body, out var now);
        if (host.AtNotedPose(body) && has == host.HasNotedBounds && (!has || SameBox(now, host.NotedBounds))) return;
        worldEdits++;
        if (host.HasNotedBounds || has)
        {
            var region = host.HasNotedBounds ? host.NotedBounds : now;
            if (has) region.Combine(ref now);
            if (AABB.TestOverlap(ref region, ref probeAnsweredBox)) probeEdits++;
        }
        host.HasNotedBounds = has;
        host.NotedBounds = now;
        NotePose(host);
    }

    /// <summary>Takes the host's shapes' boxes and pose as they are after a change counted without a
    /// place (a collider made, removed or refitted, a body's kind set), so the next move is told from
    /// there.</summary>
    void RenoteShapes(BodyHost host)
    {
        host.HasNotedBounds = ShapeBounds(host.Body, out host.NotedBounds);
        NotePose(host);
    }

    static void NotePose(BodyHost host)
    {
        host.NotedX = host.Body.Position.X;
        host.NotedY = host.Body.Position.Y;
        host.NotedRotation = host.Body.Rotation;
    }

    // The broad phase's boxes around every shape of the body, together; false when it has none. Only
    // asked about bodies of the world, so the world exists.
    bool ShapeBounds(Body body, out AABB bounds)
    {
        bounds = default;
        bool any = false;
        var broadPhase = world!.ContactManager.BroadPhase;
        var fixtures = body.FixtureList;
        for (int i = 0; i < fixtures.Count; i++)
        {
            var fixture = fixtures[i];
            for (int k = 0; k < fixture.ProxyCount; k++)
            {
                broadPhase.GetFatAABB(fixture.Proxies[k].ProxyId, out var box);
                if (any) bounds.Combine(ref box);
                else bounds = box;
                any = true;
            }
        }
        return any;
    }

    static bool SameBox(in AABB a, in AABB b) =>
        ProbeAnswers.Same(a.LowerBound.X, b.LowerBound.X) && ProbeAnswers.Same(a.LowerBound.Y, b.LowerBound.Y)
        && ProbeAnswers.Same(a.UpperBound.X, b.UpperBound.X) && ProbeAnswers.Same(a.UpperBound.Y, b.UpperBound.Y);
}
