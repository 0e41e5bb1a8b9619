/*
 * Drives buttons, key input, bound events and the immediate GUI through a running session, and
 * checks which calls came out. A test starts a scene from JSON, queues input on a Hand, runs
 * frames so that the input is polled, then reads the static Recorder.Calls list or the components
 * themselves. That list is shared by whatever runs, so it is cleared after the scene has started
 * and again between phases. Two tests need no frames: one steps an InputState by hand, the other
 * asks a RectTransform for its scaled rectangle.
 */
using Quillfen.Platform.Controls;
using Quillfen.Platform.Interface;
using Quillfen.Platform.Tests.Probes;
using Quillfen.Platform.Tests.Storage;

namespace Quillfen.Platform.Tests.Interface;

/// <summary>
/// The tests lean on static state (Recorder.Calls, GameObject.Find, the log history). Classes in
/// one xUnit collection do not run in parallel with each other, which keeps them from mixing their
/// entries.
/// </summary>
[Collection("Runtime")]
public sealed class InterfaceTests
{
    /// <summary>Input driven by the test, applied at the input point of each frame.</summary>
    sealed class Hand : IInputSource
    {
        /// <summary>
        /// Poll empties the queue in order on one call, so two actions queued before a single
        /// RunFrames(1) land in the same frame. To spread input over frames, run a frame between
        /// the Enqueue calls.
        /// </summary>
        public readonly Queue<Action<InputState>> Next = new();
        public void Poll(InputState state, double time)
        {
            while (Next.Count > 0) Next.Dequeue()(state);
        }
    }

    // Two buttons on a canvas; "Top" overlaps "Under" and is a later sibling, so it is on top.
    const string Canvas = """
    {"objects": [
      {"id": "r", "name": "R", "components": [{"type": "Recorder", "label": "R", "quietSteps": true}]},
      {"id": "canvas", "name": "Canvas", "components": [{"type": "Canvas"}, {"type": "RectTransform", "anchorMin": [0, 0], "anchorMax": [1, 1], "sizeDelta": [0, 0]}]},
      {"id": "under", "name": "Under", "parent": "canvas", "components": [
        {"type": "RectTransform", "anchorMin": [0, 0], "anchorMax": [0, 0], "pivot": [0, 0], "anchoredPosition": [100, 100], "sizeDelta": [200, 100]},
        {"type": "Image"},
        {"type": "Button", "keys": ["Space"],
         "onPress": [{"target": "#r:Recorder", "method": "PingWith", "arg": "under-press"}],
         "onRelease": [{"target": "#r:Recorder", "method": "PingWith", "arg": "under-release"}],
         "onClick": [{"target": "#r:Recorder", "method": "PingWith", "arg": "under-click"}]}]},
      {"id": "top", "name": "Top", "parent": "canvas", "components": [
        {"type": "RectTransform", "anchorMin": [0, 0], "anchorMax": [0, 0], "pivot": [0, 0], "anchoredPosition": [250, 100], "sizeDelta": [200, 100]},
        {"type": "Image"},
        {"type": "Button", "onClick": [{"target": "#r:Recorder", "method": "PingWith", "arg": "top-click"}]}]}
    ]}
    """;

    /// <summary>
    /// Keeps the second space-separated piece of an entry, dropping what stands before it. A ping
    /// argument containing a space would be cut short here, hence arguments such as "under-press".
    /// </summary>
    static string[] Pings() => Recorder.Calls.Select(c => c.Split(' ')[1]).ToArray();

    /// <summary>
    /// A click needs both the press and the release inside the button; the release itself is
    /// reported wherever the pointer ends up.
    /// </summary>
    [Fact]
    public void Press_release_and_click_follow_the_pointer()
    {
        var hand = new Hand();
        using var files = new TestScenes().Scene("Ui", Canvas);
        var session = files.Start("Ui", hand);
        session.RunFrames(1);
        Recorder.Calls.Clear();

        // Under spans x 100 to 300 and Top x 250 to 450, both y 100 to 200, so x = 150 hits Under
        // alone.
        hand.Next.Enqueue(s => s.SetPointer(new Vector2(150, 150), true));
        session.RunFrames(1);
        Assert.Equal(["R.Ping(under-press)"], Pings());
        Assert.True(GameObject.Find("Under")!.GetComponent<Button>()!.IsPressed);
        // The pointer has moved by 10 but is still inside Under, so the release also counts as a
        // click.
        hand.Next.Enqueue(s => s.SetPointer(new Vector2(160, 150), false));
        session.RunFrames(1);
        Assert.Equal(["R.Ping(under-press)", "R.Ping(under-release)", "R.Ping(under-click)"], Pings());

        // Released outside: a release but no click.
        Recorder.Calls.Clear();
        hand.Next.Enqueue(s => s.SetPointer(new Vector2(150, 150), true));
        session.RunFrames(1);
        // (900, 600) lies outside both buttons. The press began on Under, so Under still gets the
        // release.
        hand.Next.Enqueue(s => s.SetPointer(new Vector2(900, 600), false));
        session.RunFrames(1);
        Assert.Equal(["R.Ping(under-press)", "R.Ping(under-release)"], Pings());

        // Where both overlap, the later sibling wins.
        Recorder.Calls.Clear();
        // x = 275 is inside both rectangles. Press and release are queued together and so arrive
        // in one frame, yet the click must still come; Top binds onClick only, which leaves one
        // ping.
        hand.Next.Enqueue(s => s.SetPointer(new Vector2(275, 150), true));
        hand.Next.Enqueue(s => s.SetPointer(new Vector2(275, 150), false));
        session.RunFrames(1);
        Assert.Equal(["R.Ping(top-click)"], Pings());
    }

