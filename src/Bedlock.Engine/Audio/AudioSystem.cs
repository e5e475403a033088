using System.Numerics;
using Bedlock.Engine.Rendering;

namespace Bedlock.Engine.Audio;

/// <summary>
/// The context's sound device and its live audio sources. After the frame's late updates it
/// moves positioned sources' pan and volume with the main camera, then lets the device reclaim
/// finished voices. The window host swaps the null device for a real one at start-up.
/// </summary>
public sealed class AudioSystem : FrameSystem
{
    private readonly EngineContext m_context;
    private readonly List<AudioSource> m_sources = new();
    private IAudioBackend m_backend = new NullAudioBackend();

    internal AudioSystem(EngineContext context)
    {
        m_context = context;
    }

    public IAudioBackend Backend
    {
        get => m_backend;
        set => m_backend = value ?? new NullAudioBackend();
    }

    /// <summary>Multiplies every source's volume (the settings' sound slider).</summary>
    public float MasterVolume { get; set; } = 1f;

    public override void Run(FramePhase phase)
    {
        if (phase != FramePhase.LateUpdate)
        {
            return;
        }

        var camera = m_context.MainCamera;
        for (int i = 0; i < m_sources.Count; i++)
        {
            m_sources[i].Refresh(camera);
        }

        m_backend.Update(m_context.Time.UnscaledDeltaTime);
    }

    /// <summary>Pan and distance gain of a sound at <paramref name="position"/> heard from
    /// <paramref name="camera"/>: pan follows the horizontal offset across half the view's width,
    /// gain is 1 within <paramref name="minDistance"/> and falls linearly to 0 at
    /// <paramref name="maxDistance"/>. Without a camera a sound is centred and full.</summary>
    public static (float Pan, float Gain) Spatialize(Vector3 position, Camera? camera, float minDistance, float maxDistance)
    {
        if (camera is null)
        {
            return (0f, 1f);
        }

        Vector3 ear = camera.Transform.WorldPosition;
        float dx = position.X - ear.X;
        float dy = position.Y - ear.Y;
        float halfWidth = camera.HalfWidth;
        float pan = halfWidth > 0f ? Math.Clamp(dx / halfWidth, -1f, 1f) : 0f;
        float distance = MathF.Sqrt(dx * dx + dy * dy);
        float gain;
        if (distance <= minDistance)
        {
            gain = 1f;
        }
        else if (distance >= maxDistance || maxDistance <= minDistance)
        {
            gain = 0f;
        }
        else
        {
            gain = 1f - (distance - minDistance) / (maxDistance - minDistance);
        }

        return (pan, gain);
    }

    internal void Add(AudioSource source)
    {
        if (!m_sources.Contains(source))
        {
            m_sources.Add(source);
        }
    }

    internal void Remove(AudioSource source) => m_sources.Remove(source);
}
