using Quillfen.Platform.Tests.Probes;

namespace Quillfen.Platform.Tests.Core;

[Collection("Runtime")]
public sealed class FrameOrderTests
{
    const float Frame = 1f / 60f;

    const string OrderScene = """
    {"objects": [
      {"id": "zone", "name": "Zone", "components": [
        {"type": "BoxCollider2D", "size": [4, 4], "isTrigger": true}, {"type": "Recorder", "label": "Z"}]},
      {"id": "ball", "name": "Ball", "components": [
        {"type": "Rigidbody2D", "bodyType": "Dynamic", "gravityScale": 0},
        {"type": "CircleCollider2D", "radius": 0.5},
        {"type": "Recorder", "label": "B", "invokeInStart": true, "routineInStart": true}]}
    ]}
    """;

    const string NextScene = """
    {"objects": [{"name": "Next", "components": [{"type": "Recorder", "label": "N", "quietSteps": true}]}]}
    """;

    /// <summary>Frames of 1/60 s against physics steps of 0.02 s: no step in frame 1, one in each of
    /// frames 2 to 6. Destroy and scene load are asked for between a frame's tick and its end.</summary>
    [Fact]
    public void Callbacks_follow_the_frame_order_over_several_frames()
    {
        using var files = new TestScenes().Scene("Order", OrderScene).Scene("Next", NextScene);
        var session = files.Start("Order");
        var runtime = session.Runtime;
        var zone = GameObject.Find("Zone")!;

        runtime.Frame(Frame);
        runtime.Frame(Frame);
        runtime.Tick(Frame);
        GameObject.Destroy(zone);
        Assert.False(zone.IsDestroyed);
        runtime.EndFrame();
        Assert.True(zone.IsDestroyed);
        Assert.True(zone.GetComponent<Recorder>() == null);

        runtime.Tick(Frame);
        SceneManager.LoadScene("Next");
        Assert.Equal("Order", SceneManager.ActiveScene);
        runtime.EndFrame();
        Assert.Equal("Next", SceneManager.ActiveScene);
        runtime.Frame(Frame);

        string[] expected =
        [
            "0 Z.Awake", "0 Z.OnEnable", "0 B.Awake", "0 B.OnEnable",
            // Frame 1: no physics step yet; Start runs before the first frame step.
            "1 Z.Start", "1 B.Start", "1 B.Routine0", "1 Z.Update", "1 B.Update", "1 B.Later", "1 Z.OnGui", "1 B.OnGui",
            // Frame 2: one step, its contacts, then the frame step and the routine's next frame.
            "2 Z.FixedUpdate", "2 B.FixedUpdate", "2 Z.TriggerEnter(Ball)", "2 B.TriggerEnter(Zone)",
            "2 Z.Update", "2 B.Update", "2 B.Routine1", "2 Z.OnGui", "2 B.OnGui",
            "3 Z.FixedUpdate", "3 B.FixedUpdate", "3 Z.TriggerStay(Ball)", "3 B.TriggerStay(Zone)",
            "3 Z.Update", "3 B.Update", "3 Z.OnGui", "3 B.OnGui",
            // End of frame 3: the zone goes.
            "3 Z.OnDisable", "3 Z.OnDestroy",
            // Its exit reaches the ball after the next step.
            "4 B.FixedUpdate", "4 B.TriggerExit(Zone)", "4 B.Update", "4 B.OnGui",
            // End of frame 4: the scene load destroys the ball, then builds the next scene.
            "4 B.OnDisable", "4 B.OnDestroy", "4 N.Awake", "4 N.OnEnable",
            "5 N.Start",
        ];
        Assert.Equal(expected, Recorder.Calls);
        Assert.Empty(TestScenes.Errors());
    }

