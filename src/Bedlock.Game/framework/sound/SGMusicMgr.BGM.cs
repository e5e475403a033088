/*
 * Drives the single looping music source, m_BGM, whose output volume is the caller's m_bgmVolume
 * times the player's m_musicLevel. A start goes through SetBGMClip, which swaps the clip and
 * applies the volume, and then plays only if the music switch is on. Fades are routines that step
 * m_bgmVolume once a frame. m_CurrentBGMFadeCoroutine holds the running one, and StopFade must run
 * before another starts, or two would write the volume by turns.
 */
using System.Collections;

namespace Bedlock.Game.Framework.Sound;

// The music channel: one looping clip, fades and cross-fades. Volumes here are the callers'; the
// channel plays them times the player's music level.
public sealed partial class SGMusicMgr
{
    private SGAudioClip? m_bgmClip;
    private float m_bgmVolume = 1f;

    /// <summary>The clip the music channel holds (kept while the music is switched off).</summary>
    public SGAudioClip? CurrentBGMClip => m_bgmClip;

    /// <summary>The music volume the callers set last, before the music level.</summary>
    public float BGMVolume => m_bgmVolume;

    public bool PlayBGM(string name, float volume = 1f) => PlayBGM(GetAudioClip(name), volume);

    /// <summary>
    /// True means the clip was accepted, not that it is heard: with the music off it is only held,
    /// for EnableBGM to start later.
    /// </summary>
    public bool PlayBGM(SGAudioClip? clip, float volume = 1f)
    {
        if (clip is null)
        {
            return false;
        }

        StopFade();
        SetBGMClip(clip, volume);
        if (m_IsBGMOn)
        {
            m_BGM.Play();
        }

        return true;
    }

    public void StopBGM(bool clearCurrentClip = false)
    {
        StopFade();
        m_BGM.Stop();
        if (clearCurrentClip)
        {
            m_bgmClip = null;
            m_BGM.Clip = null;
        }
    }

    public void PlayBGMFadeIn(string name, float fadeInTime, float volume = 1f, Action? onFinish = null) =>
        PlayBGMFadeIn(GetAudioClip(name), fadeInTime, volume, onFinish);

    public void PlayBGMFadeIn(SGAudioClip? clip, float fadeInTime, float volume = 1f, Action? onFinish = null)
    {
        if (clip is null)
        {
            // Reported as finished at once, so a caller waiting on onFinish still goes on.
            onFinish?.Invoke();
            return;
        }

        StopFade();
        m_CurrentBGMFadeCoroutine = StartRoutine(FadeIn(clip, fadeInTime, volume, onFinish));
    }

    public void StopBGMFadeOut(float fadeOutTime, Action? onFinish = null)
    {
        if (!IsBGMPlaying())
        {
            onFinish?.Invoke();
            return;
        }

        StopFade();
        m_CurrentBGMFadeCoroutine = StartRoutine(FadeOut(fadeOutTime, onFinish));
    }

    public void CrossFadeBGM(string name, float fadeOutTime, float fadeInTime, float volume = 1f) =>
        CrossFadeBGM(GetAudioClip(name), fadeOutTime, fadeInTime, volume);

    /// <summary>
    /// Keeps the current music when the clip is absent or already playing. With nothing playing,
    /// StopBGMFadeOut runs its callback at once, so the new clip fades in without waiting
    /// fadeOutTime.
    /// </summary>
    public void CrossFadeBGM(SGAudioClip? clip, float fadeOutTime, float fadeInTime, float volume = 1f)
    {
        if (clip is null || IsBGMPlayingWith(clip))
        {
            return;
        }

        StopBGMFadeOut(fadeOutTime, () => PlayBGMFadeIn(clip, fadeInTime, volume));
    }

    public bool IsBGMPlaying() => m_BGM.IsPlaying;

    public bool IsBGMPlayingWith(string name) => IsBGMPlaying() && m_bgmClip?.Name == name;

