using System.Collections;
using System.Text;
using Bedlock.Engine.Rendering;
using Bedlock.Engine.SceneGraph;

namespace Bedlock.Game.Framework.Res;

/// <summary>
/// The one loader of the framework: every template, atlas and clip is loaded once per path and
/// shared. A path moved into a loaded bundle is served from it; everything else comes from the
/// resource folder, templates from the registered builders.
/// </summary>
public sealed partial class SGResMgr : SceneSingleton<SGResMgr>
{
    private readonly Dictionary<string, object> m_AssetsDic = new(StringComparer.Ordinal);
    private readonly Dictionary<string, AssetLoadInfo> m_LoadingAssetDic = new(StringComparer.Ordinal);

    public int CachedCount => m_AssetsDic.Count;

    public int LoadingCount => m_LoadingAssetDic.Count;

    /// <summary>Counts reads from the resource folder and builders, for checking the cache.</summary>
    internal int StoreLoads { get; private set; }

    public T? Load<T>(string? path) where T : class
    {
        if (string.IsNullOrEmpty(path))
        {
            return null;
        }

        if (m_AssetsDic.TryGetValue(path, out var cached))
        {
            if (!IsGone(cached))
            {
                return cached as T;
            }

            m_AssetsDic.Remove(path);
        }

        T? found = null;
        var bundles = SGABMgr.Instance(Host);
        if (bundles is not null && bundles.TryGetAssetBundleName(path, out string? bundleName))
        {
            found = bundles.GetAssetBundle(bundleName)?.LoadAsset<T>(Path.GetFileName(path));
        }

        found ??= LoadFromResources<T>(SGABMgr.StripExtension(path));
        if (found is not null)
        {
            m_AssetsDic[path] = found;
        }

        return found;
    }

    /// <summary>
    /// Loads over the coming frames; <paramref name="onFinish"/> gets the object, or null for a miss.
    /// Requests for a path already on its way join that load instead of starting another.
    /// </summary>
    public void LoadAsync<T>(string? path, Action<T?>? onFinish, Action<float>? onProgress = null) where T : class
    {
        if (string.IsNullOrEmpty(path))
        {
            onFinish?.Invoke(null);
            return;
        }

        if (m_AssetsDic.TryGetValue(path, out var cached))
        {
            if (!IsGone(cached))
            {
                onProgress?.Invoke(1f);
                onFinish?.Invoke(cached as T);
                return;
            }

            m_AssetsDic.Remove(path);
        }

        if (m_LoadingAssetDic.TryGetValue(path, out var loading))
        {
            loading.AddCallbacks(onFinish, onProgress);
            return;
        }

        var info = new AssetLoadInfo(path);
        info.m_OnFinish.Add(asset =>
        {
            if (asset is not null)
            {
                m_AssetsDic[path] = asset;
            }

            m_LoadingAssetDic.Remove(path);
        });
        info.AddCallbacks(onFinish, onProgress);
        m_LoadingAssetDic.Add(path, info);
        StartRoutine(LoadRoutine<T>(info));
    }

    /// <summary>Loads every path of <paramref name="map"/>, calling its callback, then <paramref name="onAllFinish"/> once.</summary>
    public MultiAssetLoader? LoadMultiAsync(IReadOnlyDictionary<string, Action<object?>?>? map, Action? onAllFinish, Action<float>? onTotalProgress = null)
    {
        if (map is null || map.Count == 0)
        {
            return null;
        }

        var loader = new MultiAssetLoader(this, map.Keys.ToList());
        loader.Start(map, onAllFinish, onTotalProgress);
        return loader;
    }

    /// <summary>Forgets every cached object; loads on their way end without calling anyone back.</summary>
    public void Clear()
    {
        foreach (var info in m_LoadingAssetDic.Values)
        {
            info.m_IsAbort = true;
        }

        m_LoadingAssetDic.Clear();
        m_AssetsDic.Clear();
    }

    protected override void OnInit()
    {
        var resources = Context.Resources;
        if (!resources.HasDecoder<SpriteAtlas>())
        {
            var atlases = new AtlasLoader(Log);
            resources.RegisterDecoder<SpriteAtlas>((bytes, path) => atlases.Parse(path, Encoding.UTF8.GetString(bytes)));
        }
    }

    // A released template or a destroyed scene object counts as gone: the next request loads it afresh.
    private static bool IsGone(object asset) => asset switch
    {
        SGPrefab prefab => prefab.IsDestroyed,
        SceneObject obj => obj.IsDestroyed,
        Component component => component.IsDestroyed,
        _ => false,
    };

    private T? LoadFromResources<T>(string path) where T : class
    {
        StoreLoads++;
        var resources = Context.Resources;
        if (typeof(T) == typeof(SGPrefab) || typeof(T) == typeof(object))
        {
            if (resources.Templates.Contains(path))
            {
                var templates = resources.Templates;
                return new SGPrefab(Path.GetFileName(path), () => templates.Instantiate(path)) as T;
            }

            if (typeof(T) == typeof(SGPrefab))
            {
                return null;
            }

            return resources.Load<byte[]>(path) as T;
        }

        return resources.Load<T>(path);
    }

    private IEnumerator LoadRoutine<T>(AssetLoadInfo info) where T : class
    {
        if (info.m_Asset is not null)
        {
            info.Finish();
            yield break;
        }

        info.m_LoadProgress = 0f;
        info.m_IsAbort = false;
        string path = SGABMgr.StripExtension(info.m_Path);
        if (typeof(T) == typeof(SGPrefab) || typeof(T) == typeof(object) && Context.Resources.Templates.Contains(path))
        {
            // Builders need no reading; a frame still passes so every caller sees the same order.
            yield return null;
            if (info.m_IsAbort)
            {
                yield break;
            }

            info.m_Asset = LoadFromResources<T>(path);
        }
        else
        {
            StoreLoads++;
            var request = typeof(T) == typeof(object)
                ? (Engine.Threading.AsyncRequest)Context.Resources.LoadAsync<byte[]>(path)
                : Context.Resources.LoadAsync<T>(path);
            while (!request.IsDone)
            {
                if (info.m_IsAbort)
                {
                    yield break;
                }

                info.ReportProgress(request.Progress);
                yield return null;
            }

            if (info.m_IsAbort)
            {
                yield break;
            }

            info.m_Asset = request switch
            {
                Engine.Resources.ResourceRequest<T> typed => typed.Result,
                Engine.Resources.ResourceRequest<byte[]> bytes => bytes.Result,
                _ => null,
            };
        }

        // A synchronous load of the path may have come in while this one was on its way: what it
        // handed out stays the path's one object, and this load's copy is dropped.
        if (m_AssetsDic.TryGetValue(info.m_Path, out var first) && !IsGone(first))
        {
            info.m_Asset = first;
        }

        if (info.m_LoadProgress < 1f)
        {
            info.ReportProgress(1f);
        }

        info.Finish();
    }
}
