using System.Numerics;

namespace Bedlock.Engine.UI;

/// <summary>
/// Where a UI object sits: its rectangle in its own local units (relative to its pivot) and the
/// matrix from those units to canvas units. Children lay out against <see cref="Rect"/>.
/// </summary>
internal readonly record struct UiNodeSpace(Matrix3x2 LocalToCanvas, UiRect Rect)
{
    /// <summary>Stand-in parent for an object under no canvas: a zero-sized rectangle at the origin.</summary>
    public static UiNodeSpace Detached => new(Matrix3x2.Identity, default);
}