    /// <summary>
    /// Comparing references is enough for clips from GetAudioClip, which returns one cached object
    /// per name.
    /// </summary>
    public bool IsBGMPlayingWith(SGAudioClip clip) => IsBGMPlaying() && ReferenceEquals(m_bgmClip, clip);

    public void SetBGMVolume(float volume)
    {
        m_bgmVolume = Math.Clamp(volume, 0f, 1f);
        m_BGM.Volume = m_bgmVolume * m_musicLevel;
    }

    /// <summary>The player's music level; the music follows at once.</summary>
    public void SetMusicLevel(float level)
    {
        // NaN or infinity becomes full level. Only the level changes here: a caller volume of 0.5
        // at level 0.4 plays at 0.2.
        m_musicLevel = float.IsFinite(level) ? Math.Clamp(level, 0f, 1f) : 1f;
        m_settings.MusicVolume = m_musicLevel;
        m_BGM.Volume = m_bgmVolume * m_musicLevel;
    }

    public void EnableBGM()
    {
        if (m_IsBGMOn)
        {
            return;
        }

        m_IsBGMOn = true;
        m_settings.MusicOn = true;
        if (m_bgmClip is not null)
        {
            m_BGM.Play();
        }

        onBGMEnableChanged?.Invoke(true);
    }

    /// <summary>
    /// Leaves m_bgmClip in place, which is what lets EnableBGM start the same music again.
    /// </summary>
    public void DisableBGM()
    {
        if (!m_IsBGMOn)
        {
            return;
        }

        m_IsBGMOn = false;
        m_settings.MusicOn = false;
        StopFade();
        m_BGM.Stop();
        onBGMEnableChanged?.Invoke(false);
    }

    private void SetBGMClip(SGAudioClip clip, float volume)
    {
        m_BGM.Stop();
        m_bgmClip = clip;
        m_BGM.Clip = clip.ResourcePath;
        m_BGM.Loop = true;
        m_BGM.Positioned = false;
        SetBGMVolume(volume);
    }

    /// <summary>
    /// A fade cut short does not reach its onFinish, so stopping a cross-fade during its fade-out
    /// also cancels the clip that was to follow.
    /// </summary>
    private void StopFade()
    {
        if (m_CurrentBGMFadeCoroutine is { } fade)
        {
            m_CurrentBGMFadeCoroutine = null;
            StopRoutine(fade);
        }
    }

    private IEnumerator FadeIn(SGAudioClip clip, float fadeInTime, float volume, Action? onFinish)
    {
        float target = Math.Clamp(volume, 0f, 1f);
        // Set to zero before Play, so the clip does not start with a burst at the previous volume.
        SetBGMClip(clip, 0f);
        if (m_IsBGMOn)
        {
            m_BGM.Play();
        }

        float progress = 0f;
        // The floor keeps a zero or negative time from dividing by zero. With 2 seconds, target
        // 0.8 and frames of 0.5 seconds, progress grows by 0.25 and the volume goes 0.2, 0.4, 0.6,
        // 0.8.
        float step = Math.Max(0.0001f, fadeInTime);
        while (progress < 1f)
        {
            yield return null;
            progress += Time.DeltaTime / step;
            SetBGMVolume(target * Math.Min(progress, 1f));
        }

        m_CurrentBGMFadeCoroutine = null;
        onFinish?.Invoke();
    }

    private IEnumerator FadeOut(float fadeOutTime, Action? onFinish)
    {
        // Starts from the volume in force, so a fade-out that interrupts a fade-in does not jump.
        float start = m_bgmVolume;
        float progress = 0f;
        float step = Math.Max(0.0001f, fadeOutTime);
        while (progress < 1f)
        {
            yield return null;
            progress += Time.DeltaTime / step;
            SetBGMVolume(start * (1f - Math.Min(progress, 1f)));
        }

        m_BGM.Stop();
        // Cleared before onFinish because a cross-fade's callback starts the fade-in and stores it
        // in this field; clearing afterwards would lose track of that new routine.
        m_CurrentBGMFadeCoroutine = null;
        onFinish?.Invoke();
    }
}
