using Quillfen.Game.Level;
using Quillfen.Game.Services;
using Quillfen.Game.Tests.Mechanisms;
using Quillfen.Game.Tests.Probes;
using Quillfen.Platform.Interface;
using Quillfen.Platform.Physics;

namespace Quillfen.Game.Tests.Level;

/// <summary>A level file written as the level template says: the frame once, placed at the bean start
/// and with the camera limits as an override, then the level's own ground and goal.</summary>
[Collection("Runtime")]
public sealed class LevelFrameTests
{
    const string Level = """
        {"id": "frame", "prefab": "LevelFrame", "position": [2, 0.6], "children": {
          "Camera": {"components": [{"type": "CameraFollow", "leftLimit": 1, "rightLimit": 9, "botLimit": 1.5, "topLimit": 2.5}]}
        }},
        {"id": "floor", "prefab": "GroundFlat", "name": "Floor", "position": [4, -2], "components": [{"type": "GroundPiece", "size": [12, 4]}]},
        {"id": "germ", "prefab": "Genermarate", "position": [9, 1]}
        """;

    static int Count<T>(MechanismScene s) where T : Component =>
        s.Session.Runtime.Objects.Count(o => !o.IsDestroyed && o.GetComponent<T>() != null);

    [Fact]
    public void The_frame_takes_the_bean_start_and_camera_limits_and_wires_the_controls()
    {
        using var s = new MechanismScene(Level);
        var bean = s.Get<BeanController>("Bean");
        Assert.Equal(new Vector3(2f, 0.6f, 0f), bean.Transform.Position);
        var follow = s.Get<CameraFollow>("Camera");
        Assert.Equal((1f, 9f, 1.5f, 2.5f), (follow.leftLimit, follow.rightLimit, follow.botLimit, follow.topLimit));
        Assert.Same(bean.GameObject, follow.targetObject);
        // The camera stands above the bean wherever the level starts it.
        Assert.Equal(new Vector3(2f, 2f, 0f), follow.Transform.Position);

        // The right-hand button of the frame's controls steers the level's bean.
        s.Frames(30);
        s.Get<Button>("Right").OnPress.Invoke();
        s.Seconds(1f);
        Assert.True(bean.Transform.Position.X > 4f);
        Assert.Equal(3f, follow.balancer);
    }

    [Fact]
    public void A_retry_builds_one_frame_again_and_only_the_purchaser_stays_behind()
    {
        using var s = new MechanismScene(Level);
        var purchaser = Purchaser.instance;
        Assert.NotNull(purchaser);
        Assert.Null(purchaser.Transform.Parent);

        SceneManager.ReloadActiveScene();
        s.Frames(2);
        Assert.Equal(1, Count<BeanController>(s));
        Assert.Equal(1, Count<CameraFollow>(s));
        Assert.Equal(1, Count<FinishLevel>(s));
        Assert.Equal(1, Count<Purchaser>(s));
        Assert.Same(purchaser, Purchaser.instance);
    }

    [Fact]
    public void A_bean_starting_on_the_ground_touches_it_once_and_never_leaves_it()
    {
        // The frame starts the bean resting on the floor's top (it drops 0.1 onto the floor).
        using var s = new MechanismScene("""
            {"id": "frame", "prefab": "LevelFrame", "position": [2, 0.6]},
            {"id": "floor", "prefab": "GroundFlat", "name": "Floor", "position": [4, -2], "components": [{"type": "GroundPiece", "size": [12, 4]}, {"type": "ContactCount"}]},
            {"id": "germ", "prefab": "Genermarate", "position": [9, 1]}
            """);
        s.Seconds(1f);
        var floor = s.Get<ContactCount>("Floor");
        Assert.Null(s.Get<BeanController>("Bean").Transform.Parent);
        Assert.Equal((1, 0), (floor.enters, floor.exits));
    }
}
