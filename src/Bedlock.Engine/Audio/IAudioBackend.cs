namespace Bedlock.Engine.Audio;

/// <summary>
/// What the engine needs from a sound device: clips loaded by name, and voices (one playing
/// instance of a clip) that can be stopped, re-leveled and panned. Voice handles are positive
/// integers; 0 means "nothing is playing", so a failed play needs no special case in callers.
/// </summary>
public interface IAudioBackend
{
    /// <summary>Makes the clip ready; false when no such clip exists. Loading twice is cheap.</summary>
    bool LoadClip(string name);

    /// <summary>Starts the clip (loading it first if needed); 0 when it could not be played.</summary>
    int Play(string clip, float volume, float pan, bool loop);

    void Stop(int voice);

    /// <summary>Volume 0..1 of a playing voice.</summary>
    void SetVolume(int voice, float volume);

    /// <summary>Pan -1 (left) .. 1 (right) of a playing voice.</summary>
    void SetPan(int voice, float pan);

    bool IsPlaying(int voice);

    /// <summary>Called once a frame with the real frame length, to reclaim finished voices.</summary>
    void Update(float realDelta);
}
