using System.Numerics;

namespace Bedlock.Engine.Animation;

/// <summary>
/// What one layer's transform track has added to its object: the offset, the angle and the scale
/// factors written last, and the scale they multiply. Keeping only the layer's own share lets the
/// object be moved, turned or scaled by anyone else meanwhile (an agent walking it, a tween
/// pulsing it) without the track pulling it back to where it started.
/// </summary>
internal struct TrackPose
{
    public Vector2 Offset;
    public float Angle;
    public Vector2 Factor;
    public Vector2 BaseScale;
    public bool Applied;

    public static TrackPose None => new() { Factor = Vector2.One };
}
