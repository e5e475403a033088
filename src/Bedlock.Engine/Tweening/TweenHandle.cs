namespace Bedlock.Engine.Tweening;

/// <summary>
/// A safe reference to a tween kept beyond the frame it was made in. Tween instances go back to
/// a pool when they end and are handed out again; a handle notices that and stops acting, where a
/// kept <see cref="Tween"/> reference would kill somebody else's tween.
/// </summary>
public readonly struct TweenHandle
{
    private readonly Tween? m_tween;
    private readonly int m_version;

    internal TweenHandle(Tween tween, int version)
    {
        m_tween = tween;
        m_version = version;
    }

    /// <summary>True while the tween this handle was made from has not ended.</summary>
    public bool IsActive => m_tween is not null && m_tween.Version == m_version && m_tween.IsActive;

    /// <summary>Kills the tween if it is still the one this handle was made from.</summary>
    public void Kill(bool complete = false)
    {
        if (IsActive)
        {
            m_tween!.Kill(complete);
        }
    }
}
