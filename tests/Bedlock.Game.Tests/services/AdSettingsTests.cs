/*
 * Checks how AdSettings gets its values and how the local network uses the fill rate. Parse is
 * called directly with damaged texts, while Load runs against a temporary data folder whose
 * override file is rewritten between loads. The last test leaves files aside: it loads one banner
 * unit repeatedly and turns the listener's answers into a string of marks. Hosts are built anew
 * for each load or case, so one case's log lines do not show up in another's.
 */
using Bedlock.Engine;
using Bedlock.Engine.Diagnostics;
using Bedlock.Game.Services;
using Bedlock.Game.Tests.Config;

namespace Bedlock.Game.Tests.Services;

// The deployment's ad settings: the shipped file, the data folder's file over it, and a damaged
// file that is reported (without the secrets it may hold) and left aside.
public sealed class AdSettingsTests
{
    /// <summary>
    /// The first two texts fail as a whole; the others are sound JSON with one unusable member,
    /// such as 1.5 for a rate that must lie from 0 to 1. One bad member is enough for Parse to
    /// return null.
    /// </summary>
    [Theory]
    [InlineData("not json", "bad settings")]
    [InlineData("[1, 2]", "not a JSON object")]
    [InlineData("{\"fillRate\": 1.5}", "fillRate must be a number from 0 to 1")]
    [InlineData("{\"videoSeconds\": \"five\"}", "videoSeconds must be a number")]
    [InlineData("{\"sdkKey\": 42}", "sdkKey is not a string")]
    public void A_damaged_settings_text_is_refused_with_a_line_naming_the_fault(string json, string fragment)
    {
        var t = new GameTestHost();

        Assert.Null(AdSettings.Parse(t.Host, json, "test"));
        Assert.True(t.HasLog(LogLevel.Error, fragment), string.Join(" | ", t.Logged.Select(e => e.Message)));
    }

    [Fact]
    public void The_data_folders_file_replaces_the_shipped_settings_and_a_broken_one_leaves_them_in_place()
    {
        string folder = Directory.CreateTempSubdirectory("bedlock-ads-").FullName;
        try
        {
            var shipped = Load(folder, out _);
            Assert.Equal(86, shipped.SdkKey.Length);
            Assert.All([shipped.RewardedUnitId, shipped.InterstitialUnitId, shipped.BannerUnitId, shipped.MrecUnitId], id => Assert.Matches("^[0-9a-f]{16}$", id));

            // This file replaces the shipped settings as a whole and is not merged with them: the
            // interstitial id it leaves out comes back empty, not as the shipped id.
            File.WriteAllText(Path.Combine(folder, AdSettings.OverrideFileName), "{\"sdkKey\": \"own-key\", \"rewardedUnitId\": \"own-unit\", \"fillRate\": 0.25, \"videoSeconds\": 8}");
            var own = Load(folder, out _);
            Assert.Equal(("own-key", "own-unit", 0.25, 8f, ""), (own.SdkKey, own.RewardedUnitId, own.FillRate, own.VideoSeconds, own.InterstitialUnitId));

            // The key here is usable but the rate of -1 is out of range, so the whole file is
            // refused and the key with it. The logged error must name the file without quoting its
            // content.
            File.WriteAllText(Path.Combine(folder, AdSettings.OverrideFileName), "{\"sdkKey\": \"secret-key\", \"fillRate\": -1}");
            var kept = Load(folder, out var t);
            Assert.Equal(shipped, kept, new SettingsComparer());
            Assert.True(t.HasLog(LogLevel.Error, AdSettings.OverrideFileName));
            Assert.DoesNotContain(t.Logged, e => e.Message.Contains("secret-key", StringComparison.Ordinal));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Theory]
    [InlineData(0.0, "--------")]
    [InlineData(0.5, "-+-+-+-+")]
    [InlineData(0.25, "---+---+")]
    [InlineData(1.0, "++++++++")]
    public void The_local_network_fills_its_share_of_loads_in_an_even_pattern(double fill, string pattern)
    {
        var t = new GameTestHost();
        var ads = new AdRig(t, AdRig.Quick(fill));
        ADMediation_SDK.Instance(t.Host).InitSDKManager();
        t.Step(3);
        var seen = new System.Text.StringBuilder();
        var listener = new CountingListener(seen);
        ads.Sdk.SetListener("probe", listener);
        // One mark is added per load, in order: a rate of 0.25 fills loads 4 and 8, and 0.5 fills
        // every second one. The two frames after each load give its answer time to arrive.
        for (int i = 0; i < pattern.Length; i++)
        {
            ads.Sdk.LoadAd(MediationAdFormat.Banner, "probe");
            t.Step(2);
        }

        Assert.Equal(pattern, seen.ToString());
    }

    private static AdSettings Load(string folder, out GameTestHost t)
    {
        // The content root supplies the shipped file and the data directory the override. The host
        // is handed out so that a caller can read what this one load logged.
        t = new GameTestHost(options: new EngineOptions { ContentRoot = RepoPaths.Content(""), DataDirectory = folder });
        return AdSettings.Load(t.Host);
    }

    private sealed class SettingsComparer : IEqualityComparer<AdSettings>
    {
        public bool Equals(AdSettings? x, AdSettings? y) =>
            x is not null && y is not null && (x.SdkKey, x.RewardedUnitId, x.FillRate, x.LoadDelaySeconds, x.VideoSeconds) == (y.SdkKey, y.RewardedUnitId, y.FillRate, y.LoadDelaySeconds, y.VideoSeconds);

        /// <summary>
        /// Hashing the key alone agrees with Equals, since settings that compare equal have the
        /// same key.
        /// </summary>
        public int GetHashCode(AdSettings obj) => obj.SdkKey.GetHashCode(StringComparison.Ordinal);
    }

    private sealed class CountingListener(System.Text.StringBuilder seen) : IMediationAdListener
    {
        public void OnAdLoaded(MediationAdInfo info) => seen.Append('+');

        public void OnAdLoadFailed(string adUnitId, MediationErrorCode error) => seen.Append('-');
    }
}
