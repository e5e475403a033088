/*
 * Selects the hook Scene.Invoke calls and names it in error logs.
 */
namespace Bedlock.Engine.SceneGraph;

internal enum HookKind
{
    Created,
    Enabled,
    Disabled,
    Started,
    Update,
    LateUpdate,
    PhysicsStep,
    Destroyed,
}
