using Quillfen.Game.Level;
using Quillfen.Game.Tests.Mechanisms;
using Quillfen.Platform.Audio;
using Quillfen.Platform.Drawing;

namespace Quillfen.Game.Tests.Level;

[Collection("Runtime")]
public sealed class CameraFollowTests
{
    /// <summary>The camera prefab placed 1.5 above a floating stand-in for the bean, so the offset
    /// taken at start is (0, 1.5).</summary>
    static string Scene(float x, float y, string limits = "", string points = "") => string.Join(",\n",
        Walkers.Courier(x, y - 1.5f),
        $$"""{"prefab": "Camera", "name": "Cam", "position": [{{x}}, {{y}}], "components": [{"type": "CameraFollow", "targetObject": "#courier"{{limits}}}]}""") + points;

    /// <summary>Starts the scene and runs its first frame, in which the camera takes its offset.</summary>
    static MechanismScene Start(string scene)
    {
        var s = new MechanismScene(scene);
        s.Frames(1);
        return s;
    }

    static Vector3 CameraAt(MechanismScene s) => s.Object("Cam").Transform.Position;

    [Theory]
    // camera start, limits (right, left, top, bot), where the target goes, then the range the camera ends in after 4 s.
    [InlineData(10f, 1.5f, 10f, -100f, 100f, -100f, 20f, 0f, 10f, 10f, 1.5f, 1.5f)] // at the right limit: no further right
    [InlineData(10f, 1.5f, 10f, -100f, 100f, -100f, 0f, 0f, 0f, 1f, 1.5f, 1.5f)] // but back left is free
    [InlineData(-10f, 1.5f, 100f, -10f, 100f, -100f, -20f, 0f, -10f, -10f, 1.5f, 1.5f)]
    // Crossing the limit, the camera coasts on the velocity the smoothing keeps, then stops.
    [InlineData(0f, 1.5f, 5f, -100f, 100f, -100f, 20f, 0f, 5f, 9.5f, 1.5f, 1.5f)]
    [InlineData(0f, 1.5f, 100f, -100f, 1.5f, -100f, 0f, 10f, 0f, 0f, 1.5f, 1.5f)] // at the top limit
    [InlineData(0f, 1.5f, 100f, -100f, 100f, 1.5f, 0f, -10f, 0f, 0f, 1.5f, 1.5f)] // at the bottom limit
    [InlineData(0f, 1.5f, 100f, -100f, 100f, 1.5f, 0f, 10f, 0f, 0f, 11f, 11.5f)] // away from the bottom limit is free
    public void Limits_are_tested_against_where_the_camera_is(float camX, float camY, float right, float left, float top, float bot,
        float targetX, float targetY, float minX, float maxX, float minY, float maxY)
    {
        using var s = Start(Scene(camX, camY, $", \"rightLimit\": {right}, \"leftLimit\": {left}, \"topLimit\": {top}, \"botLimit\": {bot}"));
        Assert.Equal(new Vector3(0, 1.5f, 0), s.Get<CameraFollow>("Cam").distanceToTarget);
        s.MoveTo("Courier", targetX, targetY);
        s.Seconds(4);
        var c = CameraAt(s);
        Assert.InRange(c.X, minX, maxX);
        Assert.InRange(c.Y, minY, maxY);
        if (minX == maxX)
        {
            s.Seconds(2);
            Assert.Equal(c.X, CameraAt(s).X);
        }
    }

    [Theory]
    // Look-ahead written by the bean (±balanceNumber while steering, 0 at the end): where the camera
    // is after 0.5 s (still lagging) and after 10 s, relative to the target.
    [InlineData(3f, 0.3f, 2.6f)]
    [InlineData(-3f, -2.6f, -0.3f)]
    [InlineData(0f, 0f, 0f)]
    public void Balancer_shifts_the_followed_point_and_back(float balancer, float lagLow, float lagHigh)
    {
        using var s = Start(Scene(0, 1.5f));
        var follow = s.Get<CameraFollow>("Cam");
        follow.balancer = balancer;
        s.Seconds(0.5f);
        Assert.InRange(CameraAt(s).X, MathF.Min(lagLow, lagHigh), MathF.Max(lagLow, lagHigh));
        s.Seconds(10);
        Assert.Equal(balancer, CameraAt(s).X, 2);
        Assert.Equal(1.5f, CameraAt(s).Y, 4);
        follow.balancer = 0f;
        s.Seconds(10);
        Assert.Equal(0f, CameraAt(s).X, 2);
    }

    [Theory]
    // How the attempt ends: a death while right is still held, or the win after letting go (a won
    // bean still steers the look-ahead while a direction is held).
    [InlineData(false)]
    [InlineData(true)]
    public void The_bean_looks_ahead_by_three_while_steering_and_back_to_zero_at_the_end(bool win)
    {
        using var h = new LevelHarness();
        var follow = GameObject.FindWithTag("MainCamera")!.GetComponent<CameraFollow>()!;
        h.Game.Seconds(0.5f);
        Assert.Equal(0f, follow.balancer);
        h.Bean.GoForward();
        h.Game.Seconds(0.5f);
        Assert.Equal(3f, follow.balancer);

        if (win) h.Bean.CancelGoForward();
        Assert.Equal(3f, follow.balancer);
        if (win) h.PlaceBean(GameObject.FindWithTag("Genermarate")!.Transform.Position.AsVector2() + new Vector2(0f, -0.4f));
        else h.Spawn("Abyss", h.Bean.Transform.Position.AsVector2());
        h.Game.Seconds(0.5f);
        Assert.True(win ? h.Bean.win : h.Bean.dead);
        Assert.Equal(0f, follow.balancer);
    }

