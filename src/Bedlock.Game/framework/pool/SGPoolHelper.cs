using Bedlock.Engine.SceneGraph;
using Bedlock.Game.Framework.Res;

namespace Bedlock.Game.Framework.Pool;

/// <summary>Short forms of the plain-object pool for callers that do not keep the manager.</summary>
public static class SGPoolHelper
{
    public static void PreLoad(GameHost host, string? prefabPath, int initCount) =>
        SGObjPoolMgr.Instance(host)?.PreInitPool(prefabPath, initCount);

    public static void PreLoad(GameHost host, SGPrefab? prefab, int initCount) =>
        SGObjPoolMgr.Instance(host)?.PreInitPool(prefab, initCount);

    public static SceneObject? Pop(GameHost host, string? prefabPath) => SGObjPoolMgr.Instance(host)?.TakeOut(prefabPath);

    public static SceneObject? Pop(GameHost host, SGPrefab? prefab) => SGObjPoolMgr.Instance(host)?.TakeOut(prefab);

    /// <summary>False, without making a manager, when no pool manager exists (nothing could hold the object).</summary>
    public static bool Push(GameHost host, SceneObject? obj, string? objName = null) =>
        SGObjPoolMgr.InstanceNotAutoCreate(host)?.PutBack(obj, objName) ?? false;
}
