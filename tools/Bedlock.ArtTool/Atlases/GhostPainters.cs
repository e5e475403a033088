using Bedlock.ArtTool.Model;
using Bedlock.ArtTool.Painting;
using SkiaSharp;

namespace Bedlock.ArtTool.Atlases;

/// <summary>
/// Ghost skins. The animation template is named after its idle state ("mg1"), which the ghost also
/// plays, sped up, while it walks; the hit state is that name followed by "_attack".
/// </summary>
public static class GhostPainters
{
    private const int W = 136;
    private const int H = 128;
    private const float FloorY = 120;

    private static readonly (string Skin, string Template, GhostLook Look)[] Skins =
    [
        ("猛鬼1", "mg1", GhostLook.Pale),
        ("猛鬼2", "mg2", GhostLook.Wraith),
    ];

    public static void Register(AtlasBuilder b)
    {
        foreach (var (skin, template, look) in Skins)
        {
            Skin(b, skin, template, look);
        }
    }

    private static void Skin(AtlasBuilder b, string skin, string template, GhostLook look)
    {
        b.Sprite(skin, 128, 160, c =>
        {
            Ink.Circle(c, 64, 84, 60, Palette.Night, 0);
            Ink.Glow(c, 64, 70, 60, look.Glow, 50);
            c.Save();
            c.Translate(8, 26);
            GhostFigure.Draw(c, 56, FloorY, 0, 0, 0.1f, 0.4f, look);
            c.Restore();
        });
        b.Sprite(skin + "头像", 64, 64, c => Head(c, look, 64));
        b.Sprite(skin + "大头像", 128, 128, c => Head(c, look, 128));

        b.Clip(template, 4, 6, true, W, H, 0.5f, FloorY / H, (c, t) =>
            GhostFigure.Draw(c, W / 2f, FloorY, 3 + (3 * MathF.Sin(t * MathF.Tau)), 0, t, 0, look));
        b.Clip(template + "_walk", 4, 8, true, W, H, 0.5f, FloorY / H, (c, t) =>
            GhostFigure.Draw(c, W / 2f, FloorY, 4 + (2 * MathF.Sin(t * 2 * MathF.Tau)), 6, t * 2, 0, look));

        // Wind up, lunge, hit, recover: the hit frame is the third, so the blow lands mid-clip.
        float[] reach = [0.35f, 0.8f, 1f, 0.4f];
        float[] lean = [-6f, 4f, 10f, 2f];
        b.Clip(template + "_attack", 4, 8, false, W, H, 0.5f, FloorY / H, (c, t) =>
        {
            var i = (int)MathF.Round(t * 4);
            GhostFigure.Draw(c, W / 2f, FloorY, 4, lean[i], t, reach[i], look);
        });
    }

    private static void Head(SKCanvas c, GhostLook look, int size)
    {
        c.Save();
        c.Scale(size / 64f);
        Ink.Circle(c, 32, 32, 29, Palette.NightDeep, 3);
        // Keep the ghost inside the round frame like the sleepers' heads.
        using var frame = new SKPath();
        frame.AddCircle(32, 32, 27);
        c.ClipPath(frame, SKClipOperation.Intersect, true);
        c.Translate(32, 40);
        c.Scale(0.72f);
        c.Translate(-56, -46);
        GhostFigure.Draw(c, 56, FloorY, 0, 0, 0, 0, look);
        c.Restore();
    }
}
