using Bedlock.Engine.Mathematics;

namespace Bedlock.Engine.Animation;

/// <summary>
/// A procedural transform motion over normalized clip time (0 to 1): offsets added to the pose the
/// object had when the player first touched it, an angle in degrees added to its angle, and scale
/// factors multiplied into its scale. Channels left null do not move.
/// </summary>
public sealed class TransformTrack
{
    public KeyframeCurve? OffsetX { get; init; }

    public KeyframeCurve? OffsetY { get; init; }

    public KeyframeCurve? Angle { get; init; }

    public KeyframeCurve? ScaleX { get; init; }

    public KeyframeCurve? ScaleY { get; init; }

    internal void Apply(in TransformPose rest, float t, SceneGraph.Transform transform)
    {
        var position = rest.Position;
        position.X += OffsetX?.Evaluate(t) ?? 0f;
        position.Y += OffsetY?.Evaluate(t) ?? 0f;
        transform.LocalPosition = position;
        transform.LocalAngle = rest.Angle + (Angle?.Evaluate(t) ?? 0f);
        var scale = rest.Scale;
        scale.X *= ScaleX?.Evaluate(t) ?? 1f;
        scale.Y *= ScaleY?.Evaluate(t) ?? 1f;
        transform.LocalScale = scale;
    }
}
