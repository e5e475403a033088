/*
 * Seeds a profile before the game's first frame, opens the window with taps on the home screen and
 * compares the texts with the configuration and the seeded totals. Career and Shown look up the
 * window and its rows again at each use, so they reflect the latest showing. The second test
 * changes the profile between two showings to prove that the values are not kept from the first.
 */
using Bedlock.Engine.Input;
using Bedlock.Game.Config;
using Bedlock.Game.Match;
using Bedlock.Game.Screens;

namespace Bedlock.Game.Tests.Screens;

// The career window opened from the home screen: one row per statistic of the configuration, the
// profile's totals read afresh each time, and the home screen's showcase put away meanwhile.
public sealed class CareerTests
{
    private readonly HomeFixture f = new(profile: d =>
    {
        // 600 of the 650 points are used up in reaching level 2; the other 50 count towards the
        // 600 for level 3, which fills the bar to about 0.083.
        d.AddExp(650);
        d.AddLifeStoryRecord(CareerKeys.Wins, 3);
        // 3661 seconds are one hour, one minute and one second, so each field of the time text is
        // tested.
        d.AddLifeStoryRecord(CareerKeys.PlayTime, 3661);
        // Larger than a 32-bit integer can hold, so a narrower total anywhere on the way would
        // show up as a wrong number.
        d.AddLifeStoryRecord(CareerKeys.Damage, 5_000_000_000);
    });

    private Panel_LifeStory Career => f.UI.GetWindow<Panel_LifeStory>()!;

    /// <summary>
    /// Keyed by statistic; two rows of the same type would make ToDictionary throw.
    /// </summary>
    private Dictionary<StoryType, string> Shown => Career.items.ToDictionary(i => i.config!.mType, i => i.number!.Value);

    [Fact]
    public void The_rows_follow_the_configuration_in_order_with_the_profiles_totals()
    {
        f.Tap(f.Home.lifeStoryBtn!);
        Assert.True(f.UI.IsWindowShown<Panel_LifeStory>());

        var records = ConfigController.InstanceNotAutoCreate(f.T.Host)!.GetAllLifeStoryConfig();
        Assert.Equal(7, records.Count);
        Assert.Equal(records.Select(r => r.mType), Career.items.Select(i => i.config!.mType));
        Assert.Equal(records.Select(r => r.mHead), Career.items.Select(i => i.head!.Sprite?.Name));
        Assert.All(Career.items, i => Assert.True(i.Owner.ActiveInHierarchy));
        // The row that serves as the pattern for the others must stay hidden, or it would appear
        // as an extra line.
        Assert.False(Career.mLifeItem!.Owner.ActiveSelf);

        // Each row on screen, one under the other in the configuration's order.
        var tops = Career.items.Select(i => i.Owner.GetComponent<Bedlock.Engine.UI.RectTransform>()!.GetScreenRect().Center.Y).ToList();
        Assert.Equal(tops.OrderBy(y => y), tops);
        Assert.Equal("Wins", Career.items[1].englishKey!.Value);

        Assert.Equal("3", Shown[StoryType.获胜总数]);
        Assert.Equal("01:01:01", Shown[StoryType.游玩时间总数]);
        Assert.Equal("5000000000", Shown[StoryType.伤害总数]);
        Assert.Equal("0", Shown[StoryType.杀鬼总数]);
        Assert.Equal(("LV.2", "LV.3"), (Career.currentLvText!.Value, Career.nextLvText!.Value));
        Assert.Equal(50f / 600f, Career.ExpImg!.FillAmount, 4);
    }

    [Fact]
    public void Each_showing_reads_the_profile_again_without_making_the_rows_twice_and_the_showcase_waits_behind_it()
    {
        Assert.True(f.Home.showcaseRoot!.ActiveInHierarchy);
        f.Tap(f.Home.lifeStoryBtn!);
        Assert.False(f.Home.showcaseRoot!.ActiveInHierarchy);
        f.Seconds(0.5f);
        f.Tap(Career.closeBtn!);
        f.Seconds(0.5f);
        Assert.False(f.UI.IsWindowShown<Panel_LifeStory>());
        Assert.True(f.Home.showcaseRoot!.ActiveInHierarchy);

        f.Data.AddLifeStoryRecord(CareerKeys.GhostsKilled, 2);
        // No record is written for the coins here: adding them to the profile must raise their
        // total by itself.
        f.Data.AddSpecilCoin(40);
        f.Tap(f.Home.lifeStoryBtn!);
        // Still 7 on the second opening, so the existing rows were filled again.
        Assert.Equal(7, Career.items.Count);
        Assert.Equal(("2", "40"), (Shown[StoryType.杀鬼总数], Shown[StoryType.蜜罐币总数]));

        // The back key closes it as the button does.
        f.Seconds(0.5f);
        f.T.Context.Input.InjectKey(Key.Escape, true);
        f.T.Step();
        f.T.Context.Input.InjectKey(Key.Escape, false);
        f.Seconds(0.5f);
        Assert.False(f.UI.IsWindowShown<Panel_LifeStory>());
        Assert.True(f.UI.IsWindowShown<Panel_Main>());
        Assert.True(f.Home.showcaseRoot!.ActiveInHierarchy);
    }
}
