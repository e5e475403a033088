using System.Numerics;
using Bedlock.Engine.SceneGraph;
using Bedlock.Engine.UI;

namespace Bedlock.Game.Framework.UI;

/// <summary>
/// The local position of a UI object or a plain one. A UI object is placed by its rectangle's
/// anchored position (its transform's position is not drawn), so moves of interface pieces must
/// write there; z stays on the transform.
/// </summary>
public static class UiLocal
{
    public static Vector3 GetPosition(SceneObject obj)
    {
        var rect = obj.GetComponent<RectTransform>();
        if (rect is null)
        {
            return obj.Transform.LocalPosition;
        }

        var p = rect.AnchoredPosition;
        return new Vector3(p.X, p.Y, obj.Transform.LocalPosition.Z);
    }

    public static void SetPosition(SceneObject obj, Vector3 position)
    {
        var rect = obj.GetComponent<RectTransform>();
        if (rect is null)
        {
            obj.Transform.LocalPosition = position;
            return;
        }

        rect.AnchoredPosition = new Vector2(position.X, position.Y);
        var local = obj.Transform.LocalPosition;
        obj.Transform.LocalPosition = new Vector3(local.X, local.Y, position.Z);
    }
}
