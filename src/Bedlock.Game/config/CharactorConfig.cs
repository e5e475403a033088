namespace Bedlock.Game.Config;

// A sleeper skin; its uiSprite's name is the skin name.
public sealed class CharactorConfig
{
    [SpriteName] public string uiSprite = "";
    [SpriteName] public string headSprite = "";

    // No screen shows the big head, so a skin may go without one.
    [SpriteName(Optional = true)] public string? bigHeadSprite;

    [SpriteName] public string sleepSprite = "";

    // Name of the animation template copied under the character.
    public string animator = "";
}
