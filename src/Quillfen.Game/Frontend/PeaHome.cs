namespace Quillfen.Game.Frontend;

/// <summary>Remembers where a menu pea hangs, so the menu can hang it back on its joint when the
/// level it dropped for cannot be opened.</summary>
public class PeaHome : Behaviour
{
    Vector3 homePosition;
    Quaternion homeRotation;
    float gravityScale = 1f;
    int stepsToReattach;

    protected override void Awake()
    {
        homePosition = Transform.Position;
        homeRotation = Transform.Rotation;
    }

    /// <summary>Puts the pea back at its place, still, and holds it by its joint again.</summary>
    public void Restore()
    {
        var joint = GetComponent<FixedJoint2D>();
        if (joint == null || joint.Enabled || stepsToReattach > 0) return;
        Transform.Position = homePosition;
        Transform.Rotation = homeRotation;
        var body = GetComponent<Rigidbody2D>();
        if (body != null)
        {
            body.Velocity = Vector2.Zero;
            body.AngularVelocity = 0f;
            gravityScale = body.GravityScale;
            body.GravityScale = 0f;
        }
        // The joint welds the body where it is when it attaches, and the moved placement reaches the
        // body only after the next physics step, so the joint waits until then.
        stepsToReattach = 2;
    }

    protected override void FixedUpdate()
    {
        if (stepsToReattach == 0 || --stepsToReattach > 0) return;
        var body = GetComponent<Rigidbody2D>();
        if (body != null) body.GravityScale = gravityScale;
        GetComponent<FixedJoint2D>()!.Enabled = true;
    }

    public bool IsHanging => GetComponent<FixedJoint2D>() is { Enabled: true } && stepsToReattach == 0;
}
