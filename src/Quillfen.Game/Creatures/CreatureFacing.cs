namespace Quillfen.Game.Creatures;

/// <summary>How the bees and the firefly turn to their target: a horizontal scale of exactly +1 or -1
/// flips, any other scale never turns, so a level can keep a creature from turning.</summary>
public static class CreatureFacing
{
    public static void Apply(Transform transform, float ownX, float targetX)
    {
        var scale = transform.LocalScale;
        if (ownX < targetX && scale.X == 1f) scale.X += -2f;
        if (ownX > targetX && scale.X == -1f) scale.X += 2f;
        transform.LocalScale = scale;
    }
}
