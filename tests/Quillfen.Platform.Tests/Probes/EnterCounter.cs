using Quillfen.Platform.Physics;

namespace Quillfen.Platform.Tests.Probes;

/// <summary>Hears only the start of a collision: its object has a contact listener, but none for stays.</summary>
public sealed class EnterCounter : Behaviour
{
    public int enters;

    protected internal override void OnCollisionEnter(Collision2D collision) => enters++;
}
