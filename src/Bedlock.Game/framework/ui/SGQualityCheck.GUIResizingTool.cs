using System.Numerics;

namespace Bedlock.Game.Framework.UI;

public sealed partial class SGQualityCheck
{
    /// <summary>
    /// Fits the overlay's 720×1280 design into the screen with one uniform scale, centred on the
    /// axis that has room to spare, so the window keeps its proportions on any screen.
    /// </summary>
    public static class GUIResizingTool
    {
        public static readonly Vector2 m_DesignResolution = new(720f, 1280f);

        /// <summary>
        /// Below this the design's 20-unit text falls under 15 pixels. A landscape window fits the
        /// portrait design by its height and would shrink the text to 11 pixels, so there the
        /// overlay keeps this scale, centred across, and the window is dragged over the rest.
        /// </summary>
        public const float MinimumLegibleScale = 0.75f;

        /// <summary>The scale and shift (screen pixels) for a screen of <paramref name="screen"/>.</summary>
        public static (float Scale, Vector2 Shift) Fit(Vector2 screen)
        {
            if (screen.X <= 0f || screen.Y <= 0f)
            {
                return (1f, Vector2.Zero);
            }

            if (screen.X / screen.Y < m_DesignResolution.X / m_DesignResolution.Y)
            {
                float s = screen.X / m_DesignResolution.X;
                return (s, new Vector2(0f, (screen.Y - m_DesignResolution.Y * s) * 0.5f));
            }

            float h = screen.Y / m_DesignResolution.Y;
            return (h, new Vector2((screen.X - m_DesignResolution.X * h) * 0.5f, 0f));
        }

        /// <summary>Applies the fit on top of the pass's transform; returns the one it replaced.</summary>
        public static (float Scale, Vector2 Offset) Begin(DebugGui gui, Vector2 screen)
        {
            var m_OldMatrix = (gui.Scale, gui.Offset);
            var (scale, shift) = Fit(screen);
            if (scale < MinimumLegibleScale && screen.X >= m_DesignResolution.X * MinimumLegibleScale)
            {
                scale = MinimumLegibleScale;
                shift = new Vector2((screen.X - m_DesignResolution.X * scale) * 0.5f, 0f);
            }

            gui.Offset = m_OldMatrix.Offset + shift * m_OldMatrix.Scale;
            gui.Scale = m_OldMatrix.Scale * scale;
            return m_OldMatrix;
        }

        public static void End(DebugGui gui, (float Scale, Vector2 Offset) saved)
        {
            gui.Scale = saved.Scale;
            gui.Offset = saved.Offset;
        }
    }
}
