using Bedlock.Engine.Rendering;
using Bedlock.Engine.SceneGraph;

namespace Bedlock.Engine.Audio;

/// <summary>
/// Plays one clip at a time for its object. A 2D source plays centred at its volume; a positioned
/// source is panned and attenuated from the main camera every frame, so a sound moving across the
/// dormitory follows on screen. Disabling or destroying the source stops its sound.
/// </summary>
public sealed class AudioSource : Component
{
    private int m_voice;
    private float m_volume = 1f;

    /// <summary>Clip name as the device knows it (for files, the path without extension).</summary>
    public string? Clip { get; set; }

    public bool Loop { get; set; }

    public float Volume
    {
        get => m_volume;
        set
        {
            m_volume = Math.Clamp(value, 0f, 1f);
            if (m_voice != 0)
            {
                Refresh(Context.MainCamera);
            }
        }
    }

    /// <summary>False for a plain 2D sound; true to pan and fade with the distance to the camera.</summary>
    public bool Positioned { get; set; }

    /// <summary>Distance in world units up to which a positioned sound is heard at full volume.</summary>
    public float MinDistance { get; set; } = 5f;

    /// <summary>Distance at which a positioned sound has faded out.</summary>
    public float MaxDistance { get; set; } = 20f;

    public bool PlayOnEnable { get; set; }

    /// <summary>Pan sent to the device at the last refresh.</summary>
    public float Pan { get; private set; }

    /// <summary>Volume sent to the device at the last refresh, after attenuation and master volume.</summary>
    public float EffectiveVolume { get; private set; }

    public bool IsPlaying => m_voice != 0 && Context.Audio.Backend.IsPlaying(m_voice);

    /// <summary>Stops what is playing and starts <see cref="Clip"/>; false when there is no such clip
    /// or the source is not active.</summary>
    public bool Play()
    {
        Stop();
        if (string.IsNullOrEmpty(Clip) || !IsActiveAndEnabled)
        {
            return false;
        }

        Compute(Context.MainCamera);
        m_voice = Context.Audio.Backend.Play(Clip, EffectiveVolume, Pan, Loop);
        return m_voice != 0;
    }

    public void Play(string clip)
    {
        Clip = clip;
        Play();
    }

    public void Stop()
    {
        if (m_voice != 0)
        {
            Context.Audio.Backend.Stop(m_voice);
            m_voice = 0;
        }
    }

    internal void Refresh(Camera? camera)
    {
        if (m_voice == 0)
        {
            return;
        }

        var backend = Context.Audio.Backend;
        if (!backend.IsPlaying(m_voice))
        {
            m_voice = 0;
            return;
        }

        float pan = Pan;
        float volume = EffectiveVolume;
        Compute(camera);
        if (volume != EffectiveVolume)
        {
            backend.SetVolume(m_voice, EffectiveVolume);
        }

        if (pan != Pan)
        {
            backend.SetPan(m_voice, Pan);
        }
    }

    internal override void EngineEnabledChanged(bool enabled)
    {
        if (enabled)
        {
            Context.Audio.Add(this);
            if (PlayOnEnable)
            {
                Play();
            }
        }
        else
        {
            Stop();
            Context.Audio.Remove(this);
        }
    }

    private void Compute(Camera? camera)
    {
        float master = Context.Audio.MasterVolume;
        if (!Positioned)
        {
            Pan = 0f;
            EffectiveVolume = m_volume * master;
            return;
        }

        var (pan, gain) = AudioSystem.Spatialize(Transform.WorldPosition, camera, MinDistance, MaxDistance);
        Pan = pan;
        EffectiveVolume = m_volume * gain * master;
    }
}
