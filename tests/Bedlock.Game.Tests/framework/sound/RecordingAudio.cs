/*
 * Wraps a NullAudioBackend and forwards the calls to it, noting the clip of each Play in a list so
 * that tests can compare the sequence of sounds started.
 */
using Bedlock.Engine.Audio;

namespace Bedlock.Game.Tests.Framework.Sound;

/// <summary>A silent device that takes every clip and remembers what was started, in order.</summary>
internal sealed class RecordingAudio : IAudioBackend
{
    /// <summary>
    /// The fixed half-second length lets one-shot voices end and their sources become free again.
    /// </summary>
    private readonly NullAudioBackend m_device = new() { AcceptAnyClip = true, DefaultClipLength = 0.5f };

    public List<string> Played { get; } = [];

    public bool LoadClip(string name) => m_device.LoadClip(name);

    public int Play(string clip, float volume, float pan, bool loop)
    {
        // The clip is noted before the device answers, so the list holds requests to play,
        // whatever voice number comes back.
        Played.Add(clip);
        return m_device.Play(clip, volume, pan, loop);
    }

    public void Stop(int voice) => m_device.Stop(voice);

    public void SetVolume(int voice, float volume) => m_device.SetVolume(voice, volume);

    public void SetPan(int voice, float pan) => m_device.SetPan(voice, pan);

    public bool IsPlaying(int voice) => m_device.IsPlaying(voice);

    public void Update(float realDelta) => m_device.Update(realDelta);
}
