using System.Diagnostics;
using System.Globalization;
using Bedlock.Engine;
using Bedlock.Engine.MonoGame;
using Bedlock.Game.Framework;
using Bedlock.Game.Framework.Sound;
using Bedlock.Game.Match;

namespace Bedlock.Engine.MonoGame.Probe;

/// <summary>
/// A short match without a window on the real sound device: the game starts, a classic match
/// begins (its music), the user takes a room, builds, the door takes a hit, the prop is raised and
/// the ghost levels up. Each event is printed as "event CLIP SECONDS", the seconds counted from
/// the device's opening, so the test can find it in the device's recording.
/// </summary>
internal static class MatchAudio
{
    private const float Frame = 1f / 60f;

    public static int Run(string contentRoot)
    {
        using var context = new EngineContext(4, new EngineOptions { ContentRoot = contentRoot });
        var clock = Stopwatch.StartNew();
        var backend = MonoGameAudioBackend.TryCreate(contentRoot, context.Log);
        clock.Restart();
        if (backend is not null)
        {
            context.Audio.Backend = backend;
        }

        var host = new GameHost(context, new MemoryProfileStore());
        var main = GameMain.Instance(host)!;
        for (int i = 0; i < 30 && !main.IsStartupFinished; i++)
        {
            context.Step(Frame);
        }

        if (!main.IsStartupFinished || !QuickMatch.Start(main, _ => null))
        {
            Console.Error.WriteLine("the match did not start");
            return 1;
        }

        var music = SGMusicMgr.InstanceNotAutoCreate(host)!;
        // Seconds after the music begins: loading the match takes longer on a busy machine, and the
        // events must come after the music whatever it costs.
        var events = new (double After, string Clip, Action Act)[]
        {
            (0.7, "建造", () => Build(main, upgrade: false)),
            (1.5, "鬼攻击声", () => HitDoor(main, host)),
            (2.3, "升级", () => Build(main, upgrade: true)),
            (3.1, "猛鬼升级", () => GameSounds.GhostLevelsUp(host)),
        };

        // Paced in real time, since the device mixes on its own clock.
        int next = 0;
        double origin = double.NaN;
        double lastAt = 0;
        while (next < events.Length ? clock.Elapsed.TotalSeconds < 15 : clock.Elapsed.TotalSeconds < lastAt + 1.0)
        {
            context.Step(Frame);
            if (double.IsNaN(origin) && music.IsBGMPlayingWith("游戏bgm"))
            {
                origin = clock.Elapsed.TotalSeconds;
                Print("游戏bgm", clock);
            }
            else if (double.IsNaN(origin) && clock.Elapsed.TotalSeconds > 5)
            {
                // No music at all (a machine without sound): the events still run, for the log.
                origin = clock.Elapsed.TotalSeconds;
            }

            if (next < events.Length && !double.IsNaN(origin) && clock.Elapsed.TotalSeconds >= origin + events[next].After)
            {
                events[next].Act();
                lastAt = clock.Elapsed.TotalSeconds;
                Print(events[next].Clip, clock);
                next++;
            }

            Thread.Sleep(10);
        }

        // A little silence, so the last sound is in the recording whole.
        Thread.Sleep(300);
        Console.WriteLine($"device {(backend is null ? "none" : "open")} sources {music.m_SoundSource.Count}");
        context.RequestQuit();
        backend?.Dispose();
        return 0;
    }

    private static void Print(string clip, Stopwatch clock) =>
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"event {clip} {clock.Elapsed.TotalSeconds:0.000}"));

    // Through the developer keys that stand in for the build panel, with money enough.
    private static void Build(GameMain main, bool upgrade)
    {
        var user = main.MainCharactor!;
        var room = main.RoomControllerList[0];
        if (!user.IsAttachRoom)
        {
            user.AttachRoom(room);
        }

        user.Coin = 100_000;
        user.Power = 100_000;
        var keys = main.GetComponent<BuildDevKeys>()!;
        if (!upgrade)
        {
            var place = room.UpLevelObjDict.Values.First(p => p.CheckEmpty);
            main.Host.Response.RaiseOnBuildPropOnUpLevelPlace(room, place);
        }

        keys.Apply();
    }

    // What the ghost does at a door: the hit, then its attack sound.
    private static void HitDoor(GameMain main, GameHost host)
    {
        main.RoomControllerList[0].DoorObj?.OnAttack(10f);
        GameSounds.GhostHit(host);
    }
}
