namespace Bedlock.Engine.Tweening;

/// <summary>Something drawn partly filled (hit-point bars, progress rings) that a tween can drive.</summary>
public interface IFillTarget
{
    /// <summary>Filled share from 0 (empty) to 1 (full).</summary>
    float FillAmount { get; set; }
}
