/*
 * Follows background music through fades, cross fades, the on/off switches and saved settings. The
 * tests drive the manager of a SoundFixture with quarter-second frames, which makes the volume at
 * each step predictable, and read results from both the manager and the silent device. Fades
 * advance only when the game is stepped, so a volume read right after a call shows the starting
 * state.
 */
using Bedlock.Game.Framework.Sound;
using Bedlock.Game.Match;

namespace Bedlock.Game.Tests.Framework.Sound;

public sealed class MusicTests : IDisposable
{
    private const float Quarter = 0.25f;

    private readonly SoundFixture m_sound = new();

    public void Dispose() => m_sound.Dispose();

    private SGMusicMgr Mgr => m_sound.Mgr;

    [Fact]
    public void A_fade_in_rises_from_silence_to_its_volume_and_a_fade_out_falls_to_silence_and_stops()
    {
        bool faded = false;
        Mgr.PlayBGMFadeIn("游戏bgm", fadeInTime: 1f, volume: 0.8f, onFinish: () => faded = true);
        // Read before any frame, this shows that the fade sets the volume to silence at once and
        // the clip is not heard at full volume first.
        var volumes = new List<float> { Mgr.BGMVolume };
        for (int i = 0; i < 4; i++)
        {
            m_sound.Game.Step(dt: Quarter);
            volumes.Add(Mgr.BGMVolume);
        }

        // A fade to 0.8 over 1 s gains 0.2 with each 0.25 s frame. Rounding removes the float
        // error that builds up along the way.
        Assert.Equal([0f, 0.2f, 0.4f, 0.6f, 0.8f], volumes.Select(v => MathF.Round(v, 3)));
        Assert.True(faded);
        Assert.True(Mgr.IsBGMPlayingWith("游戏bgm"));
        Assert.Equal(0.8f, m_sound.Device.Inspect(LastVoice())!.Value.Volume, 3);

        bool stopped = false;
        Mgr.StopBGMFadeOut(0.5f, () => stopped = true);
        m_sound.Game.Step(dt: Quarter);
        float middle = Mgr.BGMVolume;
        Assert.True(Mgr.IsBGMPlaying());
        m_sound.Game.Step(dt: Quarter);

        // Halfway through the 0.5 s fade the volume is half of the 0.8 it started from. The clip
        // stops only at the end, not when the fade begins.
        Assert.Equal(0.4f, middle, 3);
        Assert.Equal(0f, Mgr.BGMVolume);
        Assert.False(Mgr.IsBGMPlaying());
        Assert.True(stopped);
    }

    [Fact]
    public void A_fade_of_no_length_reaches_full_volume_on_its_first_step()
    {
        Mgr.PlayBGMFadeIn("游戏bgm", 0f);
        // With a fade time of zero, one frame must finish the fade and clear its coroutine, with
        // no division by zero reaching the volume.
        m_sound.Game.Step();

        Assert.Equal(1f, Mgr.BGMVolume);
        Assert.Null(Mgr.m_CurrentBGMFadeCoroutine);
    }

    [Fact]
    public void A_cross_fade_to_the_playing_clip_does_nothing_and_from_silence_fades_in_at_once()
    {
        Mgr.CrossFadeBGM("游戏bgm", 1f, 1f);
        // With nothing playing there is no fade-out phase to wait for, so the new clip has already
        // started, at volume 0.
        Assert.Equal(0f, Mgr.BGMVolume);
        Assert.True(Mgr.IsBGMPlayingWith("游戏bgm"));
        m_sound.Game.Step(frames: 4, dt: Quarter);
        int voice = LastVoice();

        Mgr.CrossFadeBGM("游戏bgm", 1f, 1f);
        // An unchanged play count means the clip was not restarted from its beginning.
        Assert.Equal(voice, LastVoice());
        Assert.Null(Mgr.m_CurrentBGMFadeCoroutine);

        // The halves run one after the other: at 0.25 s the old clip still plays, at 0.5 s the new
        // one starts from 0, and at 1 s it is at full volume.
        Mgr.CrossFadeBGM("开场声音", 0.5f, 0.5f);
        m_sound.Game.Step(dt: Quarter);
        Assert.True(Mgr.IsBGMPlayingWith("游戏bgm"));
        m_sound.Game.Step(dt: Quarter);
        Assert.True(Mgr.IsBGMPlayingWith("开场声音"));
        Assert.Equal(0f, Mgr.BGMVolume);
        m_sound.Game.Step(frames: 2, dt: Quarter);
        Assert.True(Mgr.IsBGMPlayingWith("开场声音"));
        Assert.Equal(1f, Mgr.BGMVolume);
    }

