using System.Numerics;
using Bedlock.Engine;
using Bedlock.Game.Framework.Sound;
using Bedlock.Game.Match;
using Bedlock.Game.Tests.Config;

namespace Bedlock.Game.Tests.Framework.Sound;

public sealed class MatchSoundTests
{
    [Fact]
    public void A_match_plays_its_music_and_the_sounds_of_what_happens_in_it()
    {
        var game = new GameTestHost(options: new EngineOptions { ContentRoot = RepoPaths.Content("") });
        var audio = new RecordingAudio();
        game.Context.Audio.Backend = audio;
        var main = GameMain.Instance(game.Host)!;
        game.Step(10);
        Assert.True(QuickMatch.Start(main, _ => null));
        game.Step(5);
        var music = SGMusicMgr.InstanceNotAutoCreate(game.Host)!;

        Assert.True(music.IsBGMPlayingWith("游戏bgm"));
        // The game opened on the main screen with its music; the match's replaces it.
        Assert.Equal(["Sounds/开场声音", "Sounds/游戏bgm", "Sounds/开局音效"], audio.Played);

        // The user takes the first room with its door in view: the door shuts with a sound.
        var user = main.MainCharactor!;
        var room = main.RoomControllerList[0];
        user.Transform.WorldPosition = room.DoorObj!.Transform.WorldPosition + new Vector3(-1f, 0f, 0f);
        game.Step(10);
        Assert.True(room.DoorObj.IsMusicSizeRange);
        Assert.True(user.AttachRoom(room));
        room.OpenDoor(false, false);
        game.Step();

        // Builds through the stand-in of the build panel: refused without money, then built, then raised.
        var keys = main.GetComponent<BuildDevKeys>()!;
        var place = room.UpLevelObjDict.Values.First(p => p.CheckEmpty);
        game.Host.Response.RaiseOnBuildPropOnUpLevelPlace(room, place);
        user.Coin = 0;
        user.Power = 0;
        keys.Apply();
        game.Step();
        user.Coin = 100_000;
        user.Power = 100_000;
        keys.Apply();
        game.Step();
        keys.Apply();
        game.Step();

        // The repair button: five steps a second apart, each with its sound.
        game.Host.Response.RaiseOnUseRepair();
        game.Step(frames: 300);

        Assert.Equal(
            ["Sounds/关门", "Sounds/提示条件不足", "Sounds/建造", "Sounds/升级", "Sounds/维修门", "Sounds/维修门", "Sounds/维修门", "Sounds/维修门", "Sounds/维修门"],
            audio.Played.Skip(3));
    }
}
