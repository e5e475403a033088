/*
 * Finds by reflection which per-frame hooks a component class overrides, so that Scene.Commit adds
 * a component only to the lists it needs.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Bedlock.Engine.SceneGraph;

/// <summary>Which per-frame hooks a component class overrides, worked out once per class.</summary>
[Flags]
internal enum HookMask
{
    None = 0,
    Update = 1,
    LateUpdate = 2,
    PhysicsStep = 4,
}

internal static class HookMasks
{
    private static readonly ConcurrentDictionary<Type, HookMask> s_cache = new();

    public static HookMask For(Type type) => s_cache.GetOrAdd(type, Compute);

    private static HookMask Compute(Type type)
    {
        var mask = HookMask.None;
        // The names must match the hooks in Component; a mismatch finds no method and the hook
        // would silently not run.
        if (Overrides(type, "OnUpdate"))
        {
            mask |= HookMask.Update;
        }

        if (Overrides(type, "OnLateUpdate"))
        {
            mask |= HookMask.LateUpdate;
        }

        if (Overrides(type, "OnPhysicsStep"))
        {
            mask |= HookMask.PhysicsStep;
        }

        return mask;
    }

    private static bool Overrides(Type type, string name)
    {
        var method = type.GetMethod(name, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, Type.EmptyTypes);
        // An override, own or inherited, has its base definition in Component, so the declaring
        // types differ; an untouched hook gives Component for both.
        return method is not null && method.GetBaseDefinition().DeclaringType != method.DeclaringType;
    }
}
