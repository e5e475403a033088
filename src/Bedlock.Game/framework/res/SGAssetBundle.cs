namespace Bedlock.Game.Framework.Res;

/// <summary>A loaded bundle: named objects that were packed together outside the resource folder.</summary>
public sealed class SGAssetBundle
{
    private readonly Dictionary<string, object> m_assets;

    public SGAssetBundle(string name, IReadOnlyDictionary<string, object> assets)
    {
        Name = name;
        m_assets = new Dictionary<string, object>(assets, StringComparer.Ordinal);
    }

    public string Name { get; }

    /// <summary>The object stored under <paramref name="fileName"/> when it is a <typeparamref name="T"/>.</summary>
    public T? LoadAsset<T>(string fileName) where T : class => m_assets.GetValueOrDefault(fileName) as T;
}
