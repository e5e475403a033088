using Bedlock.Engine.Rendering;
using Bedlock.Engine.SceneGraph;
using Bedlock.Engine.UI;

namespace Bedlock.Game.Screens;

/// <summary>
/// A two-look image: a tab (selected or not) or a buy button (affordable or refused). The sprite is
/// swapped only when the state changes, so a refresh twice a second costs nothing.
/// </summary>
public sealed class ImgStateCtr : Component
{
    public Sprite? normalSp;
    public Sprite? clickSp;
    public Image? target;

    private bool m_state = true;
    private bool m_applied;

    /// <summary>True shows <see cref="normalSp"/> (selected, affordable), false <see cref="clickSp"/>.</summary>
    public bool State => m_state;

    public void SetState(bool state)
    {
        if (m_applied && state == m_state)
        {
            return;
        }

        m_state = state;
        m_applied = true;
        if ((target ??= GetComponent<Image>()) is { } image)
        {
            image.Sprite = state ? normalSp : clickSp;
        }
    }
}
