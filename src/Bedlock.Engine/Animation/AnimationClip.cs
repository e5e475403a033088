using Bedlock.Engine.Rendering;

namespace Bedlock.Engine.Animation;

/// <summary>
/// One animation state's content: sprite frames shown at even intervals, a transform track, or
/// both, over <see cref="Length"/> seconds of playback at speed 1.
/// </summary>
public sealed class AnimationClip
{
    private static readonly Sprite[] NoFrames = Array.Empty<Sprite>();

    public AnimationClip(string name, float length, bool loop, IReadOnlyList<Sprite>? frames = null, TransformTrack? track = null)
    {
        ArgumentNullException.ThrowIfNull(name);
        Name = name;
        Length = float.IsFinite(length) && length > 0f ? length : 0f;
        Loop = loop;
        Frames = frames ?? NoFrames;
        Track = track;
    }

    /// <summary>The default state name of a player made from this clip.</summary>
    public string Name { get; }

    /// <summary>Seconds for one pass; 0 makes the clip count as played once at its first frame.</summary>
    public float Length { get; }

    public bool Loop { get; }

    public IReadOnlyList<Sprite> Frames { get; }

    public TransformTrack? Track { get; }

    /// <summary>A flip-book at <paramref name="framesPerSecond"/>.</summary>
    public static AnimationClip FromFrames(string name, IReadOnlyList<Sprite> frames, float framesPerSecond, bool loop)
    {
        ArgumentNullException.ThrowIfNull(frames);
        float fps = float.IsFinite(framesPerSecond) && framesPerSecond > 0f ? framesPerSecond : 12f;
        return new AnimationClip(name, frames.Count / fps, loop, frames);
    }

    /// <summary>A state from a clip of an atlas, named after it unless <paramref name="name"/> is given.</summary>
    public static AnimationClip FromSpriteClip(SpriteClip clip, string? name = null)
    {
        ArgumentNullException.ThrowIfNull(clip);
        return FromFrames(name ?? clip.Name, clip.Frames, clip.FramesPerSecond, clip.Loop);
    }

    /// <summary>The frame shown at <paramref name="normalizedTime"/>: a looping clip wraps, a
    /// one-shot holds its last frame. Null for a clip without frames.</summary>
    public Sprite? FrameAt(float normalizedTime)
    {
        int count = Frames.Count;
        if (count == 0)
        {
            return null;
        }

        float passes = MathF.Max(0f, normalizedTime);
        if (Loop)
        {
            passes -= MathF.Floor(passes);
        }

        int index = Math.Min((int)(passes * count), count - 1);
        return Frames[index];
    }

    /// <summary>Position within the pass for the transform track.</summary>
    internal float TrackTime(float normalizedTime)
    {
        if (!Loop)
        {
            return Math.Clamp(normalizedTime, 0f, 1f);
        }

        return normalizedTime - MathF.Floor(normalizedTime);
    }
}
