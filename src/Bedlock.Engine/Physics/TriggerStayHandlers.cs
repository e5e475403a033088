using System.Collections.Concurrent;
using System.Reflection;

namespace Bedlock.Engine.Physics;

/// <summary>Which listener types give <see cref="ITriggerListener.OnTriggerStay2D"/> a body of
/// their own rather than keeping the interface's empty default; worked out once a type.</summary>
internal static class TriggerStayHandlers
{
    // Shared by every engine context of the process, and tests run contexts side by side.
    private static readonly ConcurrentDictionary<Type, bool> s_handles = new();

    public static bool Handles(Type listenerType) => s_handles.GetOrAdd(listenerType, Find);

    private static bool Find(Type type)
    {
        var map = type.GetInterfaceMap(typeof(ITriggerListener));
        for (int i = 0; i < map.InterfaceMethods.Length; i++)
        {
            if (map.InterfaceMethods[i].Name == nameof(ITriggerListener.OnTriggerStay2D))
            {
                // The default body is the interface's own method; anything else is the type's.
                MethodInfo target = map.TargetMethods[i];
                return target.DeclaringType != typeof(ITriggerListener);
            }
        }

        return true;
    }
}
