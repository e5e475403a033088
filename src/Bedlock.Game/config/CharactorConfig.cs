namespace Bedlock.Game.Config;

// A sleeper skin; its uiSprite's name is the skin name.
public sealed class CharactorConfig
{
    [SpriteName] public string uiSprite = "";
    [SpriteName] public string headSprite = "";
    [SpriteName] public string bigHeadSprite = "";
    [SpriteName] public string sleepSprite = "";

    // Path of the animation template copied under the character.
    public string animator = "";
}
