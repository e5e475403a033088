/*
 * Covers how the sound manager answers requests: finding clips, merging repeats within a frame,
 * and lending sources from a pool that takes them back. Each test has its own SoundFixture, whose
 * device knows the length of its clips, so stepping the game is what makes sounds end. The tests
 * compare the pool's using and idle lists with the voices the device reports. Frames last 1/60 s
 * here, which is how frame counts are weighed against clip lengths.
 */
using System.Numerics;
using Bedlock.Engine.Diagnostics;
using Bedlock.Game.Framework.Sound;

namespace Bedlock.Game.Tests.Framework.Sound;

public sealed class SoundRequestTests : IDisposable
{
    private readonly SoundFixture m_sound = new();

    public void Dispose() => m_sound.Dispose();

    [Fact]
    public void Start_up_loads_every_folder_first_name_winning_and_prepares_three_idle_sources()
    {
        var mgr = m_sound.Mgr;

        Assert.Equal("Audios/shoot/飞行道具", mgr.GetAudioClip("飞行道具")!.ResourcePath);
        // The fixture writes seven files but 飞行道具 appears in two folders, which leaves six names.
        Assert.Equal(6, mgr.m_AudioClipsDic.Count);
        Assert.True(m_sound.Game.HasLog(LogLevel.Warning, "SoundManager.LoadSounds() : clip is Exist in m_AudioClipsDic, clip.name = 飞行道具"));
        Assert.True(m_sound.Game.HasLog(LogLevel.Info, "SoundManager: LoadSounds() : Finished! AudioClips.Count = 6"));
        Assert.Same(mgr.Owner, mgr.m_BGM.Owner.Parent);
        Assert.Equal(SGMusicMgr.BGMObjectName, mgr.m_BGM.Owner.Name);
        Assert.Equal(SGMusicMgr.SoundRootName, mgr.m_SoundRoot.Name);
        Assert.Equal(3, mgr.m_SoundSource.m_AudioSourceIdleList.Count);
        Assert.All(mgr.m_SoundSource.m_AudioSourceIdleList, s => Assert.False(s.go.ActiveSelf));
    }

    [Fact]
    public void A_sound_asked_for_twice_in_a_frame_plays_once_and_again_the_next_frame()
    {
        var mgr = m_sound.Mgr;

        Assert.True(mgr.PlaySound2D("建造"));
        // Asking by clip object counts as the same sound as asking by name. The repeat returns
        // true although no new voice starts.
        Assert.True(mgr.PlaySound2D(mgr.GetAudioClip("建造")));
        Assert.True(mgr.PlaySound2D("升级"));
        Assert.Equal(2, m_sound.Device.PlayCount);
        Assert.Equal(1, m_sound.Playing("Sounds/建造"));

        m_sound.Game.Step();
        Assert.True(mgr.PlaySound2D("建造"));

        // The first voice has played for only one frame of its half second, so both are still
        // sounding.
        Assert.Equal(2, m_sound.Playing("Sounds/建造"));
        Assert.Equal(3, mgr.m_SoundSource.m_AudioSourceUsingList.Count);
    }

    [Fact]
    public void An_absent_clip_is_refused_and_with_sounds_off_a_request_is_taken_but_silent()
    {
        var mgr = m_sound.Mgr;

        Assert.False(mgr.PlaySound2D("没有这个"));
        // A name that climbs out of the sound folders is not a known clip and is refused like an
        // absent one.
        Assert.False(mgr.PlaySound2D("../Config/baseConfig"));
        Assert.Equal(1, m_sound.Game.Logged.Count(e => e.Message.Contains("没有这个", StringComparison.Ordinal)));

        mgr.DisableSound();
        // True means the request was accepted, so callers need not treat muted sounds as a
        // failure. No source is taken from the pool for it.
        Assert.True(mgr.PlaySound2D("建造"));

        Assert.Equal(0, m_sound.Device.PlayCount);
        Assert.Empty(mgr.m_SoundSource.m_AudioSourceUsingList);
    }

