namespace Bedlock.Engine.Tweening;

/// <summary>
/// Something with an opacity that fades can drive: sprite renderers, images, group opacities.
/// The tween layer knows no widget types, so the drawing side implements this.
/// </summary>
public interface IAlphaTarget
{
    /// <summary>Opacity from 0 (invisible) to 1.</summary>
    float Alpha { get; set; }
}