    [Fact]
    public void Music_switched_back_on_resumes_its_clip_unless_the_clip_was_cleared()
    {
        var changes = new List<bool>();
        Mgr.onBGMEnableChanged += changes.Add;
        Assert.True(Mgr.PlayBGM("游戏bgm"));
        Assert.False(Mgr.PlayBGM("没有这个"));

        Mgr.DisableBGM();
        // The second call changes nothing and must not raise the event, which is why the list at
        // the end holds four entries and not five.
        Mgr.DisableBGM();
        Assert.False(Mgr.IsBGMPlaying());
        // While music is off, a request still succeeds and replaces the remembered clip, so
        // switching on plays this one and not 游戏bgm.
        Assert.True(Mgr.PlayBGM("开场声音"));
        Assert.False(Mgr.IsBGMPlaying());
        Mgr.EnableBGM();
        Assert.True(Mgr.IsBGMPlayingWith("开场声音"));

        // Clearing the clip leaves nothing to resume, so the later EnableBGM stays silent.
        Mgr.StopBGM(clearCurrentClip: true);
        Mgr.DisableBGM();
        Mgr.EnableBGM();
        Assert.False(Mgr.IsBGMPlaying());
        Assert.Equal([false, true, false, true], changes);
    }

    [Fact]
    public void The_switches_and_levels_are_kept_in_the_settings_for_the_next_run()
    {
        var store = new MemoryProfileStore();
        // The first game is disposed before the second starts, so only the shared store can carry
        // the settings over.
        using (var first = new SoundFixture(store))
        {
            first.Mgr.DisableBGM();
            first.Mgr.DisableSound();
            first.Mgr.SetSoundLevel(0.5f);
            first.Mgr.SetMusicLevel(0.25f);
        }

        Assert.Equal("0", store.Get(GameSettings.MusicOnKey));
        Assert.Equal("0.5", store.Get(GameSettings.SoundVolumeKey));

        using var second = new SoundFixture(store);
        Assert.False(second.Mgr.IsBGMOn);
        Assert.False(second.Mgr.IsSoundOn);
        second.Mgr.EnableSound();
        second.Mgr.EnableBGM();
        second.Mgr.PlayBGM("游戏bgm", 0.8f);
        second.Mgr.PlaySound2D("建造", volume: 0.6f);

        // The effective volume is the request's volume times the saved level: 0.6 × 0.5 = 0.3 for
        // the sound and 0.8 × 0.25 = 0.2 for the music.
        Assert.Equal(0.3f, second.Mgr.m_SoundSource.m_AudioSourceUsingList[0].source.EffectiveVolume, 3);
        Assert.Equal(0.2f, second.Mgr.m_BGM.EffectiveVolume, 3);

        // A level change reaches what is playing at once.
        second.Mgr.SetSoundLevel(1f);
        Assert.Equal(0.6f, second.Mgr.m_SoundSource.m_AudioSourceUsingList[0].source.EffectiveVolume, 3);
    }

    /// <summary>
    /// The device numbers voices from 1 in the order they start, so the play count is also the
    /// number of the newest voice.
    /// </summary>
    private int LastVoice() => m_sound.Device.PlayCount;
}
