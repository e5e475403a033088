using System.Numerics;
using Bedlock.Engine.Animation;
using Bedlock.Engine.SceneGraph;

namespace Bedlock.Game.Framework.Pool;

/// <summary>
/// A one-shot visual effect made of particle emitters and animations. It switches itself off when
/// its life time is over or, without one, when nothing in it moves any more, so callers fire and forget.
/// </summary>
public class SGEffect : Component
{
    public bool checkDisable;
    public bool m_IsBillboard;
    public float m_LifeTimeMax;

    protected float m_LifeTimer;
    protected readonly List<IEffectParticles> m_ParticleSystems = new();
    protected readonly List<AnimationPlayer> m_Animations = new();
    protected bool m_IsInit;
    protected bool m_IsPlaying;

    public bool IsPlaying => m_IsPlaying;

    public float LifeTimer => m_LifeTimer;

    public void SetLifeTimeMax(float seconds) => m_LifeTimeMax = seconds;

    public void SetColor(Vector4 color)
    {
        Init();
        foreach (var particles in m_ParticleSystems)
        {
            particles.StartColor = color;
        }
    }

    public void Play()
    {
        Init();
        Owner.SetActive(true);
        m_LifeTimer = 0f;
        m_IsPlaying = true;
        foreach (var particles in m_ParticleSystems)
        {
            particles.Play();
        }

        foreach (var animation in m_Animations)
        {
            animation.Speed = 1f;
            string? state = animation.DefaultState ?? animation.CurrentStateName;
            if (state is not null)
            {
                animation.Play(state, 0, 0f);
            }
        }

        OnPlay();
    }

    public void Stop()
    {
        Init();
        // Cleared first: deactivating below would otherwise stop the effect a second time.
        m_IsPlaying = false;
        foreach (var particles in m_ParticleSystems)
        {
            particles.StopAndClear();
        }

        foreach (var animation in m_Animations)
        {
            animation.Speed = 0f;
        }

        Owner.SetActive(false);
        m_LifeTimer = 0f;
        OnStop();
    }

    public void Pause()
    {
        Init();
        foreach (var particles in m_ParticleSystems)
        {
            particles.Pause();
        }

        foreach (var animation in m_Animations)
        {
            animation.Speed = 0f;
        }
    }

    /// <summary>Collects the emitters and animations of the object tree, inactive ones too; runs once.</summary>
    protected virtual void Init()
    {
        if (m_IsInit)
        {
            return;
        }

        m_IsInit = true;
        Owner.GetComponentsInChildren(m_ParticleSystems, includeInactive: true);
        Owner.GetComponentsInChildren(m_Animations, includeInactive: true);
    }

    /// <summary>Ends the effect once its life is over or nothing in it moves any more.</summary>
    protected virtual void CheckDisable(float deltaTime)
    {
        if (m_LifeTimeMax > 0f)
        {
            m_LifeTimer += deltaTime;
            if (m_LifeTimer >= m_LifeTimeMax)
            {
                Stop();
            }

            return;
        }

        foreach (var particles in m_ParticleSystems)
        {
            if (particles.IsAlive)
            {
                return;
            }
        }

        foreach (var animation in m_Animations)
        {
            if (animation.Speed > 0f && animation.CurrentStateName is not null && animation.NormalizedTime < 1f)
            {
                return;
            }
        }

        Stop();
    }

    protected virtual void OnPlay()
    {
    }

    protected virtual void OnStop()
    {
    }

    protected override void OnCreated() => Init();

    protected override void OnUpdate()
    {
        if (checkDisable && m_IsPlaying)
        {
            CheckDisable(Time.DeltaTime);
        }
    }

    protected override void OnLateUpdate()
    {
        var camera = Context.MainCamera;
        if (m_IsBillboard && camera is not null && !camera.IsDestroyed)
        {
            Transform.WorldAngle = camera.Transform.WorldAngle;
        }
    }

    protected override void OnDisabled()
    {
        if (m_IsPlaying)
        {
            Stop();
        }
    }
}
