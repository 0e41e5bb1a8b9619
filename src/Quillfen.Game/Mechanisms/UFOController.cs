namespace Quillfen.Game.Mechanisms;

/// <summary>A flying saucer that lifts by <see cref="LiftingSaucer.distance"/> and lets go at the
/// top.</summary>
public class UFOController : LiftingSaucer
{
}
