using Bedlock.Engine;
using Bedlock.Engine.Diagnostics;
using Bedlock.Engine.Rendering;
using Bedlock.Game.Characters;
using Bedlock.Game.Match;
using Bedlock.Game.Props;
using Bedlock.Game.Rooms;
using Bedlock.Game.Tests.Config;
using Bedlock.Game.Tests.Framework.Sound;

namespace Bedlock.Game.Tests.Match;

/// <summary>
/// A started game on the real content with the real sleepers and ghost, ready to start a quick
/// match; the level may be swapped for an edited copy to show what a broken one does.
/// </summary>
internal sealed class LiveMatch
{
    /// <param name="store">The profile store; a second match on the same store is a restart of the game.</param>
    public LiveMatch(IProfileStore? store = null)
    {
        T = new GameTestHost(store, options: new EngineOptions { ContentRoot = RepoPaths.Content("") });
        T.Context.Audio.Backend = Audio;
        Main = GameMain.Instance(T.Host)!;
        T.Step(10);
        Assert.True(Main.IsStartupFinished, Main.StartupError);

        // The set-up's progress lines are below the game's default filter.
        T.Context.Log.MinimumLevel = LogLevel.Info;
    }

    public GameTestHost T { get; }

    public GameMain Main { get; }

    public RecordingAudio Audio { get; } = new();

    public LevelInfo Level => Main.LevelInfo!;

    public List<AICharactor> Roommates => Main.m_AICharactorList.OfType<AICharactor>().ToList();

    /// <summary>Starts a quick match with named pictures, so every sleeper wears its skin, and
    /// runs the loading up to the moment the roommates stand in their block.</summary>
    public void Start(GameType mode = GameType.Classic)
    {
        Assert.True(QuickMatch.Start(Main, name => new Sprite(name, "page", default, default, 100f), mode));
        T.Step(2);
    }

    /// <summary>The level is built from the real map and then edited; null for a level without a
    /// level record at all.</summary>
    public void UseLevel(Action<LevelInfo>? edit)
    {
        var loader = new LevelLoader(T.Context);
        T.Context.Resources.Templates.Register(LevelLayers.LevelPath, _ =>
        {
            var root = loader.Instantiate()!;
            if (edit is not null)
            {
                edit(root.AddComponent<LevelInfo>());
            }

            return root;
        });
    }

    /// <summary>The room whose bed the roommate is walking to, or null.</summary>
    public RoomController? TargetOf(AICharactor ai) =>
        ai.Agent is { Enabled: true } agent
            ? Main.RoomControllerList.FirstOrDefault(r => r.GetRoomInfo().bedFront == agent.Destination)
            : null;

    /// <summary>Records the match's ends in <paramref name="order"/> as they come: "death {id}",
    /// "kill" (the ghost's), "defeated" (the ghost's defeat), then "won" or "lost".</summary>
    public void RecordOutcome(List<string> order)
    {
        var hub = T.Host.Response;
        hub.OnCharactorDeath += (who, id) => order.Add($"death {id}");
        hub.OnGameEvent += e =>
        {
            if (e is GameEvent.GhostKillPeople or GameEvent.GhostDefeated)
            {
                order.Add(e == GameEvent.GhostKillPeople ? "kill" : "defeated");
            }
        };
        hub.OnGameOver += won => order.Add(won ? "won" : "lost");
    }

    /// <summary>A saved profile with something of every kind in it, so a test can tell what a
    /// match changed from what it must leave alone: 650 experience, the special coins given, a
    /// skin, a refrigerator, tutorial progress and career totals (2 wins, 1 ghost killed).</summary>
    public GameData SeedProfile(int specialCoins)
    {
        var save = GameSaveController.InstanceNotAutoCreate(T.Host)!;
        var data = save.GData;
        data.AddExp(650);
        data.AddSpecilCoin(specialCoins);
        data.SetUnLockCharactor("someone");
        data.AddTeconologyNumber(PropType.冰箱.ToString());
        data.SetTutorialAwardRecord(3);
        data.isFinishedTutorial = true;
        data.AddLifeStoryRecord(CareerKeys.MatchesPlayed, 4);
        data.AddLifeStoryRecord(CareerKeys.Wins, 2);
        data.AddLifeStoryRecord(CareerKeys.GhostsKilled, 1);
        data.AddLifeStoryRecord(CareerKeys.Damage, 1234);
        data.AddLifeStoryRecord(CareerKeys.PlayTime, 100);
        save.Save();
        return data;
    }

    public int Count(LogLevel level, string message) => T.Logged.Count(e => e.Level == level && e.Message == message);
}
