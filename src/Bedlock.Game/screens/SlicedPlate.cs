using System.Numerics;
using Bedlock.Engine;
using Bedlock.Engine.Rendering;
using Bedlock.Engine.SceneGraph;
using Bedlock.Engine.UI;

namespace Bedlock.Game.Screens;

/// <summary>
/// A panel sprite drawn in nine pieces, so a plate much wider than tall keeps the round corners
/// the art was drawn with instead of squashing them; the pieces are the first children of the
/// plate and draw under whatever is put on it.
/// </summary>
public static class SlicedPlate
{
    /// <summary>The corners of the panels and buttons stay within this many texture pixels.</summary>
    public const int SpriteBorder = 24;

    public static void Add(EngineContext context, SceneObject plate, string sprite, Vector4 tint, float border = SpriteBorder)
    {
        var source = UiKit.Sprite(context, sprite);
        if (source is null || source.IsPlaceholder || source.Rect.Width <= 2 * SpriteBorder || source.Rect.Height <= 2 * SpriteBorder)
        {
            UiKit.Image(context, plate, sprite, tint);
            return;
        }

        var r = source.Rect;
        int b = SpriteBorder;
        int[] xs = [r.X, r.X + b, r.X + r.Width - b];
        int[] ws = [b, r.Width - 2 * b, b];
        int[] ys = [r.Y, r.Y + b, r.Y + r.Height - b];
        int[] hs = [b, r.Height - 2 * b, b];
        for (int row = 0; row < 3; row++)
        {
            for (int col = 0; col < 3; col++)
            {
                var piece = context.Scene.CreateObject(sprite + row + col, plate);
                var rect = piece.AddComponent<RectTransform>();
                (rect.AnchorMin, rect.AnchorMax, rect.OffsetMin, rect.OffsetMax) = Place(row, col, border);
                var image = piece.AddComponent<Image>();
                image.Sprite = new Sprite(source.Name + row + col, source.Texture, new SpriteRect(xs[col], ys[row], ws[col], hs[row]), new Vector2(0.5f), source.PixelsPerUnit);
                image.Color = tint;
                image.RaycastTarget = false;
            }
        }
    }

    // Rows from the top, as the texture is stored; corners keep their size, edges and middle stretch.
    private static (Vector2, Vector2, Vector2, Vector2) Place(int row, int col, float border)
    {
        (float ax0, float ax1, float ox0, float ox1) = col switch
        {
            0 => (0f, 0f, 0f, border),
            1 => (0f, 1f, border, -border),
            _ => (1f, 1f, -border, 0f),
        };
        (float ay0, float ay1, float oy0, float oy1) = row switch
        {
            0 => (1f, 1f, -border, 0f),
            1 => (0f, 1f, border, -border),
            _ => (0f, 0f, 0f, border),
        };
        return (new Vector2(ax0, ay0), new Vector2(ax1, ay1), new Vector2(ox0, oy0), new Vector2(ox1, oy1));
    }
}
