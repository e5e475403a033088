/*
 * Appends a fixed strip of draw commands for the top of the screen: first a translucent bar, then
 * two icons with their numbers and a title. The numbers are literals, so nothing here follows the
 * game's state, and the screen width is the only input that moves or stretches anything.
 */
using System.Numerics;
using Bedlock.Engine.Rendering;

namespace Bedlock.Desktop;

/// <summary>A bar across the top of the screen, drawn after the scene: currencies and a title.</summary>
public sealed class DemoHud : IScreenLayer
{
    private const float BarHeight = 56f;
    private readonly Sprite? m_coin;
    private readonly Sprite? m_lightning;

    public DemoHud(Sprite? coin, Sprite? lightning)
    {
        m_coin = coin;
        m_lightning = lightning;
    }

    public int LayerOrder => 0;

    public bool IsVisible => true;

    public void AppendTo(DrawList list, Vector2 screenSize)
    {
        // No Position is set, so the bar starts at (0, 0), and Scale carries its size: the full
        // screen width by 56.
        list.Add(new DrawCommand
        {
            Kind = DrawKind.Solid,
            Scale = new Vector2(screenSize.X, BarHeight),
            Color = new Vector4(0f, 0f, 0f, 0.6f),
        });
        Icon(list, m_coin, new Vector2(12f, 4f));
        Text(list, "120", new Vector2(64f, 12f), Vector4.One);
        Icon(list, m_lightning, new Vector2(140f, 4f));
        Text(list, "7", new Vector2(192f, 12f), Vector4.One);
        // Placed from the right edge, so on a 1280-wide screen the title starts at x = 1150.
        Text(list, "Bedlock", new Vector2(screenSize.X - 130f, 12f), new Vector4(0.8f, 0.85f, 1f, 1f));
    }

    private static void Icon(DrawList list, Sprite? sprite, Vector2 at)
    {
        // A missing sprite only drops its icon; the texts keep their places because their
        // positions don't depend on it.
        if (sprite is null)
        {
            return;
        }

        list.Add(new DrawCommand
        {
            Kind = DrawKind.Sprite,
            Texture = sprite.Texture,
            Source = sprite.Rect,
            Position = at,
            Scale = Vector2.One,
            Color = Vector4.One,
        });
    }

    private static void Text(DrawList list, string text, Vector2 at, Vector4 color) => list.Add(new DrawCommand
    {
        Kind = DrawKind.Text,
        Text = text,
        FontSize = 28f,
        Position = at,
        Scale = Vector2.One,
        Color = color,
    });
}
