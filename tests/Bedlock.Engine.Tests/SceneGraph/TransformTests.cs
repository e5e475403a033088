/*
 * Compares the engine's child-to-world transform with a product of System.Numerics matrices built
 * independently from the same scale, angle and position. The rows vary the parent, including
 * uneven and mirrored scale, while the child stays fixed. A point is then sent to world space and
 * back to check the inverse.
 */
using System.Numerics;
using Xunit;

namespace Bedlock.Engine.Tests.SceneGraph;

public class TransformTests
{
    [Theory]
    [InlineData(1f, 1f, 0f, 0f, 0f)]
    [InlineData(2f, 0.5f, 0f, 3f, -1f)]
    [InlineData(1f, 1f, 90f, 1f, 2f)]
    [InlineData(-1f, 2f, 33f, -4f, 0.25f)]
    [InlineData(0.5f, 0.5f, -170f, 0f, 7f)]
    public void A_child_lands_where_scale_then_rotation_then_translation_of_each_parent_put_it(
        float sx, float sy, float angle, float x, float y)
    {
        using var context = TestContext.Create();
        var parent = context.Scene.CreateObject("parent").Transform;
        parent.LocalScale = new Vector3(sx, sy, 1f);
        parent.LocalAngle = angle;
        parent.LocalPosition = new Vector3(x, y, 0f);
        var child = context.Scene.CreateObject("child").Transform;
        // With keepWorld off, the child's local values are taken relative to the parent and not
        // adjusted to hold its place.
        child.SetParent(parent, keepWorld: false);
        child.LocalAngle = 20f;
        child.LocalPosition = new Vector3(1f, -2f, 0f);

        static Matrix3x2 Local(Vector2 scale, float degrees, Vector2 at) =>
            Matrix3x2.CreateScale(scale) * Matrix3x2.CreateRotation(degrees * MathF.PI / 180f) * Matrix3x2.CreateTranslation(at);

        // System.Numerics multiplies row vectors, so the left factor applies first: child, then
        // parent. In the 90 degree row the child origin (1, -2) turns to (2, 1) and moves by (1,
        // 2) to (3, 3).
        var expected = Local(Vector2.One, 20f, new Vector2(1f, -2f)) * Local(new Vector2(sx, sy), angle, new Vector2(x, y));
        var actual = child.LocalToWorld;
        float[] e = [expected.M11, expected.M12, expected.M21, expected.M22, expected.M31, expected.M32];
        float[] a = [actual.M11, actual.M12, actual.M21, actual.M22, actual.M31, actual.M32];
        for (int i = 0; i < e.Length; i++)
        {
            Assert.Equal(e[i], a[i], 4);
        }

        // The inverse really undoes it.
        Vector3 probe = new(0.3f, 0.7f, 0f);
        Vector3 back = child.InverseTransformPoint(child.TransformPoint(probe));
        Assert.Equal(probe.X, back.X, 4);
        Assert.Equal(probe.Y, back.Y, 4);
    }
}
