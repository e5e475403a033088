using Bedlock.Engine.Audio;
using Bedlock.Engine.SceneGraph;

namespace Bedlock.Game.Framework.Sound;

/// <summary>A pooled sound source: the clip it holds, the source and its scene object.</summary>
public sealed class AudioSourceInfo
{
    public AudioSourceInfo(AudioSource source)
    {
        this.source = source;
        go = source.Owner;
    }

    public SGAudioClip? clip;
    public readonly AudioSource source;
    public readonly SceneObject go;

    // The volume the caller asked for, before the player's sound level.
    internal float requestedVolume = 1f;
}
