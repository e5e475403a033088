namespace Bedlock.Game.Match;

/// <summary>
/// The numbers of a finished match for the results window. A value type, so a handler that
/// changes its copy cannot change what the next handler sees.
/// </summary>
public struct GameResult
{
    /// <summary>Coins the user's character earned in the match.</summary>
    public int coin;

    /// <summary>Damage the user's room dealt to the ghost.</summary>
    public int outputDamage;

    /// <summary>Damage the ghost dealt to the user's door, truncated to a whole number.</summary>
    public int takeDamage;

    /// <summary>Special coins awarded for the match.</summary>
    public int earnSpecial;

    /// <summary>The user's room dealt at least as much damage as all AI rooms together.</summary>
    public bool isMvp;

    public GameResult(int coin, int outputDamage, int takeDamage, int earnSpecial, bool isMvp)
    {
        this.coin = coin;
        this.outputDamage = outputDamage;
        this.takeDamage = takeDamage;
        this.earnSpecial = earnSpecial;
        this.isMvp = isMvp;
    }
}
