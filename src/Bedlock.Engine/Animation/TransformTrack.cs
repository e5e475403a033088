using System.Numerics;
using Bedlock.Engine.Mathematics;

namespace Bedlock.Engine.Animation;

/// <summary>
/// A procedural transform motion over normalized clip time (0 to 1): offsets added to the object's
/// local position, an angle in degrees added to its angle, and factors multiplied into its scale.
/// The track adds to whatever else moves the object rather than owning its pose.
/// </summary>
public sealed class TransformTrack
{
    public KeyframeCurve? OffsetX { get; init; }

    public KeyframeCurve? OffsetY { get; init; }

    public KeyframeCurve? Angle { get; init; }

    public KeyframeCurve? ScaleX { get; init; }

    public KeyframeCurve? ScaleY { get; init; }

    /// <summary>Replaces the share written last time by the share at <paramref name="t"/>.</summary>
    internal void Apply(ref TrackPose pose, float t, SceneGraph.Transform transform)
    {
        var offset = new Vector2(OffsetX?.Evaluate(t) ?? 0f, OffsetY?.Evaluate(t) ?? 0f);
        float angle = Angle?.Evaluate(t) ?? 0f;
        var factor = new Vector2(ScaleX?.Evaluate(t) ?? 1f, ScaleY?.Evaluate(t) ?? 1f);
        Write(ref pose, transform, offset, angle, factor);
        pose.Applied = true;
    }

    /// <summary>Takes the layer's share back out, for a state change or a disabled player.</summary>
    internal static void Remove(ref TrackPose pose, SceneGraph.Transform transform)
    {
        if (pose.Applied)
        {
            Write(ref pose, transform, Vector2.Zero, 0f, Vector2.One);
        }

        pose = TrackPose.None;
    }

    private static void Write(ref TrackPose pose, SceneGraph.Transform transform, Vector2 offset, float angle, Vector2 factor)
    {
        var position = transform.LocalPosition;
        position.X += offset.X - pose.Offset.X;
        position.Y += offset.Y - pose.Offset.Y;
        transform.LocalPosition = position;
        transform.LocalAngle += angle - pose.Angle;

        // The base is recovered from the current scale while the last factor allows it, so an
        // outside change of scale is kept; a factor of 0 leaves the base as it was.
        var scale = transform.LocalScale;
        if (!pose.Applied)
        {
            pose.BaseScale = new Vector2(scale.X, scale.Y);
        }
        else
        {
            if (pose.Factor.X != 0f)
            {
                pose.BaseScale.X = scale.X / pose.Factor.X;
            }

            if (pose.Factor.Y != 0f)
            {
                pose.BaseScale.Y = scale.Y / pose.Factor.Y;
            }
        }

        transform.LocalScale = new Vector3(pose.BaseScale.X * factor.X, pose.BaseScale.Y * factor.Y, scale.Z);
        pose.Offset = offset;
        pose.Angle = angle;
        pose.Factor = factor;
    }
}
