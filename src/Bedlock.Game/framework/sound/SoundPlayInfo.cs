using System.Numerics;

namespace Bedlock.Game.Framework.Sound;

/// <summary>One sound asked for in the current frame.</summary>
public struct SoundPlayInfo
{
    public bool isloop;
    public string soundName;
    public SGAudioClip? clip;
    public bool is3D;
    public Vector3 position;
    public float volume;
    public PlayMode playMode;
}
