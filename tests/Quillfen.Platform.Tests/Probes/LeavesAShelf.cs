using System.Numerics;
using Quillfen.Platform.Physics;

namespace Quillfen.Platform.Tests.Probes;

/// <summary>A behaviour that looks at the world as its scene is torn down and leaves a kept shelf
/// behind, as a callback of a teardown may. It casts the same ray every step, as thorn checks do, so
/// a world that seems unchanged would answer the teardown's cast from memory.</summary>
public sealed class LeavesAShelf : Behaviour
{
    /// <summary>Whether the ray down from it, cast while it was switched off, found anything.</summary>
    public static bool? SawBelow;

    protected internal override void FixedUpdate() => LookBelow();

    protected internal override void OnDisable() => SawBelow = LookBelow();

    bool LookBelow() => Physics2D.Raycast(new Vector2(Transform.Position.X, Transform.Position.Y), new Vector2(0f, -1f), 10f, ~0).Hit;

    protected internal override void OnDestroy()
    {
        var shelf = new GameObject("Shelf") { Layer = GameObject.Layer };
        shelf.Transform.Position = new Vector3(0f, -2f, 0f);
        shelf.AddComponent<BoxCollider2D>().Size = new Vector2(10f, 1f);
        Runtime.Require().Adopt(shelf);
        GameObject.DontDestroyOnLoad(shelf);
    }
}
