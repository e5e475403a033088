namespace Bedlock.Engine.Audio;

/// <summary>
/// A silent device for headless runs and tests. It keeps the bookkeeping a real device would:
/// voices play for their clip's length (advanced by <see cref="Update"/>), loop until stopped and
/// remember their last volume and pan, so audio logic can be tested without hardware.
/// </summary>
public sealed class NullAudioBackend : IAudioBackend
{
    private readonly Dictionary<string, float> m_clips = new(StringComparer.Ordinal);
    private readonly Dictionary<int, NullVoice> m_voices = new();
    private readonly List<int> m_finished = new();
    private int m_nextVoice;

    /// <summary>When true every name counts as a clip of <see cref="DefaultClipLength"/> seconds;
    /// a headless game run then behaves as if its content were present.</summary>
    public bool AcceptAnyClip { get; set; }

    public float DefaultClipLength { get; set; } = 1f;

    /// <summary>Voices started so far, for tests that count plays.</summary>
    public int PlayCount { get; private set; }

    public void AddClip(string name, float seconds) => m_clips[name] = Math.Max(0f, seconds);

    public bool LoadClip(string name) => m_clips.ContainsKey(name) || AcceptAnyClip;

    public int Play(string clip, float volume, float pan, bool loop)
    {
        if (!m_clips.TryGetValue(clip, out float length))
        {
            if (!AcceptAnyClip)
            {
                return 0;
            }

            length = DefaultClipLength;
        }

        int id = ++m_nextVoice;
        m_voices[id] = new NullVoice { Clip = clip, Length = length, Loop = loop, Volume = volume, Pan = pan };
        PlayCount++;
        return id;
    }

    public void Stop(int voice) => m_voices.Remove(voice);

    public void SetVolume(int voice, float volume)
    {
        if (m_voices.TryGetValue(voice, out var v))
        {
            v.Volume = volume;
        }
    }

    public void SetPan(int voice, float pan)
    {
        if (m_voices.TryGetValue(voice, out var v))
        {
            v.Pan = pan;
        }
    }

    public bool IsPlaying(int voice) => m_voices.ContainsKey(voice);

    public void Update(float realDelta)
    {
        foreach (var (id, voice) in m_voices)
        {
            voice.Elapsed += realDelta;
            if (!voice.Loop && voice.Elapsed >= voice.Length)
            {
                m_finished.Add(id);
            }
        }

        foreach (int id in m_finished)
        {
            m_voices.Remove(id);
        }

        m_finished.Clear();
    }

    /// <summary>The last volume and pan of a playing voice, for tests.</summary>
    public (string Clip, float Volume, float Pan, bool Loop)? Inspect(int voice) =>
        m_voices.TryGetValue(voice, out var v) ? (v.Clip, v.Volume, v.Pan, v.Loop) : null;

    private sealed class NullVoice
    {
        public string Clip = string.Empty;
        public float Length;
        public bool Loop;
        public float Volume;
        public float Pan;
        public float Elapsed;
    }
}
