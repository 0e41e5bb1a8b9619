using Quillfen.Platform.Physics;

namespace Quillfen.Game.Mechanisms;

/// <summary>Takes a moving mechanism's object to the point its ramped move chose for this physics step.
/// A kinematic body is driven there by velocity, so that a body resting on it rides along by friction
/// and one in its way is pushed at the platform's real speed. The step that arrives places it exactly
/// on its end instead, since the end tests compare positions exactly. An object without a kinematic
/// body is always placed directly. Call <see cref="BeginStep"/> first in every physics step.</summary>
public sealed class PlatformDrive
{
    readonly Transform transform;
    readonly Rigidbody2D? body;
    bool driven;
    Vector3 point;

    public PlatformDrive(GameObject owner)
    {
        transform = owner.Transform;
        body = owner.GetComponent<Rigidbody2D>();
    }

    bool ByVelocity => body is { BodyType: BodyKind.Kinematic };

    /// <summary>The world position the object has, or will have after this step's move.</summary>
    public Vector3 Position => driven ? point : transform.Position;

    /// <summary>Ends the previous step's drive: the body stops unless moved again.</summary>
    public void BeginStep()
    {
        if (!driven) return;
        driven = false;
        if (body != null && ByVelocity) body.Velocity = Vector2.Zero;
    }

    /// <summary>One ramped move of the world position towards <paramref name="target"/>; true when it
    /// landed exactly on it.</summary>
    public bool RampTo(Vector3 target, ref float elapsed, float duration, float multiple = 1f)
    {
        var p = Motion.RampedMove(Position, target, ref elapsed, duration, Time.DeltaTime, multiple);
        bool end = Vector3.Distance(p, target) == 0f;
        MoveTo(p, end);
        return end;
    }

    /// <summary>The same in the parent's space, for movers whose points are relative to the parent.</summary>
    public bool RampToLocal(Vector3 target, ref float elapsed, float duration)
    {
        var parent = transform.Parent;
        var current = parent == null ? Position : parent.InverseTransformPoint(Position);
        var p = Motion.RampedMove(current, target, ref elapsed, duration, Time.DeltaTime);
        bool end = Vector3.Distance(p, target) == 0f;
        MoveTo(parent == null ? p : parent.TransformPoint(p), end);
        return end;
    }

    /// <summary>Moves to <paramref name="target"/> in this step; <paramref name="end"/> marks an arrival.</summary>
    public void MoveTo(Vector3 target, bool end)
    {
        if (body == null || !ByVelocity || end)
        {
            if (driven && body != null) body.Velocity = Vector2.Zero;
            driven = false;
            transform.Position = target;
            return;
        }
        driven = true;
        point = target;
        var from = transform.Position;
        body.Velocity = new Vector2(target.X - from.X, target.Y - from.Y) / Time.DeltaTime;
    }
}
