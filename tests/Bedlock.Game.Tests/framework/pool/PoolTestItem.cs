/*
 * Makes a pool's work on a component visible to the tests, through counters raised by its
 * callbacks and pool sizes read from plain fields.
 */
using Bedlock.Engine.SceneGraph;
using Bedlock.Game.Framework.Pool;

namespace Bedlock.Game.Tests.Framework.Pool;

/// <summary>A pooled component that counts its spawns and returns.</summary>
internal sealed class PoolTestItem : Component, SGPoolObj
{
    /// <summary>
    /// Public fields, so that a template can set its sizes right after AddComponent.
    /// </summary>
    public int preInit = 1;
    public int increase = 1;
    public int max = 0;
    public int spawns;
    public int unspawns;

    public int PreInitCountInPool => preInit;

    public int IncreaseCountInPool => increase;

    public int MaxCountInPool => max;

    public SceneObject AttachedGameObject => Owner;

    public PoolContext? poolContext { get; set; }

    public void OnSpawn() => spawns++;

    public void OnUnspawn() => unspawns++;
}
