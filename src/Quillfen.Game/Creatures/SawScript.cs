namespace Quillfen.Game.Creatures;

/// <summary>Turns about its own z axis at <see cref="speed"/> degrees per second.</summary>
public class SawScript : Behaviour
{
    [SceneField] public float speed = 300f;

    protected override void Update() =>
        Transform.LocalRotation *= Transform.RotationZ(speed * Time.DeltaTime);
}
