/*
 * Checks which prices the upgrade panel shows for a prop already built. Each case rewrites the
 * console's level 2 record in the running game's config, builds the console on a free place and
 * taps it, then reads the row of the panel that opens, so the record has to be changed before the
 * tap.
 */
using Bedlock.Game.Config;
using Bedlock.Game.Screens;

namespace Bedlock.Game.Tests.Screens;

public sealed class PriceTextTests
{
    private const string Console = "1发霉游戏机";

    // The console's next level, priced in one currency, the other or both.
    [Theory]
    [InlineData(70, 0, true, false)]
    [InlineData(0, 30, false, true)]
    [InlineData(70, 30, true, true)]
    public void A_row_shows_each_price_with_its_icon_only_when_there_is_one_to_pay(int coin, int power, bool coinShown, bool powerShown)
    {
        var f = new PanelFixture();
        var next = ConfigController.InstanceNotAutoCreate(f.T.Host)!.GetSinglePropConfig(Console, 2)!;
        (next.priceCoin, next.priceElectricity) = (coin, power);
        var place = f.VisibleFreePlaces().First();
        f.Build.BuildPropInRoom(place, Console);

        f.Tap(place);
        var row = f.Window.mUpLevelPanel!.mUpLevelItemUI!;
        Assert.Equal(
            (coinShown, coinShown, powerShown, powerShown),
            (row.priceCoinImg!.ActiveInHierarchy, row.priceCoinText!.Owner.ActiveInHierarchy, row.pricePowerImg!.ActiveInHierarchy, row.pricePowerText!.Owner.ActiveInHierarchy));
        // Both texts are filled even when hidden: with 70 and 0 the power text holds "0" while its
        // object is inactive.
        Assert.Equal((coin.ToString(), power.ToString()), (row.priceCoinText.Value, row.pricePowerText.Value));

        // Alone, a price sits in the middle of its button.
        var shown = coinShown && !powerShown ? row.priceCoinImg : !coinShown ? row.pricePowerImg : null;
        // With both prices shown there is no lone icon, so the position is left unchecked.
        if (shown is not null)
        {
            Assert.Equal(0f, shown.GetComponent<Bedlock.Engine.UI.RectTransform>()!.AnchoredPosition.Y);
        }
    }
}