    [Fact]
    public void A_button_key_presses_the_same_bindings_even_within_one_frame()
    {
        var hand = new Hand();
        using var files = new TestScenes().Scene("Ui", Canvas);
        var session = files.Start("Ui", hand);
        session.RunFrames(1);
        Recorder.Calls.Clear();
        // Space is listed in Under's "keys", so no pointer position is involved.
        hand.Next.Enqueue(s => s.SetKey(Key.Space, true));
        session.RunFrames(1);
        Assert.Equal(["R.Ping(under-press)"], Pings());
        hand.Next.Enqueue(s => s.SetKey(Key.Space, false));
        session.RunFrames(1);
        Assert.Equal(["R.Ping(under-press)", "R.Ping(under-release)", "R.Ping(under-click)"], Pings());

        // A tap shorter than a frame: down and up reach the game in the same frame.
        Recorder.Calls.Clear();
        hand.Next.Enqueue(s => { s.SetKey(Key.Space, true); s.SetKey(Key.Space, false); });
        session.RunFrames(1);
        Assert.Equal(["R.Ping(under-press)", "R.Ping(under-release)", "R.Ping(under-click)"], Pings());
        Assert.False(GameObject.Find("Under")!.GetComponent<Button>()!.IsPressed);
        // Further frames add nothing to the three pings: the tap's down and up are consumed by the
        // frame that saw them.
        session.RunFrames(2);
        Assert.Equal(3, Pings().Length);
    }

    /// <summary>
    /// Down and up are edges that last until EndFrame, while GetKey tells the current level.
    /// </summary>
    [Fact]
    public void Key_presses_and_releases_are_seen_once()
    {
        var input = new InputState();
        input.SetKey(Key.Left, true);
        // A null source means nothing is polled; the key state was already set directly on the
        // input.
        input.BeginFrame(null, 0);
        Assert.True(input.GetKeyDown(Key.Left));
        Assert.True(input.GetKey(Key.Left));
        input.EndFrame();
        input.BeginFrame(null, 0);
        // The key is still held, but the edge went with the previous EndFrame, so a held key does
        // not count as pressed again.
        Assert.False(input.GetKeyDown(Key.Left));
        Assert.False(input.GetKeyUp(Key.Left));
        // Set in mid-frame, after BeginFrame, and visible to GetKeyUp at once without waiting for
        // the next frame.
        input.SetKey(Key.Left, false);
        Assert.True(input.GetKeyUp(Key.Left));
        input.EndFrame();
        Assert.False(input.GetKeyUp(Key.Left));

        // Both edges survive a tap with no frame between down and up. Keeping only the final level
        // would lose the press altogether.
        input.SetKey(Key.Right, true);
        input.SetKey(Key.Right, false);
        Assert.True(input.GetKeyDown(Key.Right));
        Assert.True(input.GetKeyUp(Key.Right));
        Assert.False(input.GetKey(Key.Right));
        input.EndFrame();
        Assert.False(input.GetKeyDown(Key.Right));
        Assert.False(input.GetKeyUp(Key.Right));
    }

    sealed class Operations : Behaviour
    {
        public int answers;
        public void Fail() => throw new InvalidOperationException("no way");
        /// <summary>
        /// Returns a value on purpose: a bound method need not be void. The counter shows how often
        /// it really ran.
        /// </summary>
        public bool Answer() => ++answers > 0;
    }

    [Fact]
    public void Bound_operations_run_at_every_call_and_a_failing_one_is_logged_without_stopping_the_rest()
    {
        using var files = new TestScenes().Scene("Empty", """{"objects": []}""");
        var session = files.Start("Empty");
        var recorder = new GameObject("R").AddComponent<Recorder>();
        recorder.label = "R";
        recorder.quietSteps = true;
        var operations = recorder.GameObject.AddComponent<Operations>();
        session.Runtime.Adopt(recorder.GameObject);
        var click = new UiEvent();
        // The failing binding stands second, so the pings and the answer bound after it show that
        // the invocation goes on. The arguments cover none, a number and a string.
        click.Bind(new UiEventBinding(recorder, "Ping", null));
        click.Bind(new UiEventBinding(operations, "Fail", null));
        click.Bind(new UiEventBinding(recorder, "PingWith", 7));
        click.Bind(new UiEventBinding(operations, "Answer", null));
        click.Bind(new UiEventBinding(recorder, "PingWith", "seven"));
        Recorder.Calls.Clear();
        Log.ClearHistory();

        // Three invocations give 3 x 3 pings, 3 answers and 3 logged errors. A binding dropped
        // after its first failure would leave one error instead of three.
        for (int i = 0; i < 3; i++) click.Invoke();

        Assert.Equal(["R.Ping", "R.Ping(7)", "R.Ping(seven)", "R.Ping", "R.Ping(7)", "R.Ping(seven)", "R.Ping", "R.Ping(7)", "R.Ping(seven)"], Pings());
        Assert.Equal(3, operations.answers);
        Assert.Equal(3, Log.History().Count(l => l.Level == Log.Level.Error && l.Text.Contains("Operations.Fail failed", StringComparison.Ordinal)));
        LogAssert.Logged(Log.Level.Error, "Operations.Fail failed", "no way");
    }

