using System.Numerics;
using Bedlock.Engine.Rendering;

namespace Bedlock.Engine.Tests.Rendering;

public class SpriteGeometryTests
{
    // A 100 px sprite at 100 px per unit under a camera of 96 px per unit: 0.96 screen px per source px.
    private const float PixelScale = 0.96f;

    [Theory]
    // pivot, position, local scale, angle, flipX, expected origin, expected screen position
    [InlineData(0.5f, 0.5f, 0f, 0f, 1f, 1f, 0f, false, 50f, 50f, 270f, 480f)]
    [InlineData(0f, 0f, 1f, 2f, 1f, 1f, 0f, false, 0f, 100f, 366f, 288f)]
    [InlineData(0f, 0f, 0f, 0f, 1f, 1f, 0f, true, 100f, 100f, 270f, 480f)]
    [InlineData(0.25f, 0.5f, 0f, 0f, -1f, 1f, 0f, false, 75f, 50f, 270f, 480f)]
    [InlineData(0.5f, 0f, 0f, 0f, 2f, 3f, 90f, false, 50f, 100f, 270f, 480f)]
    public void Sprite_maps_pivot_scale_flip_and_angle_to_screen(
        float pivotX, float pivotY, float x, float y, float scaleX, float scaleY, float angle, bool flipX,
        float originX, float originY, float screenX, float screenY)
    {
        var f = new SceneFixture();
        var r = f.Add("s", at: new Vector2(x, y));
        r.Sprite = SceneFixture.Square("s", new Vector2(pivotX, pivotY));
        r.FlipX = flipX;
        r.Transform.LocalScale = new Vector3(scaleX, scaleY, 1f);
        r.Transform.LocalAngle = angle;
        f.Context.Step(TestContext.Frame);

        var c = f.Context.Render.Build()[0];

        Assert.Equal(new Vector2(originX, originY), c.Origin);
        AssertNear(new Vector2(screenX, screenY), c.Position);
        AssertNear(new Vector2(Math.Abs(scaleX), Math.Abs(scaleY)) * PixelScale, c.Scale);
        Assert.Equal(flipX ^ scaleX < 0f, c.FlipX);
        Assert.Equal(-angle * MathF.PI / 180f, c.Rotation, 4);
    }

    [Fact]
    public void Size_overrides_the_sprites_own_size()
    {
        var f = new SceneFixture();
        var r = f.Add("bar");
        r.Size = new Vector2(3f, 0.5f);
        f.Context.Step(TestContext.Frame);

        var c = f.Context.Render.Build()[0];

        AssertNear(new Vector2(3f * 96f / 100f, 0.5f * 96f / 100f), c.Scale);
    }

    [Fact]
    public void Label_runs_keep_tag_colours_and_fade_with_the_label()
    {
        var f = new SceneFixture();
        var label = f.Context.Scene.CreateObject("label").AddComponent<TextLabel>();
        label.Text = "a<color=red>b</color>\nlonger";
        label.FontSize = 20f;
        label.FontSizeUnit = FontSizeUnit.Pixels;
        label.Color = new Vector4(0f, 0f, 1f, 0.5f);
        f.Context.Step(TestContext.Frame);

        var list = f.Context.Render.Build();

        Assert.Equal(3, list.Count);
        Assert.Equal(("a", new Vector4(0f, 0f, 1f, 0.5f)), (list[0].Text, list[0].Color));
        Assert.Equal(("b", new Vector4(1f, 0f, 0f, 0.5f)), (list[1].Text, list[1].Color));

        // Centred block: the first line is shorter than the second, so it starts further right,
        // and the block's middle sits on the anchor.
        float lineHeight = 20f * 1.2f;
        float width1 = 2 * 11f;
        float width2 = 6 * 11f;
        AssertNear(new Vector2(width1 / 2f, lineHeight), list[0].Origin);
        AssertNear(new Vector2(width1 / 2f - 11f, lineHeight), list[1].Origin);
        AssertNear(new Vector2(width2 / 2f, 0f), list[2].Origin);
        Assert.All(new[] { list[0], list[1], list[2] }, c => Assert.Equal(20f, c.FontSize));
    }

    private static void AssertNear(Vector2 expected, Vector2 actual)
    {
        Assert.True(Vector2.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");
    }
}
