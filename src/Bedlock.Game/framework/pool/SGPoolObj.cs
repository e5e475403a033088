using Bedlock.Engine.SceneGraph;

namespace Bedlock.Game.Framework.Pool;

/// <summary>A component that lives in a template pool and is told when it is taken and returned.</summary>
public interface SGPoolObj
{
    void OnSpawn();

    void OnUnspawn();

    int PreInitCountInPool { get; }

    int IncreaseCountInPool { get; }

    /// <summary>0 or below: no limit.</summary>
    int MaxCountInPool { get; }

    SceneObject AttachedGameObject { get; }

    PoolContext? poolContext { get; set; }
}
