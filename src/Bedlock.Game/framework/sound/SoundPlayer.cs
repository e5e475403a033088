/*
 * Lets a caller steer one pooled source directly, with the manager supplying clips, the sound
 * switch and the sound level. SGMusicSource.CreatePlayer takes the source from the pool, and
 * Release hands it back. The pool's Recycle, run in the manager's update, also ends the loan once
 * the source is not playing, so Play has to come before that.
 */
namespace Bedlock.Game.Framework.Sound;

/// <summary>The pool's <see cref="SGMusicPlayer"/>: a source lent out under a name.</summary>
public sealed class SoundPlayer : SGMusicPlayer
{
    public readonly AudioSourceInfo audioSourceInfo;
    public readonly SGMusicSource soundSource;
    public readonly string name;
    private readonly SGMusicMgr m_manager;

    internal SoundPlayer(AudioSourceInfo info, SGMusicSource pool, SGMusicMgr manager, string name)
    {
        audioSourceInfo = info;
        soundSource = pool;
        m_manager = manager;
        this.name = name;
    }

    public string Name => name;

    public bool IsPlaying => audioSourceInfo.source.IsPlaying;

    public bool Is2D
    {
        get => !audioSourceInfo.source.Positioned;
        set => audioSourceInfo.source.Positioned = !value;
    }

    // The held source answers to the sound level like every other sound.
    public float Volume
    {
        get => m_volume;
        set
        {
            m_volume = Math.Clamp(value, 0f, 1f);
            // Kept on the pooled entry too, so SetSoundLevel can rescale a playing source without
            // knowing its player.
            audioSourceInfo.requestedVolume = m_volume;
            audioSourceInfo.source.Volume = m_volume * m_manager.SoundLevel;
        }
    }

    public bool Loop
    {
        get => audioSourceInfo.source.Loop;
        set => audioSourceInfo.source.Loop = value;
    }

    private float m_volume = 1f;

    public bool Play(SGAudioClip? clip)
    {
        Stop();
        if (clip is null)
        {
            return false;
        }

        // Recorded so the pool's Stop and IsPlaying can find this source by clip.
        audioSourceInfo.clip = clip;
        var source = audioSourceInfo.source;
        source.Clip = clip.ResourcePath;
        // Set again because the pool does not reset a returned source's volume.
        source.Volume = m_volume * m_manager.SoundLevel;
        return m_manager.IsSoundOn && source.Play();
    }

    public bool Play(string soundName) => Play(m_manager.GetAudioClip(soundName));

    public void Stop() => audioSourceInfo.source.Stop();

    /// <summary>
    /// A repeated call does nothing, since the pool acts only on players still in its list.
    /// </summary>
    public void Release() => soundSource.ReleasePlayer(this);
}
