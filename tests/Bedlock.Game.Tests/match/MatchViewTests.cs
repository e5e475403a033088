using System.Numerics;
using Bedlock.Engine;
using Bedlock.Game.Characters;
using Bedlock.Game.Match;
using Bedlock.Game.Tests.Config;

namespace Bedlock.Game.Tests.Match;

// What the window shows of the real dormitory: the room the user lies down in, and the map in a
// window wider than it.
public sealed class MatchViewTests
{
    private static (GameTestHost T, GameMain Main) Match(float width, float height)
    {
        var t = new GameTestHost(options: new EngineOptions { ContentRoot = RepoPaths.Content("") });
        t.Context.Input.ScreenSize = new Vector2(width, height);
        var main = GameMain.Instance(t.Host)!;
        t.Step(10);
        Assert.True(QuickMatch.Start(main, _ => null));
        t.Step(5);
        return (t, main);
    }

    public static TheoryData<float, float, int> Rooms()
    {
        var data = new TheoryData<float, float, int>();
        for (int room = 0; room < 6; room++)
        {
            data.Add(540f, 960f, room);
            data.Add(1280f, 720f, room);
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(Rooms))]
    public void Lying_down_frames_the_whole_room_with_its_door(float width, float height, int index)
    {
        var (t, main) = Match(width, height);
        var room = main.RoomControllerList[index];
        Assert.True(main.MainCharactor!.AttachRoom(room));
        t.Step(2);

        var cells = room.UpLevelObjDict.Values.Select(p => p.Transform.WorldPosition).Append(room.DoorObj!.Transform.WorldPosition).ToList();
        var min = new Vector2(cells.Min(c => c.X), cells.Min(c => c.Y)) - new Vector2(0.5f);
        var max = new Vector2(cells.Max(c => c.X), cells.Max(c => c.Y)) + new Vector2(0.5f);
        var (viewMin, viewMax) = t.Context.MainCamera!.ViewBounds();
        const float slack = 0.01f;
        Assert.True(viewMin.X <= min.X + slack && viewMin.Y <= min.Y + slack && viewMax.X >= max.X - slack && viewMax.Y >= max.Y - slack,
            $"{room.Owner.Name} spans {min}..{max}; the view shows {viewMin}..{viewMax}");
    }

    [Fact]
    public void A_window_wider_than_the_map_shows_it_in_the_middle()
    {
        var (t, _) = Match(1600f, 600f);
        var view = t.Context.MainCamera!.GetComponent<CameraController>()!;
        Assert.True(view.RightLimit - view.LeftLimit < 2f * view.CameraWidth, "the test needs a map narrower than the view");

        var (viewMin, viewMax) = t.Context.MainCamera.ViewBounds();
        Assert.Equal(view.LeftLimit - viewMin.X, viewMax.X - view.RightLimit, 3);
    }
}
