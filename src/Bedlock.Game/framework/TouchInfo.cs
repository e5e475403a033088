using System.Numerics;

namespace Bedlock.Game.Framework;

/// <summary>Where the followed touch is this frame and where it was, in screen pixels.</summary>
public readonly struct TouchInfo
{
    /// <summary>Squared pixels a touch must travel in one frame to count as moved.</summary>
    public const float MoveThresholdSquared = 0.001f;

    public TouchInfo(Vector2 currentPoint, Vector2 previousPoint, bool isFirstPoint, Vector2 firstPoint)
    {
        this.currentPoint = currentPoint;
        this.previousPoint = previousPoint;
        this.isFirstPoint = isFirstPoint;
        this.firstPoint = firstPoint;
        isMoved = !isFirstPoint && Vector2.DistanceSquared(currentPoint, previousPoint) > MoveThresholdSquared;
    }

    public Vector2 currentPoint { get; }

    public Vector2 previousPoint { get; }

    public bool isFirstPoint { get; }

    public Vector2 firstPoint { get; }

    public bool isMoved { get; }
}
