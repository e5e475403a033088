using Bedlock.Engine;
using Bedlock.Engine.Audio;
using Bedlock.Game.Framework.Sound;
using Bedlock.Game.Match;

namespace Bedlock.Game.Tests.Framework.Sound;

/// <summary>A game whose content folder holds a few clip files and whose silent device knows their
/// lengths, so sources play, finish and come back to the pool as on a real device.</summary>
internal sealed class SoundFixture : IDisposable
{
    public const float ShortClip = 0.5f;

    private readonly string m_root = Path.Combine(Path.GetTempPath(), "bedlock-sound-" + Guid.NewGuid().ToString("N"));

    public SoundFixture(MemoryProfileStore? store = null)
    {
        AddClip("Sounds/建造", ShortClip);
        AddClip("Sounds/升级", ShortClip);
        AddClip("Sounds/鬼脚步", 1f);
        AddClip("Sounds/游戏bgm", 4f);
        AddClip("Sounds/开场声音", 4f);
        AddClip("Audios/shoot/飞行道具", ShortClip);

        // The same name in a later folder: the earlier folder's clip is the one kept.
        AddClip("Sounds/飞行道具", ShortClip);

        Game = new GameTestHost(store, new EngineOptions { ContentRoot = m_root });
        Game.Context.Audio.Backend = Device;

        Mgr = SGMusicMgr.Instance(Game.Host)!;

        // The manager's per-frame hooks run from the frame after its creation, as in the game.
        Game.Step();
    }

    public GameTestHost Game { get; }

    public NullAudioBackend Device { get; } = new();

    public SGMusicMgr Mgr { get; }

    public string Root => m_root;

    /// <summary>Voices the device is playing now, by clip path.</summary>
    public int Playing(string path)
    {
        int count = 0;
        for (int voice = 1; voice <= Device.PlayCount; voice++)
        {
            if (Device.Inspect(voice) is { } v && v.Clip == path)
            {
                count++;
            }
        }

        return count;
    }

    public void AddClip(string path, float seconds)
    {
        string file = Path.Combine(m_root, path + ".wav");
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllBytes(file, []);
        Device.AddClip(path, seconds);
    }

    public void Dispose()
    {
        Game.Context.Dispose();
        try
        {
            Directory.Delete(m_root, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
