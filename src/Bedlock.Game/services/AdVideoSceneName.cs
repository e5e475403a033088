namespace Bedlock.Game.Services;

/// <summary>Where a rewarded video was asked for; the number travels with the ad events.</summary>
public enum AdVideoSceneName
{
    解锁角色 = 1,
    结算三倍领取 = 2,
    升级门 = 3,
    解锁联网模式 = 4,
}
