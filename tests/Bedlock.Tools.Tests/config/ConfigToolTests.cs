using Bedlock.ConfigTool;
using Bedlock.Tools.Tests.Art;

namespace Bedlock.Tools.Tests.Config;

public sealed class ConfigToolTests
{
    [Fact]
    public void Regenerating_reproduces_every_committed_configuration_file_byte_for_byte()
    {
        var stale = new List<string>();
        foreach (var (path, text) in ConfigFiles.All())
        {
            var file = Path.Combine(RepoRoot.Content, path);
            if (!File.Exists(file) || !File.ReadAllBytes(file).AsSpan().SequenceEqual(ConfigFiles.Bytes(text)))
            {
                stale.Add(path);
            }
        }

        // A hand edit fails here too: fold it into the tables in code, or the next run undoes it.
        Assert.True(stale.Count == 0, "out of date, rerun the config tool: " + string.Join(", ", stale));
    }
}
