namespace Bedlock.Tools.Tests.Level;

/// <summary>A test that runs the map editor's own command-line tools on the level: skipped, with
/// the reason, where they are not installed (CI installs Debian's "tiled" package).</summary>
public sealed class TiledFactAttribute : FactAttribute
{
    public TiledFactAttribute()
    {
        var missing = TiledTools.Missing();
        if (missing.Count > 0)
        {
            Skip = $"the map editor's tools are not installed ({string.Join(", ", missing)} not on PATH); install the 'tiled' package to run this test";
        }
    }
}
