/*
 * Checks the mapping between screen pixels and world units, and which camera the context uses as
 * its main one. Screen y grows downwards and world y upwards, so the vertical sign flips in each
 * conversion. The mapping is tested on the camera alone and then against the positions in the
 * built draw list, so the two cannot drift apart. The AssertNear helpers compare by distance,
 * since the results are floats.
 */
using System.Numerics;
using Bedlock.Engine.Rendering;

namespace Bedlock.Engine.Tests.Rendering;

public class CameraTests
{
    // Camera at (3, -2) showing 5 units above and below; the corners follow from the aspect ratio.
    [Theory]
    [InlineData(540f, 960f)]
    [InlineData(1080f, 1920f)]
    [InlineData(960f, 540f)]
    [InlineData(800f, 800f)]
    public void Screen_corners_and_centre_map_to_the_view_box_and_back(float width, float height)
    {
        var fixture = new SceneFixture();
        var camera = fixture.Camera;
        camera.Transform.LocalPosition = new Vector3(3f, -2f, -10f);
        camera.PixelSize = new Vector2(width, height);
        // For 540 by 960 this is 5 * 540 / 960 = 2.8125; the height stays fixed and only the width
        // follows the aspect ratio.
        float halfWidth = 5f * width / height;

        Assert.Equal(halfWidth, camera.HalfWidth, 4);
        AssertNear(new Vector2(3f, -2f), camera.ScreenToWorld(new Vector2(width / 2f, height / 2f)));
        // Pixel (0, 0) is the top left corner, so its world y is -2 + 5 = 3, and the bottom edge
        // lies at -7.
        AssertNear(new Vector2(3f - halfWidth, 3f), camera.ScreenToWorld(Vector2.Zero));
        AssertNear(new Vector2(3f + halfWidth, -7f), camera.ScreenToWorld(new Vector2(width, height)));

        var (min, max) = camera.ViewBounds();
        AssertNear(new Vector2(3f - halfWidth, -7f), min);
        AssertNear(new Vector2(3f + halfWidth, 3f), max);

        var screen = new Vector2(width * 0.3f, height * 0.8f);
        var world = camera.ScreenToWorld(screen);
        // The result lies on the plane z = 0, although the camera stands at z = -10.
        Assert.Equal(0f, world.Z);
        // The tolerance is wider because this compares pixels, not world units.
        AssertNear(screen, camera.WorldToScreen(world), 0.01f);
    }

    [Fact]
    public void Sprites_are_drawn_where_the_camera_says_and_move_opposite_to_it()
    {
        var fixture = new SceneFixture();
        fixture.Camera.Transform.LocalPosition = new Vector3(3f, -2f, 0f);
        fixture.Add("centre", at: new Vector2(3f, -2f));
        fixture.Add("up right", at: new Vector2(4f, -1f));
        fixture.Order();

        var list = fixture.Context.Render.Frame;
        AssertNear(new Vector2(270f, 480f), list[0].Position);
        // Ten units fill 960 pixels, so one unit is 96 pixels; one unit up means 96 pixels less in
        // y.
        AssertNear(new Vector2(270f + 96f, 480f - 96f), list[1].Position);
        AssertNear(fixture.Camera.WorldToScreen(new Vector3(4f, -1f, 0f)), list[1].Position);

        // The map follows a finger dragging right: the camera moves left, the picture right.
        fixture.Camera.Transform.LocalPosition = new Vector3(2f, -2f, 0f);
        // The frame has to be built again before the new camera position shows in the list.
        fixture.Order();
        AssertNear(new Vector2(270f + 96f, 480f), fixture.Context.Render.Frame[0].Position);
    }

    [Fact]
    public void Switching_a_second_camera_off_hands_the_view_back()
    {
        var fixture = new SceneFixture();
        var context = fixture.Context;
        var main = fixture.Camera;
        var closeUp = context.Scene.CreateObject("close-up").AddComponent<Camera>();
        // A newly added camera takes over the view.
        Assert.Same(closeUp, context.MainCamera);

        closeUp.Enabled = false;
        Assert.Same(main, context.MainCamera);

        var helper = context.Scene.CreateObject("helper").AddComponent<Camera>();
        helper.IsMain = false;
        helper.Enabled = false;
        helper.Enabled = true;
        // Switching on a camera whose IsMain is false must not take the view from the current one.
        Assert.Same(main, context.MainCamera);

        main.Owner.Destroy();
        // Destroy takes effect during the step, so the main camera is checked only after it. The
        // other two cannot step in: one is disabled and the other is not main.
        context.Step(TestContext.Frame);
        Assert.Null(context.MainCamera);
        Assert.Equal(0, context.Render.Build().Count);
    }

    private static void AssertNear(Vector2 expected, Vector3 actual, float tolerance = 1e-4f) =>
        AssertNear(expected, new Vector2(actual.X, actual.Y), tolerance);

    private static void AssertNear(Vector2 expected, Vector2 actual, float tolerance = 1e-4f)
    {
        Assert.True(Vector2.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");
    }
}
