using System.Numerics;
using Bedlock.Engine.Rendering;

namespace Bedlock.Engine.UI;

/// <summary>
/// Turns rectangles in a UI object's local units into screen-space draw commands, applying the
/// inherited clip. Rotation and scale come through as the command's rotation and scale; a
/// mirrored object (negative scale on one axis) becomes a flipped sprite.
/// </summary>
internal static class UiQuadWriter
{
    /// <summary>Part of a rectangle in its own fractions (0..1, y up), used for partial fills.</summary>
    public static readonly UiRect Whole = new(0f, 0f, 1f, 1f);

    /// <summary>Appends the <paramref name="part"/> of <paramref name="rect"/> showing the same part of
    /// <paramref name="sprite"/> (or a solid quad when there is no sprite).</summary>
    public static void Quad(DrawList list, in UiNodeState state, UiRect rect, UiRect part, Sprite? sprite, Vector4 color)
    {
        if (color.W <= 0f || part.IsEmpty || rect.IsEmpty)
        {
            return;
        }

        var local = new UiRect(rect.X + part.X * rect.Width, rect.Y + part.Y * rect.Height, part.Width * rect.Width, part.Height * rect.Height);
        Matrix3x2 m = state.LocalToScreen;
        if (!TryClip(state, local.TransformBounds(m), out var clip))
        {
            return;
        }

        Vector2 axisX = Vector2.TransformNormal(Vector2.UnitX, m);
        Vector2 axisDown = Vector2.TransformNormal(-Vector2.UnitY, m);
        bool mirrored = axisX.X * axisDown.Y - axisX.Y * axisDown.X < 0f;
        Vector2 topLeft = mirrored ? new Vector2(local.XMax, local.YMax) : new Vector2(local.X, local.YMax);
        if (mirrored)
        {
            axisX = -axisX;
        }

        var command = new DrawCommand
        {
            Position = Vector2.Transform(topLeft, m),
            Rotation = MathF.Atan2(axisX.Y, axisX.X),
            Color = color,
            FlipX = mirrored,
            Clip = clip,
        };

        Vector2 pixelSize = new(axisX.Length() * local.Width, axisDown.Length() * local.Height);
        if (sprite is null)
        {
            command.Kind = DrawKind.Solid;
            command.Scale = pixelSize;
        }
        else
        {
            var source = SubRect(sprite.Rect, part);
            if (source.Width <= 0 || source.Height <= 0)
            {
                return;
            }

            command.Kind = DrawKind.Sprite;
            command.Texture = sprite.Texture;
            command.Source = source;
            command.Scale = new Vector2(pixelSize.X / source.Width, pixelSize.Y / source.Height);
        }

        list.Add(command);
    }

    /// <summary>False when the inherited clip hides <paramref name="screenBounds"/> entirely; else the
    /// clip to put on the command (none when there is no mask above).</summary>
    public static bool TryClip(in UiNodeState state, UiRect screenBounds, out SpriteRect clip)
    {
        clip = default;
        if (!state.HasClip)
        {
            return true;
        }

        UiRect c = state.Clip;
        if (!c.Overlaps(screenBounds))
        {
            return false;
        }

        int x0 = (int)MathF.Floor(c.X);
        int y0 = (int)MathF.Floor(c.Y);
        int x1 = (int)MathF.Ceiling(c.XMax);
        int y1 = (int)MathF.Ceiling(c.YMax);

        // A zero width would read as "no clip", so an empty clip must mean "not drawn" instead.
        if (x1 <= x0 || y1 <= y0)
        {
            return false;
        }

        clip = new SpriteRect(x0, y0, x1 - x0, y1 - y0);
        return true;
    }

    /// <summary>The page pixels of <paramref name="part"/> (y up) of a sprite rectangle (y down).</summary>
    private static SpriteRect SubRect(SpriteRect source, UiRect part)
    {
        if (part == Whole)
        {
            return source;
        }

        int x0 = source.X + (int)MathF.Round(part.X * source.Width);
        int x1 = source.X + (int)MathF.Round(part.XMax * source.Width);
        int y0 = source.Y + (int)MathF.Round((1f - part.YMax) * source.Height);
        int y1 = source.Y + (int)MathF.Round((1f - part.Y) * source.Height);
        return new SpriteRect(x0, y0, x1 - x0, y1 - y0);
    }
}
