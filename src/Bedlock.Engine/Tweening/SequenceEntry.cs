namespace Bedlock.Engine.Tweening;

/// <summary>A tween or a callback placed at a time of a <see cref="Sequence"/>.</summary>
internal readonly record struct SequenceEntry(float Time, Tween? Tween, Action? Callback)
{
    /// <summary>Where the entry's effect ends: its tween's delay and loops included.</summary>
    public float End => Tween is null ? Time : Time + Tween.Delay + Tween.TotalDuration;
}
