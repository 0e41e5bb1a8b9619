/*
 * Checks calls delayed by name and coroutines, both run by the frame loop. Start builds a scene
 * with one Recorder and empties the static Recorder.Calls; a test then schedules work, moves time
 * on with RunFrames, and reads the entries. Frames last 1/60 s unless a length is given. An entry
 * is the frame number, the label and the callback, and the routines in this class write "x" in
 * place of the number.
 */
using System.Collections;
using Quillfen.Platform.Tests.Probes;

namespace Quillfen.Platform.Tests.Core;

[Collection("Runtime")]
public sealed class DelayedCallTests
{
    /// <summary>
    /// With quietSteps the recorder leaves its per-frame callbacks out of the list, so that whole
    /// lists can be compared.
    /// </summary>
    const string OneObject = """
    {"objects": [{"name": "R", "components": [{"type": "Recorder", "label": "R", "quietSteps": true}]}]}
    """;

    /// <summary>
    /// Runs one frame so that Awake, OnEnable and Start are over, then clears their entries. Tests
    /// therefore begin in frame 1, and the first frame they run is frame 2.
    /// </summary>
    static (Session Session, Recorder Recorder) Start(TestScenes files)
    {
        var session = files.Scene("One", OneObject).Start("One");
        var recorder = GameObject.Find("R")!.GetComponent<Recorder>()!;
        session.RunFrames(1);
        Recorder.Calls.Clear();
        return (session, recorder);
    }

    /// <summary>
    /// Compares the end of the entry from the dot on, so the frame number and label do not matter:
    /// "Tick" matches "x R.Tick".
    /// </summary>
    static int CountOf(string callback) => Recorder.Calls.Count(c => c.EndsWith("." + callback));

    [Fact]
    public void Invoke_by_name_runs_once_after_the_delay_and_a_second_invoke_adds_a_call()
    {
        using var files = new TestScenes();
        var (session, r) = Start(files);
        r.Invoke("Later", 0.1f);
        r.Invoke("Later", 0.1f);
        Assert.True(r.IsInvoking("Later"));
        session.RunFrames(5); // 6/60 s since the start: due at 7/60 s
        Assert.Equal(0, CountOf("Later"));
        session.RunFrames(2);
        // Both calls have the same due time and run in the same frame; the second did not replace
        // the first.
        Assert.Equal(2, CountOf("Later"));
        Assert.False(r.IsInvoking("Later"));
        session.RunFrames(30);
        Assert.Equal(2, CountOf("Later"));
    }

    [Fact]
    public void InvokeRepeating_runs_every_interval_until_cancelled()
    {
        using var files = new TestScenes();
        var (session, r) = Start(files);
        r.InvokeRepeating("Later", 0.5f, 0.25f);
        session.RunFrames(60); // one second: calls at 0.5, 0.75 and 1.0 s after scheduling
        Assert.Equal(3, CountOf("Later"));
        r.CancelInvoke();
        Assert.False(r.IsInvoking("Later"));
        session.RunFrames(60);
        Assert.Equal(3, CountOf("Later"));
    }

    [Fact]
    public void CancelInvoke_by_name_keeps_other_names()
    {
        using var files = new TestScenes();
        var (session, r) = Start(files);
        r.Invoke("Later", 0.1f);
        r.Invoke("Ping", 0.1f);
        r.CancelInvoke("Later");
        // Twenty frames are a third of a second, well past the 0.1 s delay, so a call that was
        // still pending would have run.
        session.RunFrames(20);
        Assert.Equal(0, CountOf("Later"));
        Assert.Equal(1, CountOf("Ping"));
    }

    [Fact]
    public void Delayed_calls_run_while_the_object_is_inactive_and_die_with_the_behaviour()
    {
        using var files = new TestScenes();
        var (session, r) = Start(files);
        r.Invoke("Later", 0.1f);
        r.GameObject.SetActive(false);
        // Ten frames are 0.167 s, so the 0.1 s call falls due while the object is inactive and
        // still runs.
        session.RunFrames(10);
        Assert.Equal(1, CountOf("Later"));

        r.GameObject.SetActive(true);
        r.InvokeRepeating("Ping", 0.1f, 0.1f);
        session.RunFrames(10);
        int before = CountOf("Ping");
        Assert.True(before >= 1);
        // The next Ping is due 0.2 s after scheduling, in the 12th frame, but the object goes at
        // the end of the 11th. A repeat that survived would add about five calls in the 30 frames
        // below.
        GameObject.Destroy(r.GameObject);
        session.RunFrames(30);
        Assert.Equal(before, CountOf("Ping"));
        Assert.Empty(TestScenes.Errors());
    }

