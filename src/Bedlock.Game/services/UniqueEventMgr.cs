using Bedlock.Game.Framework;

namespace Bedlock.Game.Services;

/// <summary>The events a player profile sends only once, and the first minute of play.</summary>
public sealed class UniqueEventMgr : SceneSingleton<UniqueEventMgr>
{
    public const string first_open_game = "s_user_start_game";
    public const string first_fail_ad = "s_user_first_ad_fail";
    public const string first_1Min = "s_user_1min";
    public const string touch_bed = "s_touch_bed";

    protected override void OnInit()
    {
    }

    /// <summary>The first time a rewarded video was not ready for this profile.</summary>
    public void SendFirstAdFail()
    {
    }
}
