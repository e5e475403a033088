using Bedlock.Engine.SceneGraph;

namespace Bedlock.Game.Framework.Pool;

/// <summary>An effect that lives in a template pool and goes home by itself when it ends.</summary>
public class SGPoolEffect : SGEffect, SGPoolObj
{
    public PoolInfo m_PoolInfo = new();

    public SGPoolEffect()
    {
        checkDisable = true;
        m_LifeTimeMax = -1f;
    }

    public PoolContext? poolContext { get; set; }

    public int PreInitCountInPool => m_PoolInfo.preInitCount;

    public int IncreaseCountInPool => m_PoolInfo.increaseCount;

    public int MaxCountInPool => m_PoolInfo.maxCount;

    public SceneObject AttachedGameObject => Owner;

    public virtual void OnSpawn()
    {
    }

    public virtual void OnUnspawn()
    {
    }

    protected override void OnStop() => poolContext?.putback?.Invoke(this);

    /// <summary>How the pool of this effect's template is sized.</summary>
    public sealed class PoolInfo
    {
        public int preInitCount = 1;
        public int increaseCount = 1;
        public int maxCount = -1;
    }
}
