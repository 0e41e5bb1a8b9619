using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Dynamics;

namespace Quillfen.Platform.Physics;

/// <summary>A library body and the scene object that owns it: an object with a rigid body, or an
/// object with colliders and no rigid body above it (an implicit static body).</summary>
internal sealed class BodyHost
{
    public BodyHost(PhysicsWorld world, Body body, GameObject owner, Rigidbody2D? rigidbody, long order)
    {
        World = world;
        Order = order;
        Body = body;
        Owner = owner;
        Rigidbody = rigidbody;
    }

    public PhysicsWorld World { get; }

    /// <summary>Hosts are made in this order and kept in it; pushes follow it.</summary>
    public long Order { get; }

    public Body Body { get; }
    public GameObject Owner { get; }
    public Rigidbody2D? Rigidbody { get; }
    public readonly List<Collider2D> Colliders = new();
    public long SyncedVersion = long.MinValue;

    /// <summary>Game code changed a transform at or above the body or one of its colliders, or a
    /// collider's size: the next push looks at it (see <see cref="PhysicsWorld.FlagPush"/>).</summary>
    public bool PushPending;

    /// <summary>Taken out of the world; a push still queued for it is dropped.</summary>
    public bool Removed;

    /// <summary>Speed of a static or kinematic body that game code moved by its transform this step;
    /// the library sees a teleport, impacts see this speed.</summary>
    public System.Numerics.Vector2 DrivenVelocity;

    public float FrozenX, FrozenY;

    /// <summary>Its pose once stopped being a number; it was stopped and logged.</summary>
    public bool RanAway;

    // Where its shapes were (the broad phase's boxes around them) and its pose when their last change
    // was noted; see PhysicsWorld.NoteShapesMoved.
    public AABB NotedBounds;
    public bool HasNotedBounds;
    public float NotedX, NotedY, NotedRotation;

    /// <summary>Its pose is bit for bit the one its last noted change left.</summary>
    public bool AtNotedPose(Body body) =>
        Same(body.Position.X, NotedX) && Same(body.Position.Y, NotedY) && Same(body.Rotation, NotedRotation);

    // The pose the last pull wrote to the transform, and the chain's stamp right after it.
    float pulledX, pulledY, pulledRotation;
    bool pulledTurn;
    long pulledStamp = long.MinValue;

    public void NotePulled(Body body, Transform t, bool turned)
    {
        pulledTurn = turned;
        pulledX = body.Position.X;
        pulledY = body.Position.Y;
        pulledRotation = body.Rotation;
        pulledStamp = t.HierarchyVersion;
    }

    /// <summary>Bit for bit the pose the last pull wrote, and nothing up the transform's chain changed
    /// since, and the rotation is written as it was then: writing it again would change nothing.</summary>
    public bool StillSincePull(Body body, Transform t, bool turns) =>
        pulledStamp == t.HierarchyVersion && turns == pulledTurn && Same(body.Position.X, pulledX) && Same(body.Position.Y, pulledY)
        && Same(body.Rotation, pulledRotation);

    static bool Same(float a, float b) => BitConverter.SingleToInt32Bits(a) == BitConverter.SingleToInt32Bits(b);
}
