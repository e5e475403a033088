/*
 * Forwards pointer down and up events to a single onPress callback, passing the owning object
 * along.
 */
using Bedlock.Engine.SceneGraph;
using Bedlock.Engine.UI;

namespace Bedlock.Game.Framework.UI;

/// <summary>Reports presses and releases on a UI object (true = pressed), for hold-to-act controls.</summary>
public sealed class SG_UIPressListener : Component, IUiPointerDownHandler, IUiPointerUpHandler
{
    public Action<SceneObject, bool, UiPointerEvent>? onPress;

    /// <summary>
    /// Gives null for a null or destroyed object; otherwise an existing listener is reused, so
    /// repeated calls share one onPress.
    /// </summary>
    public static SG_UIPressListener? Get(SceneObject? obj)
    {
        if (obj is null || obj.IsDestroyed)
        {
            return null;
        }

        return obj.GetComponent<SG_UIPressListener>() ?? obj.AddComponent<SG_UIPressListener>();
    }

    public void OnPointerDown(UiPointerEvent pointer) => onPress?.Invoke(Owner, true, pointer);

    public void OnPointerUp(UiPointerEvent pointer) => onPress?.Invoke(Owner, false, pointer);
}
