using System.Numerics;
using Bedlock.Engine.UI;

namespace Bedlock.Game.Tests.Screens;

// Where an opened panel stands: across the bottom of a portrait window, and in a landscape one at
// the bottom corner away from the place it acts on, whole on screen and clear of that place.
public sealed class PanelDockTests
{
    [Theory]
    [InlineData(540f, 960f)]
    [InlineData(1280f, 720f)]
    [InlineData(1920f, 1080f)]
    public void The_build_panel_opens_whole_on_screen_and_leaves_its_place_in_sight(float width, float height)
    {
        var f = new PanelFixture();
        f.T.Context.Input.ScreenSize = new Vector2(width, height);
        f.T.Step(2);
        var place = f.VisibleFreePlaces()[0];
        var at = f.T.Context.MainCamera!.WorldToScreen(place.Transform.WorldPosition);
        f.Tap(place);
        Assert.True(f.Window.IsBuildPanelOpen);

        var r = f.Window.buildRootRect!.GetScreenRect();
        Assert.True(r.X >= 0f && r.Y >= 0f && r.XMax <= width + 0.5f && r.YMax <= height + 0.5f, $"the panel at {r} leaves the {width}x{height} screen");
        Assert.False(r.X <= at.X && at.X <= r.XMax && r.Y <= at.Y && at.Y <= r.YMax, $"the panel at {r} covers its place at {at}");
        if (width > height)
        {
            // Grown like the HUD's corners, so its rows read as well as in the portrait window.
            Assert.True(r.Width > width * 0.35f, $"the panel is {r.Width} px wide in a {width} px window");
        }
        else
        {
            Assert.Equal(width, r.Width, 1f);
        }
    }

    // The door stands at the bottom of its room, where a panel across the bottom would hide it.
    [Theory]
    [InlineData(1280f, 720f)]
    [InlineData(1920f, 1080f)]
    public void The_doors_upgrade_panel_in_a_landscape_window_leaves_the_door_in_sight(float width, float height)
    {
        var f = new PanelFixture();
        f.T.Context.Input.ScreenSize = new Vector2(width, height);
        f.T.Step(2);
        var door = f.Room.UpLevelObjDict[f.Room.DoorObjTilePos];
        var at = f.T.Context.MainCamera!.WorldToScreen(door.Transform.WorldPosition);
        f.Tap(at);
        Assert.True(f.Window.IsUpgradePanelOpen);

        var r = f.Window.upgradeRootRect!.GetScreenRect();
        Assert.True(r.X >= 0f && r.XMax <= width + 0.5f && r.YMax <= height + 0.5f, $"the panel at {r} leaves the screen");
        Assert.False(r.X <= at.X && at.X <= r.XMax && r.Y <= at.Y && at.Y <= r.YMax, $"the panel at {r} covers the door at {at}");
    }
}
