using Bedlock.Engine.Rendering;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Bedlock.Engine.MonoGame;

/// <summary>
/// Replays the engine's draw list through one SpriteBatch, in list order. The batch runs in
/// deferred mode, which already merges consecutive quads of the same texture into one draw call;
/// it is restarted where a clip rectangle begins or ends (the scissor test cannot change in the
/// middle of a batch) and between pictures and text, which are sampled differently.
/// </summary>
public sealed class DrawListRenderer : IDisposable
{
    private static readonly RasterizerState s_scissor = new() { CullMode = CullMode.None, ScissorTestEnable = true };

    private readonly GraphicsDevice m_device;
    private readonly SpriteBatch m_batch;
    private readonly Texture2D m_white;
    private readonly TextureCache m_textures;
    private readonly FontLibrary? m_fonts;
    private readonly List<TextRun> m_runs = new();
    private string? m_lastPath;
    private Texture2D? m_lastTexture;
    private System.Numerics.Vector4 m_lastTint = System.Numerics.Vector4.One;
    private Color m_lastPremultiplied = Color.White;

    public DrawListRenderer(GraphicsDevice device, TextureCache textures, FontLibrary? fonts)
    {
        m_device = device;
        m_textures = textures;
        m_fonts = fonts;
        m_batch = new SpriteBatch(device);
        m_white = new Texture2D(device, 1, 1);
        m_white.SetData(new[] { Color.White });
    }

    /// <summary>How many times a clip rectangle began or ended in the last frame.</summary>
    public int ClipChanges { get; private set; }

    public void Draw(DrawList list, uint clearColor)
    {
        m_device.Clear(ToColor(clearColor));

        // A page may have been replaced in the cache since the last frame.
        m_lastPath = null;
        m_lastTexture = null;
        ClipChanges = 0;
        var items = list.Items;
        SpriteRect clip = default;
        bool smooth = false;
        Begin(clip, smooth);
        for (int i = 0; i < items.Length; i++)
        {
            ref readonly var command = ref items[i];
            bool text = command.Kind == DrawKind.Text;
            if (command.Clip != clip || text != smooth)
            {
                m_batch.End();
                if (command.Clip != clip)
                {
                    ClipChanges++;
                }

                clip = command.Clip;
                smooth = text;
                Begin(clip, smooth);
            }

            switch (command.Kind)
            {
                case DrawKind.Sprite:
                    DrawSprite(command);
                    break;
                case DrawKind.Solid:
                    DrawSolid(command);
                    break;
                case DrawKind.Text:
                    DrawText(command);
                    break;
            }
        }

        m_batch.End();
    }

    public void Dispose()
    {
        m_batch.Dispose();
        m_white.Dispose();
    }

    /// <summary>Straight 0..1 RGBA to the premultiplied colour the batch blends with.</summary>
    internal static Color Premultiply(System.Numerics.Vector4 c)
    {
        float a = Math.Clamp(c.W, 0f, 1f);
        return new Color(Math.Clamp(c.X, 0f, 1f) * a, Math.Clamp(c.Y, 0f, 1f) * a, Math.Clamp(c.Z, 0f, 1f) * a, a);
    }

    internal static Color ToColor(uint rgba) =>
        new((byte)(rgba >> 24), (byte)(rgba >> 16), (byte)(rgba >> 8), (byte)rgba);

    private void Begin(SpriteRect clip, bool smooth)
    {
        if (clip.Width > 0)
        {
            var viewport = m_device.Viewport.Bounds;
            m_device.ScissorRectangle = Rectangle.Intersect(new Rectangle(clip.X, clip.Y, clip.Width, Math.Max(0, clip.Height)), viewport);
        }

        // Point sampling for pictures: atlas sprites sit 2 px apart, and tiles are drawn edge to
        // edge, so linear filtering would bleed neighbours and padding into the seams. Glyphs are
        // rasterised at the nearest whole size and scaled the rest of the way (and by tweens), which
        // point sampling would do by dropping rows of pixels; they get linear filtering.
        m_batch.Begin(SpriteSortMode.Deferred, BlendState.AlphaBlend, smooth ? SamplerState.LinearClamp : SamplerState.PointClamp, null,
            clip.Width > 0 ? s_scissor : RasterizerState.CullNone);
    }

