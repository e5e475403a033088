using System.Collections;
using Bedlock.Game.Framework.UI;

namespace Bedlock.Game.Framework.Res;

/// <summary>
/// Knows which resource paths were moved into bundles and holds the bundles that were loaded. The
/// game ships everything in its resource folder, so in practice the table is empty and every look-up
/// misses; the machinery stays so content can later move out of the package without code changes.
/// </summary>
public sealed class SGABMgr : SceneSingleton<SGABMgr>
{
    private SGBundleManifest? m_ManifestBundle;
    private string[] m_AllBundleNames = Array.Empty<string>();
    private readonly Dictionary<string, string[]> m_DependenciesDic = new(StringComparer.Ordinal);
    private readonly Dictionary<string, SGAssetBundle> m_AssetBundlesDic = new(StringComparer.Ordinal);
    private readonly List<AssetConfig> m_AssetConfigList = new();
    private readonly Dictionary<string, AssetConfig> m_AssetConfigDic = new(StringComparer.Ordinal);

    /// <summary>
    /// Reads a bundle file from its URL; null when it cannot be read. The desktop build has no bundle
    /// format, so by default every bundle fails to load and the resource folder serves everything.
    /// </summary>
    public Func<string, SGAssetBundle?> BundleReader { get; set; } = _ => null;

    public IReadOnlyList<AssetConfig> AssetConfigs => m_AssetConfigList;

    public int LoadedBundleCount => m_AssetBundlesDic.Count;

    /// <summary>Reads an asset table text: one "path | bundle" entry per line.</summary>
    public static List<AssetConfig> ParseAssetTable(string? text)
    {
        var list = new List<AssetConfig>();
        if (string.IsNullOrEmpty(text))
        {
            return list;
        }

        foreach (string raw in text.Split('\n'))
        {
            string line = raw.Trim();
            if (line.Length == 0)
            {
                continue;
            }

            string[] parts = line.Split('|', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
            if (parts.Length >= 2)
            {
                list.Add(new AssetConfig(parts[0], parts[1]));
            }
        }

        return list;
    }

    /// <summary>Replaces the asset table (start-up reads it from the resource folder).</summary>
    public void SetAssetTable(IEnumerable<AssetConfig> entries)
    {
        m_AssetConfigList.Clear();
        m_AssetConfigDic.Clear();
        foreach (var entry in entries)
        {
            m_AssetConfigList.Add(entry);
            // The first entry of a path wins, matching the in-order search for paths without extension.
            m_AssetConfigDic.TryAdd(entry.pathInResources, entry);
        }
    }

    public bool TryGetAssetBundleName(string? pathInResources, out string? bundleName)
    {
        bundleName = null;
        if (string.IsNullOrEmpty(pathInResources))
        {
            return false;
        }

        if (!Path.HasExtension(pathInResources))
        {
            foreach (var entry in m_AssetConfigList)
            {
                if (StripExtension(entry.pathInResources) == pathInResources)
                {
                    bundleName = entry.bundleName;
                    return true;
                }
            }

            return false;
        }

        if (m_AssetConfigDic.TryGetValue(pathInResources, out var found))
        {
            bundleName = found.bundleName;
            return true;
        }

        return false;
    }

    public SGAssetBundle? GetAssetBundle(string? name) =>
        string.IsNullOrEmpty(name) ? null : m_AssetBundlesDic.GetValueOrDefault(name);

    public string[] GetAllBundleNames() => m_AllBundleNames;

    /// <summary>Loads the manifest and then every bundle it lists; the game never starts this.</summary>
    public IEnumerator LoadAllAssetBundles()
    {
        var log = Debuger.Of(Host);
        log.Log("初始化 AssetBundle 的依赖");
        string manifestName = SGResDefine.ManifestBundleName;
        var manifestBundle = BundleReader(SGResDefine.MakeStreamingAssetsPathForWWW(SGResDefine.AssetBundleDataPath + manifestName));
        m_ManifestBundle = manifestBundle?.LoadAsset<SGBundleManifest>("AssetBundleManifest");
        if (m_ManifestBundle is null)
        {
            log.LogError("AssetBundleManifest 获取失败");
            yield break;
        }

        m_AllBundleNames = m_ManifestBundle.GetAllAssetBundles();
        foreach (string name in m_AllBundleNames)
        {
            m_DependenciesDic[name] = m_ManifestBundle.GetAllDependencies(name);
        }

        log.Log($"开始加载 AssetBundle, count = {m_AllBundleNames.Length}");
        bool done = false;
        StartRoutine(LoadAssetBundles(m_AllBundleNames, true, () => done = true));
        while (!done)
        {
            yield return null;
        }

        log.Log($"AssetBundle 加载完毕, count = {m_AssetBundlesDic.Count}");
    }

    /// <summary>Loads the named bundles (and what they depend on) one after another, then calls <paramref name="onFinish"/>.</summary>
    public IEnumerator LoadAssetBundles(IReadOnlyList<string>? names, bool includeDepends, Action? onFinish)
    {
        if (names is null || names.Count == 0)
        {
            onFinish?.Invoke();
            yield break;
        }

        var listed = new List<string>();
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (string name in names)
        {
            AddWithDependencies(name, includeDepends, listed, seen);
        }

        listed.RemoveAll(m_AssetBundlesDic.ContainsKey);
        var loaded = new List<SGAssetBundle>();
        var paths = new HashSet<string>(StringComparer.Ordinal);
        string folder = SGResDefine.AssetBundleDataPath;
        foreach (string name in listed)
        {
            string path = folder.EndsWith('/') ? folder + name : folder + "/" + name;
            if (!paths.Add(path))
            {
                continue;
            }

            var bundle = BundleReader(SGResDefine.MakeStreamingAssetsPathForWWW(path));
            if (bundle is not null)
            {
                loaded.Add(bundle);
            }
            else
            {
                Debuger.Of(Host).LogError($"asset bundle could not be loaded: {path}");
            }

            yield return null;
        }

        foreach (var bundle in loaded)
        {
            m_AssetBundlesDic.TryAdd(bundle.Name, bundle);
        }

        onFinish?.Invoke();
    }

    protected override void OnInit()
    {
        Owner.HiddenInHierarchy = true;
        string? table = Context.Resources.Exists(SGResDefine.Path_ConfigFile_InResources)
            ? Context.Resources.LoadText(SGResDefine.Path_ConfigFile_InResources)
            : null;
        SetAssetTable(ParseAssetTable(table));
    }

    internal static string StripExtension(string path)
    {
        string extension = Path.GetExtension(path);
        return extension.Length == 0 ? path : path[..^extension.Length];
    }

    private void AddWithDependencies(string name, bool includeDepends, List<string> listed, HashSet<string> seen)
    {
        if (!seen.Add(name))
        {
            return;
        }

        listed.Add(name);
        if (!includeDepends)
        {
            return;
        }

        // Direct dependencies first, then theirs: a bundle's own needs are loaded closest to it.
        var direct = new List<string>();
        foreach (string dep in DirectDependencies(name))
        {
            if (seen.Add(dep))
            {
                listed.Add(dep);
                direct.Add(dep);
            }
        }

        foreach (string dep in direct)
        {
            foreach (string deeper in DirectDependencies(dep))
            {
                AddWithDependencies(deeper, true, listed, seen);
            }
        }
    }

    private string[] DirectDependencies(string name) =>
        m_ManifestBundle?.GetDirectDependencies(name) ?? m_DependenciesDic.GetValueOrDefault(name) ?? Array.Empty<string>();
}
