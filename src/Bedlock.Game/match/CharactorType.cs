namespace Bedlock.Game.Match;

/// <summary>Role of a matched player.</summary>
public enum CharactorType
{
    /// <summary>An AI roommate.</summary>
    Man = 0,

    /// <summary>The user.</summary>
    MainMan = 1,

    Ghost = 2,
}
