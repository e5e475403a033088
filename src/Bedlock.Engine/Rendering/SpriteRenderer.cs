using System.Numerics;
using Bedlock.Engine.Animation;
using Bedlock.Engine.Tweening;

namespace Bedlock.Engine.Rendering;

/// <summary>
/// Draws a sprite at its object's transform, anchored at the sprite's pivot. The size is the
/// sprite's own world size times the transform's scale, unless <see cref="Size"/> overrides it
/// (a bar stretched to a width, a tile drawn at exactly one unit). Fades and frame animations
/// drive it through the tween and animation interfaces.
/// </summary>
public sealed class SpriteRenderer : SceneRenderer, ISpriteFrameTarget
{
    private Matrix3x2 m_drawMatrix;
    private Sprite? m_sprite;
    private bool m_flipX;
    private bool m_flipY;
    private Vector2? m_size;

    public Sprite? Sprite
    {
        get => m_sprite;
        set
        {
            m_sprite = value;
            DrawChanged();
        }
    }

    /// <summary>Mirror about the pivot, horizontally (a character facing left).</summary>
    public bool FlipX
    {
        get => m_flipX;
        set
        {
            m_flipX = value;
            DrawChanged();
        }
    }

    public bool FlipY
    {
        get => m_flipY;
        set
        {
            m_flipY = value;
            DrawChanged();
        }
    }

    /// <summary>World size before the transform's scale; null draws at the sprite's own size.</summary>
    public Vector2? Size
    {
        get => m_size;
        set
        {
            m_size = value;
            DrawChanged();
        }
    }

    private protected override bool ReusesDrawCommand => true;

    internal override bool TryGetWorldBounds(in ScreenMapping view, out Vector2 min, out Vector2 max)
    {
        var sprite = Sprite;
        if (sprite is null || sprite.Rect.Width <= 0 || sprite.Rect.Height <= 0)
        {
            min = max = default;
            return false;
        }

        Vector2 size = Size ?? sprite.WorldSize;
        float left = -sprite.Pivot.X * size.X;
        float bottom = -sprite.Pivot.Y * size.Y;
        float right = left + size.X;
        float top = bottom + size.Y;
        if (FlipX)
        {
            (left, right) = (-right, -left);
        }

        if (FlipY)
        {
            (bottom, top) = (-top, -bottom);
        }

        Matrix3x2 m = OwnTransform.LocalToWorld;
        m_drawMatrix = m;
        if (m.M12 == 0f && m.M21 == 0f)
        {
            // Unrotated, the common case: two corners are enough.
            float x0 = left * m.M11 + m.M31;
            float x1 = right * m.M11 + m.M31;
            float y0 = bottom * m.M22 + m.M32;
            float y1 = top * m.M22 + m.M32;
            min = new Vector2(MathF.Min(x0, x1), MathF.Min(y0, y1));
            max = new Vector2(MathF.Max(x0, x1), MathF.Max(y0, y1));
            return true;
        }

        Vector2 a = Vector2.Transform(new Vector2(left, bottom), m);
        Vector2 b = Vector2.Transform(new Vector2(right, bottom), m);
        Vector2 c = Vector2.Transform(new Vector2(left, top), m);
        Vector2 d = Vector2.Transform(new Vector2(right, top), m);
        min = Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d));
        max = Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d));
        return true;
    }

    internal override void Emit(DrawList list, in ScreenMapping view)
    {
        var sprite = Sprite!;

        // Taken while culling, in the same build; nothing moves between the two.
        Matrix3x2 m = m_drawMatrix;

        // Split the world matrix into mirror, angle and axis lengths. A mirrored matrix is read as
        // a horizontal flip plus a rotation, which covers a negative y scale as well.
        bool mirrored = m.M11 * m.M22 - m.M12 * m.M21 < 0f;
        float ax = m.M11;
        float ay = m.M12;
        if (mirrored)
        {
            ax = -ax;
            ay = -ay;
        }

        float scaleX, scaleY, angle;
        if (m.M12 == 0f && m.M21 == 0f)
        {
            // Unrotated: the axis lengths are the diagonal, and a negative x only mirrors.
            scaleX = MathF.Abs(m.M11);
            scaleY = MathF.Abs(m.M22);
            angle = ax >= 0f ? 0f : MathF.PI;
        }
        else
        {
            scaleX = MathF.Sqrt(m.M11 * m.M11 + m.M12 * m.M12);
            scaleY = MathF.Sqrt(m.M21 * m.M21 + m.M22 * m.M22);
            angle = MathF.Atan2(ay, ax);
        }

        var rect = sprite.Rect;
        Vector2 worldSize = Size ?? sprite.WorldSize;
        bool flipX = FlipX ^ mirrored;
        bool flipY = FlipY;

        // The backend mirrors texture coordinates inside a fixed quad, so mirroring about the
        // pivot means moving the origin to the mirrored point of the quad.
        float originX = sprite.Pivot.X * rect.Width;
        float originY = (1f - sprite.Pivot.Y) * rect.Height;
        if (flipX)
        {
            originX = rect.Width - originX;
        }

        if (flipY)
        {
            originY = rect.Height - originY;
        }

        Vector2 position = view.ToScreen(m.M31, m.M32);
        var scale = new Vector2(
            scaleX * worldSize.X / rect.Width * view.PixelsPerUnit,
            scaleY * worldSize.Y / rect.Height * view.PixelsPerUnit);
        if (angle == 0f)
        {
            SnapToPixels(ref position.X, ref scale.X, originX, rect.Width);
            SnapToPixels(ref position.Y, ref scale.Y, originY, rect.Height);
        }

        ref var command = ref list.AddSlot(clear: false);
        command.Kind = DrawKind.Sprite;

        // Slots are reused frame after frame and mostly already name this page. Storing a
        // reference into the long-lived list costs a write barrier per sprite once the list has
        // been promoted, so an unchanged page is left as it is.
        if (!ReferenceEquals(command.Texture, sprite.Texture))
        {
            command.Texture = sprite.Texture;
        }

        command.Source = rect;
        command.Position = position;
        command.Origin = new Vector2(originX, originY);
        command.Scale = scale;
        command.Rotation = -angle;
        command.Color = Color;
        command.FlipX = flipX;
        command.FlipY = flipY;
        command.Text = null;
        command.FontSize = 0f;
        command.Clip = default;
    }

    /// <summary>
    /// Puts an unrotated quad's edges on whole pixels. Floor tiles drawn edge to edge at a zoom
    /// that is not a whole number of pixels per texel would otherwise leave a hairline between
    /// them, where point sampling lands on the atlas padding, and it would flicker as the camera
    /// moves. Neighbours share a rounded edge, so they still meet exactly.
    /// </summary>
    private static void SnapToPixels(ref float position, ref float scale, float origin, int length)
    {
        float start = position - origin * scale;
        float end = start + length * scale;
        float snappedStart = MathF.Round(start);
        float snappedEnd = MathF.Round(end);
        if (snappedEnd == snappedStart)
        {
            // Thinner than a pixel: rounding would make it vanish.
            return;
        }

        scale = (snappedEnd - snappedStart) / length;
        position = snappedStart + origin * scale;
    }
}
