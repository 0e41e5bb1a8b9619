namespace Quillfen.Game.Level;

/// <summary>The level camera. Following comes with the camera work; for now it holds the look-ahead
/// the bean sets.</summary>
public class CameraFollow : Behaviour
{
    /// <summary>Horizontal look-ahead towards where the bean is heading.</summary>
    public float balancer;
}
