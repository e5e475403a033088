namespace Bedlock.Game.Match;

/// <summary>
/// The keys of the career totals in the profile. They are the names of the career statistics
/// exactly as the configuration declares them; being saved data, they must never be translated.
/// </summary>
public static class CareerKeys
{
    public const string SpecialCoins = "蜜罐币总数";

    public const string Wins = "获胜总数";

    public const string GhostsKilled = "杀鬼总数";

    /// <summary>The only total that may outgrow 32 bits.</summary>
    public const string Damage = "伤害总数";

    public const string PropsBuilt = "道具建造总数";

    /// <summary>Seconds; the career screen shows it as hours:minutes:seconds.</summary>
    public const string PlayTime = "游玩时间总数";

    public const string MatchesPlayed = "游玩局数总数";
}
