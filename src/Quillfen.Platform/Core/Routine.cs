using System.Collections;

namespace Quillfen.Platform;

/// <summary>A waiting routine started by a behaviour. It ends when finished, stopped, or when its
/// owner's object is deactivated or destroyed.</summary>
public sealed class Routine
{
    internal Routine(Behaviour owner, IEnumerator body)
    {
        Owner = owner;
        Body = body;
    }

    internal Behaviour Owner { get; }
    internal IEnumerator Body { get; }
    internal long ResumeFrame;
    internal double ResumeAt;
    internal Routine? WaitingFor;

    public bool IsDone { get; internal set; }
}

/// <summary>Yielded by a routine: resume after this many seconds of game time.</summary>
public sealed class WaitForSeconds
{
    public WaitForSeconds(float seconds) => Seconds = seconds;

    public float Seconds { get; }
}
