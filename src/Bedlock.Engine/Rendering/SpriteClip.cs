namespace Bedlock.Engine.Rendering;

/// <summary>A named frame-by-frame animation from an atlas: its sprites in order at a fixed rate.</summary>
public sealed class SpriteClip
{
    public SpriteClip(string name, float framesPerSecond, bool loop, IReadOnlyList<Sprite> frames)
    {
        Name = name;
        FramesPerSecond = framesPerSecond > 0f ? framesPerSecond : 12f;
        Loop = loop;
        Frames = frames;
    }

    public string Name { get; }

    public float FramesPerSecond { get; }

    public bool Loop { get; }

    public IReadOnlyList<Sprite> Frames { get; }

    /// <summary>Length of one pass in seconds.</summary>
    public float Duration => Frames.Count / FramesPerSecond;

    /// <summary>The frame shown <paramref name="seconds"/> after the start: looping clips wrap,
    /// others hold their last frame. Null for a clip without frames.</summary>
    public Sprite? FrameAt(double seconds)
    {
        if (Frames.Count == 0)
        {
            return null;
        }

        long index = (long)Math.Floor(Math.Max(0.0, seconds) * FramesPerSecond);
        index = Loop ? index % Frames.Count : Math.Min(index, Frames.Count - 1);
        return Frames[(int)index];
    }
}