    private void DrawSprite(in DrawCommand command)
    {
        if (command.Texture is null)
        {
            return;
        }

        // Consecutive sprites mostly share a page (that is what batching relies on), so the last
        // page is kept rather than hashing its path again for every sprite.
        Texture2D? texture;
        if (ReferenceEquals(command.Texture, m_lastPath))
        {
            texture = m_lastTexture;
        }
        else
        {
            texture = m_textures.Get(command.Texture);
            m_lastPath = command.Texture;
            m_lastTexture = texture;
        }

        if (texture is null)
        {
            return;
        }

        var s = command.Source;
        var effects = (command.FlipX ? SpriteEffects.FlipHorizontally : SpriteEffects.None)
            | (command.FlipY ? SpriteEffects.FlipVertically : SpriteEffects.None);
        // Most sprites of a frame share their tint (plain white), so the last conversion is kept.
        if (command.Color != m_lastTint)
        {
            m_lastTint = command.Color;
            m_lastPremultiplied = Premultiply(command.Color);
        }

        m_batch.Draw(texture, new Vector2(command.Position.X, command.Position.Y), new Rectangle(s.X, s.Y, s.Width, s.Height),
            m_lastPremultiplied, command.Rotation, new Vector2(command.Origin.X, command.Origin.Y),
            new Vector2(command.Scale.X, command.Scale.Y), effects, 0f);
    }

    private void DrawSolid(in DrawCommand command)
    {
        // The white texel is one pixel wide, so the box's origin is given as a fraction of it.
        var size = command.Scale;
        var origin = new Vector2(
            size.X != 0f ? command.Origin.X / size.X : 0f,
            size.Y != 0f ? command.Origin.Y / size.Y : 0f);
        m_batch.Draw(m_white, new Vector2(command.Position.X, command.Position.Y), null, Premultiply(command.Color),
            command.Rotation, origin, new Vector2(size.X, size.Y), SpriteEffects.None, 0f);
    }

    private void DrawText(in DrawCommand command)
    {
        if (m_fonts is null || string.IsNullOrEmpty(command.Text))
        {
            return;
        }

        var font = m_fonts.Get(command.Texture, command.FontSize, out float scale);
        if (font is null)
        {
            return;
        }

        var textScale = new Vector2(command.Scale.X * scale, command.Scale.Y * scale);
        if (textScale.X == 0f || textScale.Y == 0f)
        {
            return;
        }

        var origin = new Vector2(command.Origin.X / textScale.X, command.Origin.Y / textScale.Y);
        string text = command.Text;
        if (text.IndexOf('<') < 0)
        {
            font.DrawText(m_batch, text, new Vector2(command.Position.X, command.Position.Y),
                Premultiply(command.Color), command.Rotation, origin, textScale);
            return;
        }

        // UI texts keep their colour tags to here (scene labels split them earlier); each run is
        // placed after the previous one in the font's own units, so rotation and scale still apply
        // to the text as a whole.
        m_runs.Clear();
        RichText.Parse(text, command.Color, m_runs);
        float x = 0f;
        float y = 0f;
        for (int i = 0; i < m_runs.Count; i++)
        {
            var run = m_runs[i];
            if (run.LineBreakBefore && i > 0)
            {
                x = 0f;
                y += font.LineHeight;
            }

            if (run.Text.Length == 0)
            {
                continue;
            }

            font.DrawText(m_batch, run.Text, new Vector2(command.Position.X, command.Position.Y),
                Premultiply(run.Color), command.Rotation, origin - new Vector2(x, y), textScale);
            x += font.MeasureString(run.Text).X;
        }
    }
}
