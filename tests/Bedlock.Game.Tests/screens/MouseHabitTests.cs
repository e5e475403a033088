/*
 * Plays the game through injected pointer and wheel input and checks scroll offsets, purses and
 * open windows afterwards. The list and HUD tests run a live match in PanelFixture, while the shop
 * test uses HomeFixture. ScreenRect reads a widget's current place on screen, and Wheel, Move and
 * Drag feed such points back in as pointer positions, so the targets follow the layout. Input is
 * only injected at first; the host must then be stepped before a result can be asserted, which the
 * helpers do themselves.
 */
using System.Numerics;
using Bedlock.Engine.SceneGraph;
using Bedlock.Engine.UI;
using Bedlock.Game.Framework.UI;
using Bedlock.Game.Screens;

namespace Bedlock.Game.Tests.Screens;

// The lists and buttons under a mouse, through the same pointer events a window feeds: the wheel
// scrolls the list it is over and nothing else, a resting mouse lights the button under it, and a
// press that leaves its button does nothing.
public sealed class MouseHabitTests
{
    [Fact]
    public void The_wheel_over_the_high_tech_list_scrolls_it_a_row_a_notch_within_its_ends_and_moves_nothing_else()
    {
        var f = new PanelFixture();
        f.User.Coin = 10_000;
        f.User.Power = 10_000;
        var place = f.VisibleFreePlaces().First();
        f.Tap(place);
        f.Tap(f.TabButton(PanelGameTemplate.HighTechTab));
        var list = f.Panel(PanelGameTemplate.HighTechTab);
        var scroll = list.GetComponent<ScrollRect>()!;
        // With inertia on, the list could still be gliding when Offset is read two steps after the
        // wheel turns.
        scroll.Inertia = false;
        // One notch can move a full row only if more than a row is hidden; a shorter list would
        // stop at its end and fail the RowStep check for the wrong reason.
        Assert.True(scroll.ScrollableHeight > PanelGameTemplate.RowStep, "the high-tech list needs more rows than it shows");
        var over = ScreenRect(list.Owner).Center;
        var camera = f.T.Context.MainCamera!;
        var view = (camera.Transform.WorldPosition, camera.OrthographicSize);
        var still = new SceneObject[] { f.TabButton(PanelGameTemplate.BasicTab).Owner, f.TabButton(PanelGameTemplate.HighTechTab).Owner };
        // ToArray reads the rectangles now. A lazy Select would run only at the final comparison
        // and compare the later layout with itself.
        var before = still.Select(ScreenRect).ToArray();
        int builds = f.M.Main.TotalBuild;
        // VerticalPosition is a fraction, 0 at the top and 1 at the bottom, so multiplying by the
        // scrollable height gives the distance scrolled: 0.25 of 400 units is 100. Rounding to a
        // tenth absorbs float error.
        float Offset() => MathF.Round(scroll.VerticalPosition * scroll.ScrollableHeight, 1);

        // Positive notches scroll towards the top, where the list already is, so it must stay at
        // 0.
        Wheel(f, over, 2f);
        Assert.Equal(0f, Offset());

        Wheel(f, over, -1f);
        Assert.Equal(PanelGameTemplate.RowStep, Offset());

        // A hundred notches overshoot the end by far, so the offset must be held at the scrollable
        // height.
        Wheel(f, over, -100f);
        Assert.Equal(MathF.Round(scroll.ScrollableHeight, 1), Offset());

        // Over the tabs, not the rows: the list stays.
        Wheel(f, ScreenRect(still[0]).Center, 3f);
        Assert.Equal(MathF.Round(scroll.ScrollableHeight, 1), Offset());

        Wheel(f, over, 100f);
        Assert.Equal(0f, Offset());

        // Over the level, the wheel neither zooms nor moves the camera.
        var level = camera.WorldToScreen(place.Transform.WorldPosition) - new Vector2(0f, 60f);
        Wheel(f, level, 5f);
        Wheel(f, level, -5f);

        Assert.Equal(view, (camera.Transform.WorldPosition, camera.OrthographicSize));
        Assert.Equal(before, still.Select(ScreenRect));
        Assert.Equal(builds, f.M.Main.TotalBuild);
        Assert.True(f.Window.IsBuildPanelOpen);
    }

