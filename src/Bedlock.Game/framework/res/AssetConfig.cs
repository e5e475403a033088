namespace Bedlock.Game.Framework.Res;

/// <summary>One line of the asset table: a resource path (with extension) and the bundle it moved to.</summary>
public sealed record AssetConfig(string pathInResources, string bundleName);
