using Bedlock.Engine;
using Bedlock.Game.Config;
using Bedlock.Game.Match;
using Bedlock.Game.Tests.Config;

namespace Bedlock.Game.Tests.Match;

/// <summary>
/// A started game with stand-in sleepers and ghost: the match controller reads only what the
/// characters tell it, so the tests set the figures of a finished match directly.
/// </summary>
internal sealed class MatchFixture
{
    public MatchFixture(IProfileStore? store = null)
    {
        T = new GameTestHost(store, new EngineOptions { ContentRoot = RepoPaths.Content("") });
        Main = GameMain.Instance(T.Host)!;
        T.Step(10);
        Assert.True(Main.IsStartupFinished, Main.StartupError);
        // Put in only after the start-up has finished, so the game's own start runs without them.
        Main.mainCharactor = User;
        Main.ghostCharactor = Ghost;
        for (int i = 0; i < 5; i++)
        {
            var ai = new Sleeper();
            // The same object goes into both lists, so a figure set through Roommates is what the
            // game reads.
            Roommates.Add(ai);
            Main.m_AICharactorList.Add(ai);
        }

        T.Host.Response.OnCalculateAward += r => Awards.Add(r);
    }

    public GameTestHost T { get; }

    public GameMain Main { get; }

    public Sleeper User { get; } = new();

    public FakeGhost Ghost { get; } = new();

    public List<Sleeper> Roommates { get; } = new();

    public List<GameResult> Awards { get; } = new();

    public GameData Profile => GameSaveController.InstanceNotAutoCreate(T.Host)!.GData;

    public GameResponse Hub => T.Host.Response;

    public void StartMatch(GameType type = GameType.Classic)
    {
        // Set before the event goes out, so its handlers already see the new mode.
        Main.mGameType = type;
        Hub.RaiseOnStartGame();
    }

    /// <summary>Plays one match to its end: the user's room dealt <paramref name="userDamage"/>,
    /// each of the first roommates' rooms an entry of <paramref name="aiDamage"/>.</summary>
    public GameResult Finish(bool success, int userDamage = 0, params int[] aiDamage)
    {
        User.Room = new Room { TotalGhostHurtRecord = userDamage };
        // Roommates without an entry keep the room they had. More than five entries run past the
        // list and throw.
        for (int i = 0; i < aiDamage.Length; i++)
        {
            Roommates[i].Room = new Room { TotalGhostHurtRecord = aiDamage[i] };
        }

        Hub.RaiseOnGameOver(success);
        // Read straight after the event, so the award has to be raised while RaiseOnGameOver is
        // still running.
        return Awards[^1];
    }

    public sealed class Room : IMatchRoom
    {
        public int TotalGhostHurtRecord { get; set; }

        public float TotalDoorHurtRecord { get; set; }
    }

    public sealed class Sleeper : IMatchCharactor
    {
        public bool IsDeath { get; set; }

        public int TotalCoin { get; set; }

        public bool IsKillGhost { get; set; }

        public Room? Room { get; set; }

        public IMatchRoom? AttachRoom => Room;

        /// <summary>
        /// Survives the reset, so a test can count how often the sleeper was cleared.
        /// </summary>
        public int Resets { get; private set; }

        public void ResetAfterMatch()
        {
            Resets++;
            IsDeath = false;
            TotalCoin = 0;
            IsKillGhost = false;
            Room = null;
        }
    }

    public sealed class FakeGhost : IMatchGhost, IMatchGhostDifficulty
    {
        public bool IsDeath { get; set; }

        public int BonusResets { get; private set; }

        public int Resets { get; private set; }

        public GhostAILevel GhostAILevel { get; set; } = GhostAILevel.LevelMedium;

        public bool GhostAILevelManually { get; set; }

        public float RunawayBloodAddPercent { get; set; } = 0.1f;

        public float RuntimeRunawayBloodAddPercent { get; set; } = 0.1f;

        /// <summary>
        /// Returns the running bonus to its configured value. ResetAfterMatch leaves it alone, and
        /// the separate counters tell which of the two was called.
        /// </summary>
        public void ResetRunawayBonus()
        {
            BonusResets++;
            RuntimeRunawayBloodAddPercent = RunawayBloodAddPercent;
        }

        public void ResetAfterMatch()
        {
            Resets++;
            IsDeath = false;
        }
    }
}
