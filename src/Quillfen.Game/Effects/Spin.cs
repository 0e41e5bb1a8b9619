namespace Quillfen.Game.Effects;

/// <summary>Turns the object about its own z axis at <see cref="speed"/> degrees per second,
/// clockwise unless <see cref="isReflect"/>.</summary>
public class Spin : Behaviour
{
    [SceneField] public float speed = 10f;
    [SceneField] public bool isReflect;

    protected override void Update()
    {
        float step = speed * Time.DeltaTime;
        Transform.LocalAngle += isReflect ? step : -step;
    }
}
