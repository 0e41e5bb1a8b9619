using Quillfen.Platform.Physics;

namespace Quillfen.Game.Tests.Probes;

/// <summary>Counts the collision enters and exits its object hears.</summary>
public sealed class ContactCount : Behaviour
{
    public int enters;
    public int exits;

    protected override void OnCollisionEnter(Collision2D collision) => enters++;

    protected override void OnCollisionExit(Collision2D collision) => exits++;
}
