using Bedlock.Engine.Audio;
using Bedlock.Engine.Diagnostics;
using Bedlock.Engine.Resources;
using Microsoft.Xna.Framework.Audio;

namespace Bedlock.Engine.MonoGame;

/// <summary>
/// Sound output through MonoGame's OpenAL device. A clip name is a resource path without its
/// extension ("Sounds/建造" is content/Sounds/建造.wav); clips are read from WAV at run time on
/// first use and kept. Finished one-shot voices are disposed in <see cref="Update"/> so the device's
/// limited sources are not used up by sounds nobody will stop.
/// </summary>
public sealed class MonoGameAudioBackend : IAudioBackend, IDisposable
{
    private readonly string m_contentRoot;
    private readonly Log m_log;
    private readonly Dictionary<string, SoundEffect?> m_clips = new(StringComparer.Ordinal);
    private readonly Dictionary<int, SoundEffectInstance> m_voices = new();
    private readonly List<int> m_finished = new();
    private int m_nextVoice;

    private MonoGameAudioBackend(string contentRoot, Log log)
    {
        m_contentRoot = contentRoot;
        m_log = log;
    }

    public int VoiceCount => m_voices.Count;

    /// <summary>Opens the sound device, or returns null (after one warning) when the machine has
    /// none; the caller then keeps the silent device and the game runs on without sound.</summary>
    public static MonoGameAudioBackend? TryCreate(string contentRoot, Log log)
    {
        Exception? failure = null;
        string native = NativeErrorOutput.Capture(() =>
        {
            try
            {
                SoundEffect.Initialize();
            }
            catch (Exception ex) when (ex is NoAudioHardwareException or DllNotFoundException or TypeInitializationException or InvalidOperationException)
            {
                failure = ex;
            }
        });

        if (failure is null)
        {
            return new MonoGameAudioBackend(contentRoot, log);
        }

        string detail = NativeErrorOutput.LastLine(native);
        string exception = failure is TypeInitializationException { InnerException: { } inner } ? inner.Message : failure.Message;
        log.Warning($"no audio device ({failure.GetType().Name}: {exception}{(detail.Length > 0 ? $"; {detail}" : string.Empty)}); the game runs silently");
        return null;
    }

    public bool LoadClip(string name) => Clip(name) is not null;

    public int Play(string clip, float volume, float pan, bool loop)
    {
        var effect = Clip(clip);
        if (effect is null)
        {
            return 0;
        }

        SoundEffectInstance instance;
        try
        {
            instance = effect.CreateInstance();
            instance.IsLooped = loop;
            instance.Volume = Math.Clamp(volume, 0f, 1f);
            instance.Pan = Math.Clamp(pan, -1f, 1f);
            instance.Play();
        }
        catch (InstancePlayLimitException)
        {
            // Too many sounds at once: dropping this one is what a player would not notice.
            return 0;
        }

        int id = ++m_nextVoice;
        m_voices[id] = instance;
        return id;
    }

    public void Stop(int voice)
    {
        if (m_voices.Remove(voice, out var instance))
        {
            instance.Stop();
            instance.Dispose();
        }
    }

    public void SetVolume(int voice, float volume)
    {
        if (m_voices.TryGetValue(voice, out var instance))
        {
            instance.Volume = Math.Clamp(volume, 0f, 1f);
        }
    }

    public void SetPan(int voice, float pan)
    {
        if (m_voices.TryGetValue(voice, out var instance))
        {
            instance.Pan = Math.Clamp(pan, -1f, 1f);
        }
    }

    public bool IsPlaying(int voice) =>
        m_voices.TryGetValue(voice, out var instance) && instance.State != SoundState.Stopped;

    public void Update(float realDelta)
    {
        foreach (var (id, instance) in m_voices)
        {
            if (instance.State == SoundState.Stopped)
            {
                m_finished.Add(id);
            }
        }

        for (int i = 0; i < m_finished.Count; i++)
        {
            Stop(m_finished[i]);
        }

        m_finished.Clear();
    }

    public void Dispose()
    {
        foreach (var instance in m_voices.Values)
        {
            instance.Dispose();
        }

        m_voices.Clear();
        foreach (var clip in m_clips.Values)
        {
            clip?.Dispose();
        }

        m_clips.Clear();
    }

    private SoundEffect? Clip(string name)
    {
        if (m_clips.TryGetValue(name, out var effect))
        {
            return effect;
        }

        // Sound names come from tables and configuration; one that would leave the content
        // folder stays silent instead of reading a file elsewhere.
        string? safe = ResourcePath.Normalize(name, out string? problem);
        if (safe is null)
        {
            m_log.Warning($"sound '{name}': refused ({problem}); it stays silent");
            m_clips[name] = null;
            return null;
        }

        string file = Path.Combine(m_contentRoot, safe + ".wav");
        try
        {
            using var stream = File.OpenRead(file);
            effect = SoundEffect.FromStream(stream);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or InvalidOperationException or NotSupportedException)
        {
            m_log.Warning($"sound '{name}': cannot load {file}: {ex.Message}; it stays silent");
            effect = null;
        }

        m_clips[name] = effect;
        return effect;
    }
}
