using nkast.Aether.Physics2D.Dynamics.Joints;

namespace Quillfen.Platform.Physics;

/// <summary>Holds this object's body fixed to another body (or to its place in the world when no
/// body is connected). Disabling it lets go.</summary>
public sealed class FixedJoint2D : Component
{
    bool enabled = true;
    internal WeldJoint? joint;

    [SceneField("connectedBody")] public Rigidbody2D? ConnectedBody { get; set; }

    [SceneField("enabled")]
    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value) return;
            enabled = value;
            if (!GameObject.IsLive) return;
            if (value && GameObject.ActiveInHierarchy) World?.AttachJoint(this);
            else World?.DetachJoint(this);
        }
    }

    static PhysicsWorld? World => Runtime.Current?.Physics;

    internal override void OnHierarchyActivated()
    {
        if (enabled) World?.AttachJoint(this);
    }

    internal override void OnHierarchyDeactivated() => World?.DetachJoint(this);
    internal override void OnRemoved() => World?.DetachJoint(this);
}
