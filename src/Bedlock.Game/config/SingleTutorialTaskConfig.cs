namespace Bedlock.Game.Config;

// What a tutorial task asks for: number props named PropName at targetLevel or higher in the user's room.
public sealed class SingleTutorialTaskConfig
{
    [SpriteName] public string PropName = "";
    public int targetLevel;
    public int number;
    public int coin;
    public int power;
    public int specialCoin;
}
