/*
 * Checks the shop's layout at several window sizes and the size of its texts. The layout test
 * resizes the screen before opening the shop and hands the widgets of each tab to
 * HomeLayoutTests.Check, while the font test inspects the window without showing it.
 */
using Bedlock.Engine.SceneGraph;
using Bedlock.Engine.UI;
using Bedlock.Game.Framework.UI;
using Bedlock.Game.Screens;

namespace Bedlock.Game.Tests.Screens;

// The shop in the windows players use: the card with its title whole on screen, its header
// widgets and the rows of each tab apart from one another, and no text under 36 design units.
public sealed class ShopLayoutTests
{
    [Theory]
    [InlineData(540f, 960f)]
    [InlineData(1280f, 720f)]
    [InlineData(1280f, 1024f)]
    [InlineData(1000f, 1000f)]
    [InlineData(720f, 1600f)]
    public void The_card_fits_the_window_and_no_widget_covers_another_on_either_tab(float width, float height)
    {
        var f = new HomeFixture();
        f.T.Context.Input.ScreenSize = new(width, height);
        // The layout needs these steps to follow the new size before the shop button is pressed.
        f.T.Step(2);
        f.Tap(f.Home.shopBtn!);
        f.Seconds(0.5f);
        var shop = f.UI.GetWindow<Panel_Shop>()!;
        var body = shop.Owner.FindDeep(UIWindowTemplates.BodyName)!;
        var title = shop.Owner.FindDeep("TitlePlate")!;
        HomeLayoutTests.Check([body], width, height);
        HomeLayoutTests.Check([title], width, height);

        foreach (var tab in shop.mTopBtnList)
        {
            f.Tap(tab);
            var widgets = new List<SceneObject>
            {
                title, shop.closeBtn!.Owner, shop.specialCoinText!.Owner.Transform.Parent!.Owner, shop.Owner.FindDeep("Hint")!,
                shop.Owner.FindDeep("Footer")!,
            };
            widgets.AddRange(shop.mTopBtnList.Select(t => t.Owner));
            // Exactly one panel may be active after a tab is pressed; Single fails on none or on
            // two.
            var panel = shop.mSpecialPanelList.Single(p => p.Owner.ActiveSelf);
            widgets.AddRange(panel.mItemList.Select(r => r.Owner));
            HomeLayoutTests.Check(widgets, width, height);
        }
    }

    [Fact]
    public void No_text_of_the_shop_is_under_36_design_units()
    {
        var f = new HomeFixture();
        var shop = f.UI.PreLoadWindow<Panel_Shop>()!;
        var texts = new List<Text>();
        // Inactive objects are included, otherwise the rows of the tab not shown would escape the
        // check.
        shop.Owner.GetComponentsInChildren(texts, includeInactive: true);

        // Assert.All passes on an empty list, so this makes sure that the texts were really found.
        Assert.True(texts.Count > 40);
        Assert.All(texts, t => Assert.True(t.FontSize >= HudLook.SmallFont, $"{t.Owner.Transform.Parent?.Owner.Name}/{t.Owner.Name} is {t.FontSize}"));
    }
}
