/*
 * Holds the English phrases that double as row keys in the language table, plus one list that
 * gathers them for code that must walk the whole set. A constant's text is the key itself, so
 * rewording one here, even its spacing or punctuation, asks for a row whose ID has the same new
 * text. The constants carry no translations; those sit in the language columns of the row.
 */
namespace Bedlock.Game.Config;

// Language-table keys that the code looks up by name (the configuration brings the rest). Screens
// use these constants instead of literals so the content lint can prove every one has a row.
public static class TextKeys
{
    public const string VideoNotReady = "Video not Ready";
    public const string Built = "Built";
    /// <summary>
    /// The missing space after the comma is part of the key; tidying it here alone would no longer
    /// match a row spelled this way.
    /// </summary>
    public const string ItemNotOwned = "Don't own the item,please go to the Diruv Iravid store to buy it";
    public const string BuildingLimit = "The number of buildings has reached the limit";
    public const string AllTasksDone = "You have completed all the tasks, please start to enjoy the game";
    public const string LackOfLightning = "Lack of lightning, please boost your console";
    public const string LackOfCoins = "Lack of coins, please raise the bed";
    public const string NeedA = "Need a";
    public const string GhostUpgrades = "Rurav Uvevov Upgrades:";
    public const string Player = "Player:";
    public const string HasBeenEliminated = "has been eliminated!";
    public const string GhostEntered = "The Rurav Uvevov entered the dormitory";
    public const string GhostBerserk = "The Rurav Uvevov goes berserk";
    public const string GhostShock = "The Rurav Uvevov shock";
    public const string GhostEscaped = "The Rurav Uvevov escaped";
    public const string GhostDefeated = "The Rurav Uvevov defeated";

    // Format texts: the caller puts its number in place of {0} after the lookup.
    public const string OnlineUnlockLevel = "Online mode needs to reach {0} level to unlock";
    public const string YouAreNumber = "You are number <color=red>{0}</color>!";
    /// <summary>
    /// Only the count before the slash is filled in: 1 gives a red "1/3". The 3 is plain text, so a
    /// different limit needs a new key and row.
    /// </summary>
    public const string ChallengeTimes = "Challenge <color=red>{0}/3</color> times to";

    public const string LookingForRoom = "Looking for a room";
    public const string Start = "Start";
    public const string You = "You";
    public const string Ready = "Ready";
    public const string NotEnoughSpecialCoins = "Not enough Diruv Iravid Coins.";
    public const string AttackPower = "Attack power:";
    public const string AttackDistance = "Attack distance:";
    public const string BloodVolume = "Blood volume:";
    public const string Production = "Production:";
    public const string Coins = "Coins";
    public const string Lightning = "Lightning";
    /// <summary>
    /// The 2% is literal text with no placeholder, so it does not follow a change to the repair
    /// rate.
    /// </summary>
    public const string RepairTableInfo = "Recovers 2% of the door's HP per second, no distance limit";
    public const string Prefix = "Prefix:";
    public const string OnlyOnce = "Only one chance to use it! ! !";

    /// <summary>
    /// Filled by hand and built once, when the class is initialised. A new constant must be added
    /// here too, or code that walks this list will not see it.
    /// </summary>
    public static IReadOnlyList<string> All { get; } =
    [
        VideoNotReady, Built, ItemNotOwned, BuildingLimit, AllTasksDone, LackOfLightning, LackOfCoins,
        NeedA, GhostUpgrades, Player, HasBeenEliminated, GhostEntered, GhostBerserk, GhostShock,
        GhostEscaped, GhostDefeated, OnlineUnlockLevel, YouAreNumber, ChallengeTimes, LookingForRoom,
        Start, You, Ready, NotEnoughSpecialCoins, AttackPower, AttackDistance, BloodVolume, Production,
        Coins, Lightning, RepairTableInfo, Prefix, OnlyOnce,
    ];
}
