using System.Numerics;
using Bedlock.Engine;
using Bedlock.Engine.SceneGraph;
using Bedlock.Engine.UI;

namespace Bedlock.Game.Characters;

// A round pad drawn from horizontal strips, so the joystick needs no picture of its own.
public static class JoyDisc
{
    private const int Strips = 48;

    public static RectTransform Create(EngineContext context, string name, SceneObject parent, float diameter, Vector4 color)
    {
        var disc = context.Scene.CreateObject(name, parent);
        var rect = disc.AddComponent<RectTransform>();
        rect.SizeDelta = new Vector2(diameter, diameter);
        for (int i = 0; i < Strips; i++)
        {
            // Each strip spans the circle's chord at its middle height.
            float yMid = ((i + 0.5f) / Strips) * 2f - 1f;
            float width = MathF.Sqrt(MathF.Max(0f, 1f - yMid * yMid));
            var strip = context.Scene.CreateObject(name + " strip", disc);
            var stripRect = strip.AddComponent<RectTransform>();
            stripRect.AnchorMin = new Vector2(0.5f - 0.5f * width, (float)i / Strips);
            stripRect.AnchorMax = new Vector2(0.5f + 0.5f * width, (float)(i + 1) / Strips);
            stripRect.OffsetMin = stripRect.OffsetMax = Vector2.Zero;
            var image = strip.AddComponent<Image>();
            image.Color = color;
            image.RaycastTarget = false;
        }

        return rect;
    }
}
