/*
 * Forwards the sorting order that SG_RenderSort exposes to the SceneRenderer on the same object,
 * so reads and writes go straight to that component.
 */
using Bedlock.Engine.Rendering;

namespace Bedlock.Game.Framework.UI;

/// <summary>Lets the window manager number a particle renderer together with its window's canvases.</summary>
public sealed class SG_UIEffectRenderSort : SG_RenderSort
{
    private SceneRenderer? m_PSRenderer;
    private bool m_IsInit;

    public override int sortingOrder
    {
        get => Renderer?.SortingOrder ?? 0;
        set
        {
            var renderer = Renderer;
            if (renderer is not null)
            {
                renderer.SortingOrder = value;
            }
        }
    }

    private SceneRenderer? Renderer
    {
        get
        {
            // The lookup runs once and a missing renderer is remembered too: the order then reads
            // 0 and writes do nothing.
            if (!m_IsInit)
            {
                m_IsInit = true;
                m_PSRenderer = GetComponent<SceneRenderer>();
            }

            return m_PSRenderer;
        }
    }
}
