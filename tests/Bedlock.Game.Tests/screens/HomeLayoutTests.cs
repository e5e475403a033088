/*
 * Measures the screen rectangles of the home and match widgets at six window sizes, and the font
 * sizes of the texts in the home, match and unlock windows. Each test builds its own HomeFixture,
 * so no state passes between them. The layout test sets the window size, steps frames, collects
 * the widgets and hands them to Check, which does the geometry. The match widgets come second
 * because a tap on the home screen's start button has to open their window first.
 */
using Bedlock.Engine.SceneGraph;
using Bedlock.Engine.UI;
using Bedlock.Game.Screens;

namespace Bedlock.Game.Tests.Screens;

// The home and match screens in the windows players use: every widget whole on screen, none over
// another, and no text under 36 design units.
public sealed class HomeLayoutTests
{
    [Theory]
    [InlineData(540f, 960f)]
    [InlineData(1280f, 720f)]
    [InlineData(1920f, 1080f)]
    [InlineData(1280f, 1024f)]
    [InlineData(1024f, 768f)]
    [InlineData(720f, 1600f)]
    public void Every_widget_of_the_home_and_match_screens_is_whole_on_screen_and_none_covers_another(float width, float height)
    {
        var f = new HomeFixture();
        f.T.Context.Input.ScreenSize = new(width, height);
        // The fixture was built before this size was set, so the layout needs frames to follow it
        // before a rectangle is read.
        f.T.Step(2);
        var home = f.Home;
        var widgets = new List<SceneObject>
        {
            home.specialCoinText!.Owner.Transform.Parent!.Owner, home.levelText!.Owner.Transform.Parent!.Owner,
            home.showcaseRoot!.Transform.Parent!.Owner, home.startBtn!.Owner, home.startOnlineBtn!.Owner,
            home.lifeStoryBtn!.Owner, home.shopBtn!.Owner,
        };
        widgets.AddRange(home.totalCharactorChoiceItems.Select(i => i.Owner));
        Check(widgets, width, height);

        f.Tap(home.startBtn);
        f.T.Step(2);
        var match = f.Match;
        widgets = [match.backBtn!.Owner, match.readyBtn!.Owner, match.normalTitleObj!.Transform.Parent!.Owner, match.ghostMatchItem!.Owner, match.mainMatchItem!.Owner];
        widgets.AddRange(match.otherMatchItem.Select(i => i.Owner));
        Check(widgets, width, height);
    }

    [Fact]
    public void No_text_of_the_home_match_or_unlock_screens_is_under_36_design_units()
    {
        var f = new HomeFixture();
        var texts = new List<Text>();
        foreach (var window in new Bedlock.Game.Framework.UI.SG_AWindow[] { f.Home, f.Match, f.Unlock })
        {
            // Inactive children are included, so texts that appear only in some states are
            // measured too.
            window.Owner.GetComponentsInChildren(texts, includeInactive: true);
        }

        // Assert.All passes on an empty list, so this count keeps the size check from succeeding
        // with nothing collected.
        Assert.True(texts.Count > 30);
        Assert.All(texts, t => Assert.True(t.FontSize >= HudLook.SmallFont, $"{t.Owner.Transform.Parent?.Owner.Name}/{t.Owner.Name} is {t.FontSize}"));
    }

    internal static void Check(List<SceneObject> widgets, float width, float height)
    {
        var rects = widgets.Select(w => (w.Name, Rect: w.GetComponent<RectTransform>()!.GetScreenRect())).ToList();
        foreach (var (name, r) in rects)
        {
            // Half a pixel of rounding is allowed at each edge: in a 540 wide window a right edge
            // at 540.4 passes and one at 540.6 fails.
            Assert.True(r.X >= -0.5f && r.Y >= -0.5f && r.XMax <= width + 0.5f && r.YMax <= height + 0.5f, $"{name} at {r} leaves the {width}x{height} screen");
        }

        for (int i = 0; i < rects.Count; i++)
        {
            for (int j = i + 1; j < rects.Count; j++)
            {
                var (a, b) = (rects[i].Rect, rects[j].Rect);
                // Strict comparisons let neighbours share an edge: spans 0 to 100 and 100 to 200
                // do not overlap, because 100 < 100 is false.
                bool overlap = a.X < b.XMax && b.X < a.XMax && a.Y < b.YMax && b.Y < a.YMax;
                Assert.False(overlap, $"{rects[i].Name} {a} covers {rects[j].Name} {b} in {width}x{height}");
            }
        }
    }
}
