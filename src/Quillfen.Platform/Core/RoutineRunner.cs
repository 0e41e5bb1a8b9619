/*
 * Keeps the started routines in one list and steps each when its wait is over. Advance runs a body
 * to its next yield and stores what was yielded as a frame, a time or another routine; RunDue
 * checks those conditions. Stopping only sets IsDone, and RunDue removes finished entries after
 * its loop.
 */
using System.Collections;

namespace Quillfen.Platform;

/// <summary>Steps the waiting routines between frames. A routine yields null (next frame),
/// a <see cref="WaitForSeconds"/> or another routine it waits for.</summary>
internal sealed class RoutineRunner
{
    readonly List<Routine> routines = new();

    public Routine Start(Behaviour owner, IEnumerator body)
    {
        var routine = new Routine(owner, body);
        if (!owner.GameObject.ActiveInHierarchy)
        {
            Log.Error($"{owner.GetType().Name}: a routine cannot start on the inactive object '{owner.GameObject.Name}'");
            routine.IsDone = true;
            return routine;
        }
        // Listed before its first step, so a StopAll called from inside that step finds it.
        routines.Add(routine);
        Advance(routine);
        return routine;
    }

    /// <summary>
    /// Also releases a routine waiting for this one, since the wait tests only IsDone.
    /// </summary>
    public void Stop(Routine routine) => routine.IsDone = true;

    public void StopAll(Behaviour owner)
    {
        foreach (var r in routines)
            if (r.Owner == owner) r.IsDone = true;
    }

    public void StopAllOn(GameObject o)
    {
        foreach (var r in routines)
            if (r.Owner.GameObject == o) r.IsDone = true;
    }

    public void RunDue()
    {
        // Routines started during the loop are appended past this count and are first visited in
        // the next call.
        int count = routines.Count;
        for (int i = 0; i < count; i++)
        {
            var r = routines[i];
            if (r.IsDone) continue;
            if (r.WaitingFor != null)
            {
                if (!r.WaitingFor.IsDone) continue;
                r.WaitingFor = null;
            }
            else if (Time.frameCount < r.ResumeFrame || Time.Precise < r.ResumeAt) continue;
            Advance(r);
        }
        routines.RemoveAll(static r => r.IsDone);
    }

    void Advance(Routine r)
    {
        bool more;
        try { more = r.Body.MoveNext(); }
        catch (Exception ex)
        {
            Log.Error($"{r.Owner.GetType().Name}: routine failed: {ex}");
            more = false;
        }
        // The body may have stopped its own routine during MoveNext; what it yielded is then
        // ignored.
        if (!more || r.IsDone)
        {
            r.IsDone = true;
            return;
        }
        switch (r.Body.Current)
        {
            case WaitForSeconds wait:
                r.ResumeFrame = 0;
                r.ResumeAt = Time.Precise + wait.Seconds;
                break;
            case Routine other:
                r.WaitingFor = other;
                break;
            case IEnumerator nested:
                // The nested body takes its first step at once, inside this call.
                r.WaitingFor = Start(r.Owner, nested);
                break;
            default:
                // Yielded in frame 10, it resumes in frame 11.
                r.ResumeFrame = Time.frameCount + 1;
                r.ResumeAt = 0;
                break;
        }
    }
}
