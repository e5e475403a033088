/*
 * Checks how sound files on disk become an index from bare clip name to path. Each test gets its
 * own temporary folder, filled through Touch and removed by Dispose. The order of
 * SoundNames.Folders decides which file keeps a name that occurs twice.
 */
using Bedlock.Engine.Diagnostics;
using Bedlock.Game.Framework.Res;

namespace Bedlock.Game.Tests.Framework.Res;

public sealed class SoundClipIndexTests : IDisposable
{
    private readonly string m_root = Directory.CreateTempSubdirectory("clips").FullName;

    public void Dispose() => Directory.Delete(m_root, true);

    private void Touch(string relative)
    {
        var file = Path.Combine(m_root, relative);
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        // One byte is enough, since the scan goes by file names and need not decode audio.
        File.WriteAllBytes(file, [0]);
    }

    [Fact]
    public void Clips_are_found_by_name_and_the_first_folder_wins_a_shared_name()
    {
        Touch("Audios/shoot/飞行道具.wav");
        Touch("Audios/shoot/建造.wav");
        Touch("Sounds/建造.wav");
        Touch("Sounds/开始.ogg");
        Touch("Sounds/readme.txt");
        var log = new Log { ConsoleSink = false };
        var warnings = new List<LogEntry>();
        log.AddListener(warnings.Add);

        var index = SoundClipIndex.Scan(m_root, SoundNames.Folders, log);

        Assert.Equal("Audios/shoot/建造", index.PathOf("建造"));
        Assert.Equal("Sounds/开始", index.PathOf("开始"));
        // Five files leave three clips: the second 建造 is a duplicate and readme.txt is not a
        // sound.
        Assert.Equal(3, index.Paths.Count);
        Assert.False(index.Contains("readme"));
        Assert.Equal(("建造", "Sounds/建造"), Assert.Single(index.Duplicates));
        Assert.Contains("'Audios/shoot/建造' is kept", Assert.Single(warnings).Message, StringComparison.Ordinal);
    }

    [Fact]
    public void Absent_folders_add_no_clips()
    {
        // The temporary folder is empty here, so none of the listed folders exist, and the scan
        // must return an empty index without throwing.
        Assert.Empty(SoundClipIndex.Scan(m_root, SoundNames.Folders).Paths);
    }
}