    const string Point = """{"prefab": "ChangeCameraPoint", "name": "NAME", "position": [X, 0], "components": [{"type": "ChangeCameraPointScript", FIELDS}]}""";

    static string PointAt(string name, float x, string fields) =>
        ",\n" + Point.Replace("NAME", name).Replace("X", x.ToString(System.Globalization.CultureInfo.InvariantCulture)).Replace("FIELDS", fields);

    [Theory]
    // A point's fields; after one pass: the camera's size, limits (r, l, t, b), offset y and whether a zoom runs.
    [InlineData("\"updateSize\": 0", 4f, 100f, -100f, 100f, -100f, 1.5f, false)] // zero fields leave everything alone
    [InlineData("\"updateSize\": 6, \"rightLimit\": 20, \"leftLimit\": -20, \"topLimit\": 10, \"botLimit\": -10, \"distanceToTarget\": [0, 2]", 6f, 20f, -20f, 10f, -10f, 2f, true)]
    [InlineData("\"updateSize\": 4, \"leftLimit\": -3", 4f, 100f, -3f, 100f, -100f, 1.5f, false)] // the same size: no zoom
    public void Change_point_copies_its_nonzero_fields(string fields, float size, float right, float left, float top, float bot, float offsetY, bool zooming)
    {
        using var s = Start(Scene(0, 1.5f, points: PointAt("P", 10, fields)));
        var follow = s.Get<CameraFollow>("Cam");
        s.MoveTo("Courier", 10, 0);
        Assert.Equal(size, follow.size);
        Assert.Equal((right, left, top, bot), (follow.rightLimit, follow.leftLimit, follow.topLimit, follow.botLimit));
        Assert.Equal(new Vector3(0, offsetY, 0), follow.distanceToTarget);
        Assert.Equal(zooming, follow.transition);
        // The size is used up at the first pass, even when it changed nothing.
        Assert.Equal(0f, s.Get<ChangeCameraPointScript>("P").updateSize);
    }

    [Fact]
    public void A_second_pass_applies_limits_and_offset_again_but_not_the_size()
    {
        using var s = Start(Scene(0, 1.5f, points:
            PointAt("A", 10, "\"updateSize\": 6, \"rightLimit\": 20, \"distanceToTarget\": [0, 2]") +
            PointAt("B", 20, "\"updateSize\": 5, \"rightLimit\": 30, \"distanceToTarget\": [0, 3]")));
        var follow = s.Get<CameraFollow>("Cam");
        s.MoveTo("Courier", 10, 0);
        s.MoveTo("Courier", 20, 0);
        Assert.Equal((5f, 30f, 3f), (follow.size, follow.rightLimit, follow.distanceToTarget.Y));
        s.MoveTo("Courier", 10, 0);
        Assert.Equal((5f, 20f, 2f), (follow.size, follow.rightLimit, follow.distanceToTarget.Y));
    }

    [Fact]
    public void Zoom_starts_slowly_from_the_current_size_and_lands_on_the_target_size()
    {
        using var s = Start(Scene(0, 1.5f, points: PointAt("P", 10, "\"updateSize\": 6")));
        var view = s.Get<Camera>("Cam");
        Assert.Equal(4f, view.OrthographicSize);
        s.MoveTo("Courier", 10, 0);
        var sizes = new List<float>();
        for (int second = 0; second < 100; second++)
        {
            s.Seconds(1);
            sizes.Add(view.OrthographicSize);
        }
        for (int i = 1; i < sizes.Count; i++) Assert.True(sizes[i] >= sizes[i - 1]);
        Assert.InRange(sizes[0], 4.01f, 5f);
        Assert.Equal(6f, sizes[^1]);

        // A new size restarts the blend from the size the camera has at that moment.
        s.Get<CameraFollow>("Cam").updateSize(3f);
        s.Seconds(1);
        Assert.InRange(view.OrthographicSize, 5f, 5.99f);
    }

    [Theory]
    // What the store holds before the level, the volume at start and what it holds after.
    [InlineData(null, 1f, 1)]
    [InlineData(0, 0f, 0)]
    [InlineData(1, 1f, 1)]
    public void Sound_setting_is_applied_at_start(int? stored, float volume, int after)
    {
        try
        {
            AudioListener.Volume = 0.5f;
            using var s = new MechanismScene(Scene(0, 1.5f), store =>
            {
                if (stored is int v) store.WriteInt("SoundOn", v);
            });
            s.Frames(1);
            Assert.Equal(volume, AudioListener.Volume);
            Assert.Equal(after, s.Store.ReadInt("SoundOn", -1));
        }
        finally
        {
            AudioListener.Volume = 1f;
        }
    }
}