    sealed class GuiUser : Behaviour
    {
        public int clicks;
        protected internal override void OnGui(ImmediateGui gui)
        {
            // The button covers x 10 to 110 and y 10 to 50. It is asked for anew on each OnGui
            // call, and the answer is true just for the call that sees the completed click.
            if (gui.Button(new Rect(10, 10, 100, 40), "Go")) clicks++;
        }
    }

    [Fact]
    public void The_immediate_button_answers_true_on_release_inside()
    {
        var hand = new Hand();
        using var files = new TestScenes().Scene("Empty", """{"objects": []}""");
        var session = files.Start("Empty", hand);
        var user = new GameObject("Gui").AddComponent<GuiUser>();
        session.Runtime.Adopt(user.GameObject);
        hand.Next.Enqueue(s => s.SetPointer(new Vector2(20, 20), true));
        session.RunFrames(1);
        Assert.Equal(0, user.clicks);
        hand.Next.Enqueue(s => s.SetPointer(new Vector2(30, 25), false));
        session.RunFrames(1);
        Assert.Equal(1, user.clicks);
        // Two frames have run and there is still a single command, so drawing commands do not pile
        // up from frame to frame.
        Assert.Equal(ImmediateGui.CommandKind.Button, Assert.Single(session.Runtime.Gui.Commands).Kind);

        hand.Next.Enqueue(s => s.SetPointer(new Vector2(20, 20), true));
        session.RunFrames(1);
        // Released outside the rectangle after a press inside: the count stays at the 1 reached
        // above.
        hand.Next.Enqueue(s => s.SetPointer(new Vector2(500, 500), false));
        session.RunFrames(1);
        Assert.Equal(1, user.clicks);
    }

    [Fact]
    public void Nested_scales_scale_children_about_each_parent_pivot()
    {
        using var files = new TestScenes().Scene("Nest", """
        {"objects": [
          {"id": "canvas", "name": "Canvas", "components": [{"type": "Canvas"}]},
          {"id": "outer", "name": "Outer", "parent": "canvas", "scale": [2, 2, 1], "components": [
            {"type": "RectTransform", "anchorMin": [0, 0], "anchorMax": [0, 0], "pivot": [0.5, 0.5], "anchoredPosition": [400, 300], "sizeDelta": [0, 0]}]},
          {"id": "mid", "name": "Mid", "parent": "outer", "scale": [0.5, 0.5, 1], "components": [
            {"type": "RectTransform", "pivot": [0, 0], "anchoredPosition": [10, 20], "sizeDelta": [100, 40]}]},
          {"id": "leaf", "name": "Leaf", "parent": "mid", "components": [
            {"type": "RectTransform", "anchorMin": [0, 0], "anchorMax": [0, 0], "pivot": [0, 0], "anchoredPosition": [20, 10], "sizeDelta": [10, 10]}]}
        ]}
        """);
        // No frame is run: the rectangles are worked out on request from the hierarchy and the
        // size passed in.
        files.Start("Nest");
        // Mid gives no anchors, and they do not matter: its parent has zero size, so each anchor
        // falls on (400, 300). Scales are applied from the innermost parent outwards, each about
        // that parent's unscaled pivot.
        var size = new Vector2(1280, 720);
        // Outer: a zero-size rectangle at (400, 300), scale 2 about that point.
        // Mid unscaled: (410, 320) size 100x40; scaled by 0.5 about its own pivot (its top-left),
        // then by 2 about (400, 300): (420, 340) size 100x40.
        var mid = GameObject.Find("Mid")!.GetComponent<RectTransform>()!.ScaledRectIn(size);
        Assert.Equal(new Rect(420, 340, 100, 40), mid);
        // Leaf unscaled: (430, 330) 10x10; about Mid's pivot (410, 320) by 0.5: (420, 325) 5x5;
        // about (400, 300) by 2: (440, 350) 10x10.
        var leaf = GameObject.Find("Leaf")!.GetComponent<RectTransform>()!.ScaledRectIn(size);
        Assert.Equal(new Rect(440, 350, 10, 10), leaf);
    }
}
