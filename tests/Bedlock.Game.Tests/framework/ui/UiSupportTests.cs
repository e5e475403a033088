/*
 * Checks the helpers around the window code: the log facade, the parameter bag, the glass effect
 * and the pointer listeners. Each test starts from a fresh host or WindowFixture and reads results
 * back from the captured log, the bag or a callback list. Pointer input and the glass checks take
 * effect during a stepped frame, so those tests inject or build first, step, and then assert.
 */
using Bedlock.Engine.Diagnostics;
using Bedlock.Engine.UI;
using Bedlock.Game.Framework.UI;

namespace Bedlock.Game.Tests.Framework.UI;

public class UiSupportTests
{
    /// <summary>
    /// One message is sent at each of three severities, so the expected count is how many pass the
    /// threshold: LOG lets through 3, WARNING 2, EXCEPTION and ERROR just the error, and MAX none.
    /// </summary>
    [Theory]
    [InlineData(DebugLevel.LOG, 3)]
    [InlineData(DebugLevel.WARNING, 2)]
    [InlineData(DebugLevel.EXCEPTION, 1)]
    [InlineData(DebugLevel.ERROR, 1)]
    [InlineData(DebugLevel.MAX, 0)]
    public void The_log_facade_filters_by_its_level(DebugLevel level, int expected)
    {
        var game = new GameTestHost();
        var debuger = Debuger.Of(game.Host);
        debuger.debugLevel = level;
        debuger.Log("a");
        debuger.LogWarning("b");
        debuger.LogError("c");
        Assert.Equal(expected, game.Logged.Count);
    }

    [Fact]
    public void The_time_prefix_has_the_stamp_between_two_blanks_each_side()
    {
        var game = new GameTestHost();
        var debuger = Debuger.Of(game.Host);
        debuger.EnableDebugTime = true;
        // A fixed clock makes the prefix predictable. Its 89 milliseconds also prove the padding
        // to three digits, printed as 089.
        debuger.UseClock(() => new DateTime(2026, 3, 4, 5, 6, 7, 89));
        debuger.LogError("x");
        Assert.Equal("  2026-03-04 05:06:07:089  x", game.Logged[^1].Message);
    }

    [Fact]
    public void The_parameter_bag_ignores_empty_keys_and_copies_a_given_map()
    {
        var bag = new SG_WindowParam("shop", 3, new Dictionary<string, object?> { ["coins"] = 10 });
        Assert.Equal(("shop", (object?)3), (bag.name, bag.data));
        Assert.Equal(10, bag["coins"]);
        bag[""] = 1;
        // Adding an existing key overwrites it instead of throwing as a plain dictionary would.
        // The write to the empty key above was dropped, so the bag still holds one entry.
        bag.Add("coins", 20);
        Assert.Equal(20, bag["coins"]);
        Assert.Null(bag[""]);
        Assert.False(bag.ContainsKey(null));
        Assert.Single(bag);

        int called = 0;
        bag.AddAction("buy", () => called++);
        // A second action under the same name replaces the first: the call adds 10, where chained
        // actions would give 11. A null action is not stored at all.
        bag.AddAction("buy", () => called += 10);
        bag.AddAction("skip", null);
        bag.GetAction("buy")!();
        Assert.Equal(10, called);
        Assert.False(bag.ContainsActionKey("skip"));
        Assert.Null(new SG_WindowParam().GetAction("buy"));
        Assert.Empty(new SG_WindowParam());
    }

    [Fact]
    public void Glass_outside_a_special_effect_window_is_reported_and_its_look_undone_on_destroy()
    {
        var ui = new WindowFixture();
        var a = ui.Manager.ShowWindow<WinA>()!;
        var pane = ui.Game.Context.Scene.CreateObject("pane", a.Owner);
        var image = pane.AddComponent<Image>();
        var before = image.Color;
        // WinA is on the Normal layer, so the effect itself is found but the window type is wrong.
        // The complaint is looked for after stepping, not straight after the component is added.
        var glass = pane.AddComponent<SG_UIGlass>();
        Assert.True(glass.HasEffect);
        ui.Game.Step(2);
        Assert.True(ui.Game.HasLog(LogLevel.Error, "windowType is not UIWindowType.SpecialEffect, you should set UIWindowType.SpecialEffect if use this effect!, window = WinA"));

        // Immediate destruction lets the colour be compared without another frame; the glass has
        // to put back the value captured before it was added.
        glass.DestroyImmediate();
        Assert.Equal(before, image.Color);

        // With the effect taken out of the library and no window above the object, both failures
        // are reported independently, so one does not hide the other.
        UIEffectLibrary.Of(ui.Game.Host).Remove(UIEffectLibrary.FrostedGlass);
        var loose = ui.Game.Context.Scene.CreateObject("loose");
        loose.AddComponent<Image>();
        Assert.False(loose.AddComponent<SG_UIGlass>().HasEffect);
        ui.Game.Step(2);
        Assert.True(ui.Game.HasLog(LogLevel.Error, "UIFrostedGlass: effect 'Game/UI/UIFrostedGlass' is not available"));
        Assert.True(ui.Game.HasLog(LogLevel.Error, "UIFrostedGlass: can't find BaseWindow!"));
    }

    [Fact]
    public void Click_and_press_listeners_are_added_once_and_report_through_their_callbacks()
    {
        var game = new GameTestHost();
        Assert.Null(SG_UIClickListener.Get(null));
        var obj = game.Context.Scene.CreateObject("icon");
        var click = SG_UIClickListener.Get(obj)!;
        // Get adds the listener on first use and returns that same instance later, so callbacks
        // set through one reference are seen through another.
        Assert.Same(click, SG_UIClickListener.Get(obj));
        var press = SG_UIPressListener.Get(obj)!;
        var seen = new List<string>();
        click.onClick = (o, _) => seen.Add("click " + o.Name);
        press.onPress = (_, down, _) => seen.Add(down ? "down" : "up");

        var events = UiEventSystem.Install(game.Context);
        game.Context.Input.ScreenSize = new System.Numerics.Vector2(1080f, 1920f);
        var canvas = game.Context.Scene.CreateObject("canvas").AddComponent<Canvas>();
        obj.SetParent(canvas.Owner);
        obj.AddComponent<RectTransform>();
        obj.AddComponent<Image>();
        // This is the middle of the 1080 by 1920 screen, where the icon lies with its default rect
        // under the canvas.
        var centre = new System.Numerics.Vector2(540f, 960f);
        game.Context.Input.InjectPointer(centre, true);
        game.Step();
        // Press and release go into separate frames so that both edges are seen. The release
        // reports up before the click.
        game.Context.Input.InjectPointer(centre, false);
        game.Step();
        Assert.Equal(new[] { "down", "up", "click icon" }, seen);
        Assert.NotNull(events);

        // A press that leaves the icon before it lets go is pressed and released, never clicked.
        seen.Clear();
        game.Context.Input.InjectPointer(centre, true);
        game.Step();
        // The pointer is still held while it moves to the corner, so the later release happens off
        // the icon and yields up without a click.
        game.Context.Input.InjectPointer(new System.Numerics.Vector2(5f, 5f), true);
        game.Step();
        game.Context.Input.InjectPointer(new System.Numerics.Vector2(5f, 5f), false);
        game.Step();
        Assert.Equal(new[] { "down", "up" }, seen);
    }
}