    [Fact]
    public void A_mouse_resting_on_a_buy_button_lights_it_and_presses_that_leave_their_button_do_nothing()
    {
        var f = new HomeFixture(profile: d => d.SpecialCoin = 1000);
        f.Tap(f.Home.shopBtn!);
        f.Seconds(0.5f);
        var shop = f.UI.GetWindow<Panel_Shop>()!;
        // Takes the first list that is active, since the button must be on screen for the pointer
        // to reach it.
        var buy = shop.mSpecialPanelList.First(p => p.Owner.ActiveInHierarchy).mItemList[0].buyBtn!;
        var at = ScreenRect(buy.Owner).Center;

        // Starts 300 pixels off the button, so that the light comes from the pointer entering it.
        Move(f, at - new Vector2(0f, 300f));
        Move(f, at);
        Assert.True(buy.IsPointerOver);
        Assert.False(shop.closeBtn!.IsPointerOver);
        Move(f, at - new Vector2(0f, 300f));
        Assert.False(buy.IsPointerOver);

        // Pressed on a row's button and dragged down the list: the row does not sell.
        Drag(f, at, at + new Vector2(0f, 150f));
        // The untouched balance is the proof that nothing was sold.
        Assert.Equal(1000, f.Data.SpecialCoin);

        // Pressed on the close button and let go beside it: the shop stays; pressed and let go on it: it closes.
        var close = ScreenRect(shop.closeBtn.Owner);
        // A full width and height from the centre is half a button beyond its edges, so the
        // release falls outside.
        Drag(f, close.Center, close.Center + new Vector2(-close.Width, close.Height));
        f.Seconds(0.5f);
        Assert.True(shop.IsShown);
        f.Tap(shop.closeBtn);
        f.Seconds(0.5f);
        Assert.False(shop.IsShown);
    }

    [Fact]
    public void The_huds_back_button_pressed_and_slid_off_leaves_the_match_running()
    {
        var f = new PanelFixture();
        var back = ScreenRect(f.Window.backBtn!.Owner);
        var ui = UIManager.InstanceNotAutoCreate(f.T.Host)!;

        // Slides with the pointer held, by 0, 0.5, 1, 1.5 and 2 button sizes from the centre; from
        // the third step on it is clear of the button.
        for (int i = 0; i <= 4; i++)
        {
            f.T.Context.Input.InjectPointer(back.Center + new Vector2(i * back.Width * 0.5f, i * back.Height * 0.5f), true);
            f.T.Step();
        }

        // Read before the release: the button must drop its pressed colour while the pointer is
        // still held outside it.
        Assert.Equal(f.Window.backBtn.NormalColor, f.Window.backBtn.StateColor);
        f.T.Context.Input.InjectPointer(back.Center + new Vector2(2f * back.Width, 2f * back.Height), false);
        f.T.Step(10);
        Assert.False(ui.IsWindowShown<Panel_Pause>());

        // The same button does open the pause on a plain tap, so the check above did not pass
        // merely because the button was dead.
        f.Tap(f.Window.backBtn);
        f.T.Step(10);
        Assert.True(ui.IsWindowShown<Panel_Pause>());
    }

    private static UiRect ScreenRect(SceneObject obj) => obj.GetComponent<RectTransform>()!.GetScreenRect();

    /// <summary>
    /// Places the pointer before turning the wheel, because the wheel acts on what lies under the
    /// pointer.
    /// </summary>
    private static void Wheel(PanelFixture f, Vector2 at, float notches)
    {
        f.T.Context.Input.InjectPointer(at, false);
        f.T.Context.Input.InjectWheel(notches);
        f.T.Step(2);
    }

    private static void Move(HomeFixture f, Vector2 at)
    {
        f.T.Context.Input.InjectPointer(at, false);
        f.T.Step();
    }

    /// <summary>
    /// Holds the pointer through six evenly spaced points, one step each, then releases at the
    /// last. A drag of 150 pixels moves 30 per step, so widgets see a movement and not a jump.
    /// </summary>
    private static void Drag(HomeFixture f, Vector2 from, Vector2 to)
    {
        for (int i = 0; i <= 5; i++)
        {
            f.T.Context.Input.InjectPointer(Vector2.Lerp(from, to, i / 5f), true);
            f.T.Step();
        }

        f.T.Context.Input.InjectPointer(to, false);
        f.T.Step();
    }
}
