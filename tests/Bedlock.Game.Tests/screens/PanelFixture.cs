using System.Numerics;
using Bedlock.Engine.SceneGraph;
using Bedlock.Engine.UI;
using Bedlock.Game.Characters;
using Bedlock.Game.Framework.UI;
using Bedlock.Game.Match;
using Bedlock.Game.Rooms;
using Bedlock.Game.Screens;
using Bedlock.Game.Tests.Match;

namespace Bedlock.Game.Tests.Screens;

/// <summary>
/// A live match on the real content with the user in bed in a free room and the in-game screen
/// shown, played with the pointer: taps land on widgets and on the level through the engine's
/// input, as a player's would.
/// </summary>
internal sealed class PanelFixture
{
    public PanelFixture(GameType mode = GameType.Classic, IProfileStore? store = null)
    {
        M = new LiveMatch(store);
        M.Start(mode);
        Assert.True(T.StepUntil(() => M.Roommates.All(ai => ai.IsAttachRoom), 31f));
        Room = M.Main.RoomControllerList.First(r => !r.isHasAttahCharactor);
        Assert.True(User.AttachRoom(Room));
        T.Step(2);
        Window = UIManager.InstanceNotAutoCreate(T.Host)!.GetWindow<Panel_Game>()!;
        Assert.True(Window.IsShown);
    }

    public LiveMatch M { get; }

    public GameTestHost T => M.T;

    public RoomController Room { get; }

    public MainCharactorController User => M.Main.MainCharactor!;

    public Panel_Game Window { get; }

    public BuildController Build => Room.RoomBuildController!;

    public void Tap(Vector2 screen)
    {
        T.Context.Input.InjectPointer(screen, true);
        T.Step();
        T.Context.Input.InjectPointer(screen, false);
        T.Step();
    }

    public void Tap(SceneObject widget)
    {
        Assert.True(widget.ActiveInHierarchy, widget.Name + " is not on screen");
        Tap(widget.GetComponent<RectTransform>()!.GetScreenRect().Center);
    }

    public void Tap(Component widget) => Tap(widget.Owner);

    /// <summary>Taps a place of the level where the camera shows it; the place must be clear of
    /// the screen's widgets.</summary>
    public void Tap(UpLevelPlaceObj place)
    {
        var screen = T.Context.MainCamera!.WorldToScreen(place.Transform.WorldPosition);
        Assert.False(T.Context.Input.IsPointerOverUI(screen), "the place is under a widget");
        Tap(screen);
    }

    /// <summary>The free places of the room the camera shows above the panels (in the top half of
    /// the screen, under the top bar), nearest the bed first.</summary>
    public List<UpLevelPlaceObj> VisibleFreePlaces()
    {
        var camera = T.Context.MainCamera!;
        var size = T.Context.Input.ScreenSize;
        var bed = Room.BedPropObj!.Transform.WorldPosition;
        return Room.UpLevelObjDict.Values
            .Where(p => p.CheckEmpty && p.Owner.ActiveInHierarchy)
            .Where(p =>
            {
                var s = camera.WorldToScreen(p.Transform.WorldPosition);
                return s.X > 20f && s.X < size.X - 20f && s.Y > size.Y * 0.2f && s.Y < size.Y * 0.5f;
            })
            .OrderBy(p => Vector3.DistanceSquared(p.Transform.WorldPosition, bed))
            .ToList();
    }

    public BuildPanel Panel(string tab) => Window.mBuildList.Single(p => p.Owner.Name.EndsWith(tab, StringComparison.Ordinal));

    public T Row<T>(string tab, string propName) where T : BuildItemUI =>
        (T)Panel(tab).mBuildItemList.Single(r => r.PropName == propName);

    public ImgStateCtr TabButton(string name) => Window.mTopBtnList.Single(t => t.Owner.Name == name);

    /// <summary>The twice-a-second refresh of the HUD, for a test that changes the purse under an open panel.</summary>
    public void HalfSecond()
    {
        T.Step(30);
        Window.RefreshState();
    }
}
