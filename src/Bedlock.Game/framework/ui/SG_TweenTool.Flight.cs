using System.Numerics;
using Bedlock.Engine.SceneGraph;
using Bedlock.Engine.Tweening;
using Bedlock.Engine.UI;

namespace Bedlock.Game.Framework.UI;

public static partial class SG_TweenTool
{
    // The flights were tuned with this rounded value; using the exact one would move every path.
    private const float RoughPi = 3.14f;

    /// <summary>Flies an icon to <paramref name="targetPos"/> along a shallow rising line.</summary>
    public static Sequence? DoLocalPathToTargetPos(SceneObject? transform, Vector3 targetPos, Ease ease, Action? onFinish = null) =>
        Fly(transform, targetPos, ease, onFinish, FlightShape.Line);

    /// <summary>Flies along a quarter circle that bends one way.</summary>
    public static Sequence? DoLocalPathToTargetPos1(SceneObject? transform, Vector3 targetPos, Ease ease, Action? onFinish = null) =>
        Fly(transform, targetPos, ease, onFinish, FlightShape.ArcDown);

    /// <summary>Flies along a quarter circle that bends the other way.</summary>
    public static Sequence? DoLocalPathToTargetPos2(SceneObject? transform, Vector3 targetPos, Ease ease, Action? onFinish = null) =>
        Fly(transform, targetPos, ease, onFinish, FlightShape.ArcUp);

    /// <summary>The five points of a flight: start, three inner points, target.</summary>
    internal static Vector3[] FlightPath(Vector3 p0, Vector3 target, FlightShape shape)
    {
        var points = new Vector3[5];
        points[0] = p0;
        points[4] = target;
        float radius = Math.Abs(target.X - p0.X);
        for (int i = 1; i <= 3; i++)
        {
            float x;
            float y;
            switch (shape)
            {
                case FlightShape.Line:
                    x = p0.X + (target.X - p0.X) * i / 5f;
                    y = p0.Y + (target.Y - p0.Y) * i / 10f;
                    break;
                default:
                    float degrees = shape == FlightShape.ArcDown ? i / 5f * 90f + 180f : i / 5f * -90f + 360f;
                    float a = degrees / 360f * 2f * RoughPi;
                    x = target.X + radius * MathF.Cos(a);
                    y = p0.Y + radius * MathF.Sin(a) - 10f * i;
                    break;
            }

            points[i] = new Vector3(x, y, p0.Z);
        }

        return points;
    }

    private static Sequence? Fly(SceneObject? obj, Vector3 targetPos, Ease ease, Action? onFinish, FlightShape shape)
    {
        if (obj is null || obj.IsDestroyed)
        {
            return null;
        }

        var tweens = obj.Context.Tweens;
        var path = FlightPath(UiLocal.GetPosition(obj), targetPos, shape);
        var lengths = CumulativeLengths(path);
        Vector3 s = obj.Transform.LocalScale;
        obj.Transform.LocalScale = s * 0.5f;
        float along = 0f;
        var sequence = tweens.Sequence();
        sequence.Insert(0f, tweens.Scale(obj, s, 0.2f));
        // A UI icon is placed by its rectangle, which the engine's path tween does not write, so the
        // distance along the path is tweened and turned into a point here.
        sequence.Insert(0.2f, tweens.Float(() => along, v =>
        {
            along = v;
            UiLocal.SetPosition(obj, PointAt(path, lengths, v));
        }, 1f, 0.8f).SetEase(ease));
        sequence.Insert(0.5f, tweens.Scale(obj, s * 0.8f, 0.3f));
        var image = obj.GetComponent<Image>();
        if (image is not null)
        {
            sequence.Insert(0.5f, FadeGraphic(tweens, image, 0.6f, 0.3f));
        }

        return sequence.SetTarget(obj).OnComplete(onFinish);
    }

    private static float[] CumulativeLengths(Vector3[] path)
    {
        var lengths = new float[path.Length];
        for (int i = 1; i < path.Length; i++)
        {
            lengths[i] = lengths[i - 1] + Vector3.Distance(path[i - 1], path[i]);
        }

        return lengths;
    }

    // Even speed along the straight segments, with the fraction t of the whole length.
    private static Vector3 PointAt(Vector3[] path, float[] lengths, float t)
    {
        float total = lengths[^1];
        if (total <= 0f)
        {
            return path[^1];
        }

        float d = Math.Clamp(t, 0f, 1f) * total;
        for (int i = 1; i < path.Length; i++)
        {
            if (d <= lengths[i] || i == path.Length - 1)
            {
                float segment = lengths[i] - lengths[i - 1];
                float f = segment > 0f ? (d - lengths[i - 1]) / segment : 1f;
                return Vector3.Lerp(path[i - 1], path[i], Math.Clamp(f, 0f, 1f));
            }
        }

        return path[^1];
    }

    internal enum FlightShape
    {
        Line,
        ArcDown,
        ArcUp,
    }
}
