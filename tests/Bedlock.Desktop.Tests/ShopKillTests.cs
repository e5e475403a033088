namespace Bedlock.Desktop.Tests;

public sealed class ShopKillTests
{
    // The documented purchase: the shop opened from the home screen, the watch tower bought with
    // 60 of the profile's 100 coins. The game dies the instant it reports the sale; its frames run
    // far past the purchase, so a quit's own save cannot land before the kill and hide a lost one.
    [Fact]
    public void A_purchase_survives_a_kill_the_instant_it_is_reported()
    {
        string script = Path.Combine(ScriptedRun.ScriptsFolder(), "shop-buy.txt");
        using var run = KilledRun.Play(["--seed", "3", "--script", script, "--frames", "100000"], "profile-shop.json",
            line => line.Contains("shop: bought", StringComparison.Ordinal));

        var data = run.SavedProfile();
        Assert.Equal((40, 1), (data.SpecialCoin, data.GetTochonologyNumber("瞭望台")));
    }
}
