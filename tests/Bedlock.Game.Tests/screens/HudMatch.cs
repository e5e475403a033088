using System.Numerics;
using Bedlock.Engine.SceneGraph;
using Bedlock.Engine.UI;
using Bedlock.Game.Framework.UI;
using Bedlock.Game.Match;
using Bedlock.Game.Rooms;
using Bedlock.Game.Screens;
using Bedlock.Game.Tests.Match;

namespace Bedlock.Game.Tests.Screens;

/// <summary>A live match on the real content with its in-game screen, and a finger to press it with.</summary>
internal sealed class HudMatch
{
    // Exact in binary, so a second is exactly eight frames.
    public const float Eighth = 0.125f;

    public LiveMatch M { get; } = new();

    public GameMain Main => M.Main;

    public UIManager UI => UIManager.InstanceNotAutoCreate(M.T.Host)!;

    public Panel_Game Panel => UI.GetWindow<Panel_Game>()!;

    public void Start(GameType mode = GameType.Classic) => M.Start(mode);

    public void Seconds(float seconds) => M.T.Step((int)MathF.Round(seconds * 8f), Eighth);

    /// <summary>A press and a release on the middle of the widget, through the engine's input.</summary>
    public void Tap(SceneObject widget)
    {
        var at = widget.GetComponent<RectTransform>()!.GetScreenRect().Center;
        M.T.Context.Input.InjectPointer(at, true);
        M.T.Step();
        M.T.Context.Input.InjectPointer(at, false);
        M.T.Step();
    }

    /// <summary>The user lies down in the first room nobody has taken.</summary>
    public RoomController LieDown()
    {
        var room = Main.RoomControllerList.First(r => !r.isHasAttahCharactor);
        Assert.True(Main.MainCharactor!.AttachRoom(room));
        M.T.Step();
        return room;
    }

    /// <summary>Runs the match until every roommate lies in a bed, before the ghost is out.</summary>
    public void RoommatesInBed() =>
        Assert.True(M.T.StepUntil(() => M.Roommates.All(ai => ai.IsAttachRoom), 30f), "the roommates did not reach their beds");
}
