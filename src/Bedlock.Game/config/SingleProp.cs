namespace Bedlock.Game.Config;

// One level of a prop kind.
public sealed class SingleProp
{
    public int level;
    public string propName = "";

    // The whole picture, or the upper layer when sprite2 is set.
    [SpriteName] public string sprite = "";

    // The lower layer of a prop drawn in two layers.
    [SpriteName(Optional = true)] public string? sprite2;

    // For weapons: the picture whose name selects the projectile.
    [SpriteName(Optional = true)] public string? bullet;

    public int priceCoin;
    public int priceElectricity;
    public int priceSpecial;
    public int outputCoin;
    public int outputElectricity;
    public int blood;
    public LevelCondition? condition;
    public int attack;
    public float attckRange;
    public string content = "";
}
