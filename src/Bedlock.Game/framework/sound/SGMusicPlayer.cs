namespace Bedlock.Game.Framework.Sound;

/// <summary>A pooled sound source that a caller holds for its own use until it releases it.</summary>
public interface SGMusicPlayer
{
    string Name { get; }

    bool IsPlaying { get; }

    /// <summary>True for a plain sound; false for one heard from where its object stands.</summary>
    bool Is2D { get; set; }

    float Volume { get; set; }

    bool Loop { get; set; }

    /// <summary>Stops, takes the clip and plays it; false for an absent clip.</summary>
    bool Play(SGAudioClip? clip);

    bool Play(string soundName);

    void Stop();

    /// <summary>Gives the source back to the pool; the player must not be used afterwards.</summary>
    void Release();
}
