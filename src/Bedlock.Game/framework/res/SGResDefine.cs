namespace Bedlock.Game.Framework.Res;

/// <summary>Where the loaders look for packaged data.</summary>
public static class SGResDefine
{
    public const string Path_ConfigFileFolder_InResources = "Config";

    /// <summary>The asset table: which resource paths were moved into which bundle.</summary>
    public const string Path_ConfigFile_InResources = "Config/build_info_temp";

    /// <summary>The packaged-data folder, always ending in a slash.</summary>
    public static string StreamingAssetsPath
    {
        get
        {
            string appData = AppContext.BaseDirectory.TrimEnd('/', '\\');
            if (OperatingSystem.IsAndroid())
            {
                return appData + "!/assets/";
            }

            if (OperatingSystem.IsIOS())
            {
                return appData + "/Raw/";
            }

            return Path.Combine(appData, "StreamingAssets").Replace('\\', '/') + "/";
        }
    }

    public static string AssetBundleDataPath => StreamingAssetsPath + "AssetBundles/";

    /// <summary>The manifest bundle is named like the folder the bundles sit in.</summary>
    public static string ManifestBundleName => Path.GetFileName(AssetBundleDataPath.TrimEnd('/'));

    public static string MakeStreamingAssetsPathForWWW(string path) =>
        (OperatingSystem.IsAndroid() ? "jar:file://" : "file://") + path;
}
