using Bedlock.Game.Characters;
using Bedlock.Game.Ghost;
using Bedlock.Game.Match;
using Bedlock.Game.Rooms;
using Bedlock.Game.Screens;

namespace Bedlock.Game.Tests.Screens;

/// <summary>
/// The home screen of <see cref="HomeFixture"/>, its local ad network in the test's hands, and a
/// match started from it with the pointer (the user then lies in a free room) to be ended the
/// ghost's two ways: killing the user at its bed, or falling to the user's room.
/// </summary>
internal sealed class ResultsFixture
{
    public ResultsFixture(MemoryProfileStore? store = null, Action<GameData>? profile = null)
    {
        F = new HomeFixture(store, profile);
        // The paid line is at the level a developer following a run asks for.
        F.T.Context.Log.MinimumLevel = Bedlock.Engine.Diagnostics.LogLevel.Info;
    }

    public HomeFixture F { get; }

    public Panel_Finish Finish => F.UI.PreLoadWindow<Panel_Finish>()!;

    public GhostCharactor Ghost => (GhostCharactor)F.Main.ghostCharactor!;

    public MainCharactorController User => F.Main.MainCharactor!;

    public RoomController? Room { get; private set; }

    public string SavedProfile => F.T.Store.Get(GameSaveController.SaveKey)!;

    /// <summary>Play, then ready once the places are filled; the user lies down in a free room.</summary>
    public void StartMatch()
    {
        F.Tap(F.Home.startBtn!);
        Assert.True(F.Until(() => F.FilledRoommates == GameMain.RoommateCount, 12f));
        F.Tap(F.Match.readyBtn!);
        Assert.True(F.Until(() => F.Main.IsRunningGame && F.Main.mainCharactor is not null, 12f));
        Assert.True(F.Until(() => F.Main.m_AICharactorList.OfType<AICharactor>().All(ai => ai.IsAttachRoom), 31f), "the roommates did not reach their beds");
        Room = F.Main.RoomControllerList.First(r => !r.isHasAttahCharactor);
        Assert.True(User.AttachRoom(Room));
        F.T.Step(2);
    }

    public void Lose()
    {
        Ghost.KillAtBed(Room!);
        F.Seconds(0.5f);
        Assert.True(Finish.IsShown);
    }

    public void Win()
    {
        Ghost.OnHurt(Room, Ghost.Blood);
        Assert.True(F.Until(() => Finish.IsShown, 2f));
        F.Seconds(0.5f);
    }

    /// <summary>The results of a match that never ran, as the match controller hands them over.</summary>
    public void ShowAward(bool success, int award, bool mvp = false)
    {
        F.T.Host.Response.RaiseOnCalculateAward(new GameResult(120, 45, 30, award, mvp));
        F.T.Host.Response.RaiseOnGameOver(success);
        F.UI.ShowWindow<Panel_Finish>();
        F.Seconds(0.5f);
    }

    public int PaidLines => F.T.Logged.Count(e => e.Message.StartsWith("results: ", StringComparison.Ordinal) && e.Message.EndsWith(", saved", StringComparison.Ordinal));
}
