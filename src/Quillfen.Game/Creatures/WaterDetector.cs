namespace Quillfen.Game.Creatures;

/// <summary>One surface segment's trigger: a body entering it splashes the surface at the segment's
/// centre with its vertical velocity × mass / 40 (a falling body pushes the node down).</summary>
public class WaterDetector : Behaviour
{
    protected override void OnTriggerEnter(Collider2D other)
    {
        var body = other.AttachedRigidbody;
        if (body == null) return;
        var water = Transform.Parent?.GameObject.GetComponent<Water>();
        water?.Splash(Transform.Position.X, body.Velocity.Y * body.Mass / 40f);
    }
}
