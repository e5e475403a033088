using Bedlock.Engine.Rendering;

namespace Bedlock.Engine.Animation;

/// <summary>What one layer of a player is playing.</summary>
internal sealed class AnimationLayer
{
    public AnimationClip? Clip { get; set; }

    public string? StateName { get; set; }

    /// <summary>Passes played; grows past 1 while the state keeps playing.</summary>
    public float NormalizedTime { get; set; }

    /// <summary>The frame last written, so an unchanged frame is not written again.</summary>
    public Sprite? ShownFrame { get; set; }

    /// <summary>The share of the object's pose this layer's transform track has written.</summary>
    public TrackPose Pose = TrackPose.None;
}
