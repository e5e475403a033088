namespace Bedlock.Game.Framework.Res;

// The two atlases the game asks for sprites by name; the values are part of the atlas manager's contract.
public enum AtlasType
{
    UI = 0,
    道具 = 1,
}