    [Fact]
    public void Stopped_sources_go_back_to_the_pool_reset_and_the_pool_grows_when_all_are_busy()
    {
        var mgr = m_sound.Mgr;
        var game = m_sound.Game;
        foreach (var name in new[] { "建造", "升级", "飞行道具", "鬼脚步" })
        {
            mgr.PlaySound2D(name, isloop: name == "鬼脚步");
        }

        var pool = mgr.m_SoundSource;
        // Three sources are prepared at start-up, so the fourth simultaneous sound makes the pool
        // create one. Names count from zero, hence sound_3.
        Assert.Equal(4, pool.Count);
        Assert.Contains(pool.m_AudioSourceUsingList, s => s.go.Name == "sound_3");

        // Forty frames are about 0.67 s, longer than the 0.5 s one-shots.
        game.Step(frames: 40);

        // The three one-shots ended; the looping footsteps go on.
        var footsteps = Assert.Single(pool.m_AudioSourceUsingList);
        Assert.Equal("鬼脚步", footsteps.clip!.Name);
        // A returned source must keep nothing of its last use, or the next sound could start with
        // an old clip or at an old position.
        Assert.All(pool.m_AudioSourceIdleList, s =>
        {
            Assert.Null(s.clip);
            Assert.Null(s.source.Clip);
            Assert.False(s.go.ActiveSelf);
            Assert.Equal(Vector3.Zero, s.go.Transform.LocalPosition);
        });
        Assert.Equal(4, pool.Count);
    }

    [Fact]
    public void Stopping_footsteps_by_name_stops_every_looping_source_of_them()
    {
        var mgr = m_sound.Mgr;
        mgr.PlaySound2D("鬼脚步", true);
        // Without a frame in between, the second request would be merged with the first and only
        // one source would loop.
        m_sound.Game.Step();
        mgr.PlaySound2D("鬼脚步", true);
        mgr.PlaySound2D("建造");
        Assert.Equal(2, m_sound.Playing("Sounds/鬼脚步"));

        mgr.StopSound("鬼脚步");

        Assert.False(mgr.IsSoundPlaying("鬼脚步"));
        Assert.Equal(0, m_sound.Playing("Sounds/鬼脚步"));
        // Stopping by name must leave other sounds alone.
        Assert.True(mgr.IsSoundPlaying("建造"));

        mgr.StopAllSound();
        Assert.Empty(mgr.m_SoundSource.m_AudioSourceUsingList);
    }

    [Fact]
    public void A_3D_sound_plays_where_it_was_asked_for_and_never_loops()
    {
        var mgr = m_sound.Mgr;

        mgr.PlaySound3D("飞行道具", new Vector3(4f, 2f, 0f));

        var slot = Assert.Single(mgr.m_SoundSource.m_AudioSourceUsingList);
        Assert.True(slot.source.Positioned);
        Assert.False(slot.source.Loop);
        // The slot's object is moved to the place asked for, since a positioned source is heard
        // from where its object stands.
        Assert.Equal(new Vector3(4f, 2f, 0f), slot.go.Transform.WorldPosition);
    }

    [Fact]
    public void A_held_player_keeps_its_source_while_playing_and_is_taken_back_once_released()
    {
        var mgr = m_sound.Mgr;
        var player = mgr.CreateSoundPlayer("mine")!;
        player.Loop = true;

        Assert.True(player.Play("鬼脚步"));
        // Ninety frames are 1.5 s and the clip lasts 1 s, so it is still playing only because it
        // loops.
        m_sound.Game.Step(frames: 90);
        Assert.True(player.IsPlaying);

        mgr.StopAndReleaseSoundPlayer("mine");

        Assert.False(player.IsPlaying);
        // Releasing the player both gives its source back and removes the player from the list, so
        // nothing keeps the source reserved.
        Assert.Empty(mgr.m_SoundSource.m_AudioSourceUsingList);
        Assert.Empty(mgr.m_SoundSource.m_SoundPlayerList);
    }
}
