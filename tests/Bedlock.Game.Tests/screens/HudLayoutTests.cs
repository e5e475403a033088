using Bedlock.Engine.SceneGraph;
using Bedlock.Engine.UI;
using Bedlock.Game.Screens;

namespace Bedlock.Game.Tests.Screens;

// The HUD in the two windows players use: whole on screen, its top strip apart from the level's
// middle, no widget over another, every text at least 18 pixels high in the portrait window.
public sealed class HudLayoutTests
{
    [Theory]
    [InlineData(540f, 960f)]
    [InlineData(1280f, 720f)]
    [InlineData(1920f, 1080f)]
    public void Every_widget_is_whole_on_screen_and_none_covers_another(float width, float height)
    {
        var h = new HudMatch();
        h.M.T.Context.Input.ScreenSize = new(width, height);
        h.Start();
        h.LieDown();
        var panel = h.Panel;
        panel.ghost_smallHeadItem!.Owner.SetActive(true);
        panel.mTutorialRoot!.SetActive(true);
        h.M.T.Step(2);

        var widgets = new List<SceneObject> { panel.backBtn!.Owner, panel.coinRoot!, panel.powerRoot!, panel.ghost_smallHeadItem.Owner, panel.backCountText!.Owner.Transform.Parent!.Owner, panel.mTutorialRoot, panel.mRepairBtn!.Owner };
        widgets.AddRange(panel.smallHeadItemList.Prepend(panel.main_smallHeadItem!).Select(x => x.Owner));
        var rects = widgets.Select(w => (w.Name, Rect: w.GetComponent<RectTransform>()!.GetScreenRect())).ToList();
        foreach (var (name, r) in rects)
        {
            Assert.True(r.X >= 0f && r.Y >= 0f && r.XMax <= width && r.YMax <= height, $"{name} at {r} leaves the {width}x{height} screen");
        }

        for (int i = 0; i < rects.Count; i++)
        {
            for (int j = i + 1; j < rects.Count; j++)
            {
                var (a, b) = (rects[i].Rect, rects[j].Rect);
                bool overlap = a.X < b.XMax && b.X < a.XMax && a.Y < b.YMax && b.Y < a.YMax;
                Assert.False(overlap, $"{rects[i].Name} {a} covers {rects[j].Name} {b}");
            }
        }

        // The top strip keeps to the top sixth of the window, the rest is the level's.
        foreach (var (name, r) in rects.Take(4))
        {
            Assert.True(r.YMax <= height / 6f + 1f, $"{name} reaches {r.YMax} px down");
        }
    }

    [Fact]
    public void No_text_of_the_hud_is_under_eighteen_pixels_in_the_portrait_window()
    {
        var h = new HudMatch();
        h.Start();
        var texts = new List<Text>();
        h.Panel.Owner.FindChild(PanelGameTemplate.HudName)!.GetComponentsInChildren(texts, includeInactive: true);
        Assert.NotEmpty(texts);
        Assert.All(texts, t => Assert.True(t.FontSize * 0.5f >= 18f, $"{t.Owner.Name} under {t.Owner.Transform.Parent?.Owner.Name} is {t.FontSize * 0.5f} px"));
    }
}
