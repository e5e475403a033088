namespace Bedlock.Game.Config;

// A ghost skin; its uiSprite's name is the skin name.
public sealed class GhostCharactorConfig
{
    [SpriteName] public string uiSprite = "";
    [SpriteName] public string headSprite = "";
    [SpriteName] public string sleepSprite = "";

    // Path of the animation template copied under the ghost.
    public string animator = "";
}
