namespace Bedlock.Game.Config;

// A ghost skin; its uiSprite's name is the skin name.
public sealed class GhostCharactorConfig
{
    [SpriteName] public string uiSprite = "";
    [SpriteName] public string headSprite = "";

    // The ghost never lies in a bed, so a ghost skin may go without this picture.
    [SpriteName(Optional = true)] public string? sleepSprite;

    // Name of the animation template copied under the ghost.
    public string animator = "";
}