    [Fact]
    public void An_unknown_name_logs_an_error_naming_class_and_method()
    {
        using var files = new TestScenes();
        var (session, r) = Start(files);
        r.Invoke("NoSuchThing", 0f);
        session.RunFrames(2);
        var error = Assert.Single(TestScenes.Errors());
        Assert.Contains("Recorder", error);
        Assert.Contains("NoSuchThing", error);
    }

    [Fact]
    public void Routines_wait_a_frame_for_null_and_game_seconds_for_WaitForSeconds()
    {
        using var files = new TestScenes();
        var (session, r) = Start(files);
        r.StartCoroutine(r.Steps());
        // StartCoroutine runs the routine up to its first yield at once, so the entry carries
        // frame 1 before another frame has run.
        Assert.Equal(["1 R.Routine0"], Recorder.Calls);
        session.RunFrames(1);
        Assert.Equal(["1 R.Routine0", "2 R.Routine1"], Recorder.Calls);
        session.RunFrames(3); // 0.05 s later: still waiting for 0.06 s
        Assert.Equal(2, Recorder.Calls.Count);
        session.RunFrames(1);
        // The wait began in frame 2, and 0.06 s is 3.6 frames, so it ends on the fourth frame
        // after that, frame 6.
        Assert.Equal("6 R.Routine2", Recorder.Calls[^1]);
    }

    [Fact]
    public void WaitForSeconds_counts_game_time_not_frames()
    {
        using var files = new TestScenes();
        var (session, r) = Start(files);
        r.StartCoroutine(Wait(0.5f, r));
        session.RunFrames(14, 1f / 30f); // 0.467 s
        Assert.Equal(0, CountOf("Waited"));
        // Sixteen frames of 1/30 s make 0.533 s, past the 0.5 s wait. A wait counted as 30 frames
        // of 1/60 s would still be pending.
        session.RunFrames(2, 1f / 30f);
        Assert.Equal(1, CountOf("Waited"));
    }

    static IEnumerator Wait(float seconds, Recorder r)
    {
        yield return new WaitForSeconds(seconds);
        Recorder.Calls.Add("x R.Waited");
    }

    /// <summary>
    /// Has no end of its own, so the number of ticks shows exactly when the runtime stopped
    /// stepping it.
    /// </summary>
    static IEnumerator Forever(Recorder r)
    {
        while (true)
        {
            Recorder.Calls.Add("x R.Tick");
            yield return null;
        }
    }

    static IEnumerator Outer(Recorder r)
    {
        Recorder.Calls.Add("x R.OuterBegin");
        // Inner starts while this yield is being evaluated, so InnerBegin is recorded straight
        // after OuterBegin with no frame between. Outer then waits on the returned routine.
        yield return r.StartCoroutine(Inner());
        Recorder.Calls.Add("x R.OuterEnd");
    }

    static IEnumerator Inner()
    {
        Recorder.Calls.Add("x R.InnerBegin");
        yield return null;
        Recorder.Calls.Add("x R.InnerEnd");
    }

    [Fact]
    public void Routines_end_when_the_object_is_deactivated_or_destroyed()
    {
        using var files = new TestScenes();
        var (session, r) = Start(files);
        var routine = r.StartCoroutine(Forever(r));
        session.RunFrames(3);
        // One tick at the start call and one in each of three frames.
        Assert.Equal(4, CountOf("Tick"));
        r.GameObject.SetActive(false);
        Assert.True(routine.IsDone);
        // Switching the object on again does not revive the routine: the count stays at 4 until a
        // new one is started.
        r.GameObject.SetActive(true);
        session.RunFrames(3);
        Assert.Equal(4, CountOf("Tick"));

        r.StartCoroutine(Forever(r));
        session.RunFrames(2);
        // The earlier 4, one at the new start and one for each of two frames.
        Assert.Equal(7, CountOf("Tick"));
        GameObject.Destroy(r.GameObject);
        session.RunFrames(3);
        Assert.Equal(8, CountOf("Tick")); // the frame of the destroy call still steps it
    }

    [Fact]
    public void A_routine_waiting_for_another_resumes_after_it_ends()
    {
        using var files = new TestScenes();
        var (session, r) = Start(files);
        r.StartCoroutine(Outer(r));
        Assert.Equal(["x R.OuterBegin", "x R.InnerBegin"], Recorder.Calls);
        session.RunFrames(3);
        Assert.Equal(["x R.OuterBegin", "x R.InnerBegin", "x R.InnerEnd", "x R.OuterEnd"], Recorder.Calls);
    }
}
