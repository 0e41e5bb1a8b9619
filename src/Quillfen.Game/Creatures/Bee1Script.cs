namespace Quillfen.Game.Creatures;

/// <summary>A bee that flies straight at its target at a constant speed, on both axes; stopped, it
/// may sink or climb back to its start height (its x stays).</summary>
public class Bee1Script : FollowingFlyer
{
    protected override void Chase(Vector3 p, Vector3 target)
    {
        CreatureFacing.Apply(Transform, p.X, target.X);
        if (minX < target.X && target.X < maxX)
            Transform.Position = Motion.MoveTowards(p, target, speed * Time.DeltaTime);
    }
}
