using SkiaSharp;

namespace Bedlock.ArtTool.Model;

/// <summary>
/// The painters' view of an atlas: short calls for the common cases (centred pivot, the atlas's
/// pixels per unit) so that a painter file reads as a list of pictures.
/// </summary>
public sealed class AtlasBuilder
{
    public const float DefaultPixelsPerUnit = 96f;

    public AtlasBuilder(AtlasDef atlas)
    {
        Atlas = atlas;
    }

    public AtlasDef Atlas { get; }

    /// <summary>A picture anchored at its centre.</summary>
    public void Sprite(string name, int width, int height, Action<SKCanvas> paint)
        => Atlas.Add(new SpriteDef(name, width, height, 0.5f, 0.5f, DefaultPixelsPerUnit, paint));

    /// <summary>A picture anchored at an explicit point (fractions of its size, y from the top).</summary>
    public void Sprite(string name, int width, int height, float pivotX, float pivotY, Action<SKCanvas> paint)
        => Atlas.Add(new SpriteDef(name, width, height, pivotX, pivotY, DefaultPixelsPerUnit, paint));

    /// <summary>
    /// Paints <paramref name="frameCount"/> frames named "clip_0", "clip_1", ... and a clip that plays them.
    /// The painter receives the frame's phase in [0, 1).
    /// </summary>
    public void Clip(string clipName, int frameCount, float fps, bool loop, int width, int height,
        float pivotX, float pivotY, Action<SKCanvas, float> paint)
    {
        var frames = new List<string>(frameCount);
        for (var i = 0; i < frameCount; i++)
        {
            var phase = i / (float)frameCount;
            var frameName = $"{clipName}_{i}";
            Atlas.Add(new SpriteDef(frameName, width, height, pivotX, pivotY, DefaultPixelsPerUnit, c => paint(c, phase)));
            frames.Add(frameName);
        }

        Atlas.AddClip(new ClipDef(clipName, frames, fps, loop));
    }

    /// <summary>A clip over frames that already exist (for example an idle clip reusing walk frames).</summary>
    public void ClipOf(string clipName, float fps, bool loop, params string[] frames)
        => Atlas.AddClip(new ClipDef(clipName, frames, fps, loop));
}
