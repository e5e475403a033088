namespace Bedlock.Engine.Tweening;

/// <summary>What a <see cref="PropertyTween"/> writes.</summary>
public enum TweenProperty
{
    WorldPosition,
    LocalPosition,
    LocalScale,

    /// <summary>Local z angle in degrees, tweened as a plain number so several turns are possible.</summary>
    LocalAngle,

    /// <summary>A number reached through a getter and a setter.</summary>
    Float,

    Alpha,
    FillAmount,

    /// <summary>The local position along straight segments through way points, at even speed.</summary>
    LocalPath,
}
