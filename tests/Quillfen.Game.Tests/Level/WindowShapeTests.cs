/*
 * Checks that Camera.ViewCentre and ViewSize keep the picture within the level at window shapes
 * from upright to very wide. The test works out the outermost edges from the CameraFollow limits,
 * moves the camera out of place, and compares the four view edges with them. It then centres the
 * camera and demands unchanged values at 16:9.
 */
using Quillfen.Game.Level;
using Quillfen.Platform.Drawing;

namespace Quillfen.Game.Tests.Level;

/// <summary>At any window shape a level's view stays inside what a 16:9 view shows at the camera's
/// limits; at 16:9 inside the limits it is exactly the camera's.</summary>
[Collection("Runtime")]
public sealed class WindowShapeTests
{
    [Theory]
    [InlineData(4f / 3f)]
    [InlineData(16f / 9f)]
    [InlineData(21f / 9f)]
    [InlineData(32f / 9f)]
    [InlineData(1280f / 300f)]
    [InlineData(9f / 16f)]
    public void The_view_never_looks_past_the_levels_edges(float aspect)
    {
        using var h = new LevelHarness("Scene1-2");
        var follow = GameObject.FindObjectOfType<CameraFollow>()!;
        var camera = follow.GameObject.GetComponent<Camera>()!;
        float size = camera.OrthographicSize;
        // The limits bound the camera's centre, so the visible edge lies half a view further out.
        // With a size of 5 that is 5 up and down and about 8.89 to each side.
        float left = follow.leftLimit - size * 16f / 9f, right = follow.rightLimit + size * 16f / 9f;
        float bottom = follow.botLimit - size, top = follow.topLimit + size;
        foreach (var x in new[] { -30f, 60f })
        {
            h.PlaceBean(new Vector2(x, 0f));
            h.Game.Frames(3);
            // Set after the last frame, so CameraFollow cannot correct it first and ViewCentre
            // itself has to hold the view in.
            follow.Transform.Position = new Vector3(x, -20f, follow.Transform.Position.Z);
            var centre = camera.ViewCentre(aspect);
            float halfHeight = camera.ViewSize(aspect), halfWidth = halfHeight * aspect;
            Assert.InRange(centre.X - halfWidth, left - 1e-3f, right);
            Assert.InRange(centre.X + halfWidth, left, right + 1e-3f);
            Assert.InRange(centre.Y - halfHeight, bottom - 1e-3f, top);
            Assert.InRange(centre.Y + halfHeight, bottom, top + 1e-3f);
        }

        var inside = new Vector3((follow.leftLimit + follow.rightLimit) / 2f, (follow.botLimit + follow.topLimit) / 2f, 0f);
        follow.Transform.Position = inside;
        // Exact equality works because the test data uses the same constant expression.
        if (aspect == 16f / 9f)
        {
            Assert.Equal(new Vector2(inside.X, inside.Y), camera.ViewCentre(aspect));
            Assert.Equal(size, camera.ViewSize(aspect));
        }
    }
}
