using System.Numerics;
using Bedlock.Engine;
using Bedlock.Engine.Input;
using Bedlock.Engine.Rendering;
using Bedlock.Game.Characters;
using Bedlock.Game.Match;
using Bedlock.Game.Props;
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
        // Skins by name, so the sleepers lie down in their own pictures.
        Assert.True(QuickMatch.Start(main, name => new Sprite(name, "page", default, default, 100f)));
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

    // A landscape window is much shorter than the map; showing all the rows the portrait window
    // shows would shrink the room and every label in it. At most twelve cells span the short side.
    [Theory]
    [InlineData(540f, 960f)]
    [InlineData(1280f, 720f)]
    [InlineData(1920f, 1080f)]
    public void The_short_side_of_the_window_spans_at_most_twelve_cells(float width, float height)
    {
        var (t, _) = Match(width, height);
        t.Step();

        float shortSide = Math.Min(width, height);
        float cellPixels = 1f / t.Context.MainCamera!.UnitsPerPixel;
        Assert.True(shortSide / cellPixels <= 12f, $"{shortSide / cellPixels:0.0} cells across the short side");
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

    // Every text of the dormitory at 540 × 960: the door levels, the sleeper's Zz and the
    // floating amounts at their full size are at least 14 pixels high and wear a rim.
    [Fact]
    public void World_labels_read_at_the_portrait_size()
    {
        var (t, main) = Match(540f, 960f);
        var room = main.RoomControllerList[0];
        Assert.True(main.MainCharactor!.AttachRoom(room));
        t.Step(90);

        var labels = new List<TextLabel>();
        foreach (var root in t.Context.Scene.Roots)
        {
            root.GetComponentsInChildren(labels, includeInactive: true);
        }

        float pixelsPerUnit = 1f / t.Context.MainCamera!.UnitsPerPixel;
        Assert.Equal(60f, pixelsPerUnit, 1);
        Assert.Contains(labels, l => l.Text == "Zz" && l.Owner.ActiveInHierarchy);
        Assert.Contains(labels, l => l.Text.StartsWith("Lv.", StringComparison.Ordinal));
        Assert.Contains(labels, l => l.Text.StartsWith('+'));
        foreach (var label in labels.Where(l => l.Text.Length > 0))
        {
            var fly = label.Owner.GetComponentInParent<FlyObjUI>(includeInactive: true);
            float scale = fly is null ? label.Transform.LossyScale.Y : fly.originalScale.Y;
            Assert.True(label.FontSize * scale * pixelsPerUnit >= 14f, $"'{label.Text}' on {label.Owner.Name} is {label.FontSize * scale * pixelsPerUnit:0.0} px");
            Assert.True(label.OutlineWidth > 0f && label.OutlineColor.W > 0f, $"'{label.Text}' on {label.Owner.Name} has no outline");

            // An amount at full size fits in its cell, so the labels of neighbouring props stay apart.
            if (fly is not null)
            {
                float width = t.Context.TextMeasurer.Measure("+99", label.FontSize * scale * pixelsPerUnit).X / pixelsPerUnit;
                float left = (fly.spRender!.Transform.LocalPosition.X - fly.spRender.Size!.Value.X * 0.5f) * scale;
                float right = label.Transform.LocalPosition.X * scale + width;
                Assert.True(right - left < 1f, $"an amount label is {right - left:0.00} cells wide");
            }
        }
    }

    [Fact]
    public void The_joystick_wears_the_atlas_pictures_and_steps_aside_while_the_keys_walk()
    {
        var (t, _) = Match(540f, 960f);
        var joy = JoyController.InstanceNotAutoCreate(t.Host)!;
        var images = new List<Bedlock.Engine.UI.Image>();
        joy.Owner.GetComponentsInChildren(images, includeInactive: true);
        Assert.Equal(["摇杆底", "摇杆"], images.Select(i => i.Sprite?.Name));
        Assert.True(joy.IsPadShown);

        // Near a quarter of the short side, in portrait and in landscape alike.
        Assert.Equal(540f * 250f / 1080f, joy.BaseRect!.GetScreenRect().Width, 0);
        t.Context.Input.ScreenSize = new Vector2(1280f, 720f);
        t.Step();
        Assert.Equal(720f * 250f / 1080f, joy.BaseRect.GetScreenRect().Width, 0);

        t.Context.Input.InjectKey(Key.Left, true);
        t.Step(3);
        Assert.False(joy.IsPadShown);
        t.Context.Input.InjectKey(Key.Left, false);
        t.Step(3);
        Assert.False(joy.IsPadShown);

        t.Context.Input.InjectPointer(new Vector2(300f, 500f), true);
        t.Step();
        Assert.True(joy.IsPadShown);
        Assert.True(joy.IsTouchingJoy);
    }
}