    /// <summary>Behaviours switched on or off by an earlier one's Update: one later in scene order is
    /// visited in the same frame if it is on by then, one already passed waits for the next frame.</summary>
    [Fact]
    public void Behaviours_switched_during_the_update_loop_follow_scene_order()
    {
        const string scene = """
        {"objects": [
          {"name": "A", "components": [{"type": "Recorder", "label": "A"}]},
          {"name": "B", "components": [{"type": "Recorder", "label": "B"}]},
          {"name": "C", "components": [{"type": "Recorder", "label": "C"}]},
          {"name": "D", "components": [{"type": "Recorder", "label": "D"}]},
          {"name": "E", "components": [{"type": "Recorder", "label": "E"}]}
        ]}
        """;
        using var files = new TestScenes().Scene("Switch", scene);
        var session = files.Start("Switch");
        var runtime = session.Runtime;
        Recorder Of(string name) => GameObject.Find(name)!.GetComponent<Recorder>()!;
        var (a, c, d, e) = (Of("A"), Of("C"), Of("D"), Of("E"));
        runtime.Frame(Frame);
        a.Enabled = false;
        e.Enabled = false;
        runtime.Frame(Frame);
        Recorder.Calls.Clear();
        // In C's Update: A (passed) comes on, D (ahead) goes off, E (ahead) comes on.
        Recorder.Hook = (r, callback) =>
        {
            if (r != c || callback != "Update") return;
            a.Enabled = true;
            d.Enabled = false;
            e.Enabled = true;
        };
        runtime.Frame(Frame);
        Recorder.Hook = null;
        runtime.Frame(Frame);
        string[] expected =
        [
            "3 B.Update", "3 C.Update", "3 A.OnEnable", "3 D.OnDisable", "3 E.OnEnable", "3 E.Update",
            "3 A.OnGui", "3 B.OnGui", "3 C.OnGui", "3 E.OnGui",
            "4 A.Update", "4 B.Update", "4 C.Update", "4 E.Update", "4 A.OnGui", "4 B.OnGui", "4 C.OnGui", "4 E.OnGui",
        ];
        Assert.Equal(expected, Recorder.Calls.Where(call => !call.EndsWith("FixedUpdate")));
    }

    [Fact]
    public void Physics_steps_run_every_0_02_s_of_game_time_whatever_the_frame_rate()
    {
        using var files = new TestScenes().Scene("Steps", """
        {"objects": [{"name": "S", "components": [{"type": "Recorder", "label": "S", "quietSteps": true}]}]}
        """);
        var session = files.Start("Steps");
        var recorder = GameObject.Find("S")!.GetComponent<Recorder>()!;
        session.RunFrames(60);
        Assert.Equal(50, recorder.fixedSteps);
        session.RunFrames(30, 1f / 30f);
        Assert.Equal(100, recorder.fixedSteps);
        // A long frame is clamped to a third of a second.
        session.RunFrames(1, 2f);
        Assert.InRange(recorder.fixedSteps, 116, 117);
    }

    [Fact]
    public void Activation_changes_call_OnDisable_and_OnEnable_and_Start_waits_for_activation()
    {
        using var files = new TestScenes().Scene("Active", """
        {"objects": [
          {"id": "p", "name": "P", "components": [{"type": "Recorder", "label": "P", "quietSteps": true}]},
          {"id": "c", "name": "C", "parent": "p", "components": [{"type": "Recorder", "label": "C", "quietSteps": true}]},
          {"id": "i", "name": "I", "active": false, "components": [{"type": "Recorder", "label": "I", "quietSteps": true}]},
          {"id": "d", "name": "D", "components": [{"type": "Recorder", "label": "D", "quietSteps": true, "deactivateInAwake": true}]}
        ]}
        """);
        var session = files.Start("Active");
        var p = GameObject.Find("P")!;
        var c = p.Transform.Find("C")!.GameObject;
        session.RunFrames(2);
        Assert.Equal(["0 P.Awake", "0 P.OnEnable", "0 C.Awake", "0 C.OnEnable", "0 D.Awake", "1 P.Start", "1 C.Start"], Recorder.Calls);

        Recorder.Calls.Clear();
        p.SetActive(false);
        Assert.False(c.ActiveInHierarchy);
        Assert.True(c.ActiveSelf);
        c.SetActive(false);
        p.SetActive(true);
        c.SetActive(true);
        session.RunFrames(1);
        Assert.Equal(["2 P.OnDisable", "2 C.OnDisable", "2 P.OnEnable", "2 C.OnEnable"], Recorder.Calls);

        Recorder.Calls.Clear();
        var inactive = session.Runtime.Objects.First(o => o.Name == "I");
        var selfDeactivated = session.Runtime.Objects.First(o => o.Name == "D");
        Assert.False(selfDeactivated.ActiveSelf);
        inactive.SetActive(true);
        selfDeactivated.SetActive(true);
        session.RunFrames(1);
        Assert.Equal(["3 I.Awake", "3 I.OnEnable", "3 D.OnEnable", "4 I.Start", "4 D.Start"], Recorder.Calls);

        Recorder.Calls.Clear();
        var recorder = p.GetComponent<Recorder>()!;
        recorder.Enabled = false;
        Assert.False(recorder.IsActiveAndEnabled);
        recorder.Enabled = true;
        Assert.Equal(["4 P.OnDisable", "4 P.OnEnable"], Recorder.Calls);
    }
}
