using System.Numerics;
using Bedlock.Engine.Audio;
using Bedlock.Engine.SceneGraph;

namespace Bedlock.Game.Framework.Sound;

/// <summary>
/// The pool of sound sources under one parent object. It only grows: a source that stopped goes
/// back to the idle list at the next <see cref="Recycle"/> and is used again, never destroyed.
/// </summary>
public sealed class SGMusicSource
{
    public readonly List<AudioSourceInfo> m_AudioSourceIdleList = [];
    public readonly List<AudioSourceInfo> m_AudioSourceUsingList = [];
    public readonly List<SoundPlayer> m_SoundPlayerList = [];
    public readonly SceneObject m_Root;

    /// <summary>0 or below: no limit.</summary>
    public int m_MaxCount;

    public SGMusicSource(SceneObject root, int preCount, int maxCount)
    {
        m_Root = root;
        m_MaxCount = maxCount;
        for (int i = 0; i < preCount; i++)
        {
            m_AudioSourceIdleList.Add(CreateSource());
        }
    }

    /// <summary>Every source made so far, idle or in use.</summary>
    public int Count => m_AudioSourceIdleList.Count + m_AudioSourceUsingList.Count;

    /// <summary>The first idle source, or a new one; null when the limit is reached.</summary>
    public AudioSourceInfo? Spawn()
    {
        AudioSourceInfo info;
        if (m_AudioSourceIdleList.Count > 0)
        {
            info = m_AudioSourceIdleList[0];
            m_AudioSourceIdleList.RemoveAt(0);
        }
        else if (m_MaxCount > 0 && Count >= m_MaxCount)
        {
            return null;
        }
        else
        {
            info = CreateSource();
        }

        m_AudioSourceUsingList.Add(info);
        info.go.SetActive(true);
        return info;
    }

    /// <summary>Takes back every source that is no longer playing, held ones included.</summary>
    public void Recycle()
    {
        for (int i = m_AudioSourceUsingList.Count - 1; i >= 0; i--)
        {
            var info = m_AudioSourceUsingList[i];
            if (!info.source.IsPlaying)
            {
                Return(i);
            }
        }
    }

    /// <summary>Stops and takes back every source playing the clip of that name, or that very
    /// clip; from the end, so taking one back does not skip the next.</summary>
    public void Stop(string? clipName, SGAudioClip? clip)
    {
        for (int i = m_AudioSourceUsingList.Count - 1; i >= 0; i--)
        {
            var playing = m_AudioSourceUsingList[i].clip;
            if (playing is not null && (ReferenceEquals(playing, clip) || (clipName is not null && playing.Name == clipName)))
            {
                Return(i);
            }
        }
    }

    public void StopAll()
    {
        for (int i = m_AudioSourceUsingList.Count - 1; i >= 0; i--)
        {
            Return(i);
        }
    }

    public bool IsPlaying(string clipName)
    {
        foreach (var info in m_AudioSourceUsingList)
        {
            if (info.clip?.Name == clipName)
            {
                return true;
            }
        }

        return false;
    }

    internal SoundPlayer? CreatePlayer(SGMusicMgr manager, string name)
    {
        var info = Spawn();
        if (info is null)
        {
            return null;
        }

        var player = new SoundPlayer(info, this, manager, name);
        m_SoundPlayerList.Add(player);
        return player;
    }

    internal void ReleasePlayer(SoundPlayer player)
    {
        if (!m_SoundPlayerList.Remove(player))
        {
            return;
        }

        int index = m_AudioSourceUsingList.IndexOf(player.audioSourceInfo);
        if (index >= 0)
        {
            Return(index);
        }
    }

    internal SoundPlayer? FindPlayer(string name) => m_SoundPlayerList.Find(p => p.name == name);

    private void Return(int usingIndex)
    {
        var info = m_AudioSourceUsingList[usingIndex];
        m_AudioSourceUsingList.RemoveAt(usingIndex);
        // Every finished sound comes through here, a few a second in a siege: no capturing predicate.
        for (int i = m_SoundPlayerList.Count - 1; i >= 0; i--)
        {
            if (ReferenceEquals(m_SoundPlayerList[i].audioSourceInfo, info))
            {
                m_SoundPlayerList.RemoveAt(i);
            }
        }

        var source = info.source;
        source.Stop();
        source.Clip = null;
        source.Loop = false;
        info.clip = null;
        info.go.SetActive(false);
        info.go.Transform.LocalPosition = Vector3.Zero;
        m_AudioSourceIdleList.Add(info);
    }

    private AudioSourceInfo CreateSource()
    {
        var go = m_Root.Scene.CreateObject($"sound_{Count}", m_Root);
        var source = go.AddComponent<AudioSource>();
        go.SetActive(false);
        return new AudioSourceInfo(source);
    }
}
