using System.Numerics;

namespace Bedlock.Game.Framework.Pool;

/// <summary>A particle emitter an effect drives; the drawing side supplies the implementation.</summary>
public interface IEffectParticles
{
    /// <summary>True while particles are emitted or still on screen.</summary>
    bool IsAlive { get; }

    Vector4 StartColor { get; set; }

    void Play();

    void Pause();

    /// <summary>Stops emitting and removes the particles already out.</summary>
    void StopAndClear();
}
