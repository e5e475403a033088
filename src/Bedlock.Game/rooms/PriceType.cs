namespace Bedlock.Game.Rooms;

// Why a build or level-up check failed; the build panel words its tip by it.
public enum PriceType
{
    buildType = 0,
    coinType = 1,
    powerType = 2,
}
