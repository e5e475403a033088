using Bedlock.Engine.SceneGraph;
using Bedlock.Engine.UI;

namespace Bedlock.Game.Framework.UI;

/// <summary>Turns a click on a UI object into a callback, without making the object a button.</summary>
public sealed class SG_UIClickListener : Component, IUiPointerClickHandler
{
    public Action<SceneObject, UiPointerEvent>? onClick;

    /// <summary>The object's listener, added when it has none; null for no object.</summary>
    public static SG_UIClickListener? Get(SceneObject? obj)
    {
        if (obj is null || obj.IsDestroyed)
        {
            return null;
        }

        return obj.GetComponent<SG_UIClickListener>() ?? obj.AddComponent<SG_UIClickListener>();
    }

    public void OnPointerClick(UiPointerEvent pointer) => onClick?.Invoke(Owner, pointer);
}
