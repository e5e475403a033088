namespace Bedlock.Engine.MonoGame;

/// <summary>
/// Turns the window's running wheel total into the notches of one frame. The total keeps counting
/// while the window is in the background (the wheel reaches the window under the mouse, focused
/// or not), so the first frame back starts from the total as it is then, not with a jump.
/// </summary>
public sealed class MouseWheelReader
{
    /// <summary>The wheel total per notch on every desktop back end.</summary>
    public const float UnitsPerNotch = 120f;

    private int m_last;
    private bool m_hasLast;

    /// <summary>Notches since the previous call (positive away from the player), 0 on the first.</summary>
    public float Read(int total)
    {
        float notches = m_hasLast ? (total - m_last) / UnitsPerNotch : 0f;
        m_last = total;
        m_hasLast = true;
        return notches;
    }

    /// <summary>The next read starts afresh.</summary>
    public void Forget() => m_hasLast = false;
}
