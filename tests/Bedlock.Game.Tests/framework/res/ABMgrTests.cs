/*
 * Covers asset bundles from the table that maps asset paths to bundle names, through the lookup in
 * it, to serving an asset from a loaded bundle. The load reads the manifest bundle first, then the
 * bundle named in the table and what it depends on. After that the resource manager takes a listed
 * path from its bundle. The loading test sets BundleReader to a function that builds bundles in
 * memory, so it needs no files.
 */
using Bedlock.Game.Framework.Res;

namespace Bedlock.Game.Tests.Framework.Res;

public class ABMgrTests
{
    private readonly GameTestHost m_game = new();

    [Fact]
    public void The_asset_table_skips_blank_lines_and_trims_its_pieces()
    {
        // Empty pieces between bars are dropped, so the second entry still yields a path and a
        // bundle. "broken" has a single piece and makes no entry.
        var table = SGABMgr.ParseAssetTable("  UI/a.prefab | ui \n\n|Sounds/b.wav||sound|\r\nbroken\n");
        Assert.Equal(new[] { new AssetConfig("UI/a.prefab", "ui"), new AssetConfig("Sounds/b.wav", "sound") }, table);
        Assert.Empty(SGABMgr.ParseAssetTable(null));
    }

    [Theory]
    [InlineData("UI/a", true, "first")] // without extension: the first entry in table order
    [InlineData("UI/a.png", true, "second")]
    [InlineData("UI/a.prefab", true, "first")]
    [InlineData("UI/a.txt", false, null)]
    [InlineData("", false, null)]
    public void Bundle_names_are_found_with_or_without_the_extension(string path, bool found, string? bundle)
    {
        var bundles = SGABMgr.Instance(m_game.Host)!;
        bundles.SetAssetTable(new[] { new AssetConfig("UI/a.prefab", "first"), new AssetConfig("UI/a.png", "second") });
        // An extension that is not in the table finds nothing instead of falling back to the bare
        // path, and a miss sets the name to null.
        Assert.Equal(found, bundles.TryGetAssetBundleName(path, out string? name));
        Assert.Equal(bundle, name);
    }

    [Fact]
    public void A_path_moved_into_a_loaded_bundle_is_served_from_it_with_its_dependencies()
    {
        var bundles = SGABMgr.Instance(m_game.Host)!;
        // The dependencies form a chain, so "base" is reached only if those of "fonts" are
        // followed too. The table names "ui" alone.
        var manifest = new SGBundleManifest(new Dictionary<string, string[]>
        {
            ["ui"] = new[] { "fonts" },
            ["fonts"] = new[] { "base" },
            ["base"] = Array.Empty<string>(),
        });
        var read = new List<string>();
        bundles.BundleReader = url =>
        {
            string name = Path.GetFileName(url);
            read.Add(name);
            var assets = new Dictionary<string, object>();
            if (name == SGResDefine.ManifestBundleName)
            {
                assets["AssetBundleManifest"] = manifest;
            }
            else if (name == "ui")
            {
                assets["Title.txt"] = "from the bundle";
            }

            return new SGAssetBundle(name, assets);
        };
        bundles.SetAssetTable(new[] { new AssetConfig("UI/Title.txt", "ui") });

        var routine = bundles.StartRoutine(bundles.LoadAllAssetBundles());
        // The load may span several frames. The limit of 10 turns a routine that never ends into
        // failed asserts, not a hanging test.
        for (int i = 0; i < 10 && !routine.IsDone; i++)
        {
            m_game.Step();
        }

        // Four reads but a count of 3: the manifest bundle is read without being counted as
        // loaded.
        Assert.Equal(new[] { SGResDefine.ManifestBundleName, "ui", "fonts", "base" }, read);
        Assert.Equal(3, bundles.LoadedBundleCount);
        // The bundle holds the asset as "Title.txt", without its folder, and must still answer for
        // the full path.
        Assert.Equal("from the bundle", SGResMgr.Instance(m_game.Host)!.Load<string>("UI/Title.txt"));
        Assert.True(m_game.HasLog(Bedlock.Engine.Diagnostics.LogLevel.Info, "AssetBundle 加载完毕, count = 3"));
    }

    [Fact]
    public void Without_a_manifest_the_bundle_load_stops_with_an_error()
    {
        var bundles = SGABMgr.Instance(m_game.Host)!;
        // No BundleReader is set here and the load gets no manifest, so it has to end before any
        // bundle counts as loaded.
        bundles.StartRoutine(bundles.LoadAllAssetBundles());
        m_game.Step(2);
        Assert.True(m_game.HasLog(Bedlock.Engine.Diagnostics.LogLevel.Error, "AssetBundleManifest 获取失败"));
        Assert.Equal(0, bundles.LoadedBundleCount);
    }
}
