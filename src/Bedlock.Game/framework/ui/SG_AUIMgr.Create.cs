/*
 * Builds a window from its class: the class's UIResPathAttribute gives the prefab path, the prefab
 * is instantiated, and the window component is found on the new object or added to it. InitWindow
 * then prepares and registers the window. A null result means that nothing was registered, so
 * callers must expect it.
 */
using System.Reflection;
using Bedlock.Engine.SceneGraph;
using Bedlock.Game.Framework.Res;

namespace Bedlock.Game.Framework.UI;

public abstract partial class SG_AUIMgr<T>
{
    private SG_AWindow? CreateWindow(Type windowType)
    {
        if (!CanCreateWindows)
        {
            return null;
        }

        if (!typeof(SG_AWindow).IsAssignableFrom(windowType) || windowType.IsAbstract)
        {
            Debug.LogError($"can't get windowPrefabPath from Attribute! windowId = {windowType.Name}");
            return null;
        }

        // With usePathAttribute off the path stays null, and creation ends at the check below.
        string? path = UIResourceDefine.usePathAttribute ? windowType.GetCustomAttribute<UIResPathAttribute>()?.path : null;
        if (path is null)
        {
            Debug.LogError($"can't get windowPrefabPath from Attribute! windowId = {windowType.Name}");
            return null;
        }

        var prefab = SGResMgr.Instance(Host)?.Load<SGPrefab>(path);
        var obj = prefab?.Instantiate();
        if (obj is null)
        {
            Debug.LogError($"Loaded window prefab is null! window = {windowType.Name}, prefabPath = {path}");
            return null;
        }

        var window = FindWindowComponent(obj, windowType);
        if (window is null)
        {
            if (Activator.CreateInstance(windowType) is not SG_AWindow made)
            {
                obj.DestroyImmediate();
                return null;
            }

            obj.AddComponent(made);
            window = made;
        }

        InitWindow(window, resetPlacement: true);
        return window;
    }

    /// <summary>
    /// Looks only at the object's own components, not its children's; the first match wins, and an
    /// instance of a derived class matches too.
    /// </summary>
    private static SG_AWindow? FindWindowComponent(SceneObject obj, Type windowType)
    {
        foreach (var component in obj.Components)
        {
            if (windowType.IsInstanceOfType(component))
            {
                return (SG_AWindow)component;
            }
        }

        return null;
    }
}
