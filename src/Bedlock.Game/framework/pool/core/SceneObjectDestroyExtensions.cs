/*
 * Lets pool code destroy an object without first checking for null or earlier destruction.
 */
using Bedlock.Engine.SceneGraph;

namespace Bedlock.Game.Framework.Pool.Core;

internal static class SceneObjectDestroyExtensions
{
    public static void DestroyImmediateIfAlive(this SceneObject? obj)
    {
        if (obj is not null && !obj.IsDestroyed)
        {
            obj.DestroyImmediate();
        }
    }
}
