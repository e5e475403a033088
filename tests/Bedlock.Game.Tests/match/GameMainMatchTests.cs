/*
 * Plays matches through MatchFixture and checks what GameMain does around them: streak counters,
 * death rank, door price, award, experience, career totals, camera and clean-up. A typical test
 * calls StartMatch, changes the user, the roommates or the ghost, and ends the match through
 * Finish, a hub event or CheckGameEnd. The outcome is then read from GameMain, the profile and the
 * collected f.Awards. Figures that feed the result have to be set before the end, because the
 * award is worked out while the game-over event is being raised.
 */
using Bedlock.Engine.SceneGraph;
using Bedlock.Game.Match;
using Bedlock.Game.Props;

namespace Bedlock.Game.Tests.Match;

public sealed class GameMainMatchTests
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test, so streaks and profile start afresh
    /// there, yet they carry on from match to match inside one test.
    /// </summary>
    private readonly MatchFixture f = new();

    [Fact]
    public void StreaksCountWinsAndOnlineRunsAndADefeatTakesBackTheGhostsRetreatBonus()
    {
        // The expected numbers are running values after each match, so the order of the rows
        // matters. WinRecordCount covers both game types and falls to 0 on any defeat here, while
        // the online counters move only in online matches: the classic defeat at the end leaves
        // OnlineWins at 1. Each defeat adds one bonus reset.
        var steps = new (GameType Type, bool Won, int Wins, int OnlineWins, int OnlineFails, int BonusResets)[]
        {
            (GameType.Classic, true, 1, 0, 0, 0),
            (GameType.FakeOnLine, true, 2, 1, 0, 0),
            (GameType.FakeOnLine, false, 0, 0, 1, 1),
            (GameType.FakeOnLine, false, 0, 0, 2, 2),
            (GameType.FakeOnLine, true, 1, 1, 0, 2),
            (GameType.Classic, false, 0, 1, 0, 3),
        };
        foreach (var s in steps)
        {
            f.StartMatch(s.Type);
            f.Finish(s.Won);
            Assert.Equal(
                (s.Wins, s.OnlineWins, s.OnlineFails, s.BonusResets),
                (f.Main.WinRecordCount, f.Main.WinRecordCount_Online, f.Main.FailRecordCount_Online, f.Ghost.BonusResets));
        }
    }

    [Fact]
    public void DeathRankStartsAtSevenAndNeverLeavesOneToSix()
    {
        f.StartMatch();
        Assert.Equal(7, f.Main.DeathRank);
        var ranks = new List<int>();
        // The same victim dies nine times, so the rank is shown to follow the number of death
        // events and not who died. An empty component is enough for that.
        var victim = f.T.Context.Scene.CreateObject("victim").AddComponent<Marker>();
        for (int i = 0; i < 9; i++)
        {
            f.Hub.RaiseOnCharactorDeath(victim, i);
            ranks.Add(f.Main.DeathRank);
        }

        // The sixth death brings the rank to 1, and the three after it must not push it to 0 or
        // below.
        Assert.Equal(new[] { 6, 5, 4, 3, 2, 1, 1, 1, 1 }, ranks);
    }

    [Fact]
    public void DoorPriceDoublesWithinAMatchAndStartsAtEightInTheNext()
    {
        f.StartMatch();
        var prices = new List<int>();
        for (int i = 0; i < 4; i++)
        {
            // Asking for the price does not raise it. It is 8 doubled once per counted upgrade, so
            // the test increments the counter itself: 8, 16, 32, 64 for counts 0 to 3.
            prices.Add(f.Main.CalculateSpecilCoint2UpLevelDoor());
            f.Main.UpLevelDoorBySpecilWayCount++;
        }

        Assert.Equal(new[] { 8, 16, 32, 64 }, prices);

        f.Finish(true);
        f.StartMatch();
        Assert.Equal(8, f.Main.CalculateSpecilCoint2UpLevelDoor());

        // A negative count is treated as no upgrade: the price is 8, and the counter reads 0
        // afterwards.
        f.Main.UpLevelDoorBySpecilWayCount = -3;
        Assert.Equal(8, f.Main.CalculateSpecilCoint2UpLevelDoor());
        Assert.Equal(0, f.Main.UpLevelDoorBySpecilWayCount);

        // Doubling 8 a hundred times would overflow an int, so the price stops at 1 << 30, the
        // largest power of two an int holds.
        f.Main.UpLevelDoorBySpecilWayCount = 100;
        Assert.Equal(1 << 30, f.Main.CalculateSpecilCoint2UpLevelDoor());
    }

    [Fact]
    public void GameOverPaysTheUserAndSavesAtOnce()
    {
        f.StartMatch();
        f.User.TotalCoin = 2400;
        f.Main.TotalBuild = 8;
        // 1250 frames of 0.1 seconds make 125 seconds, which the career total below shows as
        // 00:02:05.
        f.T.Step(1250, 0.1f);

        // The user's share is measured against the roommates' sum, 200 + 400 = 600, without the
        // user's own 300. The roommate with 400 did more damage, so the user is not MVP. The door
        // damage of 77.9 is cut to 77 in the result.
        f.User.Room = new MatchFixture.Room { TotalGhostHurtRecord = 300, TotalDoorHurtRecord = 77.9f };
        f.Roommates[0].Room = new MatchFixture.Room { TotalGhostHurtRecord = 200 };
        f.Roommates[1].Room = new MatchFixture.Room { TotalGhostHurtRecord = 400 };
        f.Hub.RaiseOnGameOver(true);

        // 300 of 600 → trunc(0.5 × 30) + 10; the award itself is paid by the results window.
        Assert.Equal(new GameResult(2400, 300, 77, 25, false), Assert.Single(f.Awards));
        Assert.Equal(0, f.Profile.SpecialCoin);

        // Level 0: base 200, score (0.5 + 0.5 + 300/88888 + 77.9/88888) / 5 → trunc(6.1...) + 100.
        Assert.Equal((106, 0, 106), (f.Profile.TotalExperience, f.Profile.Level, f.Profile.CurrentLevelExperience));
        Assert.Equal("1", f.Profile.GetLifeStoryRecord(CareerKeys.Wins));
        Assert.Equal("1", f.Profile.GetLifeStoryRecord(CareerKeys.MatchesPlayed));
        Assert.Equal("300", f.Profile.GetLifeStoryRecord(CareerKeys.Damage));
        Assert.Equal("00:02:05", f.Profile.GetLifeStoryRecord(CareerKeys.PlayTime));

        // Reading the stored text instead of the live profile shows that the end of the match
        // wrote the save, as no quit or background event happens here.
        var saved = GameDataJson.Read(f.T.Store.Get(GameSaveController.SaveKey)!);
        Assert.Equal(106, saved.TotalExperience);
    }

    [Fact]
    public void ExperienceCarriesTheProfileAcrossLevels()
    {
        // Level 0 uses up 200 of the 590 points, which leaves 390 of the 400 that level 1 takes.
        f.Profile.AddExp(590);
        Assert.Equal((1, 390), (f.Profile.Level, f.Profile.CurrentLevelExperience));

        // Level 1, base 400, no figures: 100 points, which cross into level 2 at 600.
        f.StartMatch();
        f.Finish(true);
        Assert.Equal((690, 2, 90), (f.Profile.TotalExperience, f.Profile.Level, f.Profile.CurrentLevelExperience));

        // Level 2 killed from the user's room but lost: (100 + trunc(600 × 0.35)) / 2.
        f.StartMatch();
        f.User.IsKillGhost = true;
        f.Finish(false);
        Assert.Equal(690 + 155, f.Profile.TotalExperience);
        // The defeat counts as a match played but not as a win, so the two totals part here.
        Assert.Equal("1", f.Profile.GetLifeStoryRecord(CareerKeys.Wins));
        Assert.Equal("2", f.Profile.GetLifeStoryRecord(CareerKeys.MatchesPlayed));
    }

    /// <summary>
    /// A defeat pays the flat 10 whatever the damage, yet 500 against 100 still makes the user MVP.
    /// A win adds up to 30 for the damage share. With no roommates, or with roommates who did no
    /// damage, the sum to divide by is zero and the full 40 is paid. A share of 0 out of 10 leaves
    /// 10 coins and no MVP.
    /// </summary>
    [Theory]
    [InlineData(false, 500, new[] { 100 }, 10, true)]
    [InlineData(true, 0, new int[0], 40, true)]
    [InlineData(true, 5, new[] { 0, 0 }, 40, true)]
    [InlineData(true, 0, new[] { 10 }, 10, false)]
    public void AwardAndMvpComeFromTheRoomsDamage(bool won, int user, int[] ai, int coins, bool mvp)
    {
        f.StartMatch();
        var result = f.Finish(won, user, ai);
        Assert.Equal((coins, mvp), (result.earnSpecial, result.isMvp));
    }

    [Fact]
    public void ClassicEndsWithTheUserAndOnlineWithTheLastSleeper()
    {
        f.StartMatch();
        Assert.False(f.Main.CheckGameEnd());
        // In a classic match the user's death is enough; no roommate has been marked dead at this
        // point.
        f.User.IsDeath = true;
        Assert.True(f.Main.CheckGameEnd());
        Assert.Equal(10, Assert.Single(f.Awards).earnSpecial);

        f.StartMatch(GameType.FakeOnLine);
        f.User.IsDeath = true;
        f.Roommates.ForEach(r => r.IsDeath = true);
        // The user and all roommates but one are dead, and that single survivor must keep the
        // online match running.
        f.Roommates[4].IsDeath = false;
        Assert.False(f.Main.CheckGameEnd());
        Assert.True(f.Main.IsRunningGame);
        f.Roommates[4].IsDeath = true;
        Assert.True(f.Main.CheckGameEnd());
        Assert.Equal(2, f.Awards.Count);

        f.StartMatch(GameType.FakeOnLine);
        f.Ghost.IsDeath = true;
        Assert.True(f.Main.CheckGameEnd());
        // The two matches before were lost, so the streak restarts and the ghost's death brings it
        // to exactly 1.
        Assert.Equal(1, f.Main.WinRecordCount);
    }

    [Fact]
    public void OnlineADeadUserWatchesTheGhostWithoutDraggingTheMap()
    {
        // The ghost here has to be a component on a scene object, because the camera locks onto
        // its Owner. It is handed to GameMain before the match starts.
        var ghost = f.T.Context.Scene.CreateObject("Ghost").AddComponent<WatchedGhost>();
        f.Main.ghostCharactor = ghost;
        f.StartMatch(GameType.FakeOnLine);
        f.T.Step(5);
        var view = f.T.Context.MainCamera!.GetComponent<Bedlock.Game.Characters.CameraController>()!;
        // Dragging is switched on first, so that finding it off further down can only be the work
        // of the check made after the user's death.
        view.SetMapMove(true);

        Assert.False(f.Main.CheckGameEnd());
        Assert.False(view.IsGhostView);

        f.User.IsDeath = true;
        // The answer is still false because roommates are alive, but this same call is what turns
        // the camera to the ghost and stops the dragging.
        Assert.False(f.Main.CheckGameEnd());
        Assert.Same(ghost.Owner, view.LockedObject);
        Assert.True(view.IsGhostView);
        Assert.False(view.OpenMapMove);
        Assert.True(f.Main.IsRunningGame);
    }

    [Fact]
    public void AMatchStartedTwiceLoadsOneLevel()
    {
        f.StartMatch();
        f.T.Step(5);
        var level = f.Main.levelMapObj;
        Assert.NotNull(level);
        // The 7 serves as a trace: it survives only if the second start leaves the user of the
        // running match alone.
        f.User.TotalCoin = 7;

        f.StartMatch();
        f.T.Step(5);

        Assert.Same(level, f.Main.levelMapObj);
        Assert.Single(f.T.Context.Scene.Roots, r => r.GetComponent<Bedlock.Game.Rooms.LevelMap>() is not null);
        Assert.Equal(7, f.User.TotalCoin);
    }

    [Fact]
    public void AMatchEndsOnceEvenWhenTheGhostAsksAgain()
    {
        f.StartMatch();
        f.Ghost.IsDeath = true;
        Assert.True(f.Main.CheckGameEnd());
        // Setting the flag again makes sure that the false answer comes from the match being over,
        // and not from a ghost that was reset when it ended.
        f.Ghost.IsDeath = true;
        Assert.False(f.Main.CheckGameEnd());
        // A late event with the opposite result must change nothing: a second settlement would add
        // an award and a match played, and a defeat would clear the win streak.
        f.Hub.RaiseOnGameOver(false);

        Assert.Single(f.Awards);
        Assert.Equal(1, f.Main.WinRecordCount);
        Assert.Equal("1", f.Profile.GetLifeStoryRecord(CareerKeys.MatchesPlayed));
    }

    [Fact]
    public void TheAwardIsSettledBeforeLaterGameOverHandlersRun()
    {
        var seen = new List<string>();
        // Handlers run in the order they subscribed, and this one comes after the fixture has set
        // up GameMain. It notes the state at that moment, so a results window subscribed later can
        // count on a stopped match and a finished award.
        f.Hub.OnGameOver += won => seen.Add($"window: running={f.Main.IsRunningGame} awards={f.Awards.Count}");
        f.StartMatch();
        f.Hub.RaiseOnGameOver(false);
        Assert.Equal(new[] { "window: running=False awards=1" }, seen);
    }

    /// <summary>
    /// 0 is a normal exit, 1 a fast exit and 2 a match played to its end. All three clear the same
    /// things, but only the last one pays an award.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void ClearingAMatchResetsEverythingOfIt(int how)
    {
        f.StartMatch();
        var level = f.T.Context.Scene.CreateObject("level");
        f.Main.levelMapObj = level;
        f.Main.TotalBuild = 3;
        // A time scale of 0 stands still like a pause; clearing the match has to bring it back to
        // 1, or whatever follows would stay frozen.
        f.T.Context.Time.TimeScale = 0f;

        switch (how)
        {
            case 0: f.Hub.RaiseOnGameExit(); break;
            case 1: f.Hub.RaiseOnGameExitFast(); break;
            default: f.Finish(true); break;
        }

        f.T.Step();
        Assert.False(f.Main.IsRunningGame);
        Assert.Equal(0, f.Main.TotalBuild);
        Assert.True(level.IsDestroyed);
        Assert.Null(f.Main.levelMapObj);
        Assert.Equal(1f, f.T.Context.Time.TimeScale);
        Assert.Equal(1, f.User.Resets);
        Assert.Equal(1, f.Ghost.Resets);
        Assert.All(f.Roommates, r => Assert.Equal(1, r.Resets));
        Assert.Equal(how == 2 ? 1 : 0, f.Awards.Count);
    }

    [Fact]
    public void MatchedPlayersGetTheirIdsAndAMissingSlotIsRefused()
    {
        // The slot number matters only for CharactorType.Man: the user gets ID 100 and the ghost
        // 1000 although 3 is passed for both. Slots run from 0 to 4, so slot 5 is refused with an
        // error and the list does not grow.
        f.Main.SetMatchInfo(CharactorType.MainMan, null, "You", 3);
        f.Main.SetMatchInfo(CharactorType.Ghost, null, "Ghost", 3);
        f.Main.SetMatchInfo(CharactorType.Man, null, "Ann", 3);
        f.Main.SetMatchInfo(CharactorType.Man, null, "Bob", 5);

        Assert.Equal((100, "You"), (f.Main.mainMatchInfo.CharactorID, f.Main.mainMatchInfo.NickName));
        Assert.Equal((1000, "Ghost"), (f.Main.ghostMatchInfo.CharactorID, f.Main.ghostMatchInfo.NickName));
        Assert.Equal((3, "Ann"), (f.Main.otherManMatchInfo[3].CharactorID, f.Main.otherManMatchInfo[3].NickName));
        Assert.Equal(5, f.Main.otherManMatchInfo.Count);
        Assert.True(f.T.HasLog(Engine.Diagnostics.LogLevel.Error, "roommate slot 5"));
    }

    [Fact]
    public void SpecialPropsAreTheWatchTowerUpToTheRefrigerator()
    {
        var special = Enum.GetValues<PropType>().Where(GameMain.IsSpecialProp).ToArray();
        Assert.Equal(Enum.GetValues<PropType>().Where(p => (int)p is >= 9 and <= 18), special);
        // Enum.GetValues returns the members in numeric order, so the first and last entries are
        // the ends of the range 9 to 18. Naming them makes the test fail if a new member shifts
        // the numbers.
        Assert.Equal(PropType.瞭望台, special[0]);
        Assert.Equal(PropType.冰箱, special[^1]);
    }

    private sealed class Marker : Component
    {
    }

    /// <summary>
    /// IsDeath stays false so that CheckGameEnd cannot end the match through the ghost, and the
    /// resets do nothing because only the camera is examined.
    /// </summary>
    private sealed class WatchedGhost : Component, IMatchGhost
    {
        public bool IsDeath => false;

        public void ResetRunawayBonus()
        {
        }

        public void ResetAfterMatch()
        {
        }
    }
}
