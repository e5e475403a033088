using System.Diagnostics.CodeAnalysis;

namespace Bedlock.Engine.SceneGraph;

/// <summary>
/// Presence tests that treat a destroyed object like no object, so "does this place still hold
/// a prop" needs one call whether the reference is null or stale.
/// </summary>
public static class Alive
{
    public static bool IsAlive([NotNullWhen(true)] this SceneObject? obj) => obj is not null && !obj.IsDestroyed;

    public static bool IsAlive([NotNullWhen(true)] this Component? component) => component is not null && !component.IsDestroyed;
}
